namespace Tarvo.Expert;

/// <summary>
/// Bounds on the tricks one seat takes from positions at the start of a trick, kept across a search
/// and across the searches of one decision. A position is keyed by its cards' relative ranks rather
/// than their numbers: once the cards between them are gone, a queen and a two play exactly as a
/// king and a queen would, so positions that differ only so share one entry. The key holds all that
/// decides the rest of the hand (who holds which of the cards left, in rank order, who leads, whether
/// trumps are open, the trump and the seat counted for), so an entry is exact, never a guess.
/// </summary>
internal sealed class TranspositionTable
{
    private readonly Entry[] _entries;
    private readonly int _shift;

    /// <param name="bits">the table holds 2^bits entries</param>
    public TranspositionTable(int bits)
    {
        _entries = new Entry[1 << bits];
        _shift = 64 - bits;
    }

    /// <summary>The key of a position at the start of a trick, for the tricks of seat <paramref name="me"/>.</summary>
    public static Key KeyOf(in Position position, int me)
    {
        ulong live = position.Live;
        // Which seat holds each card left, the cards in rank order suit by suit: two bits a card.
        ulong seat1 = CardBits.Extract(position.Hands[1], live);
        ulong seat2 = CardBits.Extract(position.Hands[2], live);
        ulong seat3 = CardBits.Extract(position.Hands[3], live);
        ulong low = seat1 | seat3;
        ulong high = seat2 | seat3;
        ulong lengths = 0;
        for (int suit = 0; suit < 4; suit++)
        {
            lengths |= (ulong)CardBits.Count(live & CardBits.Suit(suit)) << (4 * suit);
        }
        ulong rest = lengths
            | (ulong)position.Leader << 16
            | (position.TrumpOpen ? 1UL : 0) << 18
            | (ulong)me << 19
            | (ulong)position.Trump << 21;
        // At most 52 cards are left: low fills 52 bits, high 52 more, the rest 23.
        return new Key(low | high << 52, high >> 12 | rest << 40);
    }

    public bool TryGet(in Key key, out int lower, out int upper)
    {
        ref var entry = ref _entries[Index(key)];
        if (entry.Filled && entry.Key == key)
        {
            lower = entry.Lower;
            upper = entry.Upper;
            return true;
        }
        lower = 0;
        upper = int.MaxValue;
        return false;
    }

    public void Store(in Key key, int lower, int upper)
    {
        ref var entry = ref _entries[Index(key)];
        entry.Key = key;
        entry.Lower = (byte)lower;
        entry.Upper = (byte)upper;
        entry.Filled = true;
    }

    private int Index(in Key key) => (int)((key.Low * 0x9E3779B97F4A7C15UL ^ key.High * 0xC2B2AE3D27D4EB4FUL) >> _shift);

    internal readonly record struct Key(ulong Low, ulong High);

    private struct Entry
    {
        public Key Key;
        public byte Lower;
        public byte Upper;
        public bool Filled;
    }
}
