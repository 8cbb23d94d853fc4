using Tarvo.Desktop.Platform;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Frontend;

/// <summary>
/// The sound switch: a knob that slides along a coloured track. It shows whether the music is playing, and a
/// press flips it: the knob and the colour glide over <see cref="tweenTime"/>, the music starts or stops and
/// the choice is saved.
/// </summary>
public sealed class ToogleSwitchController : Component, IPointerHandler, IFocusable
{
    public bool isOn;
    public UiRect toggleIndicator = null!;
    public Image backgroundImage = null!;
    public Colour onColor = Colour.FromBytes(46, 170, 90);
    public Colour offColor = Colour.FromBytes(120, 124, 134);
    public float tweenTime = 0.35f;

    private float _offX;
    private float _onX;
    private MusicPlayer? _audioSource;

    public delegate void ValueChanged(bool value);

    /// <summary>Raised after every change of state.</summary>
    public event ValueChanged? valueChanged;

    public void Toogle(bool value)
    {
        if (value == isOn)
        {
            return;
        }
        isOn = value;
        ToogleColor(value);
        MoveIndicator(value);
        if (value)
        {
            _audioSource?.Play();
        }
        else
        {
            _audioSource?.Stop();
        }
        var store = Stage.Services.Get<ISettingsStore>();
        var record = store.LoadSaveData(forceReload: true);
        record.MusicOn = isOn;
        store.SaveData(record);
        valueChanged?.Invoke(isOn);
    }

    public void ToogleColor(bool audioIsOn)
    {
        Stage.Tweens.Kill(backgroundImage.Owner);
        Tween.Colour(backgroundImage, audioIsOn ? onColor : offColor, tweenTime);
    }

    public void MoveIndicator(bool audioIsOn)
    {
        Stage.Tweens.Kill(toggleIndicator.Owner);
        Tween.AnchoredX(toggleIndicator, audioIsOn ? _onX : _offX, tweenTime);
    }

    void IPointerHandler.OnPointerDown(PointerEvent e) => Toogle(!isOn);

    bool IFocusable.Pressable => true;

    /// <summary>The keyboard flips the switch as a press does.</summary>
    void IFocusable.Press() => Toogle(!isOn);

    protected override void OnStarted()
    {
        _audioSource = Stage.Find(BackgroundAudioKeeper.AudioObjectName)?.GetComponent<MusicPlayer>();
        isOn = _audioSource?.IsPlaying ?? false;
        _offX = toggleIndicator.AnchoredPosition.X;
        _onX = backgroundImage.Owner.Rect!.Width - toggleIndicator.Width + _offX;
        // The state at start shows at once, without gliding.
        backgroundImage.Colour = isOn ? onColor : offColor;
        toggleIndicator.AnchoredPosition = toggleIndicator.AnchoredPosition with { X = isOn ? _onX : _offX };
    }
}
