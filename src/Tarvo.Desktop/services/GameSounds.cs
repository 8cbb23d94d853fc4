using Tarvo.Desktop.Art;
using Tarvo.Desktop.Platform;
using Tarvo.Frontend;
using Tarvo.Platform;

namespace Tarvo.Desktop.Services;

/// <summary>
/// The table's short sounds for a stage, heard while the player's sounds switch is on. They are made
/// only where they can be heard: <see cref="Prepare"/> starts making them on a worker thread once the
/// stage has an audio device, and they are put on the device at the first sound asked for after they
/// are ready. A sound asked for before that, or without a device, is not heard.
/// </summary>
public sealed class GameSounds(Stage stage, PreferencesStore preferences) : IDisposable
{
    private Task<IReadOnlyList<MusicClip>>? _clips;
    private SoundBoard? _board;

    /// <summary>Starts making the sounds, if the stage can play them and they are not made yet; a table calls it as it opens.</summary>
    public void Prepare()
    {
        if (_clips is null && stage.Audio != SilentAudio.Instance)
        {
            _clips = Task.Run(GameArt.Sounds);
        }
    }

    public void Play(string name)
    {
        if (preferences.Load().SoundEffects && Board() is { } board)
        {
            board.Play(name);
        }
    }

    public void Dispose() => _board?.Dispose();

    private SoundBoard? Board()
    {
        if (_board is null && _clips is { IsCompleted: true } clips)
        {
            if (clips.IsCompletedSuccessfully)
            {
                _board = new SoundBoard(stage.Audio, clips.Result);
            }
            else
            {
                GameLog.Error($"table sounds not made: {clips.Exception?.GetBaseException().Message}");
                _board = new SoundBoard(SilentAudio.Instance, []);
            }
        }
        return _board;
    }
}
