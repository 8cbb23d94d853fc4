using Tarvo.Cards;
using Tarvo.Core.Tests.Fixtures;
using Tarvo.Expert;
using Tarvo.Game;
using Tarvo.Platform;
using static Tarvo.Core.Tests.Expert.TrickSolverTests;

namespace Tarvo.Core.Tests.Expert;

/// <summary>The review of a hand, checked against a plain search of every line of play.</summary>
public class OpenHandsTests
{
    [Theory]
    [InlineData(3, 900, 61UL)]
    [InlineData(4, 360, 62UL)]
    public void A_review_finds_the_most_tricks_and_the_first_card_that_lost_one(int cards, int endings, ulong seed)
    {
        var random = new SeededRandom(seed);
        var open = new OpenHands();
        int losses = 0;
        for (int n = 0; n < endings; n++)
        {
            var (hand, start) = PlayedEnding(random, cards);
            int seat = random.Next(0, 4);

            var review = open.Review(hand, seat);

            Assert.Equal(PlainSearch(start, seat), review.MostTricks);
            Assert.False(review.IsEstimate);
            var (taken, expectedLoss) = Replay(start, hand, seat);
            Assert.Equal(taken, review.TricksTaken);
            Assert.Equal(cards, review.Tricks.Count);
            Assert.Equal(hand.Plays, review.Tricks.SelectMany(trick => trick.Plays));
            Assert.Equal(expectedLoss, review.FirstLoss is { } loss ? (loss.Trick, loss.Played, loss.TricksBefore, loss.TricksAfter) : null);
            if (review.FirstLoss is { } lost)
            {
                losses++;
                Assert.Equal(lost.TricksBefore, BetterValue(start, hand, seat, lost));
                Assert.NotEqual(seat, review.Tricks[lost.Trick].Winner);
                Assert.True(review.TricksTaken < review.MostTricks, "a seat that made its sure tricks lost none");
            }
        }
        // Random play loses tricks often enough for the losses to have been checked, though a seat that makes its
        // sure tricks all the same, or whose costly card won its own trick, shows none.
        Assert.True(losses > endings / 60, $"{losses} losses");
    }

    [Fact]
    public void A_search_cut_short_says_that_its_figures_are_estimates()
    {
        var hands = new PlayedHands(3, FixedDraw.Lowest);
        hands.Play(hands.RandomLegalCard);

        var review = new OpenHands(positions: 1_000).Review(hands.Game.LastHand!, 0);

        Assert.True(review.IsEstimate);
        Assert.Equal(Constants.TURNS_PER_HAND, review.Tricks.Count);
        Assert.InRange(review.MostTricks, 0, Constants.TURNS_PER_HAND);
    }

    /// <summary>A random ending played out with random legal cards, as the record of a short hand.</summary>
    private static (HandRecord Hand, Position Start) PlayedEnding(SeededRandom random, int cards)
    {
        var start = RandomEnding(random, cards);
        // A hand starts at a lead with trumps closed, its leader the declarer.
        while (start.Played != 0)
        {
            start = RandomEnding(random, cards);
        }
        start.TrumpOpen = false;
        start.Declarer = start.Leader;
        start.Contract = 5;
        var position = start;
        var plays = new List<PlayedCard>();
        while (position.TricksLeft > 0)
        {
            ulong legal = position.Legal();
            int bit = CardBits.Lowest(CardBits.Deposit(1UL << random.Next(0, CardBits.Count(legal)), legal));
            plays.Add(new PlayedCard(position.ToPlay, CardBits.Card(bit)));
            position.Play(bit);
        }
        return (new HandRecord(start.Declarer, 5, CardType.All[start.Trump], plays), start);
    }

    /// <summary>The seat's tricks, and its first card after which every line gives it fewer tricks than before.</summary>
    /// <summary>
    /// The tricks the seat took, and its first card whose play lowered what it could still take and whose trick
    /// another seat won; none when the seat took the most it could have been sure of from the deal.
    /// </summary>
    private static (int Taken, (int, CardData, int, int)? Loss) Replay(Position position, HandRecord hand, int seat)
    {
        int most = PlainSearch(position, seat);
        int taken = 0, trick = 0;
        (int, CardData, int, int)? loss = null, costly = null;
        foreach (var play in hand.Plays)
        {
            int bit = CardBits.Bit(play.Card);
            if (play.Seat == seat && loss is null)
            {
                int before = taken + PlainSearch(position, seat);
                var child = position;
                int after = taken + (child.Play(bit) == seat ? 1 : 0) + PlainSearch(child, seat);
                costly = after < before ? (trick, play.Card, before, after) : null;
            }
            int winner = position.Play(bit);
            if (winner >= 0)
            {
                trick++;
                taken += winner == seat ? 1 : 0;
                loss ??= winner != seat ? costly : null;
                costly = null;
            }
        }
        return (taken, taken >= most ? null : loss);
    }

    /// <summary>The tricks in all the review's better card leads to, by a plain search.</summary>
    private static int BetterValue(Position position, HandRecord hand, int seat, LostTrick loss)
    {
        int taken = 0;
        foreach (var play in hand.Plays)
        {
            if (play.Card == loss.Played)
            {
                // The better card is one the seat could play there.
                Assert.NotEqual(0UL, position.Legal() & (1UL << CardBits.Bit(loss.Better)));
                int won = position.Play(CardBits.Bit(loss.Better)) == seat ? 1 : 0;
                return taken + won + PlainSearch(position, seat);
            }
            taken += position.Play(CardBits.Bit(play.Card)) == seat ? 1 : 0;
        }
        throw new InvalidOperationException("the lost card is not in the hand");
    }
}
