using System.Collections.Immutable;
using System.Globalization;

namespace Tarvo.Cards;

/// <summary>
/// A suit. Exactly four objects exist, so identity and index comparison agree; every walk over the
/// suits, and every tie broken by suit, follows the order of <see cref="All"/>.
/// </summary>
public sealed class CardType
{
    public static readonly CardType CLUBS = new(2, "CLUBS");
    public static readonly CardType HEARTS = new(1, "HEARTS");
    public static readonly CardType SPADES = new(0, "SPADES");
    public static readonly CardType DIAMONDS = new(3, "DIAMONDS");

    /// <summary>The four suits in index order: spades, hearts, clubs, diamonds.</summary>
    public static readonly ImmutableArray<CardType> All = [SPADES, HEARTS, CLUBS, DIAMONDS];

    public readonly int index;
    public readonly string Name;

    private CardType(int index, string name)
    {
        this.index = index;
        Name = name;
    }

    public override bool Equals(object? obj) => obj is CardType other && other.index == index;

    public override int GetHashCode() => index;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"[ name: {Name}, index:  {index} ]");
}
