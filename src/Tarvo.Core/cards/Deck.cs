using System.Numerics;
using System.Runtime.Intrinsics.X86;
using Tarvo.Platform;

namespace Tarvo.Cards;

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

    /// <summary>This deck's faces by card index.</summary>
    private IPicture?[] _faces = new IPicture?[Constants.DECK_SIZE];

    public Deck(IRandomSource random)
    {
        _random = random;
    }

    /// <summary>Slot i holds the card whose index is i; empty until <see cref="BuildDeck"/> has run.</summary>
    public IReadOnlyList<CardData> Cards => _deckData;

    /// <summary>
    /// Fills the deck from the card picture sheet. The sheet's rows are spades, clubs, hearts and
    /// diamonds, each from the ace down to the two, with a 14th cell that is skipped. The faces are this
    /// deck's own: a server's faceless deck in the same process leaves the window's faces alone.
    /// </summary>
    /// <param name="sheet">the 56 pictures in sheet order; null entries leave the faces empty</param>
    public void BuildDeck(IReadOnlyList<IPicture?> sheet)
    {
        var pictures = PicturesByCardIndex(sheet);
        _faces = pictures;
        foreach (var card in CardData.All)
        {
            _deckData[card.index] = card;
            _bySortKey[card.SortKey] = card;
        }
    }

    /// <summary>The card's face in this deck's sheet.</summary>
    public IPicture? FaceOf(CardData card) => _faces[card.index];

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
    /// takes the first draws, seat 1 the next, and so on; each draw picks one of the undealt cards
    /// by its place among them in index order. Each seat's list comes back sorted.
    /// </summary>
    public List<CardData>[] DistributeCards(int numberOfPlayer, int cardsPerPlayer)
    {
        // The undealt cards are bits by card index, so counting set bits upwards finds the card a
        // draw names; and a seat's hand is bits by sort key, so reading them upwards gives the hand
        // in order. The deal needs no list of undealt cards and no sort.
        var lists = new List<CardData>[numberOfPlayer];
        ulong undealt = (1UL << Constants.DECK_SIZE) - 1;
        int undealtCount = Constants.DECK_SIZE;
        for (int p = 0; p < numberOfPlayer; p++)
        {
            ulong hand = 0;
            for (int c = 0; c < cardsPerPlayer; c++)
            {
                int index = NthSetBit(undealt, _random.Next(0, undealtCount--));
                undealt &= ~(1UL << index);
                hand |= 1UL << _deckData[index].SortKey;
            }
            lists[p] = CardsInSortOrder(hand, cardsPerPlayer);
        }
        return lists;
    }

    /// <summary>The position of the set bit with <paramref name="n"/> set bits below it.</summary>
    private static int NthSetBit(ulong bits, int n)
    {
        if (Bmi2.X64.IsSupported)
        {
            // Depositing bit n into the set bits lands it on the wanted one, in one instruction.
            return BitOperations.TrailingZeroCount(Bmi2.X64.ParallelBitDeposit(1UL << n, bits));
        }
        for (; n > 0; n--)
        {
            bits &= bits - 1;
        }
        return BitOperations.TrailingZeroCount(bits);
    }

    private List<CardData> CardsInSortOrder(ulong sortKeys, int count)
    {
        var cards = new List<CardData>(count);
        for (; sortKeys != 0; sortKeys &= sortKeys - 1)
        {
            cards.Add(_bySortKey[BitOperations.TrailingZeroCount(sortKeys)]);
        }
        return cards;
    }
}
