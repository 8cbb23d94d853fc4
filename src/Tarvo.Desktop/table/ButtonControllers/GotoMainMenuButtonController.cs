using Tarvo.Desktop.Table;

namespace ButtonControllers;

/// <summary>Leaves the game for the main menu.</summary>
public sealed class GotoMainMenuButtonController : GameManagerClickController
{
    public override void setButtonListeners() => button!.Pressed += () => GameEngine?.LoadHomeScreen();
}
