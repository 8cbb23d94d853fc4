using System.Numerics;
using Tarvo.Platform;

/// <summary>
/// The 52-card deck of one table and its deal. The table controller owns one and fills it from the
/// card picture sheet when the table starts.
/// </summary>
public sealed class Deck
{
    /// <summary>Cells in one row of the card picture sheet: 13 cards and one unused cell.</summary>
    public const int SheetColumns = 14;

    /// <summary>Pictures on the card picture sheet: 4 rows of 14 cells.</summary>
    public const int SheetSize = 4 * SheetColumns;

    private readonly CardData[] _deckData = new CardData[Constants.DECK_SIZE];

    /// <summary>The cards by <see cref="CardData.SortKey"/>, for reading a dealt hand in hand order.</summary>
    private readonly CardData[] _bySortKey = new CardData[Constants.DECK_SIZE + 1];
    private readonly IRandomSource _random;
    private readonly List<int> _undealt = new(Constants.DECK_SIZE);

    public Deck(IRandomSource random)
    {
        _random = random;
    }

    /// <summary>Slot i holds the card whose index is i; empty until <see cref="BuildDeck"/> has run.</summary>
    public IReadOnlyList<CardData> Cards => _deckData;

    /// <summary>
    /// Fills the deck from the card picture sheet. The sheet's rows are spades, clubs, hearts and
    /// diamonds, each from the ace down to the two, with a 14th cell that is skipped. A card already
    /// in the process's cache is reused with the picture it was made with.
    /// </summary>
    /// <param name="sheet">the 56 pictures in sheet order; null entries leave the faces empty</param>
    public void BuildDeck(IReadOnlyList<IPicture?> sheet)
    {
        var pictures = PicturesByCardIndex(sheet);
        for (int j = 0; j < CardType.All.Length; j++)
        {
            for (int p = 0; p < 13; p++)
            {
                int i = j * 13 + p;
                var card = CardDataPool.GetObject(i);
                if (card is null)
                {
                    card = new CardData(CardType.All[j], p, pictures[i], i);
                    CardDataPool.PutObject(card, i);
                }
                _deckData[i] = card;
                _bySortKey[card.SortKey] = card;
            }
        }
    }

    /// <summary>
    /// The sheet's pictures arranged by card index. Sheet row r goes to suit index (r/2 + 2r) mod 4,
    /// so the rows spades, clubs, hearts, diamonds land on suits 0, 2, 1, 3, each row keeping its order.
    /// </summary>
    internal static IPicture?[] PicturesByCardIndex(IReadOnlyList<IPicture?> sheet)
    {
        if (sheet.Count != SheetSize)
        {
            throw new ArgumentException($"the card sheet holds {sheet.Count} pictures, not {SheetSize}", nameof(sheet));
        }
        var pictures = new IPicture?[Constants.DECK_SIZE];
        int kept = 0;
        for (int s = 0; s < SheetSize; s++)
        {
            if (s % SheetColumns == SheetColumns - 1)
            {
                continue;
            }
            pictures[((kept / 26 + 2 * (kept / 13)) % 4) * 13 + kept % 13] = sheet[s];
            kept++;
        }
        return pictures;
    }

    /// <summary>A deck with empty faces, for a table without presentation.</summary>
    public void BuildDeck() => BuildDeck(new IPicture?[SheetSize]);

    /// <summary>
    /// Deals <paramref name="cardsPerPlayer"/> cards to each seat from a fresh, ordered deck: seat 0
    /// takes the first draws, seat 1 the next, and so on; each seat's list comes back sorted.
    /// </summary>
    public List<CardData>[] DistributeCards(int numberOfPlayer, int cardsPerPlayer)
    {
        var lists = new List<CardData>[numberOfPlayer];
        _undealt.Clear();
        for (int i = 0; i < Constants.DECK_SIZE; i++)
        {
            _undealt.Add(i);
        }
        for (int p = 0; p < numberOfPlayer; p++)
        {
            DeliverCardsForPlayer(cardsPerPlayer, lists, _undealt, p);
        }
        return lists;
    }

    private void DeliverCardsForPlayer(int cardsPerPlayer, List<CardData>[] lists, List<int> undealt, int playerIndex)
    {
        // The 52 sort keys are distinct, so a bit per key holds the hand already sorted: reading the
        // bits upwards gives the same order as sorting the drawn cards, without comparing any.
        ulong drawn = 0;
        for (int c = 0; c < cardsPerPlayer; c++)
        {
            int k = _random.Next(0, undealt.Count);
            drawn |= 1UL << _deckData[undealt[k]].SortKey;
            undealt.RemoveAt(k);
        }
        var hand = new List<CardData>(cardsPerPlayer);
        for (; drawn != 0; drawn &= drawn - 1)
        {
            hand.Add(_bySortKey[BitOperations.TrailingZeroCount(drawn)]);
        }
        lists[playerIndex] = hand;
    }
}
