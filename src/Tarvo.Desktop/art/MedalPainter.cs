using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Art;

/// <summary>
/// The medals of the game-over screen: a metal disc with a bevelled rim and an embossed place numeral,
/// hanging from a striped ribbon, in gold, silver or bronze.
/// </summary>
public static class MedalPainter
{
    public const int Size = 256;
    private const float CentreX = Size / 2f, CentreY = 164f;
    private const float Radius = 80f;

    /// <summary>A medal's metal from its lightest to its darkest tone, and its ribbon's colours.</summary>
    public sealed record Metal(Rgba Shine, Rgba Light, Rgba Mid, Rgba Dark, Rgba Ribbon, Rgba Stripe);

    public static readonly Metal Gold = new(Rgba.Hex("#FFF6C4"), Rgba.Hex("#F7CF55"), Rgba.Hex("#D9A21E"), Rgba.Hex("#8A5A06"), Palette.Wine, Palette.GoldLight);
    public static readonly Metal Silver = new(Rgba.White, Rgba.Hex("#E3E8EE"), Rgba.Hex("#AEB7C2"), Rgba.Hex("#5F6975"), Palette.Navy, Rgba.Hex("#DCE3EC"));
    public static readonly Metal Bronze = new(Rgba.Hex("#FFE2C4"), Rgba.Hex("#E3A066"), Rgba.Hex("#B56C34"), Rgba.Hex("#67381A"), Palette.Felt, Rgba.Hex("#F2C79A"));

    /// <param name="place">the place the numeral shows, 1 to 3</param>
    public static RgbaBitmap Paint(Metal metal, int place)
    {
        var canvas = new Canvas(Size, Size);
        PaintRibbon(canvas, metal);
        var disc = new PathBuilder().Circle(CentreX, CentreY, Radius).Fill();
        canvas.Shadow(disc, 0, 4, 9, Rgba.Black.WithAlpha(0.45f));
        canvas.Fill(disc, new LinearGradient(CentreX - Radius, CentreY - Radius, CentreX + Radius, CentreY + Radius,
            (0f, metal.Shine), (0.35f, metal.Light), (0.7f, metal.Mid), (1f, metal.Dark)));
        const float face = Radius - 13f;
        canvas.Fill(new PathBuilder().Circle(CentreX, CentreY, face).Fill(),
            new LinearGradient(CentreX - face, CentreY - face, CentreX + face, CentreY + face,
                (0f, metal.Mid), (0.5f, metal.Light), (1f, metal.Shine)));
        canvas.Fill(new PathBuilder().Circle(CentreX, CentreY, face).Stroke(2f), metal.Dark.WithAlpha(0.55f));
        canvas.Fill(new PathBuilder().Circle(CentreX, CentreY, Radius - 1f).Stroke(2f), metal.Dark.WithAlpha(0.7f));
        PaintRimDots(canvas, metal);
        PaintNumeral(canvas, metal, place);
        PaintGleam(canvas);
        return canvas.ToBitmap();
    }

    /// <summary>Two straps meeting behind the disc, each with a light stripe down its middle.</summary>
    private static void PaintRibbon(Canvas canvas, Metal metal)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var map = Affine.Identity.Scale(side, 1).Translate(CentreX, 0);
            var strap = new PathBuilder(map).Polygon(-74, 0, -28, 0, 34, 118, -8, 128).Fill();
            canvas.Shadow(strap, 0, 2, 4, Rgba.Black.WithAlpha(0.3f));
            var shade = side < 0 ? metal.Ribbon : metal.Ribbon.Darker(0.18f);
            canvas.Fill(strap, LinearGradient.Vertical(0, 128, (0f, shade.Darker(0.25f)), (1f, shade)));
            canvas.Fill(new PathBuilder(map).Polygon(-57, 0, -45, 0, 16, 120, 4, 123).Fill(), metal.Stripe.WithAlpha(0.9f));
        }
    }

    private static void PaintRimDots(Canvas canvas, Metal metal)
    {
        var dots = new PathBuilder();
        const int count = 24;
        for (int i = 0; i < count; i++)
        {
            float a = i * 2f * MathF.PI / count;
            dots.Circle(CentreX + (Radius - 6.5f) * MathF.Cos(a), CentreY + (Radius - 6.5f) * MathF.Sin(a), 2.2f);
        }
        canvas.Fill(dots.Fill(), metal.Shine.WithAlpha(0.85f));
    }

    /// <summary>The place numeral, raised from the face: a dark edge below and to the right, a bright one above.</summary>
    private static void PaintNumeral(Canvas canvas, Metal metal, int place)
    {
        const float weight = 0.2f;
        var numeral = StrokeFont.Layout(place.ToString(System.Globalization.CultureInfo.InvariantCulture), weight);
        var map = numeral.Centred(CentreX, CentreY, 72f);
        canvas.Fill(numeral.Ink(map.Translate(2.5f, 3f), weight), metal.Dark.WithAlpha(0.8f));
        canvas.Fill(numeral.Ink(map.Translate(-1.5f, -1.5f), weight), metal.Shine);
        canvas.Fill(numeral.Ink(map, weight), LinearGradient.Vertical(CentreY - 36f, CentreY + 36f,
            (0f, metal.Light), (1f, metal.Mid)));
    }

    /// <summary>A soft highlight across the upper left of the disc.</summary>
    private static void PaintGleam(Canvas canvas)
    {
        var gleam = new PathBuilder().Ellipse(CentreX - 28f, CentreY - 36f, 34f, 18f).Fill()
            .Within(new PathBuilder().Circle(CentreX, CentreY, Radius - 2f).Fill());
        canvas.Fill(gleam, new RadialGradient(CentreX - 28f, CentreY - 36f, 34f, 18f,
            (0f, Rgba.White.WithAlpha(0.55f)), (1f, Rgba.White.WithAlpha(0f))));
    }
}
