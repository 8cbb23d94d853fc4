/*
 * Plays real hands through the bot until the score table appears, then compares its rows with the
 * engine's scores. Two tests go on to a second table, one by way of the Continue button and one by
 * restarting the game while the table is up, to catch rows that outlive their table.
 */
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table.Results;

namespace Tarvo.Desktop.Tests.Results;

[Collection(Tarvo.Desktop.Tests.Table.GameSceneCollection.Name)]
public sealed class ScoreTableTests : IDisposable
{
    private readonly ResultsStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private SceneObject Screen => _stage.Controller.scoreTableScreen;

    private bool Shown => Screen.ActiveInHierarchy;

    [Fact]
    public void After_a_hand_each_player_shows_the_tricks_of_that_hand_and_the_total_and_the_hand_count_includes_it()
    {
        _stage.PlayUntil(() => Shown, hands: 3);

        var seats = _stage.Engine.GameData.Players;
        // The table ranks a copy, so the engine's seats must still be in seat order after it is
        // shown.
        Assert.Equal([0, 1, 2, 3], seats.Select(seat => seat.Index));
        // OrderByDescending is stable, so equal totals stay in seat order, as the table ranks
        // them.
        var expected = seats.OrderByDescending(seat => seat.PlayerScore!.TotalScore).ToList();
        var rows = _stage.Rows(ScoreTableController.ScoreEntryTag);
        Assert.Equal(4, rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            var score = expected[i].PlayerScore!;
            Assert.Equal($"{i + 1}.{expected[i].Name}", ResultsStage.TextOf(rows[i], "NameTextTemp"));
            Assert.Equal(score.LastHandScore.ToString(System.Globalization.CultureInfo.InvariantCulture), ResultsStage.TextOf(rows[i], "PosTextTemp"));
            Assert.Equal(score.TotalScore.ToString(System.Globalization.CultureInfo.InvariantCulture), ResultsStage.TextOf(rows[i], "ScoreTextTemp"));
        }
        Assert.Equal(13, seats.Sum(seat => seat.PlayerScore!.LastHandScore));
        var hands = Assert.Single(_stage.Rows(ScoreTableController.HandEntryTag));
        // One hand of three has been played: the count includes the hand just finished.
        Assert.Equal(("1", "3"), (ResultsStage.TextOf(hands, "CurrentHandTemp"), ResultsStage.TextOf(hands, "MaxHandTemp")));
    }

    [Fact]
    public void Continue_removes_the_rows_hides_the_table_and_deals_the_next_hand_whose_table_has_fresh_rows()
    {
        _stage.PlayUntil(() => Shown, hands: 3);

        _stage.Click(Screen.FindInSubtree("Continue")!);

        Assert.False(Shown);
        Assert.Empty(_stage.Stage.FindAllWithTag(ScoreTableController.ScoreEntryTag));
        // The container is searched as well as the tag, so an active row that had lost its tag
        // would still be found.
        Assert.DoesNotContain(Screen.FindInSubtree("ScoreEntryContainer")!.Children, row => row.Active);
        Assert.Equal(13, _stage.HandCardCount);

        // Continue has hidden the table, so the condition starts out false and the bot plays the
        // second hand through.
        _stage.PlayUntil(() => Shown, hands: 3);
        Assert.Equal(4, _stage.Rows(ScoreTableController.ScoreEntryTag).Count);
        var hands = Assert.Single(_stage.Rows(ScoreTableController.HandEntryTag));
        Assert.Equal("2", ResultsStage.TextOf(hands, "CurrentHandTemp"));
    }

    [Fact]
    public void Rows_of_a_table_hidden_by_a_restart_do_not_come_back_with_the_next_table()
    {
        _stage.PlayUntil(() => Shown, hands: 3);
        // Restarting through the engine goes past the Continue button, so the table has to be
        // hidden and its rows dropped without that click.
        _stage.Engine.RestartGame();
        Assert.False(Shown);

        _stage.PlayUntil(() => Shown, hands: 3);

        // Rows left from the first table would be counted here too, giving eight instead of four.
        Assert.Equal(4, Screen.FindInSubtree("ScoreEntryContainer")!.Children.Count(row => row.Active));
        Assert.Single(Screen.FindInSubtree("HandEntryContainer")!.Children, row => row.Active);
    }
}
