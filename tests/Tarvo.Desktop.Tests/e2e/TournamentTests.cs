using Tarvo.Desktop.Bench;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Tests.Platform;

namespace Tarvo.Desktop.Tests.EndToEnd;

/// <summary>
/// A tournament in the window, played with the mouse alone from the main menu to the final's result and
/// back: each round's welcome, three hands with the score table after the first two, the round's result,
/// and the next round while the human qualifies. Each welcome and each result is saved as a picture.
/// </summary>
[Collection(WindowCollection.Name)]
public class TournamentTests(WindowFixture fixture)
{
    private const double LongestTournament = 1200;

    /// <summary>A seed whose draw and deals let the bot's human qualify from the first round and the semi-final.</summary>
    private const int SeedThatReachesTheFinal = 6;

    private const string HumansName = "PLAYER";

    [WindowFact]
    public void A_tournament_is_played_with_the_mouse_through_the_final_and_back_to_the_main_menu()
    {
        using var run = new GameRun(fixture.Window, SeedThatReachesTheFinal, handsToPlay: 3);
        run.Bot.Menu.Add(new ChooseLanguage("English"));
        run.Bot.Menu.Add(new StartGame(StartGame.Tournament));
        var welcomes = new List<(string Title, List<string> Players)>();
        var results = new List<RoundResultSeen>();
        run.ScreenCameUp += screen =>
        {
            var table = run.Table.Table;
            if (screen == "RoundWelcome")
            {
                welcomes.Add((table!.tournamnetWelcomeTitle.Text, Rows(table.tournamnetWelcomeTable)));
                run.Screenshot($"tournament-welcome-{welcomes.Count}");
            }
            else if (screen == "RoundFinished")
            {
                results.Add(new RoundResultSeen(table!.tournamnetRoundFinishedTitle.Text, table.tournamnetRoundFinishedSubTitle.Text,
                    table.tournamnetRoundQualifiedButton.Active, table.tournamnetRoundEleminatedButton.Active,
                    Rows(table.tournamnetRoundFinishedTable)));
                run.Screenshot($"tournament-result-{results.Count}");
            }
        };

        run.PlayUntil(() => results.Count == 3 && run.Screens is [.., "Menu"], LongestTournament);

        string[] round = ["RoundWelcome", "ScoreTable", "ScoreTable", "RoundFinished"];
        Assert.Equal([.. round, .. round, .. round, "Menu"],
            run.Screens.SkipWhile(screen => screen != "RoundWelcome").Where(screen => screen is "RoundWelcome" or "ScoreTable" or "RoundFinished" or "Menu"));
        Assert.Equal(["FIRST ROUND", "SEMI-FINAL ROUND", "FINAL ROUND"], welcomes.Select(welcome => welcome.Title));
        // The human opens every table, and three opponents sit with him.
        Assert.All(welcomes, welcome => Assert.Equal(HumansName, welcome.Players[0]));
        Assert.All(welcomes, welcome => Assert.Equal(4, welcome.Players.Count));

        Assert.Equal(("CONGRATULATIONS", "You are in top two and you managed to qualify semi-final round", true, false), results[0].Read);
        Assert.Equal(("CONGRATULATIONS", "You are in top two and you managed to qualify final round", true, false), results[1].Read);
        Assert.All(results.Take(2), result => Assert.InRange(result.PlaceOf(HumansName), 1, 2));
        int place = results[2].PlaceOf(HumansName);
        Assert.InRange(place, 1, 4);
        Assert.Equal(("CONGRATULATIONS", $"Tournament finished and you are {place}.", false, true), results[2].Read);
    }

    /// <summary>The name of each row of a tournament table, as the rows read.</summary>
    private static List<string> Rows(SceneObject table) =>
        [.. table.Children.Where(row => row.Active).Select(row => row.Find("UserName")!.GetComponent<Label>()!.Text)];

    /// <summary>A round's result as the player read it: the title, the line under it, which way on it offers, and the ranking.</summary>
    private sealed record RoundResultSeen(string Title, string Subtitle, bool OffersNextRound, bool OffersMainMenu, List<string> Rows)
    {
        public (string, string, bool, bool) Read => (Title, Subtitle, OffersNextRound, OffersMainMenu);

        /// <summary>The place of the row "place.name", or 0 when no row has the name.</summary>
        public int PlaceOf(string name) => Rows.FindIndex(row => row.EndsWith("." + name, StringComparison.Ordinal)) + 1;
    }
}
