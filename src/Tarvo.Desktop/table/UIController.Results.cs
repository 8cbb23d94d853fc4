// Stub until the result screens land: the score table, the game-over screen and the tournament popups.
public sealed partial class UIController
{
    /// <summary>Keeps the result popups that the game scene built under the popup layer.</summary>
    internal void UseResultScreens(ResultScreens screens)
    {
    }

    public void DisplayScoreTable(Player[] players)
    {
    }

    public void SetScoreTableVisibility(bool visibility)
    {
    }

    public void DisplayGameOverTable(Player[] players)
    {
    }

    public void SetGameResultVisibility(bool visibility)
    {
    }

    public void ShowTournamentWelcome(int round, Player[] players)
    {
    }

    public void HideTournamentWelcome()
    {
    }

    public void DisplayRoundFinished(Player[] players, int roundNumber)
    {
    }

    public void HideRoundFinished()
    {
    }
}
