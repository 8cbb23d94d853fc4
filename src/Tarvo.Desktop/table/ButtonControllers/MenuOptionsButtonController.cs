using Tarvo.Desktop.Table;

namespace ButtonControllers;

/// <summary>Turns the in-game menu to its options page.</summary>
public sealed class MenuOptionsButtonController : GameManagerClickController
{
    public override void setButtonListeners() => button!.Pressed += () => GameEngine?.ShowInGameOptionsMenu();
}
