using Tarvo.Desktop.Platform;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Frontend;

/// <summary>
/// An on-off switch of the settings: a knob that glides along a coloured track. It shows the state it
/// reads when it starts, and a press flips it and hands the new state on.
/// </summary>
public abstract class SwitchController : Component, IPointerHandler
{
    private const float GlideSeconds = 0.35f;

    public Colour OnColour { get; init; } = Colour.FromBytes(46, 170, 90);

    public Colour OffColour { get; init; } = Colour.FromBytes(120, 124, 134);

    public Image track = null!;
    public UiRect knob = null!;

    private float _offX;
    private float _onX;

    public bool IsOn { get; private set; }

    /// <summary>The state the switch starts in.</summary>
    protected abstract bool Read();

    /// <summary>Applies and keeps a state the player switched to.</summary>
    protected abstract void Write(bool on);

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        IsOn = !IsOn;
        Write(IsOn);
        Stage.Tweens.Kill(track.Owner);
        Tween.Colour(track, IsOn ? OnColour : OffColour, GlideSeconds);
        Stage.Tweens.Kill(knob.Owner);
        Tween.AnchoredX(knob, IsOn ? _onX : _offX, GlideSeconds);
    }

    protected override void OnStarted()
    {
        IsOn = Read();
        // On, the knob stands as far from the track's right end as it stands from its left end off.
        _offX = knob.AnchoredPosition.X;
        _onX = track.Owner.Rect!.Width - _offX - (1f - 2f * knob.Pivot.X) * knob.Width;
        track.Colour = IsOn ? OnColour : OffColour;
        knob.AnchoredPosition = knob.AnchoredPosition with { X = IsOn ? _onX : _offX };
    }
}

/// <summary>The sounds switch: the table's short sounds, apart from the music.</summary>
public sealed class SoundsSwitchController : SwitchController
{
    private PreferencesStore Preferences => Stage.Services.Get<PreferencesStore>();

    protected override bool Read() => Preferences.Load().SoundEffects;

    protected override void Write(bool on) => Preferences.Save(Preferences.Load() with { SoundEffects = on });
}
