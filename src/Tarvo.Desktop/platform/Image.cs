namespace Tarvo.Desktop.Platform;

/// <summary>
/// A picture scaled to the object's rectangle and tinted by the colour; without a picture, the rectangle
/// filled with the colour, with rounded corners when a radius is set. Images catch the pointer unless told
/// otherwise, so a panel shields what lies beneath it.
/// </summary>
public sealed class Image : Graphic
{
    private Picture? _picture;
    private float _cornerRadius;

    public Image() => CatchesPointer = true;

    public Picture? Picture
    {
        get => _picture;
        set => SetShown(ref _picture, value);
    }

    /// <summary>Corner radius in design units of the colour fill drawn when there is no picture.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => SetShown(ref _cornerRadius, value);
    }

    protected override void Paint(IPainter painter, Box bounds)
    {
        var colour = DrawColour;
        if (colour.A <= 0f)
        {
            return;
        }
        if (_picture is not null)
        {
            painter.DrawPicture(_picture, bounds, colour);
        }
        else if (_cornerRadius > 0f)
        {
            painter.FillRoundedBox(bounds, _cornerRadius, colour);
        }
        else
        {
            painter.FillBox(bounds, colour);
        }
    }
}
