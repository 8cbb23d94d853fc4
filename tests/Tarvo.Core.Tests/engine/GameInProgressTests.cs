/*
 * Plays a classic or tournament game to a chosen moment and reads IsGameInProgress there. The
 * classic cases turn a named moment into a condition on the view or the game; the tournament cases
 * steer the round's outcome through the button the human bids with.
 */
using Tarvo.Engine;

namespace Tarvo.Core.Tests.Engine;

/// <summary>When leaving the table would throw a game away: from its first deal to its end.</summary>
public class GameInProgressTests
{
    /// <summary>The bid button of thirteen tricks: with every spade, the human wins each trick and the round.</summary>
    private const int BidThirteen = 8;

    [Theory]
    [InlineData("the length being chosen", false)]
    [InlineData("the first auction", true)]
    [InlineData("a trick", true)]
    [InlineData("the score table between hands", true)]
    [InlineData("the game over", false)]
    [InlineData("a restart", false)]
    public void A_classic_game_is_in_progress_from_its_first_deal_to_its_end(string moment, bool inProgress)
    {
        var table = TestTable.Classic();
        // The last arm serves two cases, the game over and the restart: the restart case plays to
        // the end first and restarts only afterwards.
        Func<TestTable, bool> reached = moment switch
        {
            "the length being chosen" => t => t.View.NumberOfHandsPanelShown,
            "the first auction" => t => t.View.BidPanelShown,
            "a trick" => t => t.Game.CardsOnTable.Count > 0,
            "the score table between hands" => t => t.View.ScoreTableShown,
            _ => t => t.View.GameOverShown,
        };

        // A second hand has to follow for the score table to stand between hands.
        table.PlayUntil(reached, hands: 2);
        if (moment == "a restart")
        {
            table.Engine.RestartGame();
        }

        Assert.Equal(inProgress, table.Engine.IsGameInProgress);
    }

    [Theory]
    [InlineData(TestTable.PassButton, RoundOutcome.Eliminated, false)]
    [InlineData(BidThirteen, RoundOutcome.Qualified, true)]
    public void A_tournament_stays_in_progress_after_a_round_the_human_survives(int bidButton, RoundOutcome outcome, bool inProgress)
    {
        var table = TestTable.Tournament(Deals.AllSpadesToHuman());
        // A tournament table that is merely set up, with no round started, has nothing to lose
        // yet.
        Assert.False(table.Engine.IsGameInProgress);

        // The deal is the same in both cases, so the bid button alone decides between elimination
        // and qualifying.
        table.PlayUntil(t => t.View.RoundFinishedShown, bidButton: bidButton);

        Assert.Equal(outcome, table.View.RoundOutcome);
        Assert.Equal(inProgress, table.Engine.IsGameInProgress);
    }
}
