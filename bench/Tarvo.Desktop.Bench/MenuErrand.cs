using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Bench;

/// <summary>
/// Something a player sets out to do on the main menu, done one move at a time: each move looks at the
/// menu as it stands and makes the one click, keystroke or typing that brings the errand nearer.
/// </summary>
public abstract class MenuErrand
{
    /// <summary>Whether the errand has been done, by the menu as it stands.</summary>
    internal abstract bool IsDone(MenuScreen menu);

    /// <summary>Makes the errand's next move with <paramref name="hands"/>.</summary>
    internal abstract void Act(MenuScreen menu, BotHands hands);

    /// <summary>Taps the object, when it shows; true when a tap was made.</summary>
    protected static bool Tap(MenuScreen menu, BotHands hands, SceneObject? target)
    {
        if (target is null || menu.SpotOf(target) is not { } spot)
        {
            return false;
        }
        hands.Tap(spot);
        return true;
    }
}

/// <summary>An errand done inside a popup of the menu: while the popup is not shown, the move taps the button that opens it.</summary>
/// <param name="popup">the popup's name</param>
/// <param name="opener">the name of the button that opens it</param>
public abstract class PopupErrand(string popup, string opener) : MenuErrand
{
    internal sealed override void Act(MenuScreen menu, BotHands hands)
    {
        if (menu.Shown(popup) is { } shown)
        {
            ActIn(shown, menu, hands);
        }
        else
        {
            Tap(menu, hands, menu.Shown(opener));
        }
    }

    /// <summary>Makes the errand's next move inside the shown <paramref name="popup"/>.</summary>
    protected abstract void ActIn(SceneObject popup, MenuScreen menu, BotHands hands);
}

/// <summary>Opens the profile, clears the name field, types <paramref name="name"/> and saves it.</summary>
public sealed class EnterName(string name) : PopupErrand("ProfilePopup", "ProfileButton")
{
    private bool _saved;

    public override string ToString() => $"enter the name {name}";

    internal override bool IsDone(MenuScreen menu) => _saved && menu.Shown("ProfilePopup") is null;

    protected override void ActIn(SceneObject popup, MenuScreen menu, BotHands hands)
    {
        var field = popup.FindInSubtree("UsernameInput")!.GetComponent<TextField>()!;
        if (!field.IsFocused)
        {
            Tap(menu, hands, field.Owner);
        }
        else if (field.Text == name)
        {
            _saved = Tap(menu, hands, popup.FindInSubtree("SaveButton"));
        }
        else if (name.StartsWith(field.Text, StringComparison.Ordinal))
        {
            hands.Type(name[field.Text.Length..]);
        }
        else
        {
            hands.Strike(Key.Backspace);
        }
    }
}

/// <summary>Opens the settings, picks <paramref name="option"/> in the language list and closes the settings again.</summary>
public sealed class ChooseLanguage(string option) : PopupErrand("SettingsPopup", "SettingsButton")
{
    private bool _closed;

    public override string ToString() => $"choose the language {option}";

    internal override bool IsDone(MenuScreen menu) => _closed && menu.Shown("SettingsPopup") is null;

    protected override void ActIn(SceneObject popup, MenuScreen menu, BotHands hands)
    {
        if (menu.OpenListOption(option) is { } row)
        {
            Tap(menu, hands, row);
        }
        else if (popup.FindInSubtree("LanguageList") is { } list && MenuScreen.CaptionOf(list) != option)
        {
            Tap(menu, hands, list);
        }
        else
        {
            _closed = Tap(menu, hands, popup.FindInSubtree("CloseButton"));
        }
    }
}

/// <summary>Presses play and then, in the game type selector, the button named <paramref name="gameType"/>.</summary>
public sealed class StartGame(string gameType) : PopupErrand("GameModeSelector", "PlayButton")
{
    public const string Classical = "Classical";
    public const string Tournament = "Tournament";

    private bool _chosen;

    public override string ToString() => $"start a game of the type {gameType}";

    internal override bool IsDone(MenuScreen menu) => _chosen;

    protected override void ActIn(SceneObject popup, MenuScreen menu, BotHands hands) =>
        _chosen = Tap(menu, hands, popup.FindInSubtree(gameType));
}
