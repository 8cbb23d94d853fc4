using Tarvo.Desktop.Table;

namespace ButtonControllers;

/// <summary>The way out of a round's result when the tournament is over for the human: back to the main menu.</summary>
public sealed class EleminatedRoundButtonController : GameManagerClickController
{
    public override void setButtonListeners() => button!.Pressed += () => GameEngine?.LoadHomeScreen();
}
