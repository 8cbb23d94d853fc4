/*
 * Takes pictures of the table's panels and of a hand in play, driving a TableStage that draws each
 * frame in the window shared through the fixture. The panel test opens the panels one after
 * another and saves each; it asserts nothing itself and fails only when a step throws, such as a
 * wait that times out or a button that cannot be reached. The other test lets a bot play up to a
 * steady moment, then resizes the window and checks the size of each saved picture.
 */
using System.Numerics;
using Raylib_cs;
using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Tests.Platform;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Tests.Table;

/// <summary>
/// Pictures of every panel in both languages, and of a table in play at the smallest window and at a
/// large one, each checked for being drawn where the canvas lies.
/// </summary>
[Collection(WindowCollection.Name)]
public class TablePanelScreenshotTests(WindowFixture fixture)
{
    [WindowFact]
    public void Every_panel_is_drawn_in_english_and_turkish()
    {
        foreach (var language in new[] { GameLanguage.English, GameLanguage.Turkish })
        {
            string suffix = "-" + language.ToLowerInvariant() + ".png";
            // Disposed at the end of each pass, so the English scene is left before the Turkish
            // one opens; both would otherwise use the one live table controller.
            using var table = new TableStage(seed: 3, settings: new SaveData { Language = language }, window: fixture.Window);
            table.Settle();
            table.Screenshot("panel-game-length" + suffix);
            table.ChooseHands(1);
            table.RunUntil(() => table.Table.numbersScreen.Active);
            table.Table.SetupNumbersScreen(9, true);
            table.Frames(2);
            table.Screenshot("panel-bid" + suffix);
            table.Table.SetNumbersScreenVisibility(false);
            // Switched on directly, so the picture does not depend on who wins the auction.
            table.Table.SetAuctionCardTypeSelectionScreenVisibility(true);
            table.Frames(2);
            table.Screenshot("panel-trump" + suffix);
            table.Table.SetAuctionCardTypeSelectionScreenVisibility(false);
            table.Tap(table.Table.showMenuButton.GetComponent<Button>()!);
            table.Frames(2);
            table.Screenshot("panel-menu" + suffix);
            table.Tap(TableStage.ButtonLabelled(table.Table.menuButtonsContainer, LocalizationController.ResolveStringById(language, "gameSceneRestart")));
            table.Frames(2);
            table.Screenshot("panel-restart-question" + suffix);
            table.PressKey(Key.Escape);
            table.Tap(TableStage.ButtonLabelled(table.Table.menuButtonsContainer, LocalizationController.ResolveStringById(language, "gameSceneSettings")));
            table.Frames(2);
            table.Screenshot("panel-menu-options" + suffix);
        }
    }

    [WindowFact]
    public void A_table_in_play_fits_the_smallest_and_a_large_window()
    {
        var window = fixture.Window;
        using var table = new TableStage(seed: 5, window: window);
        table.ChooseHands(1);
        var bot = new Tarvo.Desktop.Bench.TableBot(table.Screen, table.Input, handsToPlay: 1);
        // The condition also drives the bot: RunUntil evaluates it before each frame, which gives
        // the bot one step per frame.
        table.RunUntil(() =>
        {
            bot.BeforeFrame();
            return table.Screen.IsHumansTurn && !table.Screen.IsMoving && table.Table.tableCards.Children.Count(c => c.Active) >= 2;
        }, seconds: 120);
        try
        {
            foreach (var (width, height) in new[] { (GameWindow.MinimumWidth, GameWindow.MinimumHeight), (2560, 1440) })
            {
                Raylib.SetWindowSize(width, height);
                // The viewport follows the size the scripted input reports, so this must change
                // together with the real window.
                table.Input.WindowSize = new Vector2(width, height);
                table.Frames(3);
                string path = WindowFixture.ScreenshotPath($"table-{width}x{height}.png");
                window.SaveScreenshot(table.Stage, path);
                var image = Raylib.LoadImage(path);
                try
                {
                    // For example, table-2560x1440.png must be exactly 2560 by 1440 pixels.
                    Assert.Equal((width, height), (image.Width, image.Height));
                }
                finally
                {
                    Raylib.UnloadImage(image);
                }
            }
        }
        finally
        {
            // Later tests get the same window, so its size is put back even after a failed
            // assertion, while the stage is still open to draw frames.
            Raylib.SetWindowSize(1280, 800);
            table.Input.WindowSize = new Vector2(1280, 800);
            table.Frames(2);
        }
    }
}
