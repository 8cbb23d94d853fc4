using Tarvo.Cards;
using Tarvo.Desktop.Platform;
using Tarvo.Platform;

namespace Tarvo.Desktop.Art;

/// <summary>
/// The main menu's background: the table's green under a soft light from above, with suit symbols
/// scattered at low contrast and a darker rim. The scatter comes from a fixed seed.
/// </summary>
public static class MenuBackgroundPainter
{
    public const int Width = 1280;
    public const int Height = 800;

    private const ulong Seed = 0x5017;
    private const int Symbols = 46;

    public static RgbaBitmap Paint()
    {
        var canvas = new Canvas(Width, Height);
        var all = new PathBuilder().Polygon(0, 0, Width, 0, Width, Height, 0, Height).Fill();
        canvas.Fill(all, new RadialGradient(Width / 2f, Height * 0.3f, Width * 0.75f, Height * 0.95f,
            (0f, Palette.FeltLight.Lighter(0.06f)), (0.5f, Palette.Felt), (1f, Palette.FeltDark.Darker(0.2f))));
        PaintScatter(canvas);
        canvas.Fill(all, new RadialGradient(Width / 2f, Height / 2f, Width * 0.72f, Height * 0.78f,
            (0.6f, Rgba.Black.WithAlpha(0f)), (1f, Rgba.Black.WithAlpha(0.4f))));
        return canvas.ToDitheredBitmap();
    }

    /// <summary>
    /// Suits of many sizes and angles, spread over a jittered grid so that none crowd together and none
    /// leave a hole.
    /// </summary>
    private static void PaintScatter(Canvas canvas)
    {
        var random = new SeededRandom(Seed);
        const int columns = 8, rows = 6;
        float cellWidth = (float)Width / columns, cellHeight = (float)Height / rows;
        var light = new List<Shape>();
        var dark = new List<Shape>();
        int n = 0;
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns && n < Symbols; column++, n++)
            {
                float x = (column + random.NextFloat(0.2f, 0.8f)) * cellWidth;
                float y = (row + random.NextFloat(0.2f, 0.8f)) * cellHeight;
                float size = random.NextFloat(34f, 96f);
                float turn = random.NextFloat(-0.6f, 0.6f);
                var suit = CardType.All[random.Next(0, 4)];
                (SuitShapes.IsRed(suit) ? dark : light).Add(SuitShapes.Of(suit, Affine.At(x, y, size, turn)));
            }
        }
        canvas.Fill(Shape.Union([.. light]), Rgba.White.WithAlpha(0.06f));
        canvas.Fill(Shape.Union([.. dark]), Rgba.Black.WithAlpha(0.12f));
    }
}
