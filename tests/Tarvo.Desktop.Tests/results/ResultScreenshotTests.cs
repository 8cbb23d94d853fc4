/*
 * Opens a game scene in the shared real window, brings up a result screen, lets it settle and
 * saves a picture of it. Totals and tricks are written by hand where a picture needs a certain
 * outcome; the score table comes from real play. The only automatic check is the size of the saved
 * picture, so a wrong layout still passes. File names carry the language, which keeps one
 * language's picture from overwriting the other's.
 */
using System.Numerics;
using Data;
using Raylib_cs;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Tests.Platform;

namespace Tarvo.Desktop.Tests.Results;

/// <summary>Pictures of every result screen in both languages, for a player's eye to judge.</summary>
[Collection(WindowCollection.Name)]
public sealed class ResultScreenshotTests(WindowFixture fixture)
{
    private static readonly string[] Languages = ["EN", "TR"];

    private static string HumanName(string language) => language == "TR" ? "Ayşe Gül" : "Alex";

    /// <summary>
    /// The name as it stands on hand-made seats, in capitals; HumanName is what goes into the save
    /// data of the opened stage.
    /// </summary>
    private static string SeatName(string language) => language == "TR" ? "AYŞE GÜL" : "ALEX";

    [WindowFact]
    public void The_score_table_after_a_hand()
    {
        foreach (var language in Languages)
        {
            using var stage = Open(GameMode.CLASSIC, language);
            // Five hands leave more to play after the first, so the score table appears and not
            // the game over screen.
            stage.PlayUntil(() => stage.Controller.scoreTableScreen.ActiveInHierarchy, hands: 5);

            Shoot(stage, $"results-score-table-{language}.png");
        }
    }

    [WindowFact]
    public void The_game_over_screen_with_a_medal_and_with_the_sad_face()
    {
        foreach (var language in Languages)
        {
            using var stage = Open(GameMode.CLASSIC, language);
            // A total of 152 is second to 181 and earns a medal; the -60 below is last and gets
            // the sad face. The tricks of each call add up to a full hand of 13.
            stage.Controller.DisplayGameOverTable(ResultsStage.WithLastHand(ResultsStage.SeatsWithHuman(SeatName(language), 152, 181, 96, -40), 3, 6, 4, 0));
            Shoot(stage, $"results-game-over-medal-{language}.png");

            stage.Controller.DisplayGameOverTable(ResultsStage.WithLastHand(ResultsStage.SeatsWithHuman(SeatName(language), -60, 181, 96, 12), 0, 8, 3, 2));
            Shoot(stage, $"results-game-over-sad-{language}.png");
        }
    }

    [WindowFact]
    public void The_welcome_of_a_tournament()
    {
        foreach (var language in Languages)
        {
            using var stage = Open(GameMode.TOURNAMENT, language);
            Shoot(stage, $"results-welcome-{language}.png");
        }
    }

    [WindowFact]
    public void A_round_result_qualified_eliminated_and_final()
    {
        foreach (var language in Languages)
        {
            using var stage = Open(GameMode.TOURNAMENT, language);
            // A tournament opens on its welcome, which has to go before a round result is shown.
            stage.Controller.HideTournamentWelcome();
            string human = SeatName(language);
            // The three results differ by place and round: 120 is second in round 1 and qualifies,
            // 12 is fourth in round 2 and is out, and 98 is second in round 3, the final.
            stage.Controller.DisplayRoundFinished(ResultsStage.WithLastHand(ResultsStage.SeatsWithHuman(human, 120, 131, 45, -20), 5, 4, 4, 0), 1);
            Shoot(stage, $"results-round-qualified-{language}.png");

            stage.Controller.DisplayRoundFinished(ResultsStage.WithLastHand(ResultsStage.SeatsWithHuman(human, 12, 131, 45, 60), 1, 5, 3, 4), 2);
            Shoot(stage, $"results-round-eliminated-{language}.png");

            stage.Controller.DisplayRoundFinished(ResultsStage.WithLastHand(ResultsStage.SeatsWithHuman(human, 98, 131, 45, -20), 7, 2, 4, 0), 3);
            Shoot(stage, $"results-round-final-{language}.png");
        }
    }

    [WindowFact]
    public void The_screens_at_the_smallest_window()
    {
        // The window opens on first use; only an open window can be resized.
        _ = fixture.Window;
        Raylib.SetWindowSize(GameWindow.MinimumWidth, GameWindow.MinimumHeight);
        try
        {
            using var stage = Open(GameMode.TOURNAMENT, "TR");

            // The scripted input holds a window size of its own, which must follow the real
            // window's.
            stage.Input.WindowSize = new Vector2(GameWindow.MinimumWidth, GameWindow.MinimumHeight);
            stage.Controller.HideTournamentWelcome();
            stage.Controller.DisplayRoundFinished(ResultsStage.WithLastHand(ResultsStage.SeatsWithHuman("AYŞE GÜL", 98, 131, 45, -20), 7, 2, 4, 0), 3);
            Shoot(stage, $"results-round-final-TR-{GameWindow.MinimumWidth}x{GameWindow.MinimumHeight}.png", GameWindow.MinimumWidth, GameWindow.MinimumHeight);

            stage.Controller.HideRoundFinished();
            stage.Controller.DisplayGameOverTable(ResultsStage.WithLastHand(ResultsStage.SeatsWithHuman("AYŞE GÜL", 152, 181, 96, -40), 3, 6, 4, 0));
            Shoot(stage, $"results-game-over-TR-{GameWindow.MinimumWidth}x{GameWindow.MinimumHeight}.png", GameWindow.MinimumWidth, GameWindow.MinimumHeight);
        }
        finally
        {
            // The window is shared by the whole collection and Shoot expects 1280 by 800 by
            // default, so the size is put back even when a picture fails.
            Raylib.SetWindowSize(1280, 800);
        }
    }

    private ResultsStage Open(GameMode mode, string language) =>
        new(mode, language, HumanName(language), seed: 11, window: fixture.Window);

    /// <summary>Lets every animation end, draws, and saves the window's picture.</summary>
    private void Shoot(ResultsStage stage, string name, int width = 1280, int height = 800)
    {
        // A fixed count of frames is run instead of waiting for a signal; an animation longer than
        // 120 frames would be caught midway.
        for (int i = 0; i < 120; i++)
        {
            fixture.Window.Frame(stage.Stage, ResultsStage.FrameTime, forceDraw: true);
        }
        var path = WindowFixture.ScreenshotPath(name);

        fixture.Window.SaveScreenshot(stage.Stage, path);

        // The picture is read back from disk, so a file that was not written fails the size check
        // too. Raylib keeps the pixels in unmanaged memory, hence the unload in the finally block.
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal((width, height), (image.Width, image.Height));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
