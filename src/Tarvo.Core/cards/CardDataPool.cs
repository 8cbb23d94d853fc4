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

    /// <summary>
    /// The cached card of the index, made and stored first if there is none (or if <paramref name="replaces"/>
    /// says the cached one must give way). One step under the lock, so that decks built at once on several
    /// threads hold the very same objects.
    /// </summary>
    public static CardData GetOrAdd(int index, Func<CardData> make, Func<CardData, bool>? replaces = null)
    {
        lock (CardsLock)
        {
            if (!Cards.TryGetValue(index, out var card) || replaces?.Invoke(card) == true)
            {
                card = make();
                Cards[index] = card;
            }
            return card;
        }
    }
}
