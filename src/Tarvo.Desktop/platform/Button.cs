namespace Tarvo.Desktop.Platform;

/// <summary>
/// A button: a tap raises <see cref="Pressed"/> while the button is pressable. It shades the graphic of
/// its own object: a little darker under the pointer, darker still while held, greyed when not pressable.
/// </summary>
public sealed class Button : Component, IPointerHandler, IFocusable
{
    private static readonly Colour HoverShade = new(0.9f, 0.9f, 0.9f);
    private static readonly Colour HeldShade = new(0.75f, 0.75f, 0.75f);
    private static readonly Colour GreyedShade = new(0.55f, 0.55f, 0.55f, 0.8f);

    private bool _pressable = true;
    private bool _hovered;
    private bool _held;

    public event Action? Pressed;

    public bool Pressable
    {
        get => _pressable;
        set
        {
            _pressable = value;
            UpdateShade();
        }
    }

    /// <summary>Presses the button as a tap would (nothing happens when it is not pressable).</summary>
    public void Press()
    {
        if (_pressable)
        {
            Pressed?.Invoke();
        }
    }

    protected override void OnCreated() => UpdateShade();

    protected override void AfterCopy(CloneMap map)
    {
        Pressed = null;
        _hovered = false;
        _held = false;
    }

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        _held = true;
        UpdateShade();
    }

    void IPointerHandler.OnTap(PointerEvent e)
    {
        Release();
        Press();
    }

    void IPointerHandler.OnDragEnd(PointerEvent e) => Release();

    void IPointerHandler.OnPointerEnter()
    {
        _hovered = true;
        UpdateShade();
    }

    void IPointerHandler.OnPointerExit()
    {
        _hovered = false;
        _held = false;
        UpdateShade();
    }

    private void Release()
    {
        _held = false;
        UpdateShade();
    }

    private void UpdateShade()
    {
        if (!IsAttached || Owner.GetComponent<Graphic>() is not { } graphic)
        {
            return;
        }
        graphic.Shade = !_pressable ? GreyedShade : _held ? HeldShade : _hovered ? HoverShade : Colour.White;
    }
}
