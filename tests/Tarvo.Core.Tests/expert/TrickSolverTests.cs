using Tarvo.Cards;
using Tarvo.Core.Tests.Fixtures;
using Tarvo.Expert;
using Tarvo.Platform;

namespace Tarvo.Core.Tests.Expert;

/// <summary>The search of open hands finds the tricks a seat takes against the other three together.</summary>
public class TrickSolverTests
{
    [Theory]
    // Hands of seats 0 to 3, trump, whether trumps are open, the leader, and seat 0's tricks.
    [InlineData("SA SK SQ", "S2 S3 S4", "S5 S6 S7", "S8 S9 S10", 'H', true, 0, 3)]
    // Seat 1, void in spades, must trump each of them and then draws its trumps.
    [InlineData("SA SK SQ", "H2 H3 H4", "S5 S6 S7", "S8 S9 S10", 'H', true, 0, 0)]
    // Seat 1 leads its small diamond first: then the queen forces the ace, which beats seat 0's king.
    [InlineData("SK S2", "SQ D2", "S3 S4", "SA S5", 'C', true, 1, 0)]
    // Trumps closed: seat 0 must lead its spade, but a void seat must trump the diamond it gets back.
    [InlineData("HA HK S2", "SA D2 D3", "S3 D4 D5", "S4 D6 D7", 'H', false, 0, 2)]
    // A trump lead must be over-trumped: seat 2's king goes under seat 0's ace.
    [InlineData("HA S2", "H3 S3", "HK S4", "H2 S5", 'H', true, 1, 1)]
    public void Endings_give_the_tricks_worked_out_by_hand(string seat0, string seat1, string seat2, string seat3,
        char trump, bool trumpOpen, int leader, int tricks)
    {
        var position = Ending([seat0, seat1, seat2, seat3], "SHCD".IndexOf(trump), trumpOpen, leader);
        var solver = new TrickSolver(10);
        solver.Begin(me: 0, horizonTricks: 0, position.TricksLeft);

        Assert.Equal(tricks, solver.Tricks(position));
        Assert.Equal(tricks, PlainSearch(position, 0));
    }

    [Theory]
    [InlineData(3, 400, 41UL)]
    [InlineData(4, 200, 42UL)]
    [InlineData(5, 60, 43UL)]
    public void Random_endings_agree_with_a_plain_search_of_every_line_of_play(int cards, int endings, ulong seed)
    {
        var random = new SeededRandom(seed);
        // One solver for all: its table must never carry a wrong value from one ending to another.
        var solver = new TrickSolver(12);
        for (int n = 0; n < endings; n++)
        {
            var position = RandomEnding(random, cards);
            int me = random.Next(0, 4);
            solver.Begin(me, horizonTricks: 0, position.TricksLeft);

            Assert.Equal(PlainSearch(position, me), solver.Tricks(position));
            for (ulong moves = position.Legal(); moves != 0; moves &= moves - 1)
            {
                int bit = CardBits.Lowest(moves);
                var child = position;
                int won = child.Play(bit) == me ? 1 : 0;
                Assert.Equal(won + PlainSearch(child, me), solver.TricksAfter(position, bit));
            }
        }
    }

    [Theory]
    // Cards in each hand, tricks searched before the rules of thumb play the rest, and the seed.
    [InlineData(4, 1, 45UL)]
    [InlineData(5, 2, 46UL)]
    [InlineData(5, 3, 47UL)]
    // A horizon at the hand's end or beyond it searches every trick.
    [InlineData(3, 3, 48UL)]
    [InlineData(3, 5, 49UL)]
    public void A_horizon_searches_so_many_tricks_and_lets_the_rules_of_thumb_play_the_rest(int cards, int horizon, ulong seed)
    {
        var random = new SeededRandom(seed);
        // One solver for searches to the end and cut ones in turn: neither may take the other's values.
        var solver = new TrickSolver(12);
        for (int n = 0; n < 60; n++)
        {
            var position = RandomEnding(random, cards);
            int me = random.Next(0, 4);
            solver.Begin(me, horizonTricks: 0, position.TricksLeft);
            Assert.Equal(PlainSearch(position, me), solver.Tricks(position));

            int stopAt = Math.Max(0, position.TricksLeft - horizon);
            solver.Begin(me, horizon, position.TricksLeft);

            Assert.Equal(CutSearch(position, me, stopAt), solver.Tricks(position));
            for (ulong moves = position.Legal(); moves != 0; moves &= moves - 1)
            {
                int bit = CardBits.Lowest(moves);
                var child = position;
                int won = child.Play(bit) == me ? 1 : 0;
                Assert.Equal(won + CutSearch(child, me, stopAt), solver.TricksAfter(position, bit));
            }
        }
    }

    [Fact]
    public void A_floor_only_says_that_the_tricks_are_not_above_it()
    {
        var random = new SeededRandom(44);
        var solver = new TrickSolver(12);
        for (int n = 0; n < 200; n++)
        {
            var position = RandomEnding(random, 4);
            solver.Begin(0, 0, position.TricksLeft);
            int exact = PlainSearch(position, 0);
            int floor = random.Next(-1, 4);

            int found = solver.Tricks(position, floor);

            Assert.True(exact > floor ? found == exact : found <= floor, $"{found} for {exact} with floor {floor}");
        }
    }

    /// <summary>Every legal card of every seat, no table, no shortcuts.</summary>
    internal static int PlainSearch(Position position, int me)
    {
        if (position.TricksLeft == 0)
        {
            return 0;
        }
        bool mine = position.ToPlay == me;
        int best = mine ? int.MinValue : int.MaxValue;
        for (ulong moves = position.Legal(); moves != 0; moves &= moves - 1)
        {
            var child = position;
            int won = child.Play(CardBits.Lowest(moves)) == me ? 1 : 0;
            int value = won + PlainSearch(child, me);
            best = mine ? Math.Max(best, value) : Math.Min(best, value);
        }
        return best;
    }

    /// <summary>
    /// Every line of play until a trick starts with <paramref name="stopAt"/> tricks left, then the rules
    /// of thumb. Cards next to each other in one hand are one move here as in the solver: beyond the
    /// horizon the rules of thumb may tell them apart by their numbers (a king to trap), the search need not.
    /// </summary>
    private static int CutSearch(Position position, int me, int stopAt)
    {
        if (position.TricksLeft == 0)
        {
            return 0;
        }
        if (position.Played == 0 && position.TricksLeft <= stopAt)
        {
            return RuleOfThumbPlay.TricksOf(position, me);
        }
        bool mine = position.ToPlay == me;
        int best = mine ? int.MinValue : int.MaxValue;
        for (ulong moves = Position.Distinct(position.Legal(), position.Live); moves != 0; moves &= moves - 1)
        {
            var child = position;
            int won = child.Play(CardBits.Lowest(moves)) == me ? 1 : 0;
            int value = won + CutSearch(child, me, stopAt);
            best = mine ? Math.Max(best, value) : Math.Min(best, value);
        }
        return best;
    }

    private static Position Ending(string[] hands, int trump, bool trumpOpen, int leader)
    {
        var position = new Position { Trump = trump, TrumpOpen = trumpOpen, Leader = leader, HumanSeat = 0 };
        for (int seat = 0; seat < 4; seat++)
        {
            position.Hands[seat] = CardBits.Of(TestCards.Cards(hands[seat]));
        }
        position.TricksLeft = CardBits.Count(position.Hands[0]);
        position.Gone = CardBits.AllCards & ~position.Live;
        return position;
    }

    /// <summary>
    /// Hands of <paramref name="cards"/> cards each from a shuffled deck, a random trump, leader and
    /// state of trumps, and as often as not a trick already begun with random legal cards.
    /// </summary>
    internal static Position RandomEnding(SeededRandom random, int cards)
    {
        ulong deck = CardBits.AllCards;
        var position = new Position
        {
            Trump = random.Next(0, 4),
            TrumpOpen = random.Next(0, 2) == 0,
            Leader = random.Next(0, 4),
            TricksLeft = cards,
            HumanSeat = 0,
        };
        for (int seat = 0; seat < 4; seat++)
        {
            for (int c = 0; c < cards; c++)
            {
                ulong card = CardBits.Deposit(1UL << random.Next(0, CardBits.Count(deck)), deck);
                deck &= ~card;
                position.Hands[seat] |= card;
            }
        }
        position.Gone = deck;
        for (int played = random.Next(-3, 4); played > 0; played--)
        {
            ulong legal = position.Legal();
            ulong card = CardBits.Deposit(1UL << random.Next(0, CardBits.Count(legal)), legal);
            position.Play(CardBits.Lowest(card));
        }
        return position;
    }
}
