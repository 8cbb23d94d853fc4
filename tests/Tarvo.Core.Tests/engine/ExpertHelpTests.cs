/*
 * Plays seeded games at a headless table and asks the engine for help at chosen moments. Each test
 * drives the table with PlayUntil to a state, calls AskHint, ClaimTheRest or ReviewLastHand there,
 * and holds the answer against what the view and the game have recorded.
 */
using Tarvo.Cards;
using Tarvo.Expert;
using Tarvo.Platform;

namespace Tarvo.Core.Tests.Engine;

/// <summary>The human's hint, the review of his hand and the claim of his sure tricks, at a headless table.</summary>
public class ExpertHelpTests
{
    /// <summary>
    /// A button index, counted from a bid of five: 5 + 8 = 13.
    /// </summary>
    private const int BidThirteen = 8;

    [Fact]
    public void A_hint_answers_the_bid_the_trump_and_the_card_the_human_is_asked_for()
    {
        var table = TestTable.Classic(deal: new SeededRandom(4));
        var hints = new List<Hint>();
        // No decision is open yet, so the callback must stay uncalled; the Assert.Single further
        // down would also catch a late answer.
        table.Engine.AskHint(hints.Add);
        Assert.Empty(hints);

        table.PlayUntil(t => t.View.BidPanelShown);
        table.Engine.AskHint(hints.Add);
        var bid = Assert.Single(hints).Bid;
        Assert.True(bid == 14 || bid >= Math.Max(5, table.View.MinimumBid), $"the hint bids {bid}");

        // Thirteen tricks cannot be outbid: the human names the trump.
        table.Engine.OnPossibleHandButtonClicked(BidThirteen);
        table.PlayUntil(t => t.View.TrumpChoiceShown);
        table.Engine.AskHint(hints.Add);
        Assert.NotNull(hints[^1].Trump);

        table.Engine.SetAuctionCardType(hints[^1].Trump!.index);
        for (int turn = 0; turn < 5; turn++)
        {
            table.PlayUntil(t => t.Engine.isMyTurn(0) && t.View.Animations.Count == 0);
            table.Engine.AskHint(hints.Add);
            var card = hints[^1].Card!;
            Assert.True(table.View.TapHandCard(card), $"the hint's {card} is not an active card");
        }
        // One bid, one trump and five cards: each request made at an open decision was answered
        // exactly once.
        Assert.Equal(7, hints.Count);
    }

    [Fact]
    public void The_review_of_a_hand_follows_its_tricks_and_the_sure_tricks_are_played_out_once_claimed()
    {
        var table = TestTable.Classic(deal: new SeededRandom(21));
        Assert.Null(table.Engine.ReviewLastHand());
        int claims = 0;
        for (int hand = 1; hand <= 4; hand++)
        {
            int claimedAt = -1;
            // This condition also acts: at the first chance in a hand it claims, then plays the
            // hand out in a nested PlayUntil. claimedAt prevents a second claim in the same hand.
            table.PlayUntil(t =>
            {
                if (claimedAt < 0 && t.Engine.isMyTurn(0) && t.View.Animations.Count == 0 && t.Engine.CanClaimTheRest())
                {
                    claimedAt = t.Game.CurrentTurn;
                    int before = t.Game.Players[0].PlayerScore!.CurrentHandScore;
                    t.Engine.ClaimTheRest();
                    t.PlayUntil(u => u.View.ScoreTableShown || u.View.GameOverShown, hands: 4);
                    // Every trick left goes to the human: a claim at turn 10 with 6 tricks taken
                    // must end at 6 + 13 - 10 = 9.
                    Assert.Equal(before + 13 - claimedAt, t.Game.Players[0].PlayerScore!.LastHandScore);
                    claims++;
                }
                return t.View.ScoreTableShown || t.View.GameOverShown;
            }, hands: 4);

            var review = table.Engine.ReviewLastHand()!;
            Assert.Equal(13, review.Tricks.Count);
            Assert.Equal(table.Game.Players[0].PlayerScore!.LastHandScore, review.TricksTaken);
            Assert.Equal(table.Game.LastHand!.Plays, review.Tricks.SelectMany(trick => trick.Plays));
            if (review.FirstLoss is { } loss && !review.IsEstimate)
            {
                Assert.True(loss.TricksBefore > loss.TricksAfter);
            }
            // A score table left open would satisfy the next PlayUntil at once, before another
            // hand is played. After the last hand there is nothing to resume.
            if (table.View.ScoreTableShown)
            {
                table.Engine.ResumeGame();
            }
        }
        // The score check above runs only when a claim is offered, so without this the test could
        // pass with no claim tried.
        Assert.True(claims > 0, "no hand offered the rest");
    }
}
