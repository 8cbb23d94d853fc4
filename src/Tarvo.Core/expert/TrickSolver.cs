namespace Tarvo.Expert;

/// <summary>
/// Searches a position with every hand known for the tricks one seat takes when the other three play
/// together against it: the seat takes the most it can, they leave it the fewest. Alpha-beta with a
/// transposition table at the start of each trick, moves ordered so that the likely best come first,
/// and one card tried for each run of equivalent cards. The search goes to the end of the hand, or,
/// given a horizon, stops there and lets the computers' rules of thumb play the rest out.
/// One solver serves one thread; it allocates nothing while it searches.
/// </summary>
internal sealed class TrickSolver
{
    /// <summary>A search deeper than a hand never happens; each ply keeps its moves here.</summary>
    private const int MaxPlies = 53;

    private readonly TranspositionTable _table;
    private readonly int[] _moves = new int[MaxPlies * 16];
    private int _me;
    private int _stopAtTricksLeft;
    private long _nodeLimit;

    /// <param name="tableBits">the transposition table holds 2^tableBits entries</param>
    public TrickSolver(int tableBits = 16)
    {
        _table = new TranspositionTable(tableBits);
    }

    /// <summary>Positions visited since the last <see cref="Begin"/>.</summary>
    public long Nodes { get; private set; }

    /// <summary>The node limit was reached: the values since <see cref="Begin"/> are estimates.</summary>
    public bool OutOfNodes { get; private set; }

    /// <summary>
    /// Sets the seat whose tricks count, how deep to search and how many positions at most, for the
    /// searches that follow. The table keeps its entries: they hold for any search.
    /// </summary>
    /// <param name="horizonTricks">tricks to search before the rules of thumb take over; 0 searches to the end</param>
    /// <param name="rootTricksLeft">the tricks left in the positions to come, for the horizon</param>
    public void Begin(int me, int horizonTricks, int rootTricksLeft, long nodeLimit = long.MaxValue)
    {
        _me = me;
        _stopAtTricksLeft = horizonTricks <= 0 ? -1 : Math.Max(0, rootTricksLeft - horizonTricks);
        _nodeLimit = nodeLimit;
        Nodes = 0;
        OutOfNodes = false;
    }

    /// <summary>Whether the searches since <see cref="Begin"/> go to the end of the hand.</summary>
    public bool SearchesToTheEnd => _stopAtTricksLeft < 0;

    /// <summary>
    /// The tricks the seat takes from the position to the end of the hand, the current trick
    /// included. A result at or below <paramref name="floor"/> only says that it is not above it.
    /// </summary>
    public int Tricks(in Position position, int floor = -1)
    {
        var copy = position;
        return Search(ref copy, floor, copy.TricksLeft + 1, 0);
    }

    /// <summary>The tricks of <see cref="Tricks"/> after the seat to play plays <paramref name="bit"/>.</summary>
    public int TricksAfter(in Position position, int bit, int floor = -1)
    {
        var child = position;
        int won = child.Play(bit) == _me ? 1 : 0;
        return won + Search(ref child, floor - won, child.TricksLeft + 1, 1);
    }

    private int Search(ref Position position, int alpha, int beta, int ply)
    {
        int tricksLeft = position.TricksLeft;
        if (tricksLeft == 0)
        {
            return 0;
        }
        if (++Nodes > _nodeLimit)
        {
            OutOfNodes = true;
            return RuleOfThumbPlay.TricksOf(position, _me);
        }

        bool trickStart = position.Played == 0;
        TranspositionTable.Key key = default;
        if (trickStart)
        {
            if (tricksLeft <= _stopAtTricksLeft)
            {
                return RuleOfThumbPlay.TricksOf(position, _me);
            }
            // Nothing above the tricks left, nothing below none: a window outside them is decided.
            if (alpha >= tricksLeft)
            {
                return tricksLeft;
            }
            if (beta <= 0)
            {
                return 0;
            }
            if (SearchesToTheEnd)
            {
                key = TranspositionTable.KeyOf(position, _me);
                if (_table.TryGet(key, out int lower, out int upper))
                {
                    if (lower >= beta || lower == upper)
                    {
                        return lower;
                    }
                    if (upper <= alpha)
                    {
                        return upper;
                    }
                    alpha = Math.Max(alpha, lower);
                    beta = Math.Min(beta, upper);
                }
            }
        }

        int alphaIn = alpha, betaIn = beta;
        bool maximising = position.ToPlay == _me;
        int count = OrderMoves(position, maximising, ply);
        int best = maximising ? -1 : int.MaxValue;
        for (int i = 0; i < count; i++)
        {
            var child = position;
            int won = child.Play(_moves[ply * 16 + i]) == _me ? 1 : 0;
            int value = won + Search(ref child, alpha - won, beta - won, ply + 1);
            if (maximising)
            {
                best = Math.Max(best, value);
                alpha = Math.Max(alpha, value);
            }
            else
            {
                best = Math.Min(best, value);
                beta = Math.Min(beta, value);
            }
            if (alpha >= beta)
            {
                break;
            }
        }

        if (trickStart && SearchesToTheEnd && !OutOfNodes)
        {
            // Fail-soft: a value at or below the window is an upper bound, at or above it a lower one.
            int lower = best >= betaIn ? best : 0;
            int upper = best <= alphaIn ? best : tricksLeft;
            if (best > alphaIn && best < betaIn)
            {
                lower = upper = best;
            }
            if (_table.TryGet(key, out int oldLower, out int oldUpper))
            {
                lower = Math.Max(lower, oldLower);
                upper = Math.Min(upper, oldUpper);
            }
            _table.Store(key, lower, upper);
        }
        return best;
    }

    /// <summary>
    /// Writes the distinct moves of the seat to play into the ply's slots, the likely best first: the
    /// seat whose side holds the trick plays low; otherwise it tries its cheapest card that takes the
    /// trick over, then its lowest. A leader tries the masters of its suits first, then its low cards.
    /// </summary>
    private int OrderMoves(in Position position, bool maximising, int ply)
    {
        ulong moves = Position.Distinct(position.Legal(), position.Live);
        int start = ply * 16;
        int count = 0;
        if (position.Played == 0)
        {
            ulong live = position.Live;
            ulong masters = 0;
            for (int suit = 0; suit < 4; suit++)
            {
                ulong suitLive = live & CardBits.Suit(suit);
                if (suitLive != 0)
                {
                    masters |= moves & (1UL << CardBits.Highest(suitLive));
                }
            }
            count = Append(masters, start, count);
            return AppendByNumber(moves & ~masters, start, count);
        }

        bool ourTrick = (position.BestSeat == _me) == maximising;
        ulong takers = moves & Takers(position);
        if (!ourTrick && takers != 0)
        {
            int cheapest = CardBits.Lowest(takers);
            _moves[start + count++] = cheapest;
            moves &= ~(1UL << cheapest);
        }
        return AppendByNumber(moves, start, count);
    }

    /// <summary>The cards that would take the trick from its best card so far.</summary>
    private static ulong Takers(in Position position)
    {
        int bestSuit = CardBits.SuitOf(position.BestBit);
        ulong higher = CardBits.Above(position.BestBit);
        return bestSuit == position.Trump ? higher : higher | CardBits.Suit(position.Trump);
    }

    private int Append(ulong cards, int start, int count)
    {
        for (; cards != 0; cards &= cards - 1)
        {
            _moves[start + count++] = CardBits.Lowest(cards);
        }
        return count;
    }

    /// <summary>Appends the cards from the lowest number up, whatever their suits.</summary>
    private int AppendByNumber(ulong cards, int start, int count)
    {
        for (int rank = 0; rank < 13 && cards != 0; rank++)
        {
            ulong ofRank = cards & (RankColumn << rank);
            cards &= ~ofRank;
            count = Append(ofRank, start, count);
        }
        return count;
    }

    /// <summary>The twos of the four suits.</summary>
    private const ulong RankColumn = 0x0001_0001_0001_0001;
}
