using Tarvo.Cards;

namespace Tarvo.Desktop.Art;

/// <summary>
/// The four suit symbols as outlines of our own, each centred on the origin of a unit box one unit
/// tall, so that a map places and sizes them: <c>SuitShapes.Of(suit, Affine.At(x, y, height))</c>.
/// Every symbol is mirror-symmetric about its vertical axis.
/// </summary>
public static class SuitShapes
{
    public static Shape Of(CardType suit, Affine map) => suit.index switch
    {
        0 => Spade(map),
        1 => Heart(map),
        2 => Club(map),
        _ => Diamond(map),
    };

    public static bool IsRed(CardType suit) => suit.Equals(CardType.HEARTS) || suit.Equals(CardType.DIAMONDS);

    public static Rgba ColourOf(CardType suit) => IsRed(suit) ? Palette.SuitRed : Palette.SuitBlack;

    private static Shape Heart(Affine map) => Mirrored(map, 0f, -0.27f,
        [
            (0.04f, -0.43f, 0.13f, -0.5f, 0.25f, -0.5f),
            (0.39f, -0.5f, 0.49f, -0.39f, 0.49f, -0.22f),
            (0.49f, 0.02f, 0.22f, 0.2f, 0f, 0.5f),
        ]).Fill();

    private static Shape Spade(Affine map) => Mirrored(map, 0f, -0.5f,
        [
            (0.13f, -0.3f, 0.47f, -0.16f, 0.47f, 0.1f),
            (0.47f, 0.26f, 0.36f, 0.34f, 0.24f, 0.34f),
            (0.14f, 0.34f, 0.07f, 0.29f, 0.035f, 0.22f),
            (0.05f, 0.36f, 0.1f, 0.45f, 0.2f, 0.5f),
            (0.1f, 0.5f, 0.05f, 0.5f, 0f, 0.5f),
        ]).Fill();

    private static Shape Diamond(Affine map) => Mirrored(map, 0f, -0.5f,
        [
            (0.1f, -0.33f, 0.23f, -0.16f, 0.38f, 0f),
            (0.23f, 0.16f, 0.1f, 0.33f, 0f, 0.5f),
        ]).Fill();

    private static Shape Club(Affine map)
    {
        var stem = Mirrored(map, 0f, -0.02f,
            [
                (0.03f, 0.1f, 0.04f, 0.36f, 0.2f, 0.5f),
                (0.1f, 0.5f, 0.05f, 0.5f, 0f, 0.5f),
            ]);
        return stem
            .Circle(0f, -0.255f, 0.235f)
            .Circle(-0.255f, 0.085f, 0.235f)
            .Circle(0.255f, 0.085f, 0.235f)
            .Circle(0f, 0.02f, 0.13f)
            .Fill();
    }

    /// <summary>
    /// An outline from its right half: cubic pieces (control 1, control 2, end) running from a point on
    /// the axis down to the axis again, closed by the same pieces mirrored on the left.
    /// </summary>
    private static PathBuilder Mirrored(Affine map, float startX, float startY,
        (float C1X, float C1Y, float C2X, float C2Y, float X, float Y)[] rightHalf)
    {
        var path = new PathBuilder(map).MoveTo(startX, startY);
        foreach (var c in rightHalf)
        {
            path.CubicTo(c.C1X, c.C1Y, c.C2X, c.C2Y, c.X, c.Y);
        }
        for (int i = rightHalf.Length - 1; i >= 0; i--)
        {
            var c = rightHalf[i];
            var (fromX, fromY) = i > 0 ? (rightHalf[i - 1].X, rightHalf[i - 1].Y) : (startX, startY);
            path.CubicTo(-c.C2X, c.C2Y, -c.C1X, c.C1Y, -fromX, fromY);
        }
        return path.Close();
    }
}
