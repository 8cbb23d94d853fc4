using System.Numerics;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table.Results;
using Tarvo.Engine;
using Tarvo.Players;

namespace Tarvo.Desktop.Table.Results;

/// <summary>
/// The end of a classic game: the players ranked by total, each with the tricks of the last hand, the human's
/// medal (or a sad face for the last place) with a word of congratulation or encouragement, and a button for a new game.
/// </summary>
public sealed class GameOverController : ResultTableController
{
    public const string ResultEntryTag = "ResultEntryTemplate";

    /// <summary>Distance between the centres of two player rows.</summary>
    public const float RowPitch = 60f;

    private SceneObject? _gameOverContainer;
    private SceneObject? _resultEntryTemplate;

    public void DisplayGameOverTable(Player[] players)
    {
        _gameOverContainer = Part(Owner, "Container");
        _resultEntryTemplate = Part(_gameOverContainer, "ResultEntryTemplate");
        _resultEntryTemplate.Active = false;
        DestroyClones(Stage);

        // The engine's own array is ranked: it restores seat order when it prepares the next game.
        TableRanking.RankByTotal(players);
        for (int place = 1; place <= players.Length; place++)
        {
            var player = players[place - 1];
            var row = ShowRow(_resultEntryTemplate, _gameOverContainer, new Vector2(0f, -RowPitch * place));
            Write(row, "PosAndNameText", Number(place) + "-" + player.Name);
            Write(row, "HandTextTemp", ResultStyle.LastHand(player.PlayerScore!));
            Write(row, "ScoreTextTemp", Number(player.PlayerScore!.TotalScore));
            ResultStyle.Highlight(row, player.IsReal);
            if (player.IsReal)
            {
                ShowAward(place);
            }
        }
    }

    /// <summary>The restart button: the rows go, then the engine starts a new game.</summary>
    public void RestartGame()
    {
        DestroyClones(Stage);
        Engine.RestartGame();
    }

    public static void DestroyClones(Stage stage) => DestroyShown(stage, ResultEntryTag);

    private void ShowAward(int place)
    {
        var container = _gameOverContainer!;
        Part(container, "Icon").GetComponent<Image>()!.Picture = Stage.Pictures.Find(GameOverAward.PictureFor(place));
        bool congratulates = GameOverAward.Congratulates(place);
        Part(container, "CongratsMessage").Active = congratulates;
        Part(container, "ComeOnMessage").Active = !congratulates;
    }
}
