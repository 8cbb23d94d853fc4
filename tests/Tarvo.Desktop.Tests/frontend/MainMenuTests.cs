/*
 * Exercises the main menu as a player meets it: the profile name, the settings lists, the choice
 * of game type, the popups and the keyboard. Each test builds a MenuStage over a given save, acts
 * through taps, typing, key presses or direct controller calls, and reads the result from the
 * scene objects, the saved settings or the host. Saves with a blank name open the profile at the
 * start, so tests that begin with keys give a name. The helpers at the top and bottom replace the
 * typed name and walk the focus to a wanted control.
 */
using System.Numerics;
using Data;
using Managers;
using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Services;
using Tarvo.Engine;
using Tarvo.Frontend;
using Tarvo.Players;
using Tarvo.Table;

namespace Tarvo.Desktop.Tests.Frontend;

public class MainMenuTests
{
    /// <summary>
    /// Opens the profile, empties the name field and types the new name, but does not save: the
    /// caller chooses Enter or the save button.
    /// </summary>
    private static void ReplaceName(MenuStage menu, string typed)
    {
        menu.Tap("ProfileButton");
        menu.Tap("UsernameInput");
        // The length is read once, before the loop, so there is one Backspace for each character
        // present and an empty field gets none.
        for (int i = menu.Menu.usernameInput.Text.Length; i > 0; i--)
        {
            menu.Press(Key.Backspace);
        }
        menu.Type(typed);
    }

    /// <summary>
    /// The casing follows the language: "ali" becomes "ALİ" with a dotted capital in Turkish and
    /// "ALI" in English.
    /// </summary>
    [Theory]
    [InlineData("TR", "çağrı", "ÇAĞRI")]
    [InlineData("TR", "ali", "ALİ")]
    [InlineData("EN", "ali", "ALI")]
    public void ANameTypedAndEnteredComesToTheTableInCapitalsOfTheLanguage(string language, string typed, string atTheTable)
    {
        using var menu = new MenuStage(new SaveData { Language = language });
        ReplaceName(menu, typed);

        menu.Press(Key.Enter);

        // The save keeps the name as typed; the capitals are made when the name is read for the
        // table.
        Assert.Equal(typed, menu.Saved.UserName);
        Assert.Equal(atTheTable, UserNames.FromSettings(menu.Settings));
        Assert.False(menu.Menu.profilePopup.Active);
    }

    [Fact]
    public void TypingStopsAtTheLengthLimit()
    {
        using var menu = new MenuStage(new SaveData { Language = "EN" });

        ReplaceName(menu, "abcdefghijklmnopqrstuvwxyz");

        // Of the 26 letters typed, a to p remain, which is 16; the rest are dropped as they are
        // typed rather than replacing earlier ones.
        Assert.Equal("abcdefghijklmnop", menu.Menu.usernameInput.Text);
        Assert.Equal(MainScene.NameLengthLimit, menu.Menu.usernameInput.Text.Length);
    }

    [Fact]
    public void SavingABlankNameKeepsItAndReopensTheProfileWithTheErrorLine()
    {
        using var menu = new MenuStage(new SaveData { Language = "EN" });
        ReplaceName(menu, "   ");

        menu.Tap("SaveButton");

        // The blank name is still written to the save. What marks it as wrong is the profile
        // coming back with the error line.
        Assert.Equal("   ", menu.Saved.UserName);
        Assert.True(menu.Menu.profilePopup.Active);
        Assert.True(menu.Menu.usernameInputError.Active);
        Assert.Equal("   ", menu.Menu.usernameInput.Text);
        Assert.Equal("Please type your name", menu.Menu.usernameInputError.GetComponent<Label>()!.Text);

        // The second attempt starts from the reopened popup, so it also shows that a good name
        // clears the error left by the first.
        ReplaceName(menu, "Ada");
        menu.Tap("SaveButton");

        Assert.False(menu.Menu.profilePopup.Active);
        Assert.False(menu.Menu.usernameInputError.Active);
    }

    [Fact]
    public void ABlankSavedNameOpensTheProfileWhenTheMenuStarts()
    {
        using var menu = new MenuStage(new SaveData { Language = "EN", UserName = " " });

        // A single space counts as blank, so a name made of white space is treated as missing.
        Assert.True(menu.Menu.profilePopup.Active);
    }

    [Fact]
    public void ChoosingTurkishRelabelsEveryVisibleLabelAtOnceAndTheNextSceneReadsIt()
    {
        using var menu = new MenuStage(new SaveData { Language = "EN" });
        // The banner arrives some frames after the start, and its mark is one of the labels
        // checked below, so the test waits for it first.
        menu.FramesUntil(() => menu.Stage.Overlay.Find("AdBanner") is { Active: true });
        menu.Tap("SettingsButton");
        menu.Tap("LanguageList");

        // Rows are named by index, and row 1 of the language list is Turkish. The open list hangs
        // from the overlay, not from the settings popup.
        menu.Tap(menu.Stage.Overlay.Find("DropdownList")!.Find("Option 1")!);

        Assert.Equal(GameLanguage.Turkish, menu.Saved.Language);
        foreach (var controller in menu.Stage.Canvas.GetComponentsInSubtree<LocalizationController>())
        {
            // Controllers that serve pictures, or that sit on an object without a label, have no
            // text to compare; the logo and the difficulty list are checked separately below.
            if (controller.isText && controller.Owner.GetComponent<Label>() is { } label)
            {
                Assert.Equal(LocalizationController.ResolveStringById(GameLanguage.Turkish, controller.id), label.Text);
            }
        }
        Assert.Equal("logo2", menu.Object("Logo").GetComponent<Image>()!.Picture!.Name);
        Assert.Equal(["KOLAY", "ORTA", "ZOR", "UZMAN"], menu.Object("DifficultyList").GetComponent<Dropdown>()!.Options.Select(o => o.Text));
        // This text belongs to the game scene, so finding it in Turkish shows that the language
        // holds for the stage and not just for the labels on view.
        Assert.Equal("KAÇ EL ALIRSINIZ?", LocalizationController.getTranslatedText(menu.Stage, "gameSceneBid"));
        Assert.Equal("REKLAM", menu.Object("AdBanner").Find("Mark")!.GetComponentInSubtree<Label>()!.Text);
    }

    [Fact]
    public void SavingTheProfileAfterChangingTheLanguageKeepsTheNewLanguage()
    {
        using var menu = new MenuStage(new SaveData { Language = "EN" });
        menu.Tap("SettingsButton");
        menu.Object("LanguageList").GetComponent<Dropdown>()!.SelectedIndex = 1;
        menu.Tap(menu.Object("SettingsPopup").FindInSubtree("CloseButton")!);

        ReplaceName(menu, "Deniz");
        menu.Tap("SaveButton");

        // Name and language share one save record, so saving the name must carry the language
        // chosen a moment earlier instead of the one the menu started with.
        Assert.Equal(("Deniz", GameLanguage.Turkish), (menu.Saved.UserName, menu.Saved.Language));
    }

    /// <summary>
    /// The index is the row in the list, from easy to expert. An index past the last row, such as
    /// 5, is saved as normal.
    /// </summary>
    [Theory]
    [InlineData(0, GameLevel.EASY)]
    [InlineData(1, GameLevel.NORMAL)]
    [InlineData(2, GameLevel.HARD)]
    [InlineData(3, GameLevel.EXPERT)]
    [InlineData(5, GameLevel.NORMAL)]
    public void TheDifficultyChoiceIsSaved(int index, GameLevel saved)
    {
        // The save starts at expert, so the fallback to normal for index 5 is a visible change and
        // not a value left alone.
        using var menu = new MenuStage(new SaveData { Language = "EN", GameLevel = GameLevel.EXPERT });
        menu.Tap("SettingsButton");

        // The handler is called directly because no row could be tapped to produce index 5.
        menu.Object("DifficultyList").GetComponent<GameLevelHandler>()!.DropdownChangeHandler(index);

        Assert.Equal(saved, menu.Saved.GameLevel);
    }

    /// <summary>The table choices are kept in their own file; the settings file keeps its bytes.</summary>
    [Theory]
    [InlineData("EN", "PaceList", "RELAXED", 2, TablePace.Fast, false)]
    [InlineData("TR", "PaceList", "RAHAT", 0, TablePace.Original, false)]
    [InlineData("EN", "AfterTrickList", "AT ONCE", 1, TablePace.Relaxed, true)]
    [InlineData("TR", "AfterTrickList", "HEMEN", 1, TablePace.Relaxed, true)]
    public void ATableChoiceIsKeptInItsOwnFileAndTheSettingsFileIsLeftAsItWas(string language, string list, string shown, int option,
        TablePace pace, bool clickToContinue)
    {
        using var menu = new MenuStage(new SaveData { Language = language });
        // The file is read after the menu has started, so anything written during the start is
        // already in the bytes compared at the end.
        var settingsBefore = File.ReadAllBytes(menu.SaveFile);
        menu.Tap("SettingsButton");
        Assert.Equal(shown, menu.Object(list).GetComponent<Dropdown>()!.Caption!.Text);

        menu.Tap(list);
        menu.Tap(menu.Stage.Overlay.Find("DropdownList")!.Find($"Option {option}")!);

        // The whole record is compared, so changing one list must also leave the other choice at
        // its default: picking row 1 of AfterTrickList still expects the relaxed pace.
        Assert.Equal(new Preferences { Pace = pace, ClickToContinue = clickToContinue }, menu.Preferences);
        Assert.Equal(settingsBefore, File.ReadAllBytes(menu.SaveFile));
    }

    /// <summary>Seeing the played cards is a choice of its own, off for a new player, kept in the choices' file.</summary>
    [Theory]
    [InlineData("EN", "HIDDEN", "SHOWN")]
    [InlineData("TR", "GİZLİ", "GÖRÜNÜR")]
    public void ShowingThePlayedCardsIsKeptInTheChoicesFileAndIsOffForANewPlayer(string language, string hidden, string shown)
    {
        using var menu = new MenuStage(new SaveData { Language = language });
        var settingsBefore = File.ReadAllBytes(menu.SaveFile);
        menu.Tap("SettingsButton");
        var list = menu.Object("PlayedCardsList").GetComponent<Dropdown>()!;
        // The caption is read before any choice is made, which is what proves the default is
        // hidden.
        Assert.Equal(hidden, list.Caption!.Text);

        menu.Tap("PlayedCardsList");
        menu.Tap(menu.Stage.Overlay.Find("DropdownList")!.Find("Option 1")!);

        Assert.Equal(shown, list.Caption.Text);
        Assert.Equal(new Preferences { ShowPlayedCards = true }, menu.Preferences);
        Assert.Equal(settingsBefore, File.ReadAllBytes(menu.SaveFile));
    }

    [Fact]
    public void TheListsShowTheSavedChoicesWithoutSavingThem()
    {
        using var menu = new MenuStage(new SaveData { Language = "TR", GameLevel = GameLevel.HARD });
        int writes = menu.Settings.Writes;
        menu.Tap("SettingsButton");

        Assert.Equal(1, menu.Object("LanguageList").GetComponent<Dropdown>()!.SelectedIndex);
        Assert.Equal("ZOR", menu.Object("DifficultyList").GetComponent<Dropdown>()!.Caption!.Text);
        // Setting a list to its saved row could look like a choice by the player; an unchanged
        // write count shows that opening the settings does not save.
        Assert.Equal(writes, menu.Settings.Writes);
    }

    [Theory]
    [InlineData("Tournament", GameMode.TOURNAMENT)]
    [InlineData("Classical", GameMode.CLASSIC)]
    public void AGameTypeStoresTheModeAndLoadsTheGameScene(string button, GameMode mode)
    {
        using var menu = new MenuStage(new SaveData { Language = "EN" });
        // The mode is static and outlives a test, so it is first set to the other value; otherwise
        // a leftover could make the check pass.
        GameManager.gameMode = mode == GameMode.CLASSIC ? GameMode.TOURNAMENT : GameMode.CLASSIC;
        menu.Tap("PlayButton");
        // The selector slides in after Play is tapped, so some frames pass before one of its
        // buttons is tapped.
        menu.Frames(10);

        menu.Tap(button);

        Assert.Equal(mode, GameManager.gameMode);
        Assert.Equal([TarvoGame.GameScene], menu.Host.Loaded);
        Assert.Equal(TarvoGame.GameScene, menu.Stage.SceneName);
    }

    /// <summary>
    /// Follows the slide at its start, middle and end. Frames are given 0.2 seconds each, so two of
    /// them cover the whole 0.4 seconds.
    /// </summary>
    [Fact]
    public void TheSelectorSlidesInOverFourTenthsOfASecondEasingOutQuintically()
    {
        using var menu = new MenuStage(new SaveData { Language = "EN" });
        var controller = menu.Menu;

        // Called directly rather than tapped, so no frame has moved the parts when the starting
        // positions are compared.
        controller.OnButtonClick(ButtonType.PLAY);

        var title = controller.gameModeSelectorTitle.Rect!;
        var tournament = controller.gameModeSelectorTournament.Rect!;
        var classical = controller.gameModeSelectorClassical.Rect!;
        Assert.Equal((controller.titleFrom, controller.tournamentFrom, controller.classicalFrom),
            (title.AnchoredPosition, tournament.AnchoredPosition, classical.AnchoredPosition));
        Assert.True(controller.titleFrom.Y > controller.titleTo.Y, "the title comes from above");
        Assert.True(controller.tournamentFrom.X < controller.tournamentTo.X, "the tournament comes from the left");
        Assert.True(controller.classicalFrom.X > controller.classicalTo.X, "the classic game comes from the right");

        menu.Frames(1, 0.2);
        // Quintic ease-out is 1 - (1 - t)^5. At 0.2 of 0.4 seconds t is 0.5, so the part has
        // covered 1 - 0.03125 = 0.96875 of its way.
        float halfWay = 1f - MathF.Pow(0.5f, 5f);
        Assert.Equal(Vector2.Lerp(controller.tournamentFrom, controller.tournamentTo, halfWay).X, tournament.AnchoredPosition.X, 3);

        menu.Frames(1, 0.2);
        // The end positions are compared exactly, so the slide must finish on its targets and not
        // merely close to them.
        Assert.Equal((controller.titleTo, controller.tournamentTo, controller.classicalTo),
            (title.AnchoredPosition, tournament.AnchoredPosition, classical.AnchoredPosition));
    }

    [Fact]
    public void EachPopupClosesTheOthers()
    {
        using var menu = new MenuStage(new SaveData { Language = "EN" });
        var controller = menu.Menu;

        controller.ShowSettingsPopup();
        controller.ShowProfilePopup();
        // The tuples read settings, profile, game type; exactly one is true after each call,
        // though nothing closed the previous popup by hand.
        Assert.Equal((false, true, false), (controller.settingsPopup.Active, controller.profilePopup.Active, controller.gameModeSelector.Active));

        controller.ShowGameTypeSelection();
        Assert.Equal((false, false, true), (controller.settingsPopup.Active, controller.profilePopup.Active, controller.gameModeSelector.Active));
    }

    [Fact]
    public void TheSettingsShowTheGameVersionSmallInACorner()
    {
        using var menu = new MenuStage(new SaveData { Language = "TR" });

        menu.Tap("SettingsButton");

        var version = menu.Object("SettingsPopup").FindInSubtree("Version")!;
        // ActiveInHierarchy also requires the parents to be active, so a label inside a closed
        // popup would not pass.
        Assert.True(version.ActiveInHierarchy);
        Assert.Equal("v" + GameVersion.Number, version.GetComponent<Label>()!.Text);
    }

    /// <summary>The question opens on the answer that stays: Escape, or a hurried Enter or Space, keep the game; quitting takes a move to its answer first.</summary>
    [Theory]
    [InlineData(new[] { Key.Enter }, false)]
    [InlineData(new[] { Key.Space }, false)]
    [InlineData(new[] { Key.Escape }, false)]
    [InlineData(new[] { Key.Left, Key.Enter }, true)]
    [InlineData(new[] { Key.Tab, Key.Space }, true)]
    [InlineData(new[] { Key.Left, Key.Right, Key.Enter }, false)]
    public void EscapeAsksBeforeItQuits(Key[] answer, bool quits)
    {
        using var menu = new MenuStage(new SaveData { Language = "EN", UserName = "ALI" });

        // The first Escape may only open the question; the keys of the case then answer it.
        menu.Press(Key.Escape);
        Assert.False(menu.Host.QuitAsked);
        Assert.Contains("Close the game?", menu.VisibleTexts());
        foreach (var key in answer)
        {
            menu.Press(key);
        }

        Assert.Equal(quits, menu.Host.QuitAsked);
        // Whatever the answer, the question must be gone. Left then Right returns to the staying
        // answer, so the Enter after them keeps the game.
        Assert.DoesNotContain("Close the game?", menu.VisibleTexts());
    }

    [Theory]
    [InlineData("SettingsButton", "SettingsPopup")]
    [InlineData("ProfileButton", "ProfilePopup")]
    [InlineData("PlayButton", "GameModeSelector")]
    public void EscapeClosesAnOpenPopupFirst(string button, string popup)
    {
        using var menu = new MenuStage(new SaveData { Language = "EN", UserName = "ALI" });
        menu.Tap(button);
        var shown = menu.Object(popup);

        menu.Press(Key.Escape);

        // The object is looked up while the popup is open and kept, so its state can still be read
        // after closing.
        Assert.False(shown.Active);
        Assert.DoesNotContain("Close the game?", menu.VisibleTexts());
        Assert.False(menu.Host.QuitAsked);
    }

    /// <summary>
    /// The first arrow lands on the settings button, whether Left or Right. Each further Right
    /// moves one button on: two reach Play and three reach the profile.
    /// </summary>
    [Theory]
    [InlineData("R,Enter", "SettingsPopup")]
    [InlineData("R,R,Enter", "GameModeSelector")]
    [InlineData("R,R,R,Space", "ProfilePopup")]
    [InlineData("L,Enter", "SettingsPopup")]
    public void TheArrowsWalkTheMenusButtonsFromTheLeftAndEnterPressesTheFocusedOne(string keys, string opened)
    {
        using var menu = new MenuStage(new SaveData { Language = "EN", UserName = "ALI" });

        foreach (string key in keys.Split(','))
        {
            menu.Press(key switch { "R" => Key.Right, "L" => Key.Left, "Space" => Key.Space, _ => Key.Enter });
        }

        Assert.True(menu.Stage.Find(opened) is { Active: true }, opened);
    }

    /// <summary>
    /// Goes through the settings by keys alone, opening the language list twice: once to leave it
    /// with Escape, once to choose a row.
    /// </summary>
    [Fact]
    public void TheKeysOpenTheLanguageListChooseARowAndEscapeClosesAnOpenListFirst()
    {
        using var menu = new MenuStage(new SaveData { Language = "EN", UserName = "ALI" });
        menu.Press(Key.Right);
        menu.Press(Key.Enter);
        var languages = menu.Object("LanguageList");

        PressUntil(menu, Key.Down, () => Focused(languages));
        menu.Press(Key.Enter);
        Assert.True(languages.GetComponent<Dropdown>()!.IsOpen);
        menu.Press(Key.Escape);
        Assert.False(languages.GetComponent<Dropdown>()!.IsOpen);
        // One Escape closes one layer: the list goes and the popup under it stays.
        Assert.True(menu.Object("SettingsPopup").Active);
        // Enter opens the list again without any move, so the focus must have returned to the list
        // when Escape closed it.
        menu.Press(Key.Enter);
        // The row is looked up on every pass, because the rows are in the overlay only while the
        // list is open.
        PressUntil(menu, Key.Down, () => menu.Stage.Overlay.FindInSubtree("Option 1") is { } row && Focused(row));
        menu.Press(Key.Enter);

        Assert.Equal(1, languages.GetComponent<Dropdown>()!.SelectedIndex);
        Assert.Equal(GameLanguage.Turkish, menu.Saved.Language);
    }

    /// <summary>
    /// Judges focus by what the player sees, a halo with some opacity on the object's image; an
    /// object without an image counts as not focused.
    /// </summary>
    private static bool Focused(SceneObject node) => node.GetComponent<Image>() is { Halo.A: > 0f };

    /// <summary>
    /// Presses the key until the condition holds, testing it first so that no press is made if it
    /// already does. After 12 presses without success the test fails instead of looping on.
    /// </summary>
    private static void PressUntil(MenuStage menu, Key key, Func<bool> done)
    {
        for (int i = 0; !done(); i++)
        {
            Assert.True(i < 12, $"{key} never reached its mark");
            menu.Press(key);
        }
    }
}
