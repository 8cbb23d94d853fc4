using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Art;

/// <summary>
/// The table's felt: deep green, lit in the middle and darker toward the edges. It is a smooth
/// gradient, dithered, so it can be stretched over any window without bands or visible grain.
/// </summary>
public static class FeltPainter
{
    public const int Size = 512;

    public static RgbaBitmap Paint()
    {
        const float c = Size / 2f;
        var canvas = new Canvas(Size, Size);
        var all = new PathBuilder().Polygon(0, 0, Size, 0, Size, Size, 0, Size).Fill();
        canvas.Fill(all, new RadialGradient(c, c * 0.92f, Size * 0.72f,
            (0f, Palette.FeltLight), (0.55f, Palette.Felt), (1f, Palette.FeltDark)));
        return canvas.ToDitheredBitmap();
    }
}
