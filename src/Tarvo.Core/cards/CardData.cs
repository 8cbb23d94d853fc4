using System.Globalization;

namespace Tarvo.Cards;

/// <summary>
/// One card: its suit, rank and identity, never its picture (a deck keeps the faces it shows). The 52
/// are made once and never change, so every hand, trick, screen and table, the window's and a server's
/// inside the game alike, holds references to the same objects.
/// </summary>
public sealed class CardData : IComparable<CardData>
{
    /// <summary>The card's suit.</summary>
    public readonly CardType type;

    /// <summary>The rank, 1 (the two) to 13 (the ace); all strength comparisons within a suit use it.</summary>
    public readonly int number;

    /// <summary>The card's identity, suit index × 13 + its cell in the suit's row of the picture sheet.</summary>
    public readonly int index;

    private static readonly CardData[] ByIndex = Enumerable.Range(0, Constants.DECK_SIZE)
        .Select(index => new CardData(CardType.All[index / 13], index % 13, index)).ToArray();

    /// <param name="type">the suit</param>
    /// <param name="cell">the card's cell 0..12 in its suit's row, the ace first</param>
    /// <param name="index">the card's identity 0..51</param>
    private CardData(CardType type, int cell, int index)
    {
        this.type = type;
        number = 13 - cell;
        this.index = index;
    }

    /// <summary>The 52 cards by index: the spades from the ace down, then hearts, clubs and diamonds.</summary>
    public static IReadOnlyList<CardData> All => ByIndex;

    /// <summary>Whether a card has this index; indices read from outside are checked with it.</summary>
    public static bool IsIndex(int index) => (uint)index < Constants.DECK_SIZE;

    /// <summary>The card of an index 0..51.</summary>
    public static CardData Of(int index) =>
        IsIndex(index) ? ByIndex[index] : throw new ArgumentOutOfRangeException(nameof(index), index, "no card has this index");

    /// <summary>The cards of the indices that name one, in their order; for indices read from outside.</summary>
    public static IEnumerable<CardData> OfKnown(IEnumerable<int> indices) => indices.Where(IsIndex).Select(Of);

    /// <summary>Hand order: spades, hearts, clubs, diamonds, each suit from the two up to the ace.</summary>
    public int CompareTo(CardData? other)
    {
        if (other is null)
        {
            return 1;
        }
        return SortKey.CompareTo(other.SortKey);
    }

    /// <summary>The card's place in hand order, 1 (the two of spades) to 52 (the ace of diamonds).</summary>
    internal int SortKey => type.index * 13 + number;

    public override bool Equals(object? obj) => obj is CardData other && other.index == index;

    public override int GetHashCode() => index;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"[ type: {type.index}, number: {number}, index:  {index} ]");
}
