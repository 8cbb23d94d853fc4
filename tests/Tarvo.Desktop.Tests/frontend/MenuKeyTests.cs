/*
 * Checks that the keyboard stays with the topmost layer of the main menu, be it a popup, a
 * question, an open list or an advertisement. Open brings up the layer under test, the keys are
 * then pressed one by one, and the focus, the saved values and the objects on stage tell where
 * they went. IsUnder decides whether a focused control belongs to that layer by climbing its
 * parents. ShiftHeld is state on the input that lasts between presses, so a test that sets it must
 * also clear it.
 */
using Tarvo.Desktop.Ads;
using Tarvo.Desktop.Platform;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Tests.Frontend;

/// <summary>The main menu by keys: its layers own them, the name is typed into its field, and a list opens and closes on its value.</summary>
public class MenuKeyTests
{
    /// <summary>The keys a player walks the focus with, Shift+Tab among them, many times over so that every control is met.</summary>
    private static readonly (Key Key, bool Shift)[] Walk =
    [
        .. Enumerable.Repeat((Key.Tab, false), 16), .. Enumerable.Repeat((Key.Tab, true), 5),
        .. Enumerable.Repeat((Key.Left, false), 5), .. Enumerable.Repeat((Key.Up, false), 6),
        .. Enumerable.Repeat((Key.Right, false), 5), .. Enumerable.Repeat((Key.Down, false), 6),
    ];

    /// <summary>
    /// The two empty or nested cases need more than one tap on a menu button: an empty opener
    /// stands for the quit question, and LanguageList lies inside the settings.
    /// </summary>
    [Theory]
    [InlineData("SettingsButton", "SettingsPopup")]
    [InlineData("ProfileButton", "ProfilePopup")]
    [InlineData("StatisticsButton", "StatisticsPopup")]
    [InlineData("FriendsButton", "FriendsPopup")]
    [InlineData("PlayButton", "GameModeSelector")]
    [InlineData("HelpButton", "HelpPopup")]
    [InlineData("", "ConfirmDialog")]
    [InlineData("LanguageList", "DropdownList")]
    public void No_key_focuses_a_control_beneath_the_layer_on_top(string opener, string layer)
    {
        using var menu = new MenuStage(new SaveData { Language = "EN", UserName = "ALI" });
        Open(menu, opener);
        var top = menu.Object(layer);

        foreach (var (key, shift) in Walk)
        {
            // Set for every step, not just the shifted ones, so Shift does not stay held into the
            // next plain key.
            menu.Input.ShiftHeld = shift;
            menu.Press(key);
            // Having nothing focused is allowed; the rule is only that a focused control lies
            // within the top layer.
            if (menu.Menu.Focus.Focused is { } focused)
            {
                Assert.True(IsUnder(focused.Owner, top), $"{key}{(shift ? " with Shift" : "")} focused {focused.Owner.Name}, beneath {layer}");
            }
            // Walking the focus must not close the layer, or the later steps would test the menu
            // beneath it.
            Assert.True(top.ActiveInHierarchy && !top.IsDestroyed, $"{key} closed {layer}");
        }
    }

    [Theory]
    [InlineData("FriendsButton", "FriendsPopup")]
    [InlineData("SettingsButton", "SettingsPopup")]
    [InlineData("StatisticsButton", "StatisticsPopup")]
    public void Escape_closes_the_popup_and_asks_nothing(string opener, string popup)
    {
        using var menu = new MenuStage(new SaveData { Language = "EN", UserName = "ALI" });
        Open(menu, opener);

        menu.Press(Key.Escape);

        Assert.Null(menu.Stage.Find(popup));
        Assert.DoesNotContain("Close the game?", menu.VisibleTexts());
    }

    [Fact]
    public void The_name_is_typed_into_its_field_by_keys_alone_and_saved_by_enter()
    {
        using var menu = new MenuStage(new SaveData { Language = "TR", UserName = "ALI" });
        var profile = menu.Object("ProfileButton").GetComponent<Button>()!;
        // Tab is pressed as often as needed, so the test does not depend on the order of the
        // buttons.
        while (menu.Menu.Focus.Focused != profile)
        {
            menu.Press(Key.Tab);
        }
        menu.Press(Key.Enter);
        // Opening the profile by Enter puts the typing focus in the name field, so no tap is
        // needed.
        Assert.True(menu.Menu.usernameInput.IsFocused);

        // Three Backspaces remove the three letters of ALI.
        for (int i = 0; i < 3; i++)
        {
            menu.Press(Key.Backspace);
        }
        menu.Type("İpek");
        // Away from the field and back to it, by keys, and the typing goes on where it was.
        menu.Press(Key.Tab);
        Assert.False(menu.Menu.usernameInput.IsFocused);
        menu.Input.ShiftHeld = true;
        menu.Press(Key.Tab);
        menu.Input.ShiftHeld = false;
        Assert.True(menu.Menu.usernameInput.IsFocused);
        // The mark is appended to the name, which shows that returning by Shift+Tab neither
        // selects nor clears the text.
        menu.Type("!");
        menu.Press(Key.Enter);

        Assert.Equal("İpek!", menu.Saved.UserName);
        Assert.Null(menu.Stage.Find("ProfilePopup"));
    }

    /// <summary>
    /// The cases give the starting row, the keys and the row expected at the end. Down from row 1
    /// stays on row 1, so the focus does not wrap round to the first row.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { Key.Down }, 1)]
    [InlineData(1, new[] { Key.Up }, 0)]
    [InlineData(1, new[] { Key.Down }, 1)]
    [InlineData(1, new[] { Key.Escape }, 1)]
    public void A_list_opened_by_keys_starts_on_its_value_and_gives_the_focus_back_to_itself(int language, Key[] keys, int chosen)
    {
        using var menu = new MenuStage(new SaveData { Language = language == 0 ? "EN" : "TR", UserName = "ALI" });
        menu.Tap("SettingsButton");
        var list = menu.Object("LanguageList").GetComponent<Dropdown>()!;
        menu.Menu.Focus.Focus(list);
        menu.Press(Key.Enter);
        Assert.True(list.IsOpen);
        // The focus starts on the row of the saved language, so Enter without a move would keep
        // the value.
        Assert.Equal($"Option {language}", menu.Menu.Focus.Focused?.Owner.Name);

        foreach (var key in keys)
        {
            menu.Press(key);
        }
        // Escape has already closed the list; another Enter would open it again, so Enter is
        // pressed only when a row is still to be confirmed.
        if (list.IsOpen)
        {
            menu.Press(Key.Enter);
        }

        Assert.False(list.IsOpen);
        // The list is looked up afresh, so the check is on the control now on the stage, also
        // after a change of language.
        Assert.Equal(chosen, menu.Object("LanguageList").GetComponent<Dropdown>()!.SelectedIndex);
        Assert.Same(menu.Object("LanguageList").GetComponent<Dropdown>(), menu.Menu.Focus.Focused);
    }

    /// <summary>The question before the statistics are reset keeps them on Escape or a lone Enter; resetting is a move away.</summary>
    [Theory]
    [InlineData(new[] { Key.Escape }, false)]
    [InlineData(new[] { Key.Enter }, false)]
    [InlineData(new[] { Key.Space }, false)]
    [InlineData(new[] { Key.Left, Key.Enter }, true)]
    public void The_reset_question_keeps_the_statistics_unless_the_player_moves_to_reset(Key[] answer, bool resets)
    {
        using var store = Tarvo.Records.RecordStore.InMemory();
        // One finished game gives the reset something to delete, so a count of 0 and a count of 1
        // tell the two answers apart.
        KeptGames.Finish(store, [60]);
        using var menu = new MenuStage(new SaveData { Language = "EN", UserName = "ALI" }, records: new Tarvo.Desktop.Services.GameRecords(store));
        menu.Tap("StatisticsButton");
        menu.Tap("ResetButton");

        foreach (var key in answer)
        {
            menu.Press(key);
        }

        // Both answers close just the question, leaving the statistics open under it.
        Assert.Null(menu.Stage.Find("ResetQuestion"));
        Assert.NotNull(menu.Stage.Find("StatisticsPopup"));
        // The game that KeptGames writes is a classic one, and it is counted at index 1.
        Assert.Equal(resets ? 0 : 1, store.ReadStatistics().Games[1].Played);
    }

    /// <summary>
    /// Over a full-screen advertisement Escape does nothing until it may be closed, then closes it and nothing else; the other
    /// keys pressed meanwhile reach nothing beneath it.
    /// </summary>
    [Fact]
    public void Escape_over_an_advertisement_closes_it_once_it_may_and_never_the_game()
    {
        using var menu = new MenuStage(new SaveData { Language = "EN", UserName = "ALI" });
        var interstitial = AdHelper.RequestInterstitialAd(menu.Stage);
        // Subscribed before loading starts, so the event cannot be missed, and wrapped so that
        // Show runs on the stage's main thread.
        interstitial.OnAdLoaded += menu.Stage.MainThread.OnMainThread<EventArgs>((_, _) => interstitial.Show());
        AdHelper.LoadInterstitial(menu.Stage, interstitial);
        menu.FramesUntil(() => interstitial.IsShowing);

        // Escape comes first and last, with keys between that would open a menu button if they
        // reached it.
        foreach (var key in new[] { Key.Escape, Key.Enter, Key.Tab, Key.Down, Key.Enter, Key.Space, Key.Escape })
        {
            menu.Press(key);
        }
        Assert.True(interstitial.IsShowing);
        Assert.DoesNotContain("Close the game?", menu.VisibleTexts());
        Assert.Null(menu.Stage.Find("GameModeSelector"));
        Assert.Null(menu.Stage.Find("SettingsPopup"));
        Assert.Null(menu.Stage.Find("ProfilePopup"));

        // Turns the countdown plus one second into a number of frames. The extra second covers the
        // fraction of a frame lost in the cast, so closing is allowed by then.
        menu.Frames((int)((AdDisplay.CloseCountdownSeconds + 1) / MenuStage.FrameTime));
        menu.Press(Key.Escape);

        Assert.False(interstitial.IsShowing);
        Assert.DoesNotContain("Close the game?", menu.VisibleTexts());
        Assert.False(menu.Host.QuitAsked);
    }

    /// <summary>
    /// Brings up the layer named by the opener. An empty name means Escape on the bare menu, which
    /// raises the quit question, and the language list needs the settings opened first. The closing
    /// frame lets the new layer settle before any key is pressed.
    /// </summary>
    private static void Open(MenuStage menu, string opener)
    {
        if (opener.Length == 0)
        {
            menu.Press(Key.Escape);
        }
        else if (opener == "LanguageList")
        {
            menu.Tap("SettingsButton");
            menu.Tap(opener);
        }
        else
        {
            menu.Tap(opener);
        }
        menu.Frames(1);
    }

    /// <summary>
    /// The climb starts at the node itself, so the root counts as under itself; running out of
    /// parents means the node lies elsewhere.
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
