using Tarvo.Desktop.Art;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Frontend;

/// <summary>
/// The pictures on the main menu's round buttons: a play triangle, a gear and a head and shoulders, white on
/// a transparent ground so that the button's colour shows around them.
/// </summary>
public static class MenuIcons
{
    public const string Play = "icon-play";
    public const string Settings = "icon-settings";
    public const string Profile = "icon-profile";

    public const int Size = 128;

    public static IEnumerable<(string Name, Func<RgbaBitmap> Paint)> Pictures =>
    [
        (Play, PaintPlay),
        (Settings, PaintSettings),
        (Profile, PaintProfile),
    ];

    private static RgbaBitmap PaintPlay()
    {
        // The triangle's centre of mass sits on the picture's centre, so it looks centred in a circle.
        var triangle = new PathBuilder().Polygon(44f, 26f, 44f, 102f, 110f, 64f).Fill();
        return Paint(triangle);
    }

    private static RgbaBitmap PaintSettings()
    {
        const float c = Size / 2f, teeth = 8;
        var gear = new PathBuilder().Circle(c, c, 38f).Fill();
        var toothShapes = new List<Shape> { gear };
        for (int i = 0; i < teeth; i++)
        {
            float angle = i * MathF.Tau / teeth;
            var tooth = new PathBuilder(Affine.Identity.Translate(-10f, -54f).Rotate(angle).Translate(c, c)).RoundedRect(0, 0, 20f, 26f, 4f);
            toothShapes.Add(tooth.Fill());
        }
        return Paint(Shape.Union([.. toothShapes]).Minus(new PathBuilder().Circle(c, c, 16f).Fill()));
    }

    private static RgbaBitmap PaintProfile()
    {
        var head = new PathBuilder().Circle(64f, 44f, 24f).Fill();
        var shoulders = new PathBuilder()
            .MoveTo(22f, 110f)
            .CubicTo(22f, 82f, 40f, 72f, 64f, 72f)
            .CubicTo(88f, 72f, 106f, 82f, 106f, 110f)
            .Close()
            .Fill();
        return Paint(Shape.Union(head, shoulders));
    }

    private static RgbaBitmap Paint(Shape icon)
    {
        var canvas = new Canvas(Size, Size);
        canvas.Shadow(icon, 0, 3, 4, Rgba.Black.WithAlpha(0.35f));
        canvas.Fill(icon, Rgba.White);
        return canvas.ToBitmap();
    }
}
