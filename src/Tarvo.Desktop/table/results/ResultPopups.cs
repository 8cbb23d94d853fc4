using System.Globalization;
using System.Numerics;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Services;
using Tarvo.Engine;
using Tarvo.Frontend;
using Tarvo.Players;
using Tarvo.Table;

namespace Tarvo.Desktop.Table.Results;

/// <summary>
/// Shows and hides the result screens over the table: the score table between hands, the game-over
/// ranking, and a tournament round's welcome and its result; the end of a game or a round has its sound.
/// </summary>
internal sealed class ResultPopups(ResultScreens screens, SceneObject popupsWrapper, TableTimings timings, GameSounds? sounds)
{
    /// <summary>How much larger the welcome popup starts before it zooms to its size.</summary>
    private const float WelcomeZoom = 3f;

    public void DisplayScoreTable(Player[] players)
    {
        popupsWrapper.Active = true;
        screens.ScoreTableScreen.Active = true;
        screens.ScoreTableController.DisplayScoreTable(players);
    }

    public void SetScoreTableVisibility(bool visibility)
    {
        if (!visibility)
        {
            popupsWrapper.Active = false;
        }
        screens.ScoreTableScreen.Active = visibility;
    }

    /// <summary>The game-over screen stands above the popup layer, which stays as it is.</summary>
    public void DisplayGameOverTable(Player[] players)
    {
        screens.GameOverScreen.Active = true;
        sounds?.Play(GameArt.GameOverSound);
        screens.GameOverController.DisplayGameOverTable(players);
    }

    public void SetGameResultVisibility(bool visibility) => screens.GameOverScreen.Active = visibility;

    /// <summary>The round's title and the table's players in seat order; the popup zooms in from three times its size.</summary>
    public void ShowTournamentWelcome(int round, Player[] players)
    {
        var welcome = screens.Welcome;
        popupsWrapper.Active = true;
        welcome.Title.Text = LocalizationController.getTranslatedText(popupsWrapper.Stage, RoundResult.RoundTitleKey(round));
        FillPlayerTable(welcome.Table, welcome.UserTemplate, players, (row, _, player) => row.UserName = player.Name);

        welcome.Screen.Stage.Tweens.Kill(welcome.Screen);
        welcome.Screen.LocalScale *= WelcomeZoom;
        Tween.Scale(welcome.Screen, Vector2.One, timings.WelcomeZoomSeconds).WithEase(Ease.InQuart);
        welcome.Screen.Active = true;
    }

    public void HideTournamentWelcome()
    {
        popupsWrapper.Active = false;
        screens.Welcome.Screen.Active = false;
    }

    /// <summary>
    /// Ranks the players in place and says what the round means for the human: the next round, or the
    /// way back to the main menu; after the final, balloons.
    /// </summary>
    public void DisplayRoundFinished(Player[] players, int roundNumber)
    {
        var finished = screens.RoundFinished;
        TableRanking.RankByTotal(players);
        int humanPlace = Array.FindIndex(players, player => player.IsReal) + 1;
        var settings = popupsWrapper.Stage.Services.Get<ISettingsStore>().LoadSaveData(forceReload: false);
        var result = RoundResult.For(roundNumber, humanPlace, GameLanguage.Of(settings));

        sounds?.Play(GameArt.GameOverSound);
        finished.Balloons.Active = false;
        popupsWrapper.Active = true;
        finished.Screen.Active = true;
        finished.Title.Text = result.Title;
        finished.SubTitle.Text = result.Subtitle;
        finished.QualifiedButton.Active = result.OffersNextRound;
        finished.EliminatedButton.Active = !result.OffersNextRound;
        if (result.Celebrates)
        {
            finished.Balloons.Active = true;
            finished.Balloons.GetComponent<FloatUp>()!.Rise();
        }

        FillPlayerTable(finished.Table, finished.UserTemplate, players, (row, place, player) =>
        {
            row.UserName = place.ToString(CultureInfo.InvariantCulture) + "." + player.Name;
            row.Score = player.PlayerScore!.TotalScore.ToString(CultureInfo.InvariantCulture);
        });
    }

    public void HideRoundFinished()
    {
        popupsWrapper.Active = false;
        screens.RoundFinished.Screen.Active = false;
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
