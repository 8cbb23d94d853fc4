using Tarvo.Cards;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Art;

/// <summary>
/// The game's wordmark: a fan of three cards beside "TARVO" in gold with a dark rim, and a subtitle in
/// spaced capitals below it, on a transparent ground so that it sits on any screen.
/// </summary>
public static class LogoPainter
{
    public const int Width = 640;
    public const int Height = 240;

    /// <summary>
    /// Weights are fractions of the letter height, so a rim grows with its text; WordX and WordY
    /// are the centre of the word.
    /// </summary>
    private const float WordWeight = 0.2f;
    private const float WordX = 440f, WordY = 100f, WordHeight = 84f;
    private const float SubtitleWeight = 0.17f;
    private const float SubtitleY = 188f, SubtitleHeight = 24f;

    private static readonly Rgba Rim = Palette.WineDark.Darker(0.35f);

    /// <param name="subtitle">the line under the wordmark, in the game's language</param>
    public static RgbaBitmap Paint(string subtitle)
    {
        var canvas = new Canvas(Width, Height);
        PaintFan(canvas, Affine.Identity);
        PaintWordmark(canvas);
        PaintSubtitle(canvas, subtitle);
        return canvas.ToBitmap();
    }

    /// <summary>
    /// The fan of three cards, the emblem of the game: drawn where <paramref name="placement"/> puts the logo's
    /// own pixels, so that the icon shows the same fan at its own size.
    /// </summary>
    internal static void PaintFan(Canvas canvas, Affine placement)
    {
        const float pivotX = 122f, pivotY = 222f;
        (CardType Suit, float Turn)[] cards = [(CardType.HEARTS, -0.42f), (CardType.DIAMONDS, 0.42f), (CardType.SPADES, 0f)];
        float scale = placement.LengthScale;
        foreach (var (suit, turn) in cards)
        {
            var map = Affine.Identity.Translate(-38f, -190f).Rotate(turn).Translate(pivotX, pivotY).Then(placement);
            var card = new PathBuilder(map).RoundedRect(0, 0, 76f, 110f, 7f);
            canvas.Shadow(card.Fill(), 2 * scale, 4 * scale, 7 * scale, Rgba.Black.WithAlpha(0.45f));
            canvas.Fill(card.Fill(), Palette.CardWhite);
            canvas.Fill(new PathBuilder(map).RoundedRect(0.75f, 0.75f, 74.5f, 108.5f, 6.3f).Stroke(1.5f), Palette.CardEdge);
            var ink = SuitShapes.ColourOf(suit);
            canvas.Fill(SuitShapes.Of(suit, Affine.At(38f, 58f, 44f).Then(map)), ink);
            var rank = StrokeFont.Layout("A", 0.2f);
            canvas.Fill(rank.Ink(Affine.Identity.Translate(-rank.Width / 2f, 0).Scale(17f).Translate(13f, 8f).Then(map), 0.2f), ink);
            canvas.Fill(SuitShapes.Of(suit, Affine.At(13f, 36f, 11f).Then(map)), ink);
        }
    }

    private static void PaintWordmark(Canvas canvas)
    {
        var word = StrokeFont.Layout("TARVO", WordWeight, 0.07f);
        var map = word.Centred(WordX, WordY, WordHeight);
        var path = word.Path(map);
        // Half of the extra weight shows on each side: 0.16 / 2 * 84 is about 6.7 pixels of rim.
        var rim = path.Stroke(WordWeight + 0.16f);
        canvas.Shadow(rim, 0, 5, 9, Rgba.Black.WithAlpha(0.55f));
        canvas.Fill(rim, Rim);
        canvas.Fill(path.Stroke(WordWeight + 0.06f), Palette.GoldDark);
        // The close stops at 0.45 and 0.55 turn light gold to darker gold within about 8 pixels,
        // giving a metallic break across the middle of the letters.
        canvas.Fill(path.Stroke(WordWeight), LinearGradient.Vertical(WordY - WordHeight / 2f, WordY + WordHeight / 2f,
            (0f, Palette.GoldLight.Lighter(0.4f)), (0.45f, Palette.GoldLight), (0.55f, Palette.Gold), (1f, Palette.GoldDark.Lighter(0.15f))));
    }

    private static void PaintSubtitle(Canvas canvas, string subtitle)
    {
        var line = StrokeFont.Layout(subtitle, SubtitleWeight, 0.42f);
        var map = line.Centred(WordX, SubtitleY, SubtitleHeight);
        var path = line.Path(map);
        var rim = path.Stroke(SubtitleWeight + 0.22f);
        canvas.Shadow(rim, 0, 2, 4, Rgba.Black.WithAlpha(0.5f));
        canvas.Fill(rim, Rim);
        canvas.Fill(path.Stroke(SubtitleWeight), Palette.Cream);
        // Gold rules lead in to the subtitle from both sides.
        float half = line.Width * SubtitleHeight / 2f + 16f;
        // Shortens the rules for a long subtitle so that the right one ends at least 12 pixels
        // from the canvas edge. With half = 124 the full 64 fits; with half = 160 only 28 remains.
        float rule = MathF.Min(64f, Width - 12f - WordX - half);
        var rules = new PathBuilder()
            .MoveTo(WordX - half - rule, SubtitleY).LineTo(WordX - half, SubtitleY)
            .MoveTo(WordX + half, SubtitleY).LineTo(WordX + half + rule, SubtitleY);
        canvas.Fill(rules.Stroke(6f), Rim);
        canvas.Fill(rules.Stroke(2.5f), Palette.Gold);
    }
}
