/*
 * Drives the table by typed letters and pressed keys, and checks what becomes of the bid, the
 * trump, the hand, the last trick and the in-game menu. A test builds a TableStage with a fixed
 * seed, lets the bot play until the wanted moment, and then acts as the human in its place. The
 * helpers at the end bring the table to the human's bid, trump or card. The seed settles the deal
 * and so what may be bid or played, which means that changing a seed can break the expected
 * values.
 */
using Tarvo.Cards;
using Tarvo.Desktop.Bench;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table;
using Tarvo.Frontend;
using Tarvo.Table;

namespace Tarvo.Desktop.Tests.Table;

/// <summary>The table played by keys: the human's bid, his trump and his cards, the last trick, a trick that waits, and the cues.</summary>
[Collection(GameSceneCollection.Name)]
public class TableKeyTests
{
    /// <summary>
    /// A comma in the typed text parts what arrives in separate frames: "1,1" is a 1, a frame, and
    /// another 1, which together must read as 11, while "13" comes within one frame. In "4,13" the
    /// earlier 4 must not spoil the 13 that follows.
    /// </summary>
    [Theory]
    [InlineData("13", "13")]
    [InlineData("12", "12")]
    [InlineData("1,1", "11")]
    [InlineData("4,13", "13")]
    [InlineData("p", "PASS")]
    [InlineData("P", "PASS")]
    public void Digits_choose_a_bid_that_enter_makes_and_p_passes(string typed, string shown)
    {
        using var table = AtTheHumansBid(seed: 3);

        foreach (string keys in typed.Split(','))
        {
            Type(table, keys);
        }
        // A pass takes effect on the letter alone, so Enter is pressed for numbers only; the
        // prompt still standing before it proves that digits by themselves bid nothing.
        if (shown != "PASS")
        {
            Assert.Equal(TablePrompt.Bid, table.Screen.Prompt);
            table.PressKey(Key.Enter);
        }
        table.Frames(2);

        Assert.Equal(shown, BidAt(table, 0));
    }

    /// <summary>
    /// With this seed none of the three entries is an open bid: nothing typed, a 4, and a 1 that
    /// only begins a longer number. The prompt must therefore stay, and exactly one bid button must
    /// wear a halo, which is how the focus shows.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("4", false)]
    [InlineData("1", false)]
    public void Enter_without_an_open_bid_chosen_makes_no_bid_but_shows_the_focus(string typed, bool bids)
    {
        using var table = AtTheHumansBid(seed: 3);

        Type(table, typed);
        table.PressKey(Key.Enter);
        table.Frames(2);

        Assert.Equal(bids, table.Table.playerSits[0].Find("Bid")!.Active);
        Assert.Equal(TablePrompt.Bid, table.Screen.Prompt);
        Assert.Single(table.Table.BidButtons, button => button.Owner.GetComponent<Image>()!.Halo.A > 0f);
    }

    /// <summary>
    /// The number is an index into CardType.All. Two Turkish suits share the letter k, so repeated
    /// presses go round them: k gives 1, kk gives 3, and kkk comes back to 1. Capitals count as
    /// small letters do.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.English, "h", 1)]
    [InlineData(GameLanguage.English, "S", 0)]
    [InlineData(GameLanguage.English, "c", 2)]
    [InlineData(GameLanguage.English, "d", 3)]
    [InlineData(GameLanguage.Turkish, "m", 0)]
    [InlineData(GameLanguage.Turkish, "k", 1)]
    [InlineData(GameLanguage.Turkish, "kk", 3)]
    [InlineData(GameLanguage.Turkish, "kkk", 1)]
    [InlineData(GameLanguage.Turkish, "S", 2)]
    public void A_suits_initial_in_the_games_language_chooses_the_trump_that_enter_names(string language, string typed, int suit)
    {
        using var table = AtTheHumansTrump(language);

        // One letter a frame, so that "kk" counts as two presses.
        foreach (char letter in typed)
        {
            Type(table, letter.ToString());
        }
        Assert.Equal(TablePrompt.Trump, table.Screen.Prompt);
        table.PressKey(Key.Enter);
        table.Frames(2);

        Assert.Equal(CardType.All[suit], table.Screen.Trump);
    }

    /// <summary>
    /// Three steps right and one back left must end on hearts; Space then names the focused suit
    /// just as Enter does elsewhere.
    /// </summary>
    [Fact]
    public void The_arrows_walk_the_trump_panel_from_its_left()
    {
        using var table = AtTheHumansTrump(GameLanguage.English);

        table.PressKey(Key.Right);
        table.PressKey(Key.Right);
        table.PressKey(Key.Right);
        table.PressKey(Key.Left);
        table.PressKey(Key.Space);
        table.Frames(2);

        Assert.Equal(CardType.HEARTS, table.Screen.Trump);
    }

    /// <summary>
    /// The second value picks the expected card from the playable ones, with -1 for the last.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, 0)]
    [InlineData(Key.Left, -1)]
    public void An_arrow_focuses_the_first_or_last_playable_card_and_enter_plays_it(Key arrow, int playable)
    {
        using var table = AtTheHumansCard(seed: 4);
        var cards = table.Screen.PlayableCards();
        // Adding the count before the remainder keeps the index from going negative: with five
        // playable cards, -1 becomes (-1 + 5) % 5 = 4 and 0 stays 0.
        var card = cards[(playable + cards.Count) % cards.Count];

        table.PressKey(arrow);
        Assert.True(card.Focused);
        Assert.Equal(CardController.Lift, card.image!.Offset);
        Assert.True(card.image.Halo.A > 0f);
        table.PressKey(Key.Enter);

        // The played card must also lose its focus and drop back from its lift, or it would lie on
        // the table still marked as chosen.
        Assert.DoesNotContain(card.cardData!, table.Table.HandCards);
        Assert.False(card.Focused);
        Assert.Equal(System.Numerics.Vector2.Zero, card.image.Offset);
    }

    /// <summary>
    /// Waits for a turn at which at least one card of the hand is greyed, since otherwise there
    /// would be nothing to pass over.
    /// </summary>
    [Fact]
    public void The_focus_passes_over_the_greyed_cards_and_stops_at_the_ends()
    {
        using var table = new TableStage(seed: 4);
        table.PlayUntil(table.Bot(), () => table.HumanToPlay && table.Table.HandCards.Any(card => !table.Table.ControllerOf(card).IsActive));
        var playable = table.Screen.PlayableCards();
        var focused = new List<CardController>();

        // Two presses more than there are playable cards, to push against the right end: with
        // three cards the focus goes 1, 2, 3, 3, 3 and does not wrap to the first.
        for (int i = 0; i < playable.Count + 2; i++)
        {
            table.PressKey(Key.Right);
            // Single throws if no playable card or more than one has the focus, so this checks
            // every step as well as recording it.
            focused.Add(playable.Single(card => card.Focused));
        }

        Assert.Equal(playable.Concat([playable[^1], playable[^1]]), focused);
        Assert.All(table.Table.HandCards.Select(table.Table.ControllerOf).Where(card => !card.IsActive), card => Assert.False(card.Focused));
    }

    /// <summary>
    /// The first press only brings up the focus, on the first playable card; the unchanged hand
    /// count shows that it did not play that card too.
    /// </summary>
    [Fact]
    public void Enter_without_a_focused_card_shows_the_focus_and_plays_nothing()
    {
        using var table = AtTheHumansCard(seed: 4);
        int cards = table.Table.HandCards.Count;

        table.PressKey(Key.Space);

        Assert.Equal(cards, table.Table.HandCards.Count);
        Assert.True(table.Screen.PlayableCards()[0].Focused);
    }

    [Fact]
    public void A_keyboard_player_finds_the_focus_back_on_a_playable_card_at_his_next_turn()
    {
        using var table = AtTheHumansCard(seed: 4);
        table.PressKey(Key.Right);
        table.PressKey(Key.Enter);

        table.PlayUntil(table.Bot(), () => table.HumanToPlay);

        // Looks through the whole hand and not just the playable cards, so that a focus left on a
        // greyed card would be found.
        var focused = table.Table.HandCards.Select(table.Table.ControllerOf).Where(card => card.Focused).ToList();
        Assert.Single(focused);
        Assert.True(focused[0].Playable);
    }

    /// <summary>
    /// The pointer goes straight from the playable card to the greyed one, so the last two checks
    /// show both that the first sinks back and that the second stays down. A frame follows each
    /// move for the table to take it in.
    /// </summary>
    [Fact]
    public void A_playable_card_rises_under_the_pointer_and_a_greyed_one_or_one_out_of_turn_does_not()
    {
        using var table = new TableStage(seed: 4);
        table.PlayUntil(table.Bot(), () => table.HumanToPlay && table.Table.HandCards.Any(card => !table.Table.ControllerOf(card).IsActive));
        var playable = table.Screen.PlayableCards()[0];
        var greyed = table.Table.HandCards.Select(table.Table.ControllerOf).First(card => !card.IsActive);

        table.Input.MoveTo(table.Screen.SpotOf(playable)!.Value);
        table.Frames(1);
        Assert.Equal(CardController.Lift, playable.image!.Offset);
        table.Input.MoveTo(SpotShowing(table, greyed));
        table.Frames(1);

        Assert.Equal(System.Numerics.Vector2.Zero, playable.image.Offset);
        Assert.Equal(System.Numerics.Vector2.Zero, greyed.image!.Offset);
    }

    /// <summary>
    /// Looks at the cue at three points: off during the auction, on when a card is awaited, and off
    /// again as soon as the card is played.
    /// </summary>
    [Fact]
    public void The_word_that_the_humans_card_is_awaited_shows_in_his_turn_only()
    {
        using var table = new TableStage(seed: 4);
        var cue = table.Table.safeArea.Find("TurnCue")!;
        table.PlayUntil(table.Bot(), () => table.Screen.Prompt == TablePrompt.Bid);
        Assert.False(cue.Active);

        table.PlayUntil(table.Bot(), () => table.HumanToPlay);
        Assert.True(cue.Active);
        table.PressKey(Key.Right);
        table.PressKey(Key.Enter);

        Assert.False(cue.Active);
    }

    [Fact]
    public void L_shows_the_last_trick_and_hides_it_and_escape_closes_it_without_leaving()
    {
        using var table = new TableStage(seed: 4);
        // The pile on the table means that a trick has been won, so there is one for the key to
        // show.
        table.PlayUntil(table.Bot(), () => table.HumanToPlay && table.Table.safeArea.Find("TrickPile")!.Active);
        var view = table.Table.safeArea.Find("LastTrick")!;

        Type(table, "l");
        Assert.True(view.Active);
        Type(table, "L");
        Assert.False(view.Active);
        Type(table, "l");
        // Escape is the key that otherwise leaves the game, so the test also makes sure that no
        // question came up and the scene is the same.
        table.PressKey(Key.Escape);

        Assert.False(view.Active);
        Assert.False(table.Asks);
        Assert.Equal(TarvoGame.GameScene, table.Stage.SceneName);
    }

    /// <summary>
    /// The original pace has no hold of its own, so the trick lies there only because the player
    /// asked to be waited for. After Enter the table settles, and by then the cards must have flown
    /// off and been hidden.
    /// </summary>
    [Fact]
    public void Enter_lets_a_trick_that_waits_for_the_player_go_on()
    {
        using var table = new TableStage(seed: 4, choices: new Preferences { Pace = TablePace.Original, ClickToContinue = true });
        var hint = table.Table.safeArea.Find("ClickToContinue")!;
        table.PlayUntil(table.Bot(), () => hint.Active);

        table.PressKey(Key.Enter);
        table.Settle();

        Assert.False(hint.Active);
        Assert.DoesNotContain(table.Table.tableCards.Children, card => card.Active);
    }

    [Fact]
    public void The_arrows_and_enter_walk_the_in_game_menu_and_escape_closes_it()
    {
        using var table = AtTheHumansCard(seed: 4);
        table.OpenMenu();

        // From the close button at the top, down past the restart to the settings.
        table.PressKey(Key.Down);
        table.PressKey(Key.Down);
        table.PressKey(Key.Down);
        table.PressKey(Key.Enter);
        Assert.True(table.Table.menuOptionsContainer.Active);
        // Pressed on the settings page, Escape closes the menu as a whole; it neither steps back a
        // page nor asks about leaving, and the human's turn is still open.
        table.PressKey(Key.Escape);

        Assert.False(table.Table.menuScreen.Active);
        Assert.False(table.Asks);
        Assert.True(table.HumanToPlay);
    }

    /// <summary>
    /// Waits for the motion to end as well as for the prompt, so that the keys meet a table at
    /// rest. The caller owns the stage and disposes it.
    /// </summary>
    private static TableStage AtTheHumansBid(int seed)
    {
        var table = new TableStage(seed: seed);
        table.PlayUntil(table.Bot(), () => table.Screen.Prompt == TablePrompt.Bid && !table.Screen.IsMoving);
        return table;
    }

    /// <summary>The human bids the most there is, and so names the trump.</summary>
    private static TableStage AtTheHumansTrump(string language)
    {
        var table = new TableStage(seed: 3, settings: new SaveData { Language = language });
        table.PlayUntil(table.Bot(), () => table.Screen.Prompt == TablePrompt.Bid && !table.Screen.IsMoving);
        Type(table, "13");
        table.PressKey(Key.Enter);
        // Run without the bot, which would otherwise be there to name the trump before the test
        // could.
        table.RunUntil(() => table.Screen.Prompt == TablePrompt.Trump && !table.Screen.IsMoving);
        return table;
    }

    private static TableStage AtTheHumansCard(int seed)
    {
        var table = new TableStage(seed: seed);
        table.PlayUntil(table.Bot(), () => table.HumanToPlay);
        return table;
    }

    /// <summary>
    /// The whole text goes in at once and one frame handles it; an empty text just lets a frame
    /// pass.
    /// </summary>
    private static void Type(TableStage table, string text)
    {
        table.Input.Type(text);
        table.Frames(1);
    }

    private static string BidAt(TableStage table, int seat) =>
        table.Table.playerSits[seat].Find("Bid/Value")!.GetComponent<Label>()!.Text;

    /// <summary>A point of the card that no other card covers: its visible strip at the left, or its top.</summary>
    private static System.Numerics.Vector2 SpotShowing(TableStage table, CardController card)
    {
        // The points are in the card's own coordinates, tried in this order until the hit test
        // finds this card on top and not a neighbour lying over it.
        foreach (var local in new System.Numerics.Vector2[] { new(-40f, 60f), new(-40f, 0f), new(0f, 60f), new(-30f, 30f) })
        {
            var at = System.Numerics.Vector2.Transform(local, card.Owner.WorldMatrix);
            if (table.Stage.Pointer.HitTest(at) == card.Owner)
            {
                return at;
            }
        }
        // Failing here is better than returning a covered point, which would put the pointer on
        // another card and test the wrong one.
        throw new InvalidOperationException($"no part of {card.Owner} shows");
    }
}
