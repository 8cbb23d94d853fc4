using System.Numerics;
using System.Runtime.Intrinsics.X86;
using Tarvo.Cards;

namespace Tarvo.Expert;

/// <summary>
/// Cards as the bits of one 64-bit set: suit index s owns the sixteen bits from 16·s, and the card of
/// number n (1 the two to 13 the ace) is bit n − 1 of them. Within a suit a higher bit is a higher
/// card, so comparing two cards of one suit compares their bits.
/// </summary>
internal static class CardBits
{
    /// <summary>The thirteen card bits of suit 0; shifted by 16·s, of suit s.</summary>
    public const ulong SuitLane = 0x1FFF;

    public const ulong AllCards = SuitLane | SuitLane << 16 | SuitLane << 32 | SuitLane << 48;

    public static ulong Suit(int suit) => SuitLane << (16 * suit);

    public static int Bit(CardData card) => card.type.index * 16 + card.number - 1;

    public static ulong Of(CardData card) => 1UL << Bit(card);

    public static ulong Of(IEnumerable<CardData> cards)
    {
        ulong bits = 0;
        foreach (var card in cards)
        {
            bits |= Of(card);
        }
        return bits;
    }

    public static int SuitOf(int bit) => bit >> 4;

    public static int NumberOf(int bit) => (bit & 15) + 1;

    /// <summary>The cards of <paramref name="bit"/>'s suit ranked above it.</summary>
    public static ulong Above(int bit) => Suit(SuitOf(bit)) & ~((2UL << bit) - 1);

    /// <summary>The thirteen-bit lane of one suit: bit n − 1 for number n.</summary>
    public static uint Lane(ulong cards, int suit) => (uint)(cards >> (16 * suit)) & (uint)SuitLane;

    public static int Lowest(ulong cards) => BitOperations.TrailingZeroCount(cards);

    public static int Highest(ulong cards) => 63 - BitOperations.LeadingZeroCount(cards);

    public static int Count(ulong cards) => BitOperations.PopCount(cards);

    /// <summary>The card of a bit.</summary>
    public static CardData Card(int bit) => CardData.Of(SuitOf(bit) * 13 + 13 - NumberOf(bit));

    /// <summary>The cards of a set in hand order: by suit, each from its lowest card up.</summary>
    public static List<CardData> Cards(ulong cards)
    {
        var list = new List<CardData>(Count(cards));
        for (; cards != 0; cards &= cards - 1)
        {
            list.Add(Card(Lowest(cards)));
        }
        return list;
    }

    /// <summary>
    /// The bits of <paramref name="bits"/> packed to the low end, keeping only the places that
    /// <paramref name="mask"/> sets: which of the mask's cards are in the set, counted up the mask.
    /// </summary>
    public static ulong Extract(ulong bits, ulong mask)
    {
        if (Bmi2.X64.IsSupported)
        {
            return Bmi2.X64.ParallelBitExtract(bits, mask);
        }
        ulong packed = 0;
        for (ulong place = 1; mask != 0; mask &= mask - 1, place <<= 1)
        {
            if ((bits & mask & (~mask + 1)) != 0)
            {
                packed |= place;
            }
        }
        return packed;
    }

    /// <summary>The inverse of <see cref="Extract"/>: the low bits of <paramref name="packed"/> laid on the mask's places.</summary>
    public static ulong Deposit(ulong packed, ulong mask)
    {
        if (Bmi2.X64.IsSupported)
        {
            return Bmi2.X64.ParallelBitDeposit(packed, mask);
        }
        ulong bits = 0;
        for (ulong place = 1; mask != 0; mask &= mask - 1, place <<= 1)
        {
            if ((packed & place) != 0)
            {
                bits |= mask & (~mask + 1);
            }
        }
        return bits;
    }
}
