/*
 * Builds a ten-point star outline, fills it in gold over a shadow, then shades it with ten
 * triangles from the centre and covers their outer edges with a dark stroke.
 */
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Art;

/// <summary>The difficulty star of the tournament tables: a bevelled gold star, light on its upper facets.</summary>
public static class StarPainter
{
    public const int Size = 96;

    public static RgbaBitmap Paint()
    {
        const float c = Size / 2f, outer = 44f, inner = 19f;
        var canvas = new Canvas(Size, Size);
        var points = new (float X, float Y)[10];
        for (int i = 0; i < 10; i++)
        {
            // Steps of 36 degrees starting at the top, so even points are tips and odd ones are
            // notches.
            float angle = i * MathF.PI / 5f - MathF.PI / 2f;
            float r = i % 2 == 0 ? outer : inner;
            // The 3 pixel drop evens the margins, as the top tip reaches further from the centre
            // than the lower tips do.
            points[i] = (c + r * MathF.Cos(angle), c + 3f + r * MathF.Sin(angle));
        }
        var outline = new PathBuilder().Polygon([.. points.SelectMany(p => new[] { p.X, p.Y })]);
        canvas.Shadow(outline.Fill(), 0, 2, 4, Rgba.Black.WithAlpha(0.45f));
        canvas.Fill(outline.Fill(), Palette.Gold);
        // Each arm has two facets; those facing the upper left catch the light.
        for (int i = 0; i < 10; i++)
        {
            var (ax, ay) = points[i];
            var (bx, by) = points[(i + 1) % 10];
            var facet = new PathBuilder().Polygon(c, c + 3f, ax, ay, bx, by).Fill();
            float nx = (ax + bx) / 2f - c, ny = (ay + by) / 2f - c - 3f;
            // The cosine between the facet's outward direction and the upper left: 1 faces the
            // light, -1 faces away and mixes 80 percent toward the dark gold.
            float light = (-nx - ny) / MathF.Sqrt(2f * (nx * nx + ny * ny));
            var shade = light > 0 ? Palette.Gold.Mix(Palette.GoldLight, light) : Palette.Gold.Mix(Palette.GoldDark, -light * 0.8f);
            canvas.Fill(facet, shade);
        }
        canvas.Fill(outline.Stroke(2f), Palette.GoldDark.Darker(0.2f));
        return canvas.ToBitmap();
    }
}
