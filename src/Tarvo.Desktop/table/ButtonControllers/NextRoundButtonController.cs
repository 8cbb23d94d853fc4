using Managers;
using Tarvo.Desktop.Table;

namespace ButtonControllers;

/// <summary>The next-round button of a qualifying round's result: the welcome of the next round.</summary>
public sealed class NextRoundButtonController : GameManagerClickController
{
    public override void setButtonListeners() => button!.Pressed += () => (GameEngine as TournamentGameEngine)?.StartNextRound();
}
