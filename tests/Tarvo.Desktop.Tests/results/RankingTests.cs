/*
 * Runs the same totals through three result screens and compares the rows, read from the top down,
 * with the expected order of seats. Show hides the differences between the screens: which
 * controller method displays them, where a row keeps its name and what separates place from name.
 * The test then checks the names, the order left in the caller's array and the row colours.
 */
using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table.Results;
using Tarvo.Players;

namespace Tarvo.Desktop.Tests.Results;

/// <summary>Every result screen ranks by total, highest first, equal totals in seat order, and marks the human's row.</summary>
[Collection(Tarvo.Desktop.Tests.Table.GameSceneCollection.Name)]
public sealed class RankingTests : IDisposable
{
    private readonly ResultsStage _stage = new();

    public enum Screen
    {
        ScoreTable,
        GameOver,
        RoundFinished,
    }

    /// <summary>
    /// Totals 10, 20, 10, 20 give seats 1, 3, 0, 2: the two twenties come first, and within each
    /// tie the lower seat leads.
    /// </summary>
    public static TheoryData<Screen, int[], int[]> Rankings()
    {
        var data = new TheoryData<Screen, int[], int[]>();
        foreach (var screen in Enum.GetValues<Screen>())
        {
            data.Add(screen, [10, 20, 10, 20], [1, 3, 0, 2]);
            data.Add(screen, [0, 0, 0, 0], [0, 1, 2, 3]);
            data.Add(screen, [-10, 5, 5, -30], [1, 2, 0, 3]);
            data.Add(screen, [40, 40, 50, 40], [2, 0, 1, 3]);
        }
        return data;
    }

    public void Dispose() => _stage.Dispose();

    [Theory]
    [MemberData(nameof(Rankings))]
    public void Players_are_ranked_by_total_with_ties_in_seat_order(Screen screen, int[] totals, int[] seatsInPlace)
    {
        var players = ResultsStage.Seats(totals);
        // Names are taken by seat before showing, since two of the screens reorder the players
        // array itself.
        var names = players.Select(player => player.Name).ToArray();

        var (rows, nameOf, separator) = Show(screen, players);

        Assert.Equal(seatsInPlace.Select((seat, i) => $"{i + 1}{separator}{names[seat]}"), rows.Select(nameOf));
        // The score table ranks a copy; the other two hand the engine its array in ranking order.
        var expectedArray = screen == Screen.ScoreTable ? [0, 1, 2, 3] : seatsInPlace;
        Assert.Equal(expectedArray, players.Select(player => player.Index));
        // The human sits at seat 0, so the position of 0 in the expected order is the index of his
        // row.
        var humanRow = rows[Array.IndexOf(seatsInPlace, 0)];
        Assert.All(rows, row => Assert.Equal(row == humanRow ? ResultStyle.HumanRow : ResultStyle.Row, row.GetComponent<Image>()!.Colour));
    }

    private (List<SceneObject> Rows, Func<SceneObject, string> NameOf, string Separator) Show(Screen screen, Player[] players)
    {
        var controller = _stage.Controller;
        switch (screen)
        {
            case Screen.ScoreTable:
                controller.DisplayScoreTable(players);
                return (_stage.Rows(ScoreTableController.ScoreEntryTag), row => ResultsStage.TextOf(row, "NameTextTemp"), ".");
            case Screen.GameOver:
                controller.DisplayGameOverTable(players);
                return (_stage.Rows(GameOverController.ResultEntryTag), row => ResultsStage.TextOf(row, "PosAndNameText"), "-");
            default:
                controller.DisplayRoundFinished(players, 1);
                // World Y grows upward, so descending Y puts the first place first. No frame has
                // run yet, so the name is read from the controller's UserName and not from its
                // label.
                var rows = controller.tournamnetRoundFinishedTable.Children.OrderByDescending(row => row.WorldPosition.Y).ToList();
                return (rows, row => row.GetComponent<UserInfoController>()!.UserName, ".");
        }
    }
}
