using Data;
using Managers;
using Tarvo.Cards;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Services;
using Tarvo.Desktop.Table;
using Tarvo.Frontend;
using Tarvo.Records;
using Tarvo.Table;

namespace Tarvo.Desktop.Tests.Table;

/// <summary>The records at a real table: a game resumed into it plays on, a card taken back returns to the hand, the faces follow the choice.</summary>
[Collection(GameSceneCollection.Name)]
public class RecordsAtTableTests
{
    [Fact]
    public void A_game_left_with_a_card_in_an_open_trick_comes_back_before_that_card_and_the_player_can_play_it()
    {
        using var store = RecordStore.InMemory();
        var records = new GameRecords(store);
        GameManager.gameMode = GameMode.CLASSIC;
        List<CardData> handBefore;
        (int Hand, int Total)[] scoresBefore;
        CardData played;
        using (var first = new TableStage(seed: 5, records: records))
        {
            first.PlayUntil(first.Bot(hands: 3), () => first.HumanToPlay && first.Engine.GameData.CurrentTurn == 1);
            handBefore = [.. first.Table.HandCards];
            scoresBefore = Scores(first.Engine);
            played = first.Screen.PlayableCards()[0].cardData!;
            first.Tap(first.Screen.PlayableCards()[0]);
            Assert.DoesNotContain(played, first.Table.HandCards);
        }

        records.ResumeNext = true;
        using var resumed = new TableStage(seed: 77, records: records);
        resumed.Settle();

        Assert.Equal(handBefore, resumed.Table.HandCards);
        Assert.Equal(scoresBefore, Scores(resumed.Engine));
        Assert.True(resumed.HumanToPlay);
        // Nothing covers the table: the popup layer of the scene's opening is down.
        Assert.False(resumed.Table.popupsWrapper.Active);
        // Every seat's bid comes back beside it, the trump at the declarer's alone, and the player's seat is marked to play.
        int declarer = resumed.Engine.GameData.AuctionWinnerPlayerIndex;
        Assert.All(resumed.Table.playerSits, seat => Assert.True(seat.Find("Bid")!.Active));
        Assert.Equal([declarer], Enumerable.Range(0, 4).Where(seat => resumed.Table.playerSits[seat].Find("Bid/Trump")!.Active));
        Assert.Equal(Enumerable.Range(0, 4).Select(seat => RgbaColor.OfSeatName(seat, Constants.PLAYER_INDEX)),
            resumed.Table.getPlayerTexts().Select(label => label.Color));
        var again = resumed.Screen.PlayableCards().Single(card => card.cardData == played);
        resumed.Tap(again);
        Assert.DoesNotContain(played, resumed.Table.HandCards);
        Assert.Contains(played, resumed.Engine.GameData.CardsOnTable);
    }

    [Fact]
    public void The_take_back_button_shows_while_the_card_is_in_its_open_trick_and_brings_it_back_counted()
    {
        using var store = RecordStore.InMemory();
        GameManager.gameMode = GameMode.CLASSIC;
        using var table = new TableStage(seed: 8, records: new GameRecords(store));
        var takeBack = table.Table.safeArea.Find("TakeBackButton")!;
        var bot = table.Bot(hands: 3);
        table.PlayUntil(bot, () => table.HumanToPlay);
        Assert.False(takeBack.Active);

        var hand = table.Table.HandCards.ToList();
        table.Tap(table.Screen.PlayableCards()[0]);
        Assert.True(takeBack.Active);
        table.Tap(takeBack.GetComponent<Tarvo.Desktop.Platform.Button>()!);
        table.Settle();

        Assert.Equal(hand, table.Table.HandCards);
        Assert.True(table.HumanToPlay);
        Assert.False(takeBack.Active);
        Assert.Equal(1, store.ReadStatistics().UndosUsed);
        Assert.Same(table.Engine, GameManager.GetInstance()!.GameEngine);

        // Played again, the card stays once its trick is taken.
        table.Tap(table.Screen.PlayableCards()[0]);
        table.PlayUntil(bot, () => table.Engine.GameData.CurrentTurn == 1);
        Assert.False(takeBack.Active);
    }

    /// <summary>
    /// At the paces with a wait after the player's card, the next seat holds its card while TAKE BACK is offered:
    /// pressed 1.5 s after the card, the card comes back; at the original pace the next seat plays when the card lands.
    /// </summary>
    [Theory]
    [InlineData(TablePace.Fast, 1.5, true)]
    [InlineData(TablePace.Relaxed, 1.5, true)]
    [InlineData(TablePace.Original, 1.0, false)]
    public void Take_back_is_offered_until_the_next_seat_plays(TablePace pace, double after, bool waits)
    {
        using var store = RecordStore.InMemory();
        GameManager.gameMode = GameMode.CLASSIC;
        using var table = new TableStage(seed: 8, records: new GameRecords(store), choices: new() { Pace = pace });
        var takeBack = table.Table.safeArea.Find("TakeBackButton")!;
        var bot = table.Bot(hands: 3);
        table.PlayUntil(bot, () => table.HumanToPlay && table.Engine.GameData.CardsOnTable.Count < 3);
        var hand = table.Table.HandCards.ToList();
        int onTable = table.Engine.GameData.CardsOnTable.Count;

        table.Tap(table.Screen.PlayableCards()[0]);
        table.FramesFor(after, [TableStage.FrameTime]);

        // The next seat's card, played the moment the player's landed, is on its way.
        Assert.Equal(onTable + (waits ? 1 : 2), table.Engine.GameData.CardsOnTable.Count);
        if (!waits)
        {
            return;
        }
        Assert.True(takeBack.Active);
        table.Tap(takeBack.GetComponent<Tarvo.Desktop.Platform.Button>()!);
        table.Settle();
        Assert.Equal(hand, table.Table.HandCards);
        Assert.True(table.HumanToPlay);
        Assert.Equal(1, store.ReadStatistics().UndosUsed);
    }

    /// <summary>
    /// A ten-hand game: with the house advertisements few, one full-screen advertisement starts at most; shown, the
    /// game's chances start several on the same deals.
    /// </summary>
    [Theory]
    [InlineData(HouseAdFrequency.Few, 0, 1)]
    [InlineData(HouseAdFrequency.Shown, 2, 11)]
    public void Few_house_ads_start_one_full_screen_advertisement_a_game_at_most(HouseAdFrequency frequency, int least, int most)
    {
        using var table = new TableStage(seed: 12, choices: new() { HouseAds = frequency });
        table.ChooseHands(10);
        table.PlayUntil(table.Bot(hands: 10), () => table.Screen.GameFinished, seconds: 3600);

        Assert.InRange(table.Table.FullScreenAdsStarted, least, most);
    }

    [Fact]
    public void A_table_without_records_has_no_take_back_button()
    {
        using var table = new TableStage();

        Assert.Null(table.Table.safeArea.FindInSubtree("TakeBackButton"));
    }

    [Theory]
    [InlineData(CardFaceStyle.TwoColour, TableColour.Green, GameArt.CardSheet, GameArt.Felt)]
    [InlineData(CardFaceStyle.FourColour, TableColour.Burgundy, GameArt.FourColourCardSheet, GameArt.BurgundyFelt)]
    public void The_deck_and_the_felt_are_the_ones_chosen_whatever_deck_the_process_made_first(
        CardFaceStyle faces, TableColour felt, string sheet, string feltPicture)
    {
        // The process's cards were made by an earlier table with the other faces.
        var other = faces == CardFaceStyle.TwoColour ? CardFaceStyle.FourColour : CardFaceStyle.TwoColour;
        using (new TableStage(choices: new Preferences { Pace = TablePace.Original, CardFaces = other }))
        {
        }
        using var table = new TableStage(seed: 3, choices: new Preferences { Pace = TablePace.Original, CardFaces = faces, TableColour = felt });
        table.ChooseHands(1);
        table.PlayUntil(table.Bot(), () => table.HumanToPlay);

        Assert.Equal(feltPicture, table.Stage.BackgroundPicture!.Name);
        var card = table.Screen.PlayableCards()[0];
        Assert.StartsWith(sheet + "_", card.image!.Picture!.Name, StringComparison.Ordinal);
    }

    private static (int Hand, int Total)[] Scores(BaseGameEngine engine) =>
        [.. engine.GameData.Players.OrderBy(player => player.Index).Select(player => (player.PlayerScore!.LastHandScore, player.PlayerScore.TotalScore))];
}
