using Tarvo.Cards;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Art;

/// <summary>The trump icon of one suit: the suit on a light disc in a gold ring, with a soft shadow.</summary>
public static class TrumpIconPainter
{
    public const int Size = 128;

    /// <param name="colours">the deck's colours, whose suit ink the icon wears, so that the trump reads as the cards do</param>
    public static RgbaBitmap Paint(CardType suit, SuitColours colours)
    {
        const float c = Size / 2f;
        const float ring = 56f;
        var canvas = new Canvas(Size, Size);
        var badge = new PathBuilder().Circle(c, c, ring).Fill();
        canvas.Shadow(badge, 0, 3, 7, Rgba.Black.WithAlpha(0.45f));
        canvas.Fill(badge, new LinearGradient(c - ring, c - ring, c + ring, c + ring,
            (0f, Palette.GoldLight), (0.5f, Palette.Gold), (1f, Palette.GoldDark)));
        var disc = new PathBuilder().Circle(c, c, ring - 7f).Fill();
        canvas.Fill(disc, new RadialGradient(c - 12f, c - 16f, ring * 1.25f, (0f, Rgba.White), (0.7f, Palette.Cream), (1f, Palette.Cream.Darker(0.12f))));
        canvas.Fill(new PathBuilder().Circle(c, c, ring - 7f).Stroke(1.5f), Palette.GoldDark);
        canvas.Fill(new PathBuilder().Circle(c, c, ring - 0.5f).Stroke(1f), Palette.GoldDark.Darker(0.3f));
        var ink = colours.Of(suit).Ink;
        var symbol = SuitShapes.Of(suit, Affine.At(c, c + 1f, 58f));
        canvas.Shadow(symbol, 0, 2, 3, Rgba.Black.WithAlpha(0.3f));
        canvas.Fill(symbol, new LinearGradient(c - 25f, c - 30f, c + 25f, c + 30f,
            (0f, ink.Lighter(0.25f)), (0.6f, ink), (1f, ink.Darker(0.2f))));
        return canvas.ToBitmap();
    }
}
