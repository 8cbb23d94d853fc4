using Tarvo.Cards;
using Tarvo.Game;

namespace Tarvo.Expert;

/// <summary>
/// Exact searches of a finished hand with every hand open, for the human's seat: its review. A search
/// that would take too long is cut short after a number of positions, and its figure is then an
/// estimate (the rules of thumb finish the lines not searched). One search at a time.
/// </summary>
public sealed class OpenHands
{
    /// <summary>Positions one question may visit: a whole hand searched from its first lead mostly fits.</summary>
    public const long DefaultPositions = 20_000_000;

    /// <summary>The table of a whole hand's search: 2^18 entries, 6 MB.</summary>
    private const int TableBits = 18;

    private readonly TrickSolver _solver;
    private readonly long _positions;

    /// <param name="positions">the positions a question may visit before its figures become estimates</param>
    public OpenHands(long positions = DefaultPositions)
    {
        _positions = positions;
        _solver = new TrickSolver(TableBits);
    }

    /// <summary>The review of a finished hand for <paramref name="seat"/>.</summary>
    public HandReview Review(HandRecord hand, int seat)
    {
        var position = Dealt(hand, seat);
        _solver.Begin(seat, horizonTricks: 0, position.TricksLeft, _positions);
        int most = _solver.Tricks(position);
        bool estimate = _solver.OutOfNodes;

        int taken = 0, played = 0;
        LostTrick? loss = null, costly = null;
        foreach (var play in hand.Plays)
        {
            int bit = CardBits.Bit(play.Card);
            if (play.Seat == seat && loss is null)
            {
                costly = LossOf(position, bit, taken, played / Constants.NUMBER_OF_PLAYERS);
                estimate |= _solver.OutOfNodes;
            }
            int winner = position.Play(bit);
            played++;
            if (winner >= 0)
            {
                taken += winner == seat ? 1 : 0;
                // A card that cost a trick is named only when its own trick went to another seat: one that won
                // its trick and gave one up later is not what the player reads as the card that lost a trick.
                loss ??= winner != seat ? costly : null;
                costly = null;
            }
        }
        // A seat that took every trick it could be sure of lost none, whatever tricks the others gave it on the way.
        return new HandReview(seat, TricksOf(hand), taken, most, taken >= most ? null : loss, estimate);
    }

    /// <summary>The tricks of a hand one by one, with who led and who took each; no search needed.</summary>
    public static IReadOnlyList<ReviewedTrick> TricksOf(HandRecord hand)
    {
        var position = Dealt(hand, -1);
        var tricks = new List<ReviewedTrick>(position.TricksLeft);
        var trick = new List<PlayedCard>(Constants.NUMBER_OF_PLAYERS);
        foreach (var play in hand.Plays)
        {
            int leader = position.Leader;
            trick.Add(play);
            int winner = position.Play(CardBits.Bit(play.Card));
            if (winner >= 0)
            {
                tricks.Add(new ReviewedTrick(leader, trick.ToArray(), winner));
                trick.Clear();
            }
        }
        return tricks;
    }

    /// <summary>The trick the seat's card lost, if it lost one, and a card that would not have.</summary>
    private LostTrick? LossOf(in Position position, int bit, int taken, int trick)
    {
        int played = _solver.TricksAfter(position, bit);
        int bestValue = played, better = bit;
        for (ulong moves = Position.Distinct(position.Legal(), position.Live); moves != 0; moves &= moves - 1)
        {
            int move = CardBits.Lowest(moves);
            int value = _solver.TricksAfter(position, move);
            if (value > bestValue)
            {
                (bestValue, better) = (value, move);
            }
        }
        return bestValue > played
            ? new LostTrick(trick, CardBits.Card(bit), CardBits.Card(better), taken + bestValue, taken + played)
            : null;
    }

    /// <summary>
    /// The deal of a hand before its first lead, seat <paramref name="seat"/> the human's; the hand's
    /// cards are all it holds, so a record of fewer tricks than a whole hand stands for an ending.
    /// </summary>
    private static Position Dealt(HandRecord hand, int seat)
    {
        var position = new Position
        {
            Trump = hand.Trump.index,
            Leader = hand.Declarer,
            TricksLeft = hand.Plays.Count / Constants.NUMBER_OF_PLAYERS,
            HumanSeat = seat,
            Declarer = hand.Declarer,
            Contract = hand.Contract,
        };
        for (int other = 0; other < Constants.NUMBER_OF_PLAYERS; other++)
        {
            position.Hands[other] = CardBits.Of(hand.DealtTo(other));
        }
        position.Gone = CardBits.AllCards & ~position.Live;
        return position;
    }
}
