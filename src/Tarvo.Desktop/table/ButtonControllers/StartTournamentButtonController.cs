using Tarvo.Desktop.Table;

namespace ButtonControllers;

/// <summary>The round welcome's start button: the announced round begins (a classic game ignores it).</summary>
public sealed class StartTournamentButtonController : GameManagerClickController
{
    public override void setButtonListeners() => button!.Pressed += () => GameEngine?.OnStartTournamentButtonClicked();
}
