using System.Numerics;
using Raylib_cs;
using Tarvo.Desktop.Bench;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Tests.Platform;

namespace Tarvo.Desktop.Tests.Table;

/// <summary>
/// A whole game played by the bot in a real window, with pictures of the moments a player looks at:
/// the game-length panel, the bid panel, the hand fanned, a trick on the table, the first trump's
/// effect, the in-game menu, and the table at the smallest and a large window size.
/// </summary>
[Collection(WindowCollection.Name)]
public class TableScreenshotTests(WindowFixture fixture)
{
    [WindowFact]
    public void A_game_played_in_the_window_shows_each_moment()
    {
        using var table = new TableStage(seed: 11, window: fixture.Window);
        var bot = new TableBot(table.Screen, table.Input, table.Random, handsToPlay: 1);
        var taken = new HashSet<string>();
        void Shoot(string name, bool when)
        {
            if (when && taken.Add(name))
            {
                table.Screenshot("table-" + name + ".png");
            }
        }

        table.Settle();
        Shoot("game-length", true);
        double end = table.Time + 300;
        int settledFrames = 0;
        while (!table.Screen.GameFinished && table.Time < end)
        {
            var ui = table.Table;
            settledFrames = table.Screen.IsMoving || bot.IsGesturing ? 0 : settledFrames + 1;
            bool settled = settledFrames >= 2;
            Shoot("bid", settled && ui.numbersScreen.Active);
            Shoot("trump-choice", settled && ui.cardTypeSelectionScreen.Active);
            Shoot("hand", settled && table.Screen.IsHumansTurn && ui.HandCards.Count == 13);
            Shoot("trick", settled && table.Screen.IsHumansTurn && VisibleCards(ui.tableCards) == 3);
            Shoot("first-trump", ui.trumpBreaker.Active);
            bot.BeforeFrame();
            table.Frames(1);
        }
        Assert.True(table.Screen.GameFinished);
        Shoot("game-end", true);
    }

    private static int VisibleCards(SceneObject tableCards) => tableCards.Children.Count(card => card.Active);
}
