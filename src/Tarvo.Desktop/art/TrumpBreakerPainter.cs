/*
 * Paints a layered burst on one canvas: a glow, rays, a jagged red star, a smaller gold star,
 * cracks, and a white flash in the middle. A single seeded generator is passed through the rays,
 * both stars and the cracks in turn. Each helper uses up draws from it, so their order decides the
 * picture as much as the layering does. The outer star's outline also serves as the clip for the
 * cracks.
 */
using Tarvo.Desktop.Platform;
using Tarvo.Platform;

namespace Tarvo.Desktop.Art;

/// <summary>
/// The burst shown over the table while the first trump of a hand lands: a jagged red star with a
/// gold heart, cracks running out like broken glass, and rays of light behind it. No text, so it
/// serves both languages.
/// </summary>
public static class TrumpBreakerPainter
{
    public const int Size = 512;
    private const float C = Size / 2f;

    /// <summary>The burst's shape is drawn from a fixed seed, so it is the same on every run.</summary>
    private const ulong Seed = 0x7A2B0;

    public static RgbaBitmap Paint()
    {
        // Adding, removing or reordering a draw changes what the later steps receive, and so
        // reshapes the layers after it even though the seed stays the same.
        var random = new SeededRandom(Seed);
        var canvas = new Canvas(Size, Size);
        // The glow reaches zero alpha at the edge of the bitmap, so no border shows there.
        canvas.Fill(new PathBuilder().Circle(C, C, C).Fill(), new RadialGradient(C, C, C,
            (0f, Palette.GoldLight.WithAlpha(0.75f)), (0.45f, Palette.Gold.WithAlpha(0.35f)), (1f, Palette.Gold.WithAlpha(0f))));
        PaintRays(canvas, random);
        var outer = Jagged(random, 22, 150f, 238f, 118f, 138f);
        canvas.Shadow(outer.Fill(), 0, 4, 10, Palette.WineDark.WithAlpha(0.6f));
        canvas.Fill(outer.Fill(), new RadialGradient(C, C, 240f,
            (0f, Rgba.Hex("#FF7A2F")), (0.5f, Rgba.Hex("#E0262C")), (1f, Palette.Wine)));
        canvas.Fill(outer.Stroke(5f), Palette.GoldLight);
        var inner = Jagged(random, 14, 92f, 128f, 64f, 76f);
        canvas.Fill(inner.Fill(), new RadialGradient(C, C - 10f, 130f,
            (0f, Rgba.White), (0.3f, Palette.GoldLight), (0.8f, Palette.Gold), (1f, Rgba.Hex("#F08A24"))));
        PaintCracks(canvas, random, outer.Fill());
        // Painted after the cracks, so it softens their starting points, which lie 30 pixels from
        // the centre and inside this disc.
        canvas.Fill(new PathBuilder().Circle(C, C, 46f).Fill(), new RadialGradient(C, C, 46f,
            (0f, Rgba.White), (0.5f, Rgba.White.WithAlpha(0.7f)), (1f, Rgba.White.WithAlpha(0f))));
        return canvas.ToBitmap();
    }

    /// <summary>A star of <paramref name="points"/> spikes with radii drawn within the given ranges.</summary>
    private static PathBuilder Jagged(IRandomSource random, int points, float tipMin, float tipMax, float notchMin, float notchMax)
    {
        // A spike is a tip and a notch with two coordinates each, so 22 spikes need 88 numbers.
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            // A quarter step of wobble either way leaves neighbouring points at least half a step
            // apart, so they stay in angular order and the outline does not cross itself.
            float wobble = random.NextFloat(-0.25f, 0.25f);
            float angle = (i + wobble) * MathF.PI / points - MathF.PI / 2f;
            // Both callers pass a smallest tip radius above the largest notch radius (150 over
            // 138, 92 over 76), which keeps the spikes pointing outward.
            float r = i % 2 == 0 ? random.NextFloat(tipMin, tipMax) : random.NextFloat(notchMin, notchMax);
            xy[2 * i] = C + r * MathF.Cos(angle);
            xy[2 * i + 1] = C + r * MathF.Sin(angle);
        }
        return new PathBuilder().Polygon(xy);
    }

    private static void PaintRays(Canvas canvas, IRandomSource random)
    {
        var rays = new PathBuilder();
        const int count = 18;
        for (int i = 0; i < count; i++)
        {
            // Rays are 20 degrees apart. Jitter of up to 4 degrees plus a half-width of about 5.2
            // stays under 10, so neighbours do not overlap.
            float angle = (i + random.NextFloat(-0.2f, 0.2f)) * 2f * MathF.PI / count;
            float spread = random.NextFloat(0.05f, 0.09f);
            float reach = random.NextFloat(210f, 255f);
            rays.Polygon(C, C,
                C + reach * MathF.Cos(angle - spread), C + reach * MathF.Sin(angle - spread),
                C + reach * MathF.Cos(angle + spread), C + reach * MathF.Sin(angle + spread));
        }
        canvas.Fill(rays.Fill(), new RadialGradient(C, C, 255f,
            (0f, Rgba.White), (0.5f, Palette.GoldLight.WithAlpha(0.8f)), (1f, Palette.Gold.WithAlpha(0f))));
    }

    /// <summary>Zigzag cracks, glowing like lightning, from the heart of the burst out into its spikes.</summary>
    private static void PaintCracks(Canvas canvas, IRandomSource random, Shape burst)
    {
        var cracks = new PathBuilder();
        var splinters = new PathBuilder();
        const int count = 9;
        for (int i = 0; i < count; i++)
        {
            float angle = (i + random.NextFloat(-0.3f, 0.3f)) * 2f * MathF.PI / count;
            float r = 30f;
            cracks.MoveTo(C + r * MathF.Cos(angle), C + r * MathF.Sin(angle));
            float reach = random.NextFloat(170f, 225f);
            // The last step may pass the chosen reach by up to 36 pixels; clipping to the burst
            // trims whatever runs beyond the star. The angle carries over between steps, so a
            // crack wanders instead of returning to its first heading.
            while (r < reach)
            {
                r += random.NextFloat(22f, 36f);
                angle += random.NextFloat(-0.16f, 0.16f);
                float x = C + r * MathF.Cos(angle), y = C + r * MathF.Sin(angle);
                cracks.LineTo(x, y);
                if (random.Next(0, 3) == 0)
                {
                    // The branch turns 0.5 to 0.9 radians off the outward direction, to either
                    // side, so it still leads away from the centre.
                    float side = angle + random.NextFloat(0.5f, 0.9f) * (random.Next(0, 2) == 0 ? -1f : 1f);
                    float length = random.NextFloat(14f, 26f);
                    splinters.MoveTo(x, y).LineTo(x + length * MathF.Cos(side), y + length * MathF.Sin(side));
                }
            }
        }
        // Uniting the strokes before the translucent fill composites them once, so the joints
        // between cracks and splinters do not come out brighter.
        var glow = Shape.Union(cracks.Stroke(7f), splinters.Stroke(5f)).Within(burst);
        canvas.Shadow(glow, 0, 0, 6, Palette.GoldLight.WithAlpha(0.9f));
        canvas.Fill(glow, Palette.GoldLight.WithAlpha(0.8f));
        // The narrower white core leaves about 2 pixels of gold glow on each side of a crack and
        // 1.5 on each side of a splinter.
        canvas.Fill(Shape.Union(cracks.Stroke(2.8f), splinters.Stroke(2f)).Within(burst), Rgba.White);
    }
}
