/*
 * Checks that keys act on the topmost layer of the table: the question dialogs, the menu, the last
 * trick and the score table. Each test brings a seeded stage to a known moment with the bot, then
 * presses keys and looks at the focus, the hand and the engine. Ask and Open put a layer up, and
 * IsUnder tells whether the focused button belongs to it. Two further tests walk the focus with
 * Tab when no layer is open, to the menu button, the trick pile and the take-back button.
 */
using Tarvo.Desktop.Bench;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Services;
using Tarvo.Desktop.Table;
using Tarvo.Records;
using Tarvo.Table;

namespace Tarvo.Desktop.Tests.Table;

/// <summary>
/// The layers over the table own the keys: a question answered by Escape or by Enter alone loses nothing, and no key
/// walks the focus onto a button beneath the layer on top.
/// </summary>
[Collection(GameSceneCollection.Name)]
public class LayerKeyTests
{
    /// <summary>The keys a player walks the focus with, Shift+Tab among them, many times over so that every button is met.</summary>
    private static readonly (Key Key, bool Shift)[] Walk =
    [
        .. Enumerable.Repeat((Key.Tab, false), 14), .. Enumerable.Repeat((Key.Tab, true), 5),
        .. Enumerable.Repeat((Key.Left, false), 5), .. Enumerable.Repeat((Key.Up, false), 5),
        .. Enumerable.Repeat((Key.Right, false), 5), .. Enumerable.Repeat((Key.Down, false), 5),
    ];

    [Theory]
    [InlineData("leave", Key.Escape)]
    [InlineData("leave", Key.Enter)]
    [InlineData("leave", Key.Space)]
    [InlineData("exit", Key.Escape)]
    [InlineData("exit", Key.Enter)]
    [InlineData("restart", Key.Escape)]
    [InlineData("restart", Key.Enter)]
    public void A_question_answered_by_escape_or_by_enter_alone_keeps_the_game_as_it_was(string question, Key answer)
    {
        using var table = AtTheHumansCard();
        // A copy of the hand is the expected value, so the comparison below holds against the hand
        // as it was before the question, even if HandCards changes in place.
        var hand = table.Table.HandCards.ToList();
        var engine = table.Engine;
        Ask(table, question);
        Assert.True(table.Asks);

        table.PressKey(answer);
        table.Frames(2);

        Assert.False(table.Asks);
        Assert.False(table.Stage.QuitRequested);
        Assert.Equal(TarvoGame.GameScene, table.Stage.SceneName);
        // Identity is compared, not content: a restart that dealt an equal game on a new engine
        // would still fail here.
        Assert.Same(engine, table.Engine);
        Assert.Equal(hand, table.Table.HandCards);
    }

    [Theory]
    [InlineData("leave")]
    [InlineData("exit")]
    [InlineData("restart")]
    public void The_answer_that_goes_ahead_is_a_move_away(string question)
    {
        using var table = AtTheHumansCard();
        var (engine, controller, hand) = (table.Engine, table.Table, table.Table.HandCards.ToList());
        Ask(table, question);

        // Enter alone gives the answer that keeps the game, so Left must first move the focus to
        // the other one.
        table.PressKey(Key.Left);
        table.PressKey(Key.Enter);
        table.Frames(2);

        Assert.False(table.Asks);
        table.Frames(2);
        // The three questions end in different ways, so one sign is enough: a quit request,
        // another scene, another live controller, another engine or another hand. The engine, the
        // controller and the copy of the hand were taken before the question for this comparison.
        bool wentAhead = table.Stage.QuitRequested || table.Stage.SceneName != TarvoGame.GameScene || !ReferenceEquals(controller, UIController.Live)
            || !ReferenceEquals(engine, GameManagerEngine()) || !hand.SequenceEqual(table.Table.HandCards);
        Assert.True(wentAhead, $"going ahead on the {question} question did nothing");
    }

    [Theory]
    [InlineData("question")]
    [InlineData("menu")]
    [InlineData("last trick")]
    [InlineData("score table")]
    public void No_key_focuses_a_button_beneath_the_layer_on_top(string layer)
    {
        using var table = new TableStage(seed: 4);
        var top = Open(table, layer);

        // Both checks run after each key, so a failure names the key that caused it. No focus at
        // all is accepted; a focused button must lie under the layer's root. The layer must also
        // stay open, or the later keys would be tested against the bare table.
        foreach (var (key, shift) in Walk)
        {
            table.Input.ShiftHeld = shift;
            table.PressKey(key);
            if (table.Table.Focus.Focused is { } focused)
            {
                Assert.True(IsUnder(focused.Owner, top), $"{key}{(shift ? " with Shift" : "")} focused {focused.Owner.Name}, beneath the {layer}");
            }
            Assert.True(top.ActiveInHierarchy, $"{key} closed the {layer}");
        }
        table.Input.ShiftHeld = false;
    }

    [Fact]
    public void Tab_reaches_every_button_of_the_table_in_the_humans_turn_and_enter_presses_it()
    {
        using var table = new TableStage(seed: 4);
        // The pile must already be showing, or Tab could not reach it as one of the table's
        // buttons.
        table.PlayUntil(table.Bot(), () => table.HumanToPlay && table.Table.safeArea.Find("TrickPile")!.Active);
        var reached = new HashSet<string>(StringComparer.Ordinal);

        // Names go into a set, so walking round the buttons more than once in the twenty presses
        // does no harm.
        for (int i = 0; i < 20; i++)
        {
            table.PressKey(Key.Tab);
            if (table.Table.Focus.Focused is { } focused)
            {
                reached.Add(focused.Owner.Name);
            }
        }
        Assert.Contains(table.Table.showMenuButton.Name, reached);
        Assert.Contains("TrickPile", reached);

        // This loop has no limit of its own. It relies on the assertion above, which has shown
        // that Tab gets to the menu button.
        while (table.Table.Focus.Focused?.Owner != table.Table.showMenuButton)
        {
            table.PressKey(Key.Tab);
        }
        table.PressKey(Key.Enter);
        Assert.True(table.Table.menuScreen.Active);
        table.PressKey(Key.Escape);
        Assert.False(table.Table.menuScreen.Active);
        // With the menu closed the arrow keys belong to the hand again: Right must focus exactly
        // one playable card.
        table.PressKey(Key.Right);
        Assert.Single(table.Screen.PlayableCards(), card => card.Focused);
    }

    [Fact]
    public void Tab_reaches_the_take_back_button_while_the_card_is_in_its_open_trick_and_enter_takes_it_back()
    {
        using var store = RecordStore.InMemory();
        // The mode is a static field, so it is set before the stage that is to play in it is
        // built.
        Managers.GameManager.gameMode = Data.GameMode.CLASSIC;
        using var table = new TableStage(seed: 8, records: new GameRecords(store));
        var takeBack = table.Table.safeArea.Find("TakeBackButton")!.GetComponent<Button>()!;
        table.PlayUntil(table.Bot(hands: 3), () => table.HumanToPlay);
        var hand = table.Table.HandCards.ToList();

        // Right focuses a card and Enter plays it. Tab then gets at most twelve presses to find
        // the take-back button, and the assertion after the loop fails if they were not enough.
        table.PressKey(Key.Right);
        table.PressKey(Key.Enter);
        for (int i = 0; i < 12 && table.Table.Focus.Focused != takeBack; i++)
        {
            table.PressKey(Key.Tab);
        }
        Assert.Same(takeBack, table.Table.Focus.Focused);
        table.PressKey(Key.Enter);
        // The card needs time to travel back, so the table comes to rest before the hand is
        // compared.
        table.Settle();

        Assert.Equal(hand, table.Table.HandCards);
        Assert.True(table.HumanToPlay);
    }

    /// <summary>
    /// Plays to a moment when the named layer can open, opens it and returns its root node, against
    /// which IsUnder measures the focus. A name without a case of its own leads to the score table,
    /// which comes up through play and needs no key or tap.
    /// </summary>
    private static SceneObject Open(TableStage table, string layer)
    {
        switch (layer)
        {
            case "question":
                table.PlayUntil(table.Bot(), () => table.HumanToPlay);
                table.PressKey(Key.Escape);
                return table.Stage.Overlay.FindInSubtree("ConfirmDialog")!;
            case "menu":
                table.PlayUntil(table.Bot(), () => table.HumanToPlay);
                table.OpenMenu();
                return table.Table.menuScreen;
            case "last trick":
                table.PlayUntil(table.Bot(), () => table.HumanToPlay && table.Table.safeArea.Find("TrickPile")!.Active);
                table.Tap(table.Table.safeArea.Find("TrickPile")!.GetComponent<Button>()!);
                return table.Table.safeArea.Find("LastTrick")!;
            default:
                table.PlayUntil(table.Bot(hands: 3), () => table.Screen.Prompt == TablePrompt.ScoreTable && !table.Screen.IsMoving);
                return table.Table.scoreTableScreen;
        }
    }

    /// <summary>
    /// Raises the question but does not answer it; the frame at the end lets the dialog come up
    /// before the caller looks. A name other than "leave" or "exit" asks about the restart.
    /// </summary>
    private static void Ask(TableStage table, string question)
    {
        switch (question)
        {
            case "leave":
                table.PressKey(Key.Escape);
                break;
            case "exit":
                table.PressMenu("Exit game");
                break;
            default:
                table.PressMenu("Restart game");
                break;
        }
        table.Frames(1);
    }

    /// <summary>
    /// The caller owns the returned stage and must dispose of it.
    /// </summary>
    private static TableStage AtTheHumansCard()
    {
        var table = new TableStage(seed: 4);
        table.PlayUntil(table.Bot(), () => table.HumanToPlay);
        return table;
    }

    /// <summary>
    /// Gives null when there is no game manager, which the caller counts as having left the old
    /// engine.
    /// </summary>
    private static Managers.BaseGameEngine? GameManagerEngine() => Managers.GameManager.GetInstance()?.GameEngine;

    /// <summary>
    /// Climbs from the node through its parents until it meets the root or runs out of them. The
    /// root counts as under itself.
    /// </summary>
    private static bool IsUnder(SceneObject node, SceneObject root)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at == root)
            {
                return true;
            }
        }
        return false;
    }
}
