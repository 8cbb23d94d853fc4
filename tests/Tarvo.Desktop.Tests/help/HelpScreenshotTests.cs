/*
 * Opens the help in a real window and saves pictures of it from the menu, from a running game and
 * at two window sizes. The tests share the fixture's window, so the one that resizes it must also
 * restore it. Save draws a menu stage several times before the picture is taken, while the table
 * stage takes its own screenshot.
 */
using Raylib_cs;
using Tarvo.Desktop.Help;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Tests.Frontend;
using Tarvo.Desktop.Tests.Platform;
using Tarvo.Desktop.Tests.Table;
using Tarvo.Frontend;
using Tarvo.Table;

namespace Tarvo.Desktop.Tests.Help;

/// <summary>Pictures of the rules and help in both languages, opened from the main menu and from the table, for a player's eye.</summary>
[Collection(WindowCollection.Name)]
public class HelpScreenshotTests(WindowFixture fixture)
{
    /// <summary>
    /// Gives each theory that names it one run per language; the lower-case code in the file name
    /// keeps the runs from overwriting each other's pictures.
    /// </summary>
    public static TheoryData<string> Languages => [GameLanguage.English, GameLanguage.Turkish];

    [WindowTheory]
    [MemberData(nameof(Languages))]
    public void The_help_from_the_main_menu_its_example_trick_and_its_keys(string language)
    {
        using var menu = new MenuStage(new SaveData { Language = language, UserName = "Işıl" }, fixture.Window);
        string suffix = language.ToLowerInvariant();
        menu.Tap("HelpButton");
        var help = menu.Stage.Canvas.GetComponentInSubtree<HelpScreen>()!;
        Save(menu.Stage, $"help-menu-{suffix}.png");

        help.ShowSection(4);
        Save(menu.Stage, $"help-menu-trick-{suffix}.png");
        help.Scroll.ScrollTo(help.Scroll.MaxOffset);
        Save(menu.Stage, $"help-menu-keys-{suffix}.png");
    }

    [WindowTheory]
    [MemberData(nameof(Languages))]
    public void The_help_from_the_table_over_a_game_in_progress(string language)
    {
        using var table = new TableStage(seed: 5, settings: new SaveData { Language = language, UserName = "Işıl" }, window: fixture.Window,
            choices: new() { Pace = TablePace.Original });
        var bot = table.Bot(hands: 1);
        // The bot plays until turn 3 with the human to play, so the help opens over a game under
        // way and not over a fresh deal.
        table.PlayUntil(bot, () => table.Engine.GameData.CurrentTurn == 3 && table.HumanToPlay);

        table.PressKey(Key.F1);
        var help = table.Stage.Canvas.GetComponentInSubtree<HelpScreen>()!;
        help.ShowSection(6);
        table.Frames(2);

        table.Screenshot($"help-table-scoring-{language.ToLowerInvariant()}.png");
        Assert.True(help.IsOpen);
    }

    /// <summary>The help at the smallest window the game allows, and at a large one.</summary>
    [WindowTheory]
    [InlineData(GameWindow.MinimumWidth, GameWindow.MinimumHeight)]
    [InlineData(2560, 1440)]
    public void The_help_at_the_smallest_and_a_large_window(int width, int height)
    {
        // Read for its effect alone: Raylib can only resize a window that is open.
        _ = fixture.Window;
        Raylib.SetWindowSize(width, height);
        try
        {
            using var menu = new MenuStage(new SaveData { Language = GameLanguage.Turkish, UserName = "Işıl" }, fixture.Window);
            // The stage's input keeps a window size of its own, so it has to be told the new one
            // as well.
            menu.Input.WindowSize = new System.Numerics.Vector2(width, height);
            menu.Press(Key.F1);
            menu.Stage.Canvas.GetComponentInSubtree<HelpScreen>()!.ShowSection(6);
            Save(menu.Stage, $"help-menu-tr-{width}x{height}.png");
        }
        finally
        {
            // Runs even when the test fails, since later tests in the collection draw in the same
            // window.
            Raylib.SetWindowSize(1280, 800);
        }
    }

    private void Save(Stage stage, string name)
    {
        // Four forced frames let the stage take up the last change, such as a jump to a section,
        // before it is pictured.
        for (int i = 0; i < 4; i++)
        {
            fixture.Window.Frame(stage, MenuStage.FrameTime, forceDraw: true);
        }
        fixture.Window.SaveScreenshot(stage, WindowFixture.ScreenshotPath(name));
    }
}
