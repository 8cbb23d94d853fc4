namespace Tarvo.Desktop.Table;

/// <summary>Closes the in-game menu; it opens on its main page next time.</summary>
public sealed class HideMenuButtonController : GameManagerClickController
{
    public override void setButtonListeners() => button!.Pressed += () =>
    {
        GameEngine?.HideInGameMenu();
        GameEngine?.HideInGameOptionsMenu();
    };
}
