/*
 * Builds the game scene, brings it to a chosen moment, and then leaves, restarts or quits,
 * checking that nothing of the old game goes on afterwards. ReachMoment lets the bot play to one
 * of the named Moments, so the same checks run in the middle of different animations. Whether a
 * question comes first depends on whether cards have been dealt; Enter accepts it and Escape
 * declines. The live controller and the game manager are static, so the class sits in a shared
 * xUnit collection, whose tests do not run side by side.
 */
using Managers;
using Tarvo.Cards;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table;

namespace Tarvo.Desktop.Tests.Table;

/// <summary>The table controller's creation and end, the back key, the in-game menu and its buttons.</summary>
[Collection(GameSceneCollection.Name)]
public class TableLifecycleTests
{
    /// <summary>Moments of a game at which the player may leave or restart, each while something is under way.</summary>
    public static TheoryData<string> Moments =>
        ["game length sliding in", "auction", "card flying", "hand closing up", "first trump", "first trump fading", "trick clearing"];

    [Fact]
    public void Creation_sets_the_table_up_with_its_deck_from_the_card_sheet()
    {
        using var table = new TableStage();

        Assert.Equal(10, table.Table.BidButtons.Count);
        Assert.False(table.Table.numbersScreen.Active);
        Assert.True(table.Table.numberOfHandScreen.Active);
        // The sheet's rows are spades, clubs, hearts, diamonds, each from its ace; the deck's suits go spades, hearts, clubs, diamonds.
        Assert.Equal("hiq_0", table.Table.FaceOf(CardData.Of(0))!.Name);
        // A face's number is its sheet row times 14 plus its place in the suit. Card 26 is the ace
        // of clubs, row 1, so 14; card 13 is the ace of hearts, row 2, so 28; card 51 is the last
        // diamond, row 3, so 42 + 12 = 54.
        Assert.Equal("hiq_14", table.Table.FaceOf(CardData.Of(26))!.Name);
        Assert.Equal("hiq_28", table.Table.FaceOf(CardData.Of(13))!.Name);
        Assert.Equal("hiq_54", table.Table.FaceOf(CardData.Of(51))!.Name);
        var deal = table.Table.DistributeCards(4, 13);
        // Fifty-two different cards in four hands of thirteen leave no room for a repeated or
        // missing one.
        Assert.Equal(52, deal.SelectMany(hand => hand).Distinct().Count());
    }

    /// <summary>
    /// Building the scene twice makes two controllers and two safe areas. After a frame one
    /// controller must be left, it must be the live one, and it must work with a safe area other
    /// than the last built.
    /// </summary>
    [Fact]
    public void A_second_table_controller_in_the_scene_removes_itself_unset()
    {
        using var table = new TableStage();
        table.Stage.RegisterScene("TwoTables", stage =>
        {
            GameScene.Build(stage);
            GameScene.Build(stage);
        });

        table.Stage.LoadScene("TwoTables");
        table.Frames(1);

        var controllers = table.Stage.Canvas.Children.Where(node => node.Name == "UIController").ToList();
        Assert.Single(controllers);
        Assert.Same(controllers[0].GetComponent<UIController>(), UIController.Live);
        var secondTable = table.Stage.Canvas.Children.Where(node => node.Name == "SafeArea").Last();
        Assert.NotSame(UIController.Live!.safeArea, secondTable);
    }

    /// <summary>
    /// Only at the opening panel has nothing been dealt, so there Escape leaves at once; at the
    /// other moments the scene must hold until the question is answered.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moments))]
    public void Escape_at_any_moment_leaves_the_game_after_asking_once_one_is_dealt_and_coming_back_builds_a_new_one(string moment)
    {
        using var table = new TableStage(seed: 21);
        ReachMoment(table, moment);
        var oldTable = table.Table;
        var oldManager = GameManager.GetInstance();
        var oldGame = table.Engine.GameData;
        // Noted before leaving, to compare with the same old game object after 300 frames: a
        // flight or callback that outlived the scene would play a card or pass the turn in it.
        var (cardsOnTable, turn, seatToPlay) = (oldGame.CardsOnTable.Count, oldGame.CurrentTurn, oldGame.CurrentHandPlayerIndex);
        bool dealt = moment != "game length sliding in";

        table.PressKey(Key.Escape);
        Assert.Equal(dealt, table.Asks);
        if (dealt)
        {
            Assert.Equal(TarvoGame.GameScene, table.Stage.SceneName);
            // The question's first answer goes ahead.
            table.PressKey(Key.Enter);
        }
        table.Frames(300);

        Assert.Equal(TableStage.EmptyScene, table.Stage.SceneName);
        // Both static references must be cleared on leaving, or the next scene could find the dead
        // table or its manager.
        Assert.Null(UIController.Live);
        Assert.Null(GameManager.GetInstance());
        Assert.Equal((cardsOnTable, turn, seatToPlay), (oldGame.CardsOnTable.Count, oldGame.CurrentTurn, oldGame.CurrentHandPlayerIndex));

        table.Stage.LoadScene(TarvoGame.GameScene);
        table.Frames(1);
        Assert.NotSame(oldTable, table.Table);
        Assert.NotSame(oldManager, GameManager.GetInstance());
        Assert.NotSame(oldGame, table.Engine.GameData);
        Assert.True(table.Table.numberOfHandScreen.Active);
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_restart_from_the_menu_at_any_moment_leaves_a_clean_table_that_nothing_moves_on(string moment)
    {
        using var table = new TableStage(seed: 21);
        // Taken before the game moves, because the first trump shakes the name panels and a
        // restart in mid-shake must put them back here.
        var seatsHome = table.Table.playerNames.LocalPosition;
        ReachMoment(table, moment);
        var game = table.Engine.GameData;

        table.PressMenu("Restart game");
        // Once cards are dealt the game would be thrown away: the question comes first, and its first answer goes ahead.
        Assert.Equal(moment != "game length sliding in", table.Asks);
        if (table.Asks)
        {
            table.PressKey(Key.Enter);
        }
        // Read after the restart, not before, so the check asks only that nothing left running
        // passes the turn during the 300 frames that follow.
        int seatToPlay = game.CurrentHandPlayerIndex;
        table.Frames(300);

        Assert.False(table.Table.menuScreen.Active);
        Assert.Empty(table.Table.tableCards.Children);
        Assert.Empty(table.Table.HandCards);
        Assert.Empty(table.Table.UpperRow.Concat(table.Table.LowerRow));
        Assert.False(table.Table.trumpBreaker.Active);
        Assert.False(table.Table.numbersScreen.Active);
        Assert.Equal(seatsHome, table.Table.playerNames.LocalPosition);
        Assert.True(table.Table.numberOfHandScreen.Active);
        Assert.Empty(game.CardsOnTable);
        Assert.False(game.IsHandStarted);
        Assert.Equal(seatToPlay, game.CurrentHandPlayerIndex);
        Assert.False(table.Screen.IsMoving);
    }

    /// <summary>
    /// Closing from the settings page with X must not leave the menu there: opened again, it shows
    /// the main page. OK on the settings page goes back to the main page with the menu still open.
    /// </summary>
    [Fact]
    public void The_menu_opens_on_the_page_last_left_and_on_its_main_page_after_the_close_button()
    {
        using var table = new TableStage();
        table.Settle();

        table.PressMenu("Settings");
        Assert.True(table.Table.menuOptionsContainer.Active);
        Assert.False(table.Table.menuButtonsContainer.Active);
        table.Tap(TableStage.ButtonLabelled(table.Table.menuScreen, "X"));
        Assert.False(table.Table.menuScreen.Active);
        table.OpenMenu();

        Assert.True(table.Table.menuScreen.Active);
        Assert.True(table.Table.menuButtonsContainer.Active);
        Assert.False(table.Table.menuOptionsContainer.Active);
        table.Tap(TableStage.ButtonLabelled(table.Table.menuButtonsContainer, "Settings"));
        table.Tap(TableStage.ButtonLabelled(table.Table.menuOptionsContainer, "OK"));
        Assert.True(table.Table.menuButtonsContainer.Active);
    }

    /// <summary>
    /// Tries each way out with both answers in the human's turn, when a game is under way and there
    /// is something to lose.
    /// </summary>
    [Theory]
    [InlineData("Main menu", Key.Escape, false)]
    [InlineData("Main menu", Key.Enter, true)]
    [InlineData("Exit game", Key.Escape, false)]
    [InlineData("Exit game", Key.Enter, true)]
    [InlineData("Restart game", Key.Escape, false)]
    [InlineData("Restart game", Key.Enter, true)]
    public void The_menus_ways_out_ask_first_during_a_game_and_staying_keeps_it(string button, Key answer, bool goes)
    {
        using var table = new TableStage(seed: 5);
        table.PlayUntil(table.Bot(), () => table.HumanToPlay);
        var game = table.Engine.GameData;
        int turn = game.CurrentTurn;

        table.PressMenu(button);
        Assert.True(table.Asks);
        Assert.Equal(TarvoGame.GameScene, table.Stage.SceneName);
        Assert.False(table.Stage.QuitRequested);
        table.PressKey(answer);
        table.Frames(1);

        Assert.False(table.Asks);
        switch (button)
        {
            case "Main menu":
                Assert.Equal(goes ? TarvoGame.MainScene : TarvoGame.GameScene, table.Stage.SceneName);
                break;
            case "Exit game":
                Assert.Equal(goes, table.Stage.QuitRequested);
                break;
            default:
                // A restart shows in three things together: no cards on the table, no hand started
                // and the game-length panel up. While the old game is kept its hand is still
                // started, so the whole is false.
                Assert.Equal(goes, game.CardsOnTable.Count == 0 && !game.IsHandStarted && table.Table.numberOfHandScreen.Active);
                break;
        }
        // Declining closes the question alone: the same game object, the same turn and the menu
        // still open beneath.
        if (!goes)
        {
            Assert.Same(game, table.Engine.GameData);
            Assert.Equal(turn, game.CurrentTurn);
            Assert.True(table.Table.menuScreen.Active);
        }
    }

    /// <summary>
    /// Lays a full-size image with a Close button on the stage's overlay while the question is
    /// open, to stand for an advertisement.
    /// </summary>
    [Fact]
    public void An_advertisement_over_the_question_takes_the_keys_until_it_is_closed_and_the_question_then_answers()
    {
        using var table = new TableStage(seed: 5);
        table.PlayUntil(table.Bot(), () => table.HumanToPlay);
        table.PressKey(Key.Escape);
        var cover = table.Stage.Overlay.AddChild("Cover");
        cover.AddComponent(new UiRect()).Stretch();
        cover.AddComponent(new Image());
        var close = cover.AddChild("Close");
        close.AddComponent(new UiRect { Size = new System.Numerics.Vector2(80f, 80f) });
        close.AddComponent(new Image());
        // AddComponent hands back the component, so the handler can be hooked on here; closing
        // hides the cover but leaves it in the tree.
        close.AddComponent(new Button()).Pressed += () => cover.Active = false;

        table.PressKey(Key.Enter);
        table.PressKey(Key.Enter);
        // The first two Enters must have gone to Close alone: the cover is hidden while the
        // question still stands unanswered. The next two then reach the question and accept it.
        Assert.False(cover.Active);
        Assert.True(table.Asks);
        Assert.Equal(TarvoGame.GameScene, table.Stage.SceneName);
        table.PressKey(Key.Enter);
        table.PressKey(Key.Enter);
        table.Frames(1);

        Assert.Equal(TarvoGame.MainScene, table.Stage.SceneName);
    }

    /// <summary>
    /// No cards are dealt yet, so neither button asks. Quitting only raises a request on the stage,
    /// which is why the test can go on to press another button of the same menu.
    /// </summary>
    [Fact]
    public void The_menus_way_out_leaves_for_the_main_menu_and_its_exit_quits()
    {
        using var table = new TableStage();
        table.Settle();

        table.PressMenu("Exit game");
        Assert.True(table.Stage.QuitRequested);
        table.Tap(TableStage.ButtonLabelled(table.Table.menuButtonsContainer, "Main menu"));

        Assert.Equal(TarvoGame.MainScene, table.Stage.SceneName);
        Assert.Null(UIController.Live);
    }

    [Fact]
    public void The_sound_switch_turns_the_music_on_and_off_and_keeps_the_choice()
    {
        using var table = new TableStage();
        // The scene under test starts without music, so a player is put under the node name that
        // the switch knows.
        var music = table.Stage.Canvas.AddChild(Tarvo.Desktop.Table.SoundSwitch.MusicKeeperName).AddComponent(new MusicPlayer());
        table.Settle();
        table.PressMenu("Settings");
        var sound = table.Table.menuOptionsContainer.FindInSubtree("Switch")!.GetComponent<Button>()!;

        table.Tap(sound);
        // Reloads the settings by force, so that the check sees what was stored and not a copy
        // held in memory. The first tap turns the music on, so the stage begins with it off.
        Assert.True(table.Settings.LoadSaveData(forceReload: true).MusicOn);
        Assert.True(music.IsPlaying);
        table.Tap(sound);

        Assert.False(table.Settings.LoadSaveData(forceReload: true).MusicOn);
        Assert.False(music.IsPlaying);
    }

    /// <summary>A card of the hand is away from its slot: the rows are gliding.</summary>
    private static bool HandOffItsSlots(UIController ui)
    {
        // The slots are numbered through both rows, upper first: with 7 cards above and 5 below,
        // the first lower card is slot 7 of 12. Joining the rows the other way would compare cards
        // with the wrong slots.
        var cards = ui.UpperRow.Concat(ui.LowerRow).ToList();
        return cards.Where((card, k) => card.WorldPosition != ui.SlotOf(k, cards.Count).TargetPosition).Any();
    }

    /// <summary>
    /// Turns a moment's name into a condition, plays until it holds, and throws on a name it does
    /// not know. The cards showing on the table tell a single flight (one) from a full trick
    /// (four), and the trump picture's alpha below 0.9 tells that it has begun to fade.
    /// </summary>
    private static void ReachMoment(TableStage table, string moment)
    {
        var bot = table.Bot();
        var ui = table.Table;
        Func<bool> reached = moment switch
        {
            "game length sliding in" => () => true,
            "auction" => () => ui.numbersScreen.Active && !table.Screen.IsMoving,
            "card flying" => () => table.Stage.Tweens.AnyRunning && ui.tableCards.Children.Count(card => card.Active) == 1,
            "hand closing up" => () => table.Stage.Tweens.AnyRunning && !ui.trumpBreaker.Active && ui.HandCards.Count < 13 && HandOffItsSlots(ui),
            "first trump" => () => ui.trumpBreaker.Active,
            "first trump fading" => () => ui.trumpBreaker.Active && ui.trumpBreaker.GetComponent<Image>()!.Colour.A < 0.9f,
            "trick clearing" => () => table.Stage.Tweens.AnyRunning && ui.tableCards.Children.Count(card => card.Active) == 4,
            _ => throw new ArgumentOutOfRangeException(nameof(moment), moment, null),
        };
        table.PlayUntil(bot, reached);
        // Guards the tests against stopping at a still table, where leaving would prove little.
        // The auction is let off because its condition itself waits for the motion to end.
        Assert.True(moment == "auction" || table.Screen.IsMoving, "the moment is one of motion");
    }
}
