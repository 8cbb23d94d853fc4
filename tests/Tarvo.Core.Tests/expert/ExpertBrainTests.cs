using Tarvo.Cards;
using Tarvo.Core.Tests.Fixtures;
using Tarvo.Expert;
using Tarvo.Game;

namespace Tarvo.Core.Tests.Expert;

/// <summary>The Expert's decisions keep the rules, repeat for a seed, and a timed budget searches what fits.</summary>
public class ExpertBrainTests
{
    [Fact]
    public void Every_card_is_legal_and_a_seed_plays_the_same_hands_again()
    {
        List<int> Play(int threads)
        {
            var brain = new ExpertBrain(new ExpertBudget(6, 0, threads), TimeProvider.System);
            var hands = new PlayedHands(17, FixedDraw.Lowest);
            var chosen = new List<int>();
            for (int hand = 0; hand < 12; hand++)
            {
                hands.Play((game, seat) =>
                {
                    var allowed = CardUtils.possibleThrowableCards(game, seat);
                    var card = CardBits.Card(brain.ChooseCard(SeatView.Of(game, seat), (ulong)chosen.Count, CancellationToken.None));
                    Assert.Contains(card, game.Players[seat].CardsInHand);
                    Assert.True(allowed[card.type] < card.number, $"seat {seat} may not play {card}");
                    chosen.Add(CardBits.Bit(card));
                    return card;
                });
            }
            return chosen;
        }

        var once = Play(threads: 1);
        Assert.Equal(12 * Constants.DECK_SIZE, once.Count);
        Assert.Equal(once, Play(threads: 1));
        // Each deal is drawn from its own seed, so spreading them over threads changes nothing.
        Assert.Equal(once, Play(threads: 3));
    }

    [Theory]
    // Each look at the clock moves it on by the step: the budget is spent after so many deals.
    [InlineData(10, 1, 10)]
    [InlineData(10, 4, 3)]
    // A deal is always searched, however little time there is.
    [InlineData(1, 50, 1)]
    // More time than the ceiling of deals needs stops at the ceiling.
    [InlineData(100_000, 1, ExpertBudget.MaxSamples)]
    public void A_timed_budget_searches_the_deals_that_fit_in_its_time(int milliseconds, int step, int deals)
    {
        var brain = new ExpertBrain(ExpertBudget.Timed(milliseconds, threads: 1), new SteppingClock(TimeSpan.FromMilliseconds(step)));
        var hands = new PlayedHands(5, FixedDraw.Lowest);
        int searched = -1;
        hands.Play((game, seat) =>
        {
            if (searched < 0 && CardUtils.possibleThrowableCards(game, seat) is var allowed
                && game.Players[seat].CardsInHand.Count(card => allowed[card.type] < card.number) > 1)
            {
                var card = CardBits.Card(brain.ChooseCard(SeatView.Of(game, seat), 3, CancellationToken.None));
                searched = brain.DealsSearched;
                return card;
            }
            return hands.RandomLegalCard(game, seat);
        });

        Assert.Equal(deals, searched);
    }

    [Fact]
    public void Every_bid_passes_or_outbids_the_standing_one_and_the_declarer_names_a_suit()
    {
        var brain = new ExpertBrain(ExpertBudget.Fixed(6), TimeProvider.System);
        var hands = new PlayedHands(23, FixedDraw.Lowest);
        var bids = new List<int>();
        for (int auction = 0; auction < 30; auction++)
        {
            var game = hands.Deal();
            for (int turn = 0; turn < Constants.NUMBER_OF_PLAYERS; turn++)
            {
                int teller = game.AuctionTellerPlayerIndex;
                int lowest = turn == 0 ? 5 : Math.Max(5, game.CurrentPossibleHandTakeable + 1);
                int bid = brain.ChooseBid(SeatView.Of(game, teller), (ulong)auction, CancellationToken.None);
                Assert.True(bid == 14 || (bid >= lowest && bid <= Constants.TURNS_PER_HAND), $"seat {teller} bids {bid}, the lowest being {lowest}");
                bids.Add(bid);
                game.SetPossibleHandsIcanTake(bid, true, teller);
            }
            int trump = brain.ChooseTrump(SeatView.Of(game, game.AuctionWinnerPlayerIndex), (ulong)auction, CancellationToken.None);
            Assert.InRange(trump, 0, 3);
            game.FinishHand();
        }
        // Not a seat that always passes: it bids where its cards are worth it.
        Assert.Contains(bids, bid => bid != 14);
    }

    [Fact]
    public void A_decision_told_to_stop_gives_up()
    {
        var brain = new ExpertBrain(ExpertBudget.Fixed(8), TimeProvider.System);
        var game = new PlayedHands(9, FixedDraw.Lowest).Deal();

        Assert.Throws<OperationCanceledException>(() => brain.ChooseBid(SeatView.Of(game, game.AuctionTellerPlayerIndex), 1,
            new CancellationToken(canceled: true)));
    }

    /// <summary>A clock that moves on by a fixed step each time it is read.</summary>
    private sealed class SteppingClock(TimeSpan step) : TimeProvider
    {
        private long _ticks;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => _ticks += step.Ticks;
    }
}
