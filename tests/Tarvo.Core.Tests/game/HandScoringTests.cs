/*
 * Tests what GameData.FinishHand does in one call: it logs the seats, scores the hand, keeps the
 * result as the last hand's, clears the seats and moves the opening seat on. Each test sets
 * tricks, targets or totals directly on the seats instead of playing cards, then calls FinishHand
 * and looks at what is left.
 */
using Tarvo.Core.Tests.Fixtures;

namespace Tarvo.Core.Tests.Game;

public class HandScoringTests
{
    /// <summary>
    /// In the first row the declarer took 8 on a contract of 7: 70 plus 1 for the extra trick. The
    /// others get ten a trick, but seat 0 took none and loses the contract's worth, 70. In the
    /// third row the declarer's 6 falls short of 7 and costs the same 70.
    /// </summary>
    [Theory]
    // Tricks of seats 0..3, the declarer and its contract → change of each seat's total.
    [InlineData("0 8 3 2", 1, 7, "-70 71 30 20")]
    [InlineData("2 7 2 2", 1, 7, "20 70 20 20")]
    [InlineData("3 6 2 2", 1, 7, "30 -70 20 20")]
    [InlineData("0 0 13 0", 2, 4, "-40 -40 49 -40")]
    [InlineData("13 0 0 0", 0, 13, "130 -130 -130 -130")]
    public void A_hand_scores_ten_per_contracted_trick_and_one_per_extra_trick(
        string tricks, int declarer, int contract, string changes)
    {
        var game = Seats.NewGame();
        game.CurrentPossibleHandTakeable = contract;
        game.Players[declarer].PlayerScore!.CurrentHandTarget = contract;
        var taken = tricks.Split(' ').Select(int.Parse).ToArray();
        for (int seat = 0; seat < 4; seat++)
        {
            game.Players[seat].PlayerScore!.CurrentHandScore = taken[seat];
            // Totals start at 100 so that a score which overwrote the total, instead of adding to
            // it, would be noticed.
            game.Players[seat].PlayerScore!.TotalScore = 100;
        }

        game.FinishHand();

        Assert.Equal(changes, string.Join(" ", game.Players.Select(p => p.PlayerScore!.TotalScore - 100)));
        Assert.Equal(taken, game.Players.Select(p => p.PlayerScore!.LastHandScore));
        // FinishHand also resets the current target, so the last one has to be saved before that.
        Assert.Equal(Enumerable.Range(0, 4).Select(seat => seat == declarer ? contract : 1), game.Players.Select(p => p.PlayerScore!.LastHandTarget));
    }

    [Fact]
    public void The_end_of_a_hand_clears_the_seats_and_moves_the_opening_seat_on()
    {
        // Seat 3 opens so that the move has to wrap round to seat 0.
        var game = Seats.NewGame(obliged: 3);
        game.SetPlayerCards([TestCards.Hand("S2"), TestCards.Hand("S3"), TestCards.Hand("S4"), TestCards.Hand("S5")]);
        game.CurrentTurn = 13;
        game.Players[1].PlayerScore!.CurrentHandTarget = 5;
        game.Players[1]._isAuctionWinner = true;

        game.FinishHand();

        Assert.Equal(0, game.AuctionObligedPlayerIndex);
        Assert.Equal(1, game.CurrentHand);
        Assert.Equal(0, game.CurrentTurn);
        Assert.All(game.Players, p =>
        {
            Assert.Equal(0, p.PlayerScore!.CurrentHandScore);
            Assert.Equal(1, p.PlayerScore.CurrentHandTarget);
            Assert.Empty(p.CardsInHand);
            Assert.False(p._isAuctionWinner);
        });
    }

    [Fact]
    public void A_total_may_go_below_zero()
    {
        var game = Seats.NewGame();
        // No seat has a trick, so all of them lose 9 times 10. The loss follows the contract and
        // not a seat's own target.
        game.CurrentPossibleHandTakeable = 9;
        game.FinishHand();
        Assert.All(game.Players, p => Assert.Equal(-90, p.PlayerScore!.TotalScore));
    }

    [Fact]
    public void The_log_shows_each_seats_score_before_the_hand_is_scored()
    {
        var game = Seats.NewGame();
        var ebru = game.Players[1].PlayerScore!;
        ebru.CurrentHandScore = 3;
        ebru.TotalScore = -20;
        var lines = new LogLines();

        using (Tarvo.Platform.GameLog.Capture(lines))
        {
            game.FinishHand();
        }

        // The logged total is still -20, while the three tricks add 30 and leave 10, so the line
        // must be written before scoring.
        Assert.Contains("Player scores for EBRU : [ currentHandScore: 3, currentHandTarget: 1, totalScore: -20 ]", lines.Texts);
        Assert.Equal(10, ebru.TotalScore);
    }
}
