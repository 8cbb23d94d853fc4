using System.Numerics;

namespace Tarvo.Desktop.Table;

/// <summary>
/// Where the four cards of a trick lie, upright, each in front of its seat and none over another: the upper and
/// the lower seat's cards side by side (the upper one left of the middle, the lower one right), the side seats'
/// cards beyond them, all between the lower and the upper name plate. The plates move with the banner, so the
/// places are worked out from where the plates stand.
/// </summary>
public static class TrickLayout
{
    /// <summary>Room between two cards and between a card and a plate, wider than the winning card's frame.</summary>
    public const float Gap = 16f;

    /// <summary>The most the upper and the lower card stand above and below the middle, where the plates leave room.</summary>
    private const float MostRise = 40f;

    /// <summary>
    /// The centre of the card of each seat (0 bottom, 1 right, 2 top, 3 left), in the space of the plates: the
    /// table's middle at <paramref name="middleX"/>, the lower plate's top edge and the upper plate's bottom edge.
    /// </summary>
    public static Vector2[] Places(float middleX, float lowerPlateTop, float upperPlateBottom, Vector2 card)
    {
        float middleY = (lowerPlateTop + upperPlateBottom) / 2f;
        float room = (upperPlateBottom - lowerPlateTop) / 2f - Gap - card.Y / 2f;
        float rise = Math.Clamp(room, 0f, MostRise);
        float across = (card.X + Gap) / 2f;
        float side = across + card.X + Gap;
        return
        [
            new Vector2(middleX + across, middleY - rise),
            new Vector2(middleX + side, middleY),
            new Vector2(middleX - across, middleY + rise),
            new Vector2(middleX - side, middleY),
        ];
    }
}
