namespace Tarvo.Cards;

/// <summary>
/// Keeps the one object of each card for the life of the process, so that entering the table again
/// reuses the cards made the first time.
/// </summary>
public static class CardDataPool
{
    private static readonly Dictionary<int, CardData> Cards = new();
    private static readonly Lock CardsLock = new();

    /// <returns>the cached card, or null when the index has none</returns>
    public static CardData? GetObject(int index)
    {
        lock (CardsLock)
        {
            return Cards.GetValueOrDefault(index);
        }
    }

    /// <summary>Stores the card under the index, replacing any earlier entry.</summary>
    public static void PutObject(CardData card, int index)
    {
        lock (CardsLock)
        {
            Cards[index] = card;
        }
    }
}
