using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Art;

/// <summary>A felt's three shades: lit in the middle, its own colour, and dark at the edges.</summary>
public sealed record FeltShades(Rgba Light, Rgba Middle, Rgba Dark)
{
    /// <summary>The classic deep green.</summary>
    public static FeltShades Green => new(Palette.FeltLight, Palette.Felt, Palette.FeltDark);

    public static FeltShades Blue => new(Rgba.Hex("#2A5C9A"), Rgba.Hex("#1A4478"), Rgba.Hex("#0A1F3D"));

    public static FeltShades Burgundy => new(Rgba.Hex("#8E2A3C"), Rgba.Hex("#6E1A2B"), Rgba.Hex("#360A14"));
}

/// <summary>
/// The table's felt, lit in the middle and darker toward the edges. It is a smooth gradient,
/// dithered, so it can be stretched over any window without bands or visible grain.
/// </summary>
public static class FeltPainter
{
    public const int Size = 512;

    /// <summary>The classic green felt.</summary>
    public static RgbaBitmap Paint() => Paint(FeltShades.Green);

    public static RgbaBitmap Paint(FeltShades shades)
    {
        const float c = Size / 2f;
        var canvas = new Canvas(Size, Size);
        var all = new PathBuilder().Polygon(0, 0, Size, 0, Size, Size, 0, Size).Fill();
        canvas.Fill(all, new RadialGradient(c, c * 0.92f, Size * 0.72f,
            (0f, shades.Light), (0.55f, shades.Middle), (1f, shades.Dark)));
        return canvas.ToDitheredBitmap();
    }
}
