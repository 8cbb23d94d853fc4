namespace Tarvo.Desktop.Table;

/// <summary>The options page's way back to the in-game menu's main page.</summary>
public sealed class MenuBackButtonController : GameManagerClickController
{
    public override void setButtonListeners() => button!.Pressed += () => GameEngine?.HideInGameOptionsMenu();
}
