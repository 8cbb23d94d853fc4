using System.Numerics;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Table.Results;

/// <summary>
/// Builds the game-over screen: a veil over the whole table and a panel with the title, the human's
/// medal and message above the ranking, a restart button and a way back to the main menu.
/// </summary>
internal static class GameOverBuilder
{
    private static readonly Vector2 Size = new(680f, 650f);
    private const float RowWidth = 620f;
    private const float RowHeight = 52f;

    /// <summary>Where the ranking's container begins, below the medal and the message.</summary>
    private const float RankingTop = 268f;

    public static (SceneObject Screen, GameOverController Controller) Build(SceneObject parent)
    {
        var screen = parent.AddChild("GameOverScreen");
        screen.AddComponent(new UiRect().Stretch());
        screen.Active = false;
        var controller = screen.AddComponent(new GameOverController());
        ResultStyle.Veil(screen);
        var panel = ResultStyle.Panel(screen, "Panel", Size);
        ResultStyle.Localised(panel, "Title", "gameSceneGameOver", new Vector2(620f, 56f), new Vector2(0f, 50f),
            ResultStyle.TitleSize, ResultStyle.Title, bold: true);

        var container = ResultStyle.Box(panel, "Container", new Vector2(RowWidth, 280f), new Vector2(0f, RankingTop + 140f));
        // The medal and the messages sit above the ranking, measured from the container's top edge.
        var icon = ResultStyle.Box(container, "Icon", new Vector2(150f, 150f), new Vector2(0f, 158f - RankingTop));
        icon.AddComponent(new Image { CatchesPointer = false });
        Message(container, "CongratsMessage", "gameSceneCongratsMessage", ResultStyle.Title);
        Message(container, "ComeOnMessage", "gameSceneComeOnMessage", ResultStyle.Text);

        var row = ResultStyle.RowStripe(container, "ResultEntryTemplate", new Vector2(RowWidth, RowHeight), GameOverController.ResultEntryTag);
        ResultStyle.Label(row, "PosAndNameText", new Vector2(360f, RowHeight), new Vector2(-110f, RowHeight / 2f),
            ResultStyle.RowTextSize, ResultStyle.Text, horizontal: HorizontalAlignment.Left);
        ResultStyle.Label(row, "ScoreTextTemp", new Vector2(120f, RowHeight), new Vector2(230f, RowHeight / 2f),
            ResultStyle.RowTextSize, ResultStyle.Text);

        var (_, restart) = ResultStyle.Button(panel, "Restart", "gameSceneGameOverRestart", 290f, new Vector2(-155f, 592f));
        restart.Pressed += controller.RestartGame;
        var (close, _) = ResultStyle.Button(panel, "Close", "gameSceneGoToMainScreen", 290f, new Vector2(155f, 592f));
        close.AddComponent(new HideGameOverMenuButtonController());
        return (screen, controller);
    }

    private static void Message(SceneObject container, string name, string key, Colour colour)
    {
        var message = ResultStyle.Localised(container, name, key, new Vector2(RowWidth, 40f), new Vector2(0f, 258f - RankingTop),
            30f, colour, bold: true);
        message.Owner.Active = false;
    }
}
