using Tarvo.Desktop.Table;

namespace ButtonControllers;

/// <summary>Opens the in-game menu on the page last shown; the game goes on behind it.</summary>
public sealed class ShowMenuButtonController : GameManagerClickController
{
    public override void setButtonListeners() => button!.Pressed += () => GameEngine?.ShowInGameMenu();
}
