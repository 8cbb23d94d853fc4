namespace Tarvo.Desktop.Platform;

/// <summary>
/// The edge of the object's rectangle drawn as a line, with rounded corners when a radius is set, to
/// mark what lies within. It never takes the pointer, so what it frames stays pressable.
/// </summary>
public sealed class Frame : Graphic
{
    private float _cornerRadius;
    private float _width = 1f;

    /// <summary>Corner radius in design units, of the frame's outer edge.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => SetShown(ref _cornerRadius, value);
    }

    /// <summary>The line's width in design units, inside the rectangle.</summary>
    public float Width
    {
        get => _width;
        set => SetShown(ref _width, value);
    }

    protected override void Paint(IPainter painter, Box bounds)
    {
        var colour = DrawColour;
        if (colour.A > 0f && _width > 0f)
        {
            painter.DrawRoundedFrame(bounds, _cornerRadius, _width, colour);
        }
    }
}
