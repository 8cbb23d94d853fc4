using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Art;

/// <summary>
/// The game's icon, for the window and the desktop's menus: the logo's fan of three cards on a navy tile
/// with a gold frame, on a transparent ground, so that it reads on light and dark panels alike.
/// </summary>
public static class IconPainter
{
    public const int Size = 256;

    private const float Frame = 10f, FrameRadius = 52f, Rim = 8f;

    /// <summary>The middle of the fan in the logo's own pixels, and how much larger it is drawn here.</summary>
    private const float FanX = 122f, FanY = 98f, FanScale = 0.94f;

    public static RgbaBitmap Paint()
    {
        var canvas = new Canvas(Size, Size);
        const float outer = Size - 2 * Frame, inner = outer - 2 * Rim;
        var frame = new PathBuilder().RoundedRect(Frame, Frame, outer, outer, FrameRadius).Fill();
        canvas.Fill(frame, LinearGradient.Vertical(Frame, Size - Frame,
            (0f, Palette.GoldLight), (0.5f, Palette.Gold), (1f, Palette.GoldDark)));
        canvas.Fill(new PathBuilder().RoundedRect(Frame + Rim, Frame + Rim, inner, inner, FrameRadius - Rim).Fill(),
            new RadialGradient(Size / 2f, Size * 0.4f, Size * 0.62f, (0f, Palette.Navy.Lighter(0.12f)), (1f, Palette.NavyDark)));
        LogoPainter.PaintFan(canvas, Affine.Identity.Translate(-FanX, -FanY).Scale(FanScale).Translate(Size / 2f, Size / 2f + 6f));
        return canvas.ToBitmap();
    }
}
