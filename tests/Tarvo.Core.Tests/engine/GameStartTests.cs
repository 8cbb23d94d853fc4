/*
 * Follows a game from the seating of the players to its first deals, and checks how the table is
 * left. Most tests build a TestTable with chosen settings or random sources, press a button on the
 * engine, let Run or PlayUntil work through the pending animations, and then read the game's state
 * and the calls the view recorded. The order matters: a start button only schedules the deal, so
 * what is asserted before Run differs from what is asserted after it.
 */
using Managers;
using Tarvo.Core.Tests.Fixtures;
using Tarvo.Engine;
using Tarvo.Frontend;
using Tarvo.Platform;
using Tarvo.Players;
using Tarvo.Table;
using Tarvo.Table.Headless;

namespace Tarvo.Core.Tests.Engine;

/// <summary>The classic set-up, the choice of the game's length, the hand start and the advertisement attempts.</summary>
public class GameStartTests
{
    [Fact]
    public void The_classic_table_seats_the_human_and_three_opponents_and_asks_for_the_games_length()
    {
        var table = TestTable.Classic();
        var game = table.Game;

        Assert.Equal(["YOU", "EBRU", "MAHMUT", "STEVE"], game.Players.Select(seat => seat.Name));
        Assert.Equal([true, false, false, false], game.Players.Select(seat => seat.IsReal));
        Assert.Equal(0, game.Players[0].PlayerType.Difficulty);
        // Seat 2 both opens the auction and speaks next; -1 means that no seat is to play a card
        // yet.
        Assert.Equal((2, 2, -1), (game.AuctionObligedPlayerIndex, game.AuctionTellerPlayerIndex, game.CurrentHandPlayerIndex));
        Assert.True(table.View.NumberOfHandsPanelShown);
        Assert.Empty(table.CallsOf("DistributeCards"));
    }

    /// <summary>
    /// Both bounds are inclusive. The value cast from 7 checks the fallback: it gets the same range
    /// as NORMAL.
    /// </summary>
    [Theory]
    [InlineData(GameLevel.EASY, 0, 29)]
    [InlineData(GameLevel.NORMAL, 30, 64)]
    [InlineData(GameLevel.HARD, 65, 99)]
    [InlineData((GameLevel)7, 30, 64)]
    public void The_opponents_strength_is_drawn_from_the_range_of_the_users_difficulty(GameLevel level, int lowest, int highest)
    {
        // Seat 0 is skipped because the human has no drawn strength. A source that answers with
        // one end of the range makes the three opponents equal and pins that bound exactly.
        int[] Difficulties(IRandomSource random) => TestTable.Classic(settings: new SaveData { GameLevel = level }, random: random)
            .Game.Players.Skip(1).Select(seat => seat.PlayerType.Difficulty).ToArray();

        Assert.Equal([lowest, lowest, lowest], Difficulties(FixedDraw.Lowest));
        Assert.Equal([highest, highest, highest], Difficulties(FixedDraw.Highest));
    }

    [Theory]
    [InlineData("ali", "TR", "ALİ")]
    [InlineData("ırmak", "TR", "IRMAK")]
    [InlineData("ali", "EN", "ALI")]
    [InlineData("Işıl Göğüş", "EN", "IŞIL GÖĞÜŞ")]
    [InlineData("İnci", "EN", "İNCI")]
    [InlineData("ali", null, "ALI")]
    [InlineData(null, "TR", "OYUNCU")]
    [InlineData(null, "EN", "PLAYER")]
    public void The_human_sits_under_his_saved_name_in_the_capitals_of_the_games_language(
        string? userName, string? language, string seated)
    {
        var settings = new SaveData { Language = language };
        // A null name is not assigned, so the case runs on the name a new SaveData starts with.
        if (userName is not null)
        {
            settings.UserName = userName;
        }

        Assert.Equal(seated, TestTable.Classic(settings: settings).Game.Players[0].Name);
    }

    [Fact]
    public void Without_a_settings_record_the_human_is_nameless_and_the_opponents_are_of_normal_strength()
    {
        // Built without TestTable so that the settings store can return null. The engine draws the
        // lowest values, hence the 30 below, the bottom of the normal range; the Highest source
        // given to the view keeps advertisements away.
        var view = new HeadlessTableView(new SeededRandom(1), FixedDraw.Highest);
        var engine = new ClassicalGameEngine(view, new EngineServices(FixedDraw.Lowest, new NoRecord(), new RecordingHost()));

        Assert.Equal("NONAME", engine.GameData.Players[0].Name);
        Assert.Equal(30, engine.GameData.Players[1].PlayerType.Difficulty);
    }

    [Fact]
    public void The_first_hand_is_dealt_once_the_game_length_panel_has_slid_away()
    {
        var table = TestTable.Classic();
        table.Engine.OnNumberOfHandsButtonClicked(5);

        // The length is stored and the panel hidden at the press itself; only the deal waits for
        // the slide.
        Assert.Equal(5, table.Game.MaxHands);
        Assert.Empty(table.CallsOf("DistributeCards"));
        Assert.False(table.View.NumberOfHandsPanelShown);

        table.Run();

        // The table's clock has not moved before Run, so the deal's time equals the length of the
        // slide, compared to six decimals.
        Assert.Equal(TableTimings.Original.HandsPanelSlideOutSeconds, table.LastCallOf("DistributeCards").Time, 6);
        Assert.Equal(13, table.View.HandCards.Count);
        Assert.Equal(table.Game.Players[0].CardsInHand, table.View.HandCards);
    }

    [Fact]
    public void Each_advertisement_shown_lowers_the_chance_of_the_next_and_the_first_hand_after_one_skips_its_attempt()
    {
        var table = TestTable.Classic(ads: FixedDraw.Lowest);
        // Setting up the table already made one successful attempt with 2, which raised the value
        // by 3 to 5 and set the flag that lets the first hand skip its own.
        Assert.Equal((5, true), (table.Engine.addProbability, table.Engine.adShownOnStart));

        table.Engine.OnNumberOfHandsButtonClicked(2);
        table.Run();
        Assert.Equal(["TryInterstitialAd(2) = True"], table.CallsOf("TryInterstitialAd"));

        // CurrentHand counts from zero, so this stops at the second deal. That hand tries with 5,
        // succeeds, and leaves 5 + 3 = 8.
        table.PlayUntil(t => t.Game.CurrentHand == 1 && t.View.HandCards.Count == 13, hands: 2);
        Assert.Equal(["TryInterstitialAd(2) = True", "TryInterstitialAd(5) = True"], table.CallsOf("TryInterstitialAd"));
        Assert.Equal(8, table.Engine.addProbability);
    }

    [Fact]
    public void Without_an_advertisement_the_chance_stays_and_every_hand_tries_again()
    {
        var table = TestTable.Classic(ads: FixedDraw.Highest);
        table.PlayUntil(t => t.Game.CurrentHand == 1 && t.View.HandCards.Count == 13, hands: 2);

        // One attempt at set-up and one for each of the two hands; with no success the value stays
        // at 2 and no hand is skipped.
        Assert.Equal(["TryInterstitialAd(2) = False", "TryInterstitialAd(2) = False", "TryInterstitialAd(2) = False"],
            table.CallsOf("TryInterstitialAd"));
        Assert.Equal(2, table.Engine.addProbability);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_restart_while_the_game_length_panel_slides_away_drops_that_games_start(bool tournament)
    {
        var table = tournament ? TestTable.Tournament() : TestTable.Classic();
        Action start = tournament ? table.Engine.OnStartTournamentButtonClicked : () => table.Engine.OnNumberOfHandsButtonClicked(3);
        start();
        // The restart comes before any animation has run, so the deal is still pending and has to
        // be dropped.
        table.Engine.RestartGame();
        table.Run();

        Assert.Empty(table.CallsOf("DistributeCards"));

        start();
        table.Run();
        // Exactly one deal shows that the second start works and that the dropped one does not
        // come back with it.
        Assert.Single(table.CallsOf("DistributeCards"));
    }

    [Fact]
    public void A_game_without_hands_leaves_the_table_idle()
    {
        var table = TestTable.Classic();
        table.Engine.OnNumberOfHandsButtonClicked(0);
        table.Run();

        Assert.Empty(table.CallsOf("DistributeCards"));
        // Nothing may stay queued either, or a later Run could still move a game that has no
        // hands.
        Assert.Equal(0, table.View.Animations.Count);
    }

    [Theory]
    [InlineData("LoadHomeScreen", "MainScene", false)]
    [InlineData("HideInGameOverMenu", "MainScene", false)]
    [InlineData("ExitGame", null, true)]
    public void Leaving_the_table_goes_through_the_application(string button, string? scene, bool quits)
    {
        var table = TestTable.Classic();
        Action leave = button switch
        {
            "LoadHomeScreen" => table.Engine.LoadHomeScreen,
            "HideInGameOverMenu" => table.Engine.HideInGameOverMenu,
            _ => table.Engine.ExitGame,
        };
        leave();

        // A button leads to one scene or to none; only the one without a scene quits the
        // application.
        Assert.Equal(scene is null ? [] : [scene], table.Host.Scenes);
        Assert.Equal(quits, table.Host.HasQuit);
    }

    private sealed class NoRecord : ISettingsStore
    {
        /// <summary>
        /// The null-forgiving mark only quiets the compiler: the engine really receives null, which
        /// is the case under test.
        /// </summary>
        public SaveData LoadSaveData(bool forceReload) => null!;

        public void SaveData(SaveData data)
        {
        }

        public SaveFailure? SaveProblem => null;
    }
}
