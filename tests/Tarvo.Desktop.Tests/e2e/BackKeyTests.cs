using Tarvo.Desktop.Bench;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table;
using Tarvo.Desktop.Tests.Frontend;
using Tarvo.Desktop.Tests.Platform;

namespace Tarvo.Desktop.Tests.EndToEnd;

/// <summary>
/// Escape, the back key, in the window: at the table, whatever is moving, it leaves the game for the main
/// menu, once a game is dealt after a question whose leaving answer is a move away from the one that stays; on the
/// main menu it asks, and the same move and Enter quit.
/// </summary>
[Collection(WindowCollection.Name)]
public class BackKeyTests(WindowFixture fixture)
{
    public static TheoryData<string> Moments =>
        ["the game-length panel sliding in", "a card flying to the table", "the first trump's effect", "the trick clearing"];

    [WindowTheory]
    [MemberData(nameof(Moments))]
    public void Escape_in_the_middle_of_a_game_leaves_for_the_main_menu_where_escape_asks_before_quitting(string moment)
    {
        using var run = new GameRun(fixture.Window, seed: 3, handsToPlay: 1);
        run.Bot.Menu.Add(new StartGame(StartGame.Classical));
        Func<UIController, bool> reached = moment switch
        {
            "the game-length panel sliding in" => table => table.numberOfHandScreen.Active,
            "a card flying to the table" => table => OnTheTable(table) == 1,
            "the first trump's effect" => table => table.trumpBreaker.Active,
            "the trick clearing" => table => OnTheTable(table) == 4,
            _ => throw new ArgumentOutOfRangeException(nameof(moment), moment, null),
        };
        run.PlayUntil(() => run.Table.Table is { } table && reached(table) && run.Table.IsMoving, seconds: 120);

        Press(run, Key.Escape);
        if (moment != "the game-length panel sliding in")
        {
            Assert.False(run.OnMainMenu, "the back key threw a game in progress away without asking");
            // An advertisement over the table takes Escape first, closing once it may; then Escape asks.
            for (double end = run.Time + 20; !Asking(run) && run.Time < end;)
            {
                Press(run, Key.Escape);
            }
            Assert.True(Asking(run), "the back key asked nothing");
            Press(run, Key.Enter);
            Assert.False(run.OnMainMenu, "Enter alone on the question threw the game away");
            for (double end = run.Time + 20; !run.OnMainMenu && run.Time < end;)
            {
                Press(run, !Asking(run) ? Key.Escape : LeaveFocused(run) ? Key.Enter : Key.Left);
            }
        }

        Assert.True(run.OnMainMenu, "the back key did not leave the table");
        Assert.False(run.Stage.QuitRequested);
        run.PlayUntil(() => run.Screens is [.., "Menu"], seconds: 10);
        Press(run, Key.Escape);
        Assert.False(run.Stage.QuitRequested, "the back key on the main menu quit without asking");
        Press(run, Key.Enter);
        Assert.False(run.Stage.QuitRequested, "Enter alone on the question quit");
        Press(run, Key.Escape);
        Press(run, Key.Left);
        Press(run, Key.Enter);
        Assert.True(run.Stage.QuitRequested, "the back key on the main menu did not quit");
    }

    private static bool Asking(GameRun run) => run.Stage.Overlay.FindInSubtree("ConfirmDialog") is { Active: true } dialog && dialog == run.Stage.Overlay.Children[^1];

    private static bool LeaveFocused(GameRun run) =>
        run.Stage.Overlay.FindInSubtree("ConfirmDialog")?.FindInSubtree("Go")?.GetComponent<Image>() is { Halo.A: > 0f };

    /// <summary>Strikes the key for a frame, then lets the frame after it finish a scene load it asked for.</summary>
    private static void Press(GameRun run, Key key)
    {
        run.Input.PressKey(key);
        run.Frame();
        run.Frame();
    }

    private static int OnTheTable(UIController table) => table.tableCards.Children.Count(card => card.Active);
}
