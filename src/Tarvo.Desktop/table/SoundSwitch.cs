using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Platform;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Table;

/// <summary>
/// The sound switch of the in-game options: it shows whether the music is on, and a press turns the
/// music on or off, stores the choice with the settings and tells the music keeper if there is one.
/// </summary>
public sealed class SoundSwitch : Component
{
    /// <summary>The knob's centre from the track's left edge, off and on.</summary>
    public const float KnobOff = 24f;
    public const float KnobOn = 72f;

    /// <summary>The object that keeps the background music across scenes.</summary>
    public const string MusicKeeperName = BackgroundAudioKeeper.AudioObjectName;

    private const float SlideSeconds = 0.2f;

    public required Image track;

    public required UiRect knob;

    public bool IsOn { get; private set; }

    protected override void OnStarted()
    {
        IsOn = Settings.LoadSaveData(forceReload: false).MusicOn;
        Show(animate: false);
        Owner.GetComponent<Button>()!.Pressed += Toggle;
    }

    private ISettingsStore Settings => Stage.Services.Get<ISettingsStore>();

    private void Toggle()
    {
        IsOn = !IsOn;
        var settings = Settings.LoadSaveData(forceReload: false);
        settings.MusicOn = IsOn;
        Settings.SaveData(settings);
        if (Stage.Find(MusicKeeperName)?.GetComponent<MusicPlayer>() is { } music)
        {
            if (IsOn)
            {
                music.Play();
            }
            else
            {
                music.Stop();
            }
        }
        Show(animate: true);
    }

    private void Show(bool animate)
    {
        track.Colour = IsOn ? TableStyle.SwitchOn : TableStyle.SwitchOff;
        float x = IsOn ? KnobOn : KnobOff;
        Stage.Tweens.Kill(knob.Owner);
        if (animate)
        {
            Tween.AnchoredX(knob, x, SlideSeconds).WithEase(Ease.OutQuint);
        }
        else
        {
            knob.AnchoredPosition = knob.AnchoredPosition with { X = x };
        }
    }
}
