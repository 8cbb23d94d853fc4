namespace Tarvo.Desktop.Table;

/// <summary>The game-over screen's way out: back to the main menu.</summary>
public sealed class HideGameOverMenuButtonController : GameManagerClickController
{
    public override void setButtonListeners() => button!.Pressed += () => GameEngine?.HideInGameOverMenu();
}
