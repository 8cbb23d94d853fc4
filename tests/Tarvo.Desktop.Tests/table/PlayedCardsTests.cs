/*
 * Plays seeded games on a stepped TableStage and compares what the table shows with what the
 * engine holds. One helper reads the panel by the colour of each suit and number cell, the other
 * reads the engine's cumulative cards; both list suit by suit in ascending number, so the lists
 * can be compared directly. The resume tests play a first table to the player's turn, dispose it,
 * then open a second table on the same GameRecords with ResumeNext set. GameManager.gameMode is
 * static, so those tests set it before building a table.
 */
using Tarvo.Cards;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Services;
using Tarvo.Desktop.Table;
using Tarvo.Frontend;
using Tarvo.Records;
using Tarvo.Table;

namespace Tarvo.Desktop.Tests.Table;

/// <summary>The panel of the cards played in the hand, by suit, for a player who chose to see it.</summary>
[Collection(GameSceneCollection.Name)]
public class PlayedCardsTests
{
    /// <summary>The cards the panel shows as played, suit by suit.</summary>
    private static List<(CardType Suit, int Number)> ShownPlayed(SceneObject panel) =>
        [.. CardType.All.SelectMany(suit => Enumerable.Range(1, Constants.CARDS_PER_PLAYER)
            .Where(number => panel.Find(PlayedCardsPanel.CellPath(suit, number))!.GetComponent<Label>()!.Colour == PlayedCardsPanel.Played)
            .Select(number => (suit, number)))];

    /// <summary>The cards the engine has seen played in the hand, suit by suit.</summary>
    private static List<(CardType Suit, int Number)> PlayedInTheHand(TableStage table) =>
        [.. CardType.All.SelectMany(suit => table.Engine.GameData.CardsOnTableCumulative![suit]
            .Select(card => card.number).Order().Select(number => (suit, number)))];

    [Fact]
    public void With_the_choice_on_the_panel_shows_every_card_played_in_the_hand_and_a_new_deal_starts_it_empty()
    {
        using var table = new TableStage(seed: 5, choices: new() { Pace = TablePace.Original, ShowPlayedCards = true });
        var panel = table.Table.safeArea.Find("PlayedCards")!;
        Assert.False(panel.Active);
        var bot = table.Bot(hands: 3);

        // CurrentTurn counts from zero, so 6 means six tricks are finished and the seventh is
        // open.
        table.PlayUntil(bot, () => table.Engine.GameData.CurrentTurn == 6 && table.HumanToPlay);

        Assert.True(panel.ActiveInHierarchy);
        var played = ShownPlayed(panel);
        // Six finished tricks hold 6 x 4 = 24 cards, and up to three seats may have played before
        // the player in the open one. The range also keeps two empty lists from passing the
        // comparison below.
        Assert.InRange(played.Count, 24, 27);
        Assert.Equal(PlayedInTheHand(table), played);

        // CurrentHand counts from zero too, so 1 is the second hand. Thirteen cards still held
        // means the player has not yet played in its first trick.
        table.PlayUntil(bot, () => table.Engine.GameData.CurrentHand == 1 && table.Table.HandCards.Count == 13 && table.HumanToPlay);

        // At most the three other seats have played by now, so any card left over from the first
        // hand would push the count past this.
        Assert.True(ShownPlayed(panel).Count < 4);
        Assert.Equal(PlayedInTheHand(table), ShownPlayed(panel));
    }

    [Fact]
    public void A_game_resumed_in_the_middle_of_a_hand_shows_the_cards_its_finished_tricks_held()
    {
        using var store = RecordStore.InMemory();
        var records = new GameRecords(store);
        Managers.GameManager.gameMode = Data.GameMode.CLASSIC;
        var choices = new Preferences { Pace = TablePace.Original, ShowPlayedCards = true };
        List<(CardType Suit, int Number)> before;
        using (var first = new TableStage(seed: 5, choices: choices, records: records))
        {
            // Four tricks are finished here: 16 cards, plus zero to three in the open trick.
            first.PlayUntil(first.Bot(hands: 3), () => first.HumanToPlay && first.Engine.GameData.CurrentTurn == 4);
            before = PlayedInTheHand(first);
        }

        records.ResumeNext = true;
        // The seed differs from the first table's, so matching cards come from the records and not
        // from dealing the same hand again.
        using var resumed = new TableStage(seed: 77, choices: choices, records: records);
        resumed.Settle();

        Assert.InRange(before.Count, 16, 19);
        Assert.Equal(before, PlayedInTheHand(resumed));
        Assert.Equal(before, ShownPlayed(resumed.Table.safeArea.Find("PlayedCards")!));
    }

    [Fact]
    public void A_game_resumed_in_the_middle_of_a_hand_keeps_its_last_trick_on_the_pile()
    {
        using var store = RecordStore.InMemory();
        var records = new GameRecords(store);
        Managers.GameManager.gameMode = Data.GameMode.CLASSIC;
        var choices = new Preferences { Pace = TablePace.Original };
        List<string> before;
        using (var first = new TableStage(seed: 5, choices: choices, records: records))
        {
            first.PlayUntil(first.Bot(hands: 3), () => first.HumanToPlay && first.Engine.GameData.CurrentTurn == 4);
            before = LastTrickShown(first);
        }

        records.ResumeNext = true;
        using var resumed = new TableStage(seed: 77, choices: choices, records: records);
        resumed.Settle();

        // An inactive pile gives an empty list, and two empty lists would compare equal; four
        // cards, one per seat, rule that out.
        Assert.Equal(4, before.Count);
        Assert.Equal(before, LastTrickShown(resumed));
    }

    /// <summary>What the pile's view of the last trick shows, opened by a tap and closed again: each card's face and its seat's name.</summary>
    private static List<string> LastTrickShown(TableStage table)
    {
        var pile = table.Table.safeArea.Find("TrickPile")!;
        if (!pile.Active)
        {
            return [];
        }
        var view = table.Table.safeArea.Find("LastTrick")!;
        table.Tap(table.Screen.SpotOf(pile.GetComponent<Button>()!)!.Value);
        // The list is built in full while the view is open, before the next tap closes it.
        var shown = Enumerable.Range(0, Constants.NUMBER_OF_PLAYERS).Select(i => view.Find($"Panel/Play{i}")!)
            .Select(play => $"{play.Find("Card")!.GetComponent<Image>()!.Picture?.Name} {play.Find("Name")!.GetComponent<Label>()!.Text}")
            .ToList();
        table.Tap(table.Screen.SpotOf(view.GetComponent<Button>()!)!.Value);
        return shown;
    }

    [Fact]
    public void A_new_player_never_sees_the_panel()
    {
        using var table = new TableStage(seed: 5);
        var bot = table.Bot(hands: 1);

        // Two finished tricks mean there are already played cards the panel could show.
        table.PlayUntil(bot, () => table.Engine.GameData.CurrentTurn == 2 && table.HumanToPlay);

        Assert.False(table.Table.safeArea.Find("PlayedCards")!.Active);
    }
}
