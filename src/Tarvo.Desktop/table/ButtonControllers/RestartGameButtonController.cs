using Tarvo.Desktop.Table;

namespace ButtonControllers;

/// <summary>Restarts the game in its mode and closes the in-game menu.</summary>
public sealed class RestartGameButtonController : GameManagerClickController
{
    public override void setButtonListeners() => button!.Pressed += () =>
    {
        GameEngine?.RestartGame();
        GameEngine?.HideInGameMenu();
    };
}
