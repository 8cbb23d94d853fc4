using System.Globalization;
using System.Numerics;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table.Results;
using Tarvo.Engine;
using Tarvo.Frontend;
using Tarvo.Players;

namespace Tarvo.Desktop.Table;

// The result screens: the score table between hands, the game-over ranking, and a tournament round's
// welcome and result popups.
public sealed partial class UIController
{
    /// <summary>How much larger the welcome popup starts before it zooms to its size.</summary>
    public const float WelcomeZoom = 3f;

    public const float WelcomeZoomSeconds = 0.3f;

    // Scene objects of the result screens, set from the built screens when the scene is made.
    public SceneObject scoreTableScreen = null!;
    public ScoreTableController scoreTableController = null!;
    public SceneObject gameOverScreen = null!;
    public GameOverController gameOverController = null!;
    public SceneObject tournamnetWelcome = null!;
    public Label tournamnetWelcomeTitle = null!;
    public SceneObject tournamnetWelcomeTable = null!;
    public SceneObject tournamnetWelcomeTableUserTemplate = null!;
    public SceneObject tournamnetRoundFinished = null!;
    public Label tournamnetRoundFinishedTitle = null!;
    public Label tournamnetRoundFinishedSubTitle = null!;
    public SceneObject tournamnetRoundFinishedTable = null!;
    public SceneObject tournamnetRoundFinishedUserTemplate = null!;
    public SceneObject tournamnetRoundQualifiedButton = null!;
    public SceneObject tournamnetRoundEleminatedButton = null!;
    public SceneObject tournamnetRoundFinishedBaloons = null!;

    /// <summary>Keeps the result popups that the game scene built under the popup layer.</summary>
    internal void UseResultScreens(ResultScreens screens)
    {
        scoreTableScreen = screens.ScoreTableScreen;
        scoreTableController = screens.ScoreTableController;
        gameOverScreen = screens.GameOverScreen;
        gameOverController = screens.GameOverController;
        (tournamnetWelcome, tournamnetWelcomeTitle, tournamnetWelcomeTable, tournamnetWelcomeTableUserTemplate) = screens.Welcome;
        (tournamnetRoundFinished, tournamnetRoundFinishedTitle, tournamnetRoundFinishedSubTitle, tournamnetRoundFinishedTable,
            tournamnetRoundFinishedUserTemplate, tournamnetRoundQualifiedButton, tournamnetRoundEleminatedButton,
            tournamnetRoundFinishedBaloons) = screens.RoundFinished;
    }

    public void DisplayScoreTable(Player[] players)
    {
        popupsWrapper.Active = true;
        scoreTableScreen.Active = true;
        scoreTableController.DisplayScoreTable(players);
    }

    public void SetScoreTableVisibility(bool visibility)
    {
        if (!visibility)
        {
            popupsWrapper.Active = false;
        }
        scoreTableScreen.Active = visibility;
    }

    /// <summary>The game-over screen stands above the popup layer, which stays as it is.</summary>
    public void DisplayGameOverTable(Player[] players)
    {
        gameOverScreen.Active = true;
        PlaySound(GameArt.GameOverSound);
        gameOverController.DisplayGameOverTable(players);
    }

    public void SetGameResultVisibility(bool visibility) => gameOverScreen.Active = visibility;

    /// <summary>The round's title and the table's players in seat order; the popup zooms in from three times its size.</summary>
    public void ShowTournamentWelcome(int round, Player[] players)
    {
        popupsWrapper.Active = true;
        tournamnetWelcomeTitle.Text = LocalizationController.getTranslatedText(Stage, RoundResult.RoundTitleKey(round));
        FillPlayerTable(tournamnetWelcomeTable, tournamnetWelcomeTableUserTemplate, players, (row, _, player) =>
            row.UserName = player.Name);

        Stage.Tweens.Kill(tournamnetWelcome);
        tournamnetWelcome.LocalScale *= WelcomeZoom;
        Tween.Scale(tournamnetWelcome, Vector2.One, WelcomeZoomSeconds).WithEase(Ease.InQuart);
        tournamnetWelcome.Active = true;
    }

    public void HideTournamentWelcome()
    {
        popupsWrapper.Active = false;
        tournamnetWelcome.Active = false;
    }

    /// <summary>
    /// Ranks the players in place and says what the round means for the human: the next round, or the
    /// way back to the main menu; after the final, balloons.
    /// </summary>
    public void DisplayRoundFinished(Player[] players, int roundNumber)
    {
        TableRanking.RankByTotal(players);
        int humanPlace = Array.FindIndex(players, player => player.IsReal) + 1;
        var result = RoundResult.For(roundNumber, humanPlace, GameLanguage.Of(Stage.Services.Get<ISettingsStore>().LoadSaveData(forceReload: false)));

        PlaySound(GameArt.GameOverSound);
        tournamnetRoundFinishedBaloons.Active = false;
        popupsWrapper.Active = true;
        tournamnetRoundFinished.Active = true;
        tournamnetRoundFinishedTitle.Text = result.Title;
        tournamnetRoundFinishedSubTitle.Text = result.Subtitle;
        tournamnetRoundQualifiedButton.Active = result.OffersNextRound;
        tournamnetRoundEleminatedButton.Active = !result.OffersNextRound;
        if (result.Celebrates)
        {
            tournamnetRoundFinishedBaloons.Active = true;
            tournamnetRoundFinishedBaloons.GetComponent<FloatUp>()!.Rise();
        }

        FillPlayerTable(tournamnetRoundFinishedTable, tournamnetRoundFinishedUserTemplate, players, (row, place, player) =>
        {
            row.UserName = place.ToString(CultureInfo.InvariantCulture) + "." + player.Name;
            row.Score = player.PlayerScore!.TotalScore.ToString(CultureInfo.InvariantCulture);
        });
    }

    public void HideRoundFinished()
    {
        popupsWrapper.Active = false;
        tournamnetRoundFinished.Active = false;
    }

    /// <summary>
    /// Replaces a tournament table's rows with one row per player, in the array's order: each shows the
    /// player's difficulty as stars, the human's in gold, and whatever <paramref name="fill"/> writes.
    /// </summary>
    private static void FillPlayerTable(SceneObject table, SceneObject template, Player[] players, Action<UserInfoController, int, Player> fill)
    {
        foreach (var old in table.Children.ToArray())
        {
            old.Destroy();
        }
        for (int i = 0; i < players.Length; i++)
        {
            var player = players[i];
            var row = template.CloneUnder(table);
            row.Active = true;
            var info = row.GetComponent<UserInfoController>()!;
            fill(info, i + 1, player);
            info.Level = player.PlayerType.Difficulty;
            ResultStyle.Highlight(row, player.IsReal);
        }
    }
}
