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
    private Colour _halo = Colour.Clear;

    public Image() => CatchesPointer = true;

    public Picture? Picture
    {
        get => _picture;
        set => SetShown(ref _picture, value);
    }

    /// <summary>Corner radius in design units of the colour fill drawn when there is no picture, and of the halo.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => SetShown(ref _cornerRadius, value);
    }

    /// <summary>A rim of this colour drawn around the image, behind it: the keyboard's focus. Clear draws none.</summary>
    public Colour Halo
    {
        get => _halo;
        set => SetShown(ref _halo, value);
    }

    /// <summary>How far the halo reaches beyond the image, in design units.</summary>
    public const float HaloWidth = 6f;

    protected override void Paint(IPainter painter, Box bounds)
    {
        if (_halo.A > 0f)
        {
            var rim = new Box(bounds.Left - HaloWidth, bounds.Bottom - HaloWidth, bounds.Width + 2f * HaloWidth, bounds.Height + 2f * HaloWidth);
            painter.FillRoundedBox(rim, _cornerRadius + HaloWidth, _halo);
        }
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
