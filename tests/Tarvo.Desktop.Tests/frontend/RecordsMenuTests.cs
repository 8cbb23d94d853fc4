/*
 * Checks what the main menu makes of the game records: the resume offer, the question before a new
 * game, the statistics with their reset, and the preferences kept apart from the settings. A
 * record store is filled first, wrapped in GameRecords and handed to MenuStage, and the results
 * are read from the scene, the recording host or the store itself. GameManager.gameMode is static
 * and shared by all tests of the process, so tests that depend on it set it themselves. A second
 * class saves pictures of the same screens, and of the table, in a real window.
 */
using Data;
using Managers;
using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Services;
using Tarvo.Desktop.Tests.Platform;
using Tarvo.Desktop.Tests.Table;
using Tarvo.Frontend;
using Tarvo.Records;
using Tarvo.Table;

namespace Tarvo.Desktop.Tests.Frontend;

/// <summary>The main menu's offer to resume, its statistics screen and its reset, and the looks and sounds of the settings.</summary>
[Collection(GameSceneCollection.Name)]
public class RecordsMenuTests
{
    [Fact]
    public void The_resume_offer_shows_only_while_a_game_waits_and_opens_the_game_scene_on_it()
    {
        using var store = RecordStore.InMemory();
        // A finished game makes the store non-empty, so the first half shows that records alone do
        // not bring up the offer.
        KeptGames.Finish(store, [40]);
        var records = new GameRecords(store);
        // The first menu is disposed before a game is left, and a new one is built afterwards on
        // the same records to show the change.
        using (var nothingLeft = new MenuStage(records: records))
        {
            Assert.False(nothingLeft.Menu.resumeButton.Active);
        }

        KeptGames.LeaveOne(store);
        // Starts from the other mode on purpose: the game left is a classic one, so the last
        // assertion holds only if resuming sets the mode.
        GameManager.gameMode = GameMode.TOURNAMENT;
        using var menu = new MenuStage(records: records);
        Assert.True(menu.Menu.resumeButton.Active);
        menu.Tap(menu.Menu.resumeButton);

        Assert.Equal([TarvoGame.GameScene], menu.Host.Loaded);
        Assert.True(records.ResumeNext);
        Assert.Equal(GameMode.CLASSIC, GameManager.gameMode);
    }

    [Theory]
    [InlineData("EN", "Classical", GameMode.CLASSIC, "Start a new game? The game you left will be lost.")]
    [InlineData("TR", "Tournament", GameMode.TOURNAMENT, "Yeni bir oyun başlatılsın mı? Bıraktığınız oyun kaybolacak.")]
    public void A_new_game_over_one_that_can_be_resumed_asks_first_and_Enter_alone_keeps_the_old_one(
        string language, string button, GameMode mode, string question)
    {
        using var store = RecordStore.InMemory();
        KeptGames.LeaveOne(store);
        using var menu = new MenuStage(new SaveData { Language = language, UserName = "DENIZ" }, records: new GameRecords(store));
        menu.Tap("PlayButton");
        menu.Frames(10);

        menu.Tap(button);
        Assert.Contains(question, menu.VisibleTexts());
        // Enter alone gives the answer that keeps the old game: no scene is loaded and the store
        // still offers the classic game.
        menu.Press(Key.Enter);

        Assert.Empty(menu.Host.Loaded);
        Assert.Equal(GameMode.CLASSIC, store.GameToResume);
        // FindInSubtree reaches inactive objects as well, so the closed dialog can be looked at;
        // menu.Object would throw for it.
        Assert.False(menu.Stage.Overlay.FindInSubtree("ConfirmDialog")!.Active);

        // The same way is walked again from the play button, this time answering with Go, so the
        // difference lies in the answer alone.
        menu.Tap("PlayButton");
        menu.Frames(10);
        menu.Tap(button);
        menu.Tap("Go");
        Assert.Equal([TarvoGame.GameScene], menu.Host.Loaded);
        Assert.Equal(mode, GameManager.gameMode);
        // The static mode outlives the test, so the Tournament row would otherwise pass its mode
        // on to later ones.
        GameManager.gameMode = GameMode.CLASSIC;
    }

    [Fact]
    public void A_game_that_could_not_be_rebuilt_is_named_in_one_line_under_the_record_buttons()
    {
        using var store = RecordStore.InMemory();
        var records = new GameRecords(store);
        using (var before = new MenuStage(new SaveData { Language = "EN", UserName = "DENIZ" }, records: records))
        {
            Assert.False(before.Menu.resumeFailedLine.Active);
        }

        // The mark is set between two menus, so the line's absence before and its presence after
        // rest on this one flag.
        records.ResumeFailed = true;
        using var menu = new MenuStage(new SaveData { Language = "EN", UserName = "DENIZ" }, records: records);
        menu.Frames(1);

        // ActiveInHierarchy takes the parents into account, so a line switched on under a hidden
        // parent would not pass.
        Assert.True(menu.Menu.resumeFailedLine.ActiveInHierarchy);
        Assert.Equal("The game you left could not be rebuilt; its record is kept.",
            menu.Menu.resumeFailedLine.GetComponent<Label>()!.Text);
    }

    [Theory]
    [InlineData("EN", "tarvo.db cannot be opened (", "this session's games are kept in memory only.")]
    [InlineData("TR", "tarvo.db açılamıyor (", "bu oturumun oyunları yalnızca bellekte tutuluyor.")]
    public void Records_that_cannot_be_opened_are_named_in_one_quiet_line_of_the_statistics(string language, string opening, string ending)
    {
        using var folder = new TempFolder();
        string notAFolder = Path.Join(folder.Path, "file");
        File.WriteAllText(notAFolder, "");
        using var store = RecordStore.Open(notAFolder);
        using var menu = new MenuStage(new SaveData { Language = language, UserName = "DENIZ" }, records: new GameRecords(store));

        menu.Tap("StatisticsButton");

        // Only the start and the end are compared, since the words in the brackets give a reason
        // that can differ between systems. Single also fails if the line shows twice.
        Assert.Single(menu.VisibleTexts(), text => text.StartsWith(opening, StringComparison.Ordinal) && text.EndsWith(ending, StringComparison.Ordinal));
    }

    [Fact]
    public void The_statistics_of_records_on_disk_have_no_such_line()
    {
        // The folder is declared first and so disposed last, after the menu and the store, which
        // must be done with its files before it is deleted.
        using var folder = new TempFolder();
        using var store = RecordStore.Open(folder.Path);
        using var menu = new MenuStage(new SaveData { Language = "EN", UserName = "DENIZ" }, records: new GameRecords(store));

        menu.Tap("StatisticsButton");

        // Object finds active objects only, so the line is there but empty, not hidden.
        Assert.Equal("", menu.Object("RecordsProblem").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_statistics_show_the_records_and_a_reset_forgets_them_only_once_the_player_says_yes()
    {
        using var store = RecordStore.InMemory();
        KeptGames.Finish(store, [60, -20, 10]);
        using var menu = new MenuStage(records: new GameRecords(store));
        menu.Tap("StatisticsButton");
        Assert.Contains("3 played, 1 won", menu.VisibleTexts());
        // The sheet's last line has a place on the screen too.
        Assert.Contains("Cards taken back", menu.VisibleTexts());
        Assert.Equal([60, -20, 10], menu.Object("Chart").GetComponent<PointsChart>()!.Points);

        menu.Tap("ResetButton");
        Assert.True(menu.Object("ResetQuestion").Active);
        menu.Tap("NoButton");
        // Stage.Find passes over inactive objects, so null means the question has closed. The
        // count that follows shows that No left the three games in the store.
        Assert.Null(menu.Stage.Find("ResetQuestion"));
        Assert.Equal(3, store.ReadStatistics().Games[1].Played);

        menu.Tap("ResetButton");
        menu.Tap("YesButton");
        // The store is asked directly, then the open screen, so the reset has to reach both
        // without the statistics being opened again.
        Assert.Equal(PlayerStatistics.Empty.Games, store.ReadStatistics().Games);
        Assert.Contains("No game finished yet", menu.VisibleTexts());
        Assert.Empty(menu.Object("Chart").GetComponent<PointsChart>()!.Points);
    }

    [Fact]
    public void The_settings_keep_sounds_faces_and_felt_as_preferences_and_leave_the_settings_file_alone()
    {
        using var menu = new MenuStage(new SaveData { Language = GameLanguage.English });
        // The file exists because MenuStage writes the settings it is given. Bytes and write count
        // are both kept, since saving the same content again would change only the count.
        byte[] settingsFile = File.ReadAllBytes(menu.SaveFile);
        int writes = menu.Settings.Writes;
        menu.Tap("SettingsButton");

        menu.Tap("SoundsSwitch");
        Choose(menu, "CardFacesList", 1);
        Choose(menu, "FeltList", 2);

        // menu.Preferences loads through a new store each time, so this compares what reached the
        // disk and not what the menu holds.
        Assert.Equal(new Preferences { SoundEffects = false, CardFaces = CardFaceStyle.FourColour, TableColour = TableColour.Burgundy },
            menu.Preferences);
        Assert.Equal(settingsFile, File.ReadAllBytes(menu.SaveFile));
        Assert.Equal(writes, menu.Settings.Writes);
    }

    /// <summary>
    /// Sets the index directly instead of tapping through the open list. Index 1 of the faces
    /// stands for FourColour and index 2 of the felts for Burgundy, as the caller's assertion
    /// shows.
    /// </summary>
    private static void Choose(MenuStage menu, string list, int option) =>
        menu.Object(list).GetComponent<Dropdown>()!.SelectedIndex = option;
}

/// <summary>Pictures of the records' screens in a real window, in both languages, for a person to look at.</summary>
[Collection(WindowCollection.Name)]
public class RecordsScreenshotTests(WindowFixture fixture)
{
    public static TheoryData<string> Languages => [GameLanguage.English, GameLanguage.Turkish];

    [WindowTheory]
    [MemberData(nameof(Languages))]
    public void The_resume_offer_and_the_statistics_with_their_chart_are_drawn(string language)
    {
        using var store = RecordStore.InMemory();
        // Nine gains and three losses give the chart bars on both sides of its zero line.
        KeptGames.Finish(store, [120, 45, -30, 80, 10, -60, 95, 150, 30, -10, 70, 20]);
        KeptGames.LeaveOne(store);
        using var menu = new MenuStage(new SaveData { Language = language }, fixture.Window, records: new GameRecords(store));
        string suffix = language.ToLowerInvariant();

        Save(menu, $"records-resume-offer-{suffix}.png");
        menu.Tap("StatisticsButton");
        Save(menu, $"records-statistics-{suffix}.png");
        // The question is only opened for its picture and never answered, so the records stay.
        menu.Tap("ResetButton");
        Save(menu, $"records-statistics-reset-{suffix}.png");
    }

    [WindowTheory]
    [MemberData(nameof(Languages))]
    public void A_four_colour_deck_and_the_take_back_button_are_drawn_at_the_table(string language)
    {
        using var store = RecordStore.InMemory();
        // Set before the table is built, because an earlier test may have left another mode
        // behind.
        GameManager.gameMode = GameMode.CLASSIC;
        using var table = new TableStage(seed: 11, new SaveData { Language = language }, window: fixture.Window,
            choices: new Preferences { Pace = TablePace.Original, CardFaces = CardFaceStyle.FourColour, TableColour = TableColour.Blue },
            records: new GameRecords(store));
        string suffix = language.ToLowerInvariant();
        table.ChooseHands(1);
        // The bot plays until it is the human's turn with all 13 cards still in hand, so the
        // picture shows a full hand.
        table.PlayUntil(table.Bot(), () => table.HumanToPlay && table.Table.HandCards.Count == 13);
        table.Settle();
        table.Frames(2);
        table.Screenshot($"records-four-colour-{suffix}.png");

        // The card is on its way to the trick, which stays open while the others play to it.
        table.Tap(table.Screen.PlayableCards()[0]);
        table.Frames(2);
        Assert.True(table.Table.safeArea.Find("TakeBackButton")!.Active);
        table.Screenshot($"records-take-back-{suffix}.png");
    }

    private void Save(MenuStage menu, string name)
    {
        // Tap steps the stage without the window, so the window has to draw the new state before
        // it is saved.
        for (int i = 0; i < 2; i++)
        {
            fixture.Window.Frame(menu.Stage, 1.0 / 60, forceDraw: true);
        }
        fixture.Window.SaveScreenshot(menu.Stage, WindowFixture.ScreenshotPath(name));
    }
}
