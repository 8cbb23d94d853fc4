using System.Globalization;
using System.Runtime.CompilerServices;
using Tarvo.Platform;

namespace Tarvo.Cards;

/// <summary>
/// One card. Each of the 52 exists once per process (see <see cref="CardDataPool"/>); every hand,
/// trick and screen holds references to these objects, never copies.
/// </summary>
public sealed class CardData : IComparable<CardData>
{
    /// <summary>The card's suit.</summary>
    public readonly CardType type;

    /// <summary>The rank, 1 (the two) to 13 (the ace); all strength comparisons within a suit use it.</summary>
    public readonly int number;

    /// <summary>The face the presentation shows; the logic never reads it.</summary>
    public readonly IPicture? sprite;

    /// <summary>The card's identity, suit index × 13 + its cell in the suit's row of the picture sheet.</summary>
    public readonly int index;

    /// <param name="type">the suit</param>
    /// <param name="cell">the card's cell 0..12 in its suit's row, the ace first</param>
    /// <param name="sprite">the face picture</param>
    /// <param name="index">the card's identity 0..51</param>
    public CardData(CardType type, int cell, IPicture? sprite, int index)
    {
        this.type = type;
        number = 13 - cell;
        this.sprite = sprite;
        this.index = index;
    }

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

    /// <summary>Identity hashing: with one object per card, identity and index equality coincide.</summary>
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"[ type: {type.index}, number: {number}, index:  {index} ]");
}
