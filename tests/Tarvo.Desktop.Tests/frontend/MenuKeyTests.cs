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
            menu.Input.ShiftHeld = shift;
            menu.Press(key);
            if (menu.Menu.Focus.Focused is { } focused)
            {
                Assert.True(IsUnder(focused.Owner, top), $"{key}{(shift ? " with Shift" : "")} focused {focused.Owner.Name}, beneath {layer}");
            }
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
        while (menu.Menu.Focus.Focused != profile)
        {
            menu.Press(Key.Tab);
        }
        menu.Press(Key.Enter);
        Assert.True(menu.Menu.usernameInput.IsFocused);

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
        menu.Type("!");
        menu.Press(Key.Enter);

        Assert.Equal("İpek!", menu.Saved.UserName);
        Assert.Null(menu.Stage.Find("ProfilePopup"));
    }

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
        Assert.Equal($"Option {language}", menu.Menu.Focus.Focused?.Owner.Name);

        foreach (var key in keys)
        {
            menu.Press(key);
        }
        if (list.IsOpen)
        {
            menu.Press(Key.Enter);
        }

        Assert.False(list.IsOpen);
        Assert.Equal(chosen, menu.Object("LanguageList").GetComponent<Dropdown>()!.SelectedIndex);
        Assert.Same(menu.Object("LanguageList").GetComponent<Dropdown>(), menu.Menu.Focus.Focused);
    }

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
