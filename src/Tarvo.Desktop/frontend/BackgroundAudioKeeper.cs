using Tarvo.Desktop.Platform;
using Tarvo.Frontend;
using Tarvo.Platform;

namespace Tarvo.Desktop.Frontend;

/// <summary>
/// Keeps the background music going across scenes: the first keeper applies the saved music setting to the
/// music source of the object named "Audio" and survives scene loads with it, so that the music goes on in
/// the game and a reloaded main menu does not start a second copy. The music is composed on a worker thread,
/// so that the first frame of the menu does not wait for it; the source reports the state set meanwhile and
/// starts sounding once the clip arrives.
/// </summary>
public sealed class BackgroundAudioKeeper : Component
{
    public const string AudioObjectName = "Audio";

    /// <summary>Makes the music clip; run once per run, off the main thread. Null leaves the source's clip alone.</summary>
    public Func<MusicClip>? composeMusic;

    /// <summary>The live keeper of <paramref name="stage"/>, if one has been created.</summary>
    public static BackgroundAudioKeeper? _instance(Stage stage) => RunKeepers.Live<BackgroundAudioKeeper>(stage);

    protected override void OnCreated()
    {
        if (!RunKeepers.Claim(this))
        {
            Owner.Destroy();
            return;
        }
        Owner.SurvivesSceneLoads = true;
        var record = Stage.Services.Get<ISettingsStore>().LoadSaveData(forceReload: true);
        if (Stage.Find(AudioObjectName)?.GetComponent<MusicPlayer>() is not { } music)
        {
            return;
        }
        if (record.MusicOn)
        {
            music.Play();
        }
        else
        {
            music.Stop();
        }
        if (composeMusic is { } compose && music.Clip is null)
        {
            ComposeInBackground(compose, music);
        }
    }

    private static void ComposeInBackground(Func<MusicClip> compose, MusicPlayer music)
    {
        var mainThread = music.Stage.MainThread;
        Task.Run(() =>
        {
            var clip = compose();
            mainThread.Post(() =>
            {
                if (!music.Owner.IsDestroyed)
                {
                    music.Clip = clip;
                }
            });
        }).ContinueWith(
            failed => GameLog.Error($"background music not composed: {failed.Exception?.GetBaseException().Message}"),
            TaskContinuationOptions.OnlyOnFaulted);
    }
}
