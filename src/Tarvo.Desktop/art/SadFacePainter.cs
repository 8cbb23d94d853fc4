/*
 * Paints a face on a square canvas from back to front: shadow, head, rim, cheeks, eyes with brows,
 * mouth, tear and a gloss on the forehead. Later fills cover earlier ones, so the order of the
 * calls is the layering. Positions are pixel offsets from the centre, with y growing downward, and
 * the tear is drawn on the same canvas before the bitmap is taken.
 */
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Art;

/// <summary>The picture for the last place: a round, friendly face, a little sad, with one tear.</summary>
public static class SadFacePainter
{
    public const int Size = 256;
    private const float C = Size / 2f;
    private const float Radius = 104f;

    public static RgbaBitmap Paint()
    {
        var canvas = new Canvas(Size, Size);
        var face = new PathBuilder().Circle(C, C, Radius).Fill();
        canvas.Shadow(face, 0, 5, 10, Rgba.Black.WithAlpha(0.4f));
        canvas.Fill(face, new RadialGradient(C - 26f, C - 34f, Radius * 1.5f,
            (0f, Rgba.Hex("#FFF2A6")), (0.45f, Rgba.Hex("#FFD447")), (1f, Rgba.Hex("#E8931C"))));
        // The stroke is centred 1.5 inside the edge and is 3 wide, so it spans radii 101 to 104
        // and ends flush with the head.
        canvas.Fill(new PathBuilder().Circle(C, C, Radius - 1.5f).Stroke(3f), Rgba.Hex("#B8660E").WithAlpha(0.8f));
        var cheeks = new PathBuilder().Ellipse(C - 62f, C + 26f, 17f, 10f).Ellipse(C + 62f, C + 26f, 17f, 10f).Fill();
        canvas.Fill(cheeks, Rgba.Hex("#F27A5A").WithAlpha(0.35f));
        var brown = Rgba.Hex("#4A2C0E");
        // The side mirrors eye and brow (x is 92, then 164), but the highlight shifts left on
        // both, so the light seems to come from one direction.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = C + side * 36f;
            canvas.Fill(new PathBuilder().Ellipse(x, C - 14f, 11f, 16f).Fill(), brown);
            canvas.Fill(new PathBuilder().Circle(x - 3.5f, C - 20f, 4f).Fill(), Rgba.White.WithAlpha(0.9f));
            // Brows rising toward the middle give the worried look.
            canvas.Fill(new PathBuilder().MoveTo(x + side * 20f, C - 44f).QuadTo(x + side * 4f, C - 50f, x - side * 12f, C - 58f).Stroke(7f), brown);
        }
        // The control point lies above both ends, so the middle of the mouth rises to C + 41 while
        // its corners stay at C + 56.
        canvas.Fill(new PathBuilder().MoveTo(C - 34f, C + 56f).QuadTo(C, C + 26f, C + 34f, C + 56f).Stroke(8f), brown);
        PaintTear(canvas, C - 40f, C + 14f);
        canvas.Fill(new PathBuilder().Ellipse(C - 40f, C - 62f, 34f, 16f).Fill(), new RadialGradient(C - 40f, C - 62f, 34f, 16f,
            (0f, Rgba.White.WithAlpha(0.5f)), (1f, Rgba.White.WithAlpha(0f))));
        return canvas.ToBitmap();
    }

    /// <summary>A drop whose point is at (x, y) and which rounds out below it.</summary>
    private static void PaintTear(Canvas canvas, float x, float y)
    {
        // The arc sweeps from east through south to west, so it must start and end where the two
        // side curves meet it, at x + 11 and x - 11.
        var drop = new PathBuilder().MoveTo(x, y)
            .CubicTo(x + 4f, y + 10f, x + 11f, y + 16f, x + 11f, y + 24f)
            .ArcTo(x, y + 24f, 11f, 11f, 0f, 180f)
            .CubicTo(x - 11f, y + 16f, x - 4f, y + 10f, x, y)
            .Close().Fill();
        canvas.Fill(drop, new LinearGradient(x - 8f, y, x + 8f, y + 34f, (0f, Rgba.Hex("#DDF3FF")), (1f, Rgba.Hex("#3D9BE0"))));
        canvas.Fill(new PathBuilder().Circle(x - 3.5f, y + 22f, 3f).Fill(), Rgba.White.WithAlpha(0.85f));
    }
}
