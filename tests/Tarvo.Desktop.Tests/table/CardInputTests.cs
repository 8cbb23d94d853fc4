/*
 * Drives a real table through simulated taps, presses and drags, and checks what happens to the
 * cards and the log. Most tests let a bot play a seeded game until it is the human's turn, pick a
 * card through Screen or Table, move the pointer and step frames by hand. Input takes effect as
 * frames pass, so the order of pointer calls and Frames calls matters. ClickAndDragInVain is the
 * shared check for cards that must not react.
 */
using System.Numerics;
using Tarvo.Cards;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table;
using Tarvo.Platform;

namespace Tarvo.Desktop.Tests.Table;

/// <summary>Which hand cards may be played, and how a click or a drag of one reaches the engine.</summary>
[Collection(GameSceneCollection.Name)]
public class CardInputTests
{
    /// <summary>
    /// The tint expected on a card that may not be played; a playable one is plain white.
    /// </summary>
    private static readonly Colour Grey = new(0.6f, 0.6f, 0.6f, 1f);

    /// <summary>
    /// The comparison is strict: with 7 for spades, an 8 may be played and a 7 may not. A 0 is
    /// meant to leave a suit open and 100 to shut it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(100, 100, 100, 0)]
    [InlineData(7, 100, 0, 100)]
    [InlineData(12, 13, 1, 5)]
    public void A_card_may_be_played_when_its_number_is_above_its_suits_value(int spades, int hearts, int clubs, int diamonds)
    {
        using var table = new TableStage();
        var hand = HandLayoutTests.Deal(table, 13);
        var map = new SuitMap<int>
        {
            [CardType.SPADES] = spades,
            [CardType.HEARTS] = hearts,
            [CardType.CLUBS] = clubs,
            [CardType.DIAMONDS] = diamonds,
        };

        table.Table.setUpCardsToShowPossibleCardsPlayerCanThrow(map);

        foreach (var card in hand)
        {
            var controller = table.Table.ControllerOf(card);
            bool playable = card.number > map[card.type];
            Assert.Equal(playable, controller.IsActive);
            Assert.Equal(playable ? Colour.White : Grey, controller.image!.Colour);
        }
        // This lifts the limits for the whole hand, so the cards greyed above must turn white
        // again as well.
        table.Table.ActivateAllCards();
        Assert.All(hand, card => Assert.Equal(Colour.White, table.Table.ControllerOf(card).image!.Colour));
    }

    [Fact]
    public void A_click_on_an_active_card_in_the_humans_turn_plays_it_once()
    {
        using var table = new TableStage(seed: 4);
        table.PlayUntil(table.Bot(), () => table.HumanToPlay);
        var lines = new LogLines();
        using var capture = GameLog.Capture(lines);
        var card = table.Screen.PlayableCards()[0];
        var spot = table.Screen.SpotOf(card)!.Value;
        // Read before the taps, because HandCards shrinks when a card is played.
        int handSize = table.Table.HandCards.Count;

        table.Tap(spot);
        // The second tap hits the same spot after the card has been played, and must neither play
        // another card nor log a second click.
        table.Tap(spot);

        Assert.Equal(handSize - 1, table.Table.HandCards.Count);
        Assert.DoesNotContain(card.cardData!, table.Table.HandCards);
        Assert.Contains(card.cardData!, table.Engine.GameData.CardsOnTable);
        Assert.Equal(1, lines.Texts.Count(line => line.EndsWith(" Game Object Clicked!", StringComparison.Ordinal)));
    }

    [Fact]
    public void No_card_plays_or_moves_while_it_is_not_the_humans_turn()
    {
        using var table = new TableStage(seed: 4);
        table.PlayUntil(table.Bot(), () => table.HumanToPlay);
        // Playing a card ends the human's turn, which is the state this test needs.
        table.Tap(table.Screen.SpotOf(table.Screen.PlayableCards()[0])!.Value);
        // The rows have closed up; the played card is still on its way to the table.
        table.Frames(32);
        Assert.False(table.Screen.IsHumansTurn);

        ClickAndDragInVain(table, table.Table.ControllerOf(table.Table.HandCards[0]));
    }

    [Fact]
    public void An_inactive_card_neither_moves_when_dragged_nor_plays_when_clicked_or_let_go()
    {
        using var table = new TableStage(seed: 4);
        var bot = table.Bot();
        // Waits for a turn in which at least one hand card is barred; without one, First below
        // would throw.
        table.PlayUntil(bot, () => table.HumanToPlay && table.Table.HandCards.Any(card => !table.Table.ControllerOf(card).IsActive));
        var inactive = table.Table.ControllerOf(table.Table.HandCards.First(card => !table.Table.ControllerOf(card).IsActive));

        ClickAndDragInVain(table, inactive);

        // The failed attempts must not use up the turn.
        Assert.True(table.Screen.IsHumansTurn);
    }

    [Fact]
    public void A_dragged_card_follows_the_pointer_and_let_go_anywhere_flies_from_there_to_the_table()
    {
        using var table = new TableStage(seed: 4);
        table.PlayUntil(table.Bot(), () => table.HumanToPlay);
        // Any playable card would do; this takes the last one.
        var card = table.Screen.PlayableCards()[^1];
        var spot = table.Screen.SpotOf(card)!.Value;
        var letGo = new Vector2(1000f, 300f);

        // Press, move and release each get a frame of their own, so that the table sees the drag
        // step by step.
        table.Input.Press(spot);
        table.Frames(1);
        table.Input.MoveTo(new Vector2(900f, 250f));
        table.Frames(1);
        Assert.Equal(new Vector2(900f, 250f), Flat(card.Owner.WorldPosition));
        table.Input.MoveTo(letGo);
        table.Frames(1);
        table.Input.Release();
        table.Frames(1);

        // One frame after the release the card already belongs to the table's cards, though it is
        // still in flight.
        Assert.Same(table.Table.tableCards, card.Owner.Parent);
        var flying = Flat(card.Owner.WorldPosition);
        // After a single frame the card must be nearer to the release point than the table's
        // centre is, which rules out a jump straight to the table.
        Assert.True(Vector2.Distance(flying, letGo) < Vector2.Distance(letGo, GameScene.TableCentre), "the flight starts where the card was let go");
        table.Frames(60);
        Assert.Equal(Flat(table.Table.TrickLanding(0)), Flat(card.Owner.WorldPosition));
    }

    /// <summary>
    /// A card the pointer holds over the table is drawn after everything of the table below the popups:
    /// the trick's cards, the seats and the trump's picture (a mended fault: it was drawn under the trick).
    /// </summary>
    [Fact]
    public void A_card_held_over_the_table_is_drawn_above_the_cards_already_there()
    {
        using var table = new TableStage(seed: 4);
        // Waits until a card already lies on the table, so that the held card has something to
        // cover.
        table.PlayUntil(table.Bot(), () => table.HumanToPlay && table.Table.tableCards.Children.Any(card => card.Active));
        var card = table.Screen.PlayableCards()[0];

        table.Input.Press(table.Screen.SpotOf(card)!.Value);
        table.Frames(1);
        table.Input.MoveTo(GameScene.TableCentre + new Vector2(10f, 10f));
        table.Frames(1);

        // The list's order is taken as the drawing order: a later object covers an earlier one.
        var drawn = table.Stage.ActiveObjects().ToList();
        var ui = table.Table;
        SceneObject[] tableParts = [ui.tableCards, ui.userCardsUpper, ui.playerNames, ui.trumpIconWrapper, ui.trumpBreaker];
        // The held card is left out, since it is the one the others are compared with.
        var partsDrawn = drawn.Where(node => node != card.Owner && tableParts.Any(part => part.SelfAndDescendants(includeInactive: false).Contains(node))).ToList();
        // Assert.All passes on an empty list, so this makes sure that a card of the trick is among
        // the compared objects.
        Assert.Contains(partsDrawn, node => node.Parent == ui.tableCards);
        Assert.All(partsDrawn, node => Assert.True(drawn.IndexOf(node) < drawn.IndexOf(card.Owner), $"{node} is drawn over the held card"));

        table.Input.Release();
        table.Frames(1);
        Assert.Same(table.Table.tableCards, card.Owner.Parent);
    }

    [Fact]
    public void A_card_object_without_a_card_keeps_the_templates_picture_and_says_so()
    {
        using var table = new TableStage();
        var lines = new LogLines();
        using var capture = GameLog.Capture(lines);
        // The copy is made straight from the template and no card is assigned to it, so
        // LoadCardData meets a null cardData.
        var copy = table.Table.cardTemplate.CloneUnder(table.Table.tableCards);
        var controller = copy.GetComponent<CardController>()!;

        controller.LoadCardData();

        Assert.Contains("carddata is null", lines.Texts);
        Assert.Same(table.Table.cardTemplate.GetComponent<Image>()!.Picture, controller.image!.Picture);
        // Loading counts as done even without a card.
        Assert.True(controller.cardDataLoaded);
    }

    /// <summary>Clicks the card, then drags it up and lets go: it stays in the hand, where it lay.</summary>
    private static void ClickAndDragInVain(TableStage table, CardController card)
    {
        // Taken before any input, since the position is compared exactly afterwards.
        var restingAt = card.Owner.WorldPosition;
        var spot = table.Screen.SpotOf(card)!.Value;
        int handSize = table.Table.HandCards.Count;

        table.Tap(spot);
        // Both further points lie straight above the card, 60 and 250 units up.
        table.Drag(spot, spot + new Vector2(0f, 60f), spot + new Vector2(0f, 250f));

        Assert.Equal(handSize, table.Table.HandCards.Count);
        Assert.Equal(restingAt, card.Owner.WorldPosition);
    }

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);
}
