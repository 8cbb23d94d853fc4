using System.Numerics;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Table.Results;

/// <summary>
/// Builds the game-over screen: a veil over the whole table and a panel with the title, the human's
/// medal and message above the ranking, a restart button and a way back to the main menu. Each row of the
/// ranking shows the tricks of the last hand beside the total, since no score table follows the last hand.
/// </summary>
internal static class GameOverBuilder
{
    private static readonly Vector2 Size = new(680f, 684f);
    private const float RowWidth = 620f;
    private const float RowHeight = 52f;

    /// <summary>Where the ranking's container begins, below the medal, the message and the column headings.</summary>
    private const float RankingTop = 300f;

    /// <summary>The columns of a row by their centre and width: the place and name, the last hand's tricks, the total.</summary>
    private static readonly (float X, float Width) NameColumn = (-110f, 360f), HandColumn = (120f, 110f), TotalColumn = (230f, 120f);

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

        var headers = ResultStyle.Box(panel, "Headers", new Vector2(RowWidth, 26f), new Vector2(0f, RankingTop + 17f));
        Header(headers, "HandHeader", "gameSceneLastHand", HandColumn);
        Header(headers, "TotalHeader", "gameSceneTotalScore", TotalColumn);

        var row = ResultStyle.RowStripe(container, "ResultEntryTemplate", new Vector2(RowWidth, RowHeight), GameOverController.ResultEntryTag);
        Cell(row, "PosAndNameText", NameColumn, HorizontalAlignment.Left);
        Cell(row, "HandTextTemp", HandColumn, HorizontalAlignment.Centre);
        Cell(row, "ScoreTextTemp", TotalColumn, HorizontalAlignment.Centre);

        var (_, restart) = ResultStyle.Button(panel, "Restart", "gameSceneGameOverRestart", 290f, new Vector2(-155f, 626f));
        restart.Pressed += controller.RestartGame;
        var (close, _) = ResultStyle.Button(panel, "Close", "gameSceneGoToMainScreen", 290f, new Vector2(155f, 626f));
        // Beside the title: the last hand's review and the sheet of every hand, which the table opens by their names.
        ResultStyle.SmallButton(panel, UIController.ReviewButton, "gameSceneReview", new Vector2(-250f, 50f));
        ResultStyle.SmallButton(panel, UIController.SheetButton, "gameSceneSheet", new Vector2(250f, 50f));
        close.AddComponent(new HideGameOverMenuButtonController());
        return (screen, controller);
    }

    private static void Header(SceneObject headers, string name, string key, (float X, float Width) column) =>
        ResultStyle.Localised(headers, name, key, new Vector2(column.Width + 40f, 26f), new Vector2(column.X, 13f),
            ResultStyle.HeadingSize, ResultStyle.Heading, bold: true);

    private static void Cell(SceneObject row, string name, (float X, float Width) column, HorizontalAlignment alignment) =>
        ResultStyle.Label(row, name, new Vector2(column.Width, RowHeight), new Vector2(column.X, RowHeight / 2f),
            ResultStyle.RowTextSize, ResultStyle.Text, horizontal: alignment);

    private static void Message(SceneObject container, string name, string key, Colour colour)
    {
        var message = ResultStyle.Localised(container, name, key, new Vector2(RowWidth, 40f), new Vector2(0f, 258f - RankingTop),
            30f, colour, bold: true);
        message.Owner.Active = false;
    }
}
