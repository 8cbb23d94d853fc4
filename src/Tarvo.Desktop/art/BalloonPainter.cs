using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Art;

/// <summary>
/// The balloons that celebrate the end of a tournament: a bunch of three glossy balloons whose strings
/// meet in one hand-hold below them.
/// </summary>
public static class BalloonPainter
{
    public const int Width = 256;
    public const int Height = 384;

    private const float HoldX = Width / 2f, HoldY = Height - 14f;

    /// <summary>One balloon: where its middle is, how big it is, and its rubber from lit to shaded.</summary>
    private sealed record Balloon(float X, float Y, float Rx, float Ry, Rgba Light, Rgba Mid, Rgba Dark);

    // Back to front: the two behind, then the one in the middle and lower down.
    private static readonly Balloon[] Bunch =
    [
        new(78f, 94f, 54f, 66f, Rgba.Hex("#FF8A8A"), Rgba.Hex("#E0283C"), Palette.Wine),
        new(176f, 80f, 54f, 66f, Palette.GoldLight, Palette.Gold, Palette.GoldDark),
        new(128f, 150f, 57f, 69f, Rgba.Hex("#9CC8FF"), Rgba.Hex("#2F6FD0"), Palette.Navy),
    ];

    public static RgbaBitmap Paint()
    {
        var canvas = new Canvas(Width, Height);
        foreach (var balloon in Bunch)
        {
            PaintString(canvas, balloon);
        }
        foreach (var balloon in Bunch)
        {
            PaintBalloon(canvas, balloon);
        }
        canvas.Fill(new PathBuilder().Circle(HoldX, HoldY, 4f).Fill(), Palette.Ink.Lighter(0.3f));
        return canvas.ToBitmap();
    }

    /// <summary>A slack string from the knot down to the hand-hold, swaying a little to one side.</summary>
    private static void PaintString(Canvas canvas, Balloon balloon)
    {
        float knotY = balloon.Y + balloon.Ry + 8f;
        float sway = (balloon.X - HoldX) * 0.6f + 14f;
        var line = new PathBuilder().MoveTo(balloon.X, knotY)
            .CubicTo(balloon.X + sway, knotY + 70f, HoldX - sway, HoldY - 90f, HoldX, HoldY)
            .Stroke(2.2f);
        canvas.Fill(line, Palette.Cream.Darker(0.25f));
    }

    private static void PaintBalloon(Canvas canvas, Balloon b)
    {
        var body = new PathBuilder().Ellipse(b.X, b.Y, b.Rx, b.Ry).Fill();
        canvas.Shadow(body, 3, 6, 8, Rgba.Black.WithAlpha(0.35f));
        canvas.Fill(body, new RadialGradient(b.X - b.Rx * 0.35f, b.Y - b.Ry * 0.4f, b.Ry * 1.7f,
            (0f, b.Light), (0.4f, b.Mid), (1f, b.Dark)));
        // The knot: a small pinched triangle where the neck is tied.
        float neck = b.Y + b.Ry;
        var knot = new PathBuilder().Polygon(b.X, neck - 2f, b.X + 7f, neck + 9f, b.X - 7f, neck + 9f).Fill();
        canvas.Fill(knot, b.Dark);
        var gloss = new PathBuilder().Ellipse(b.X - b.Rx * 0.4f, b.Y - b.Ry * 0.45f, b.Rx * 0.22f, b.Ry * 0.3f).Fill();
        canvas.Fill(gloss, Rgba.White.WithAlpha(0.55f));
        canvas.Fill(new PathBuilder().Circle(b.X - b.Rx * 0.12f, b.Y - b.Ry * 0.68f, b.Rx * 0.07f).Fill(), Rgba.White.WithAlpha(0.7f));
    }
}
