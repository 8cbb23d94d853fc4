using Tarvo.Desktop.Table;

namespace ButtonControllers;

/// <summary>Restarts the game in its mode and closes the in-game menu, once the table has asked whether to throw the game away.</summary>
public sealed class RestartGameButtonController : GameManagerClickController
{
    /// <summary>Asks before the restart runs while a game is in progress; without it the restart runs at once.</summary>
    public Action<Action> confirm = restart => restart();

    public override void setButtonListeners() => button!.Pressed += () => confirm(() =>
    {
        GameEngine?.RestartGame();
        GameEngine?.HideInGameMenu();
    });
}
