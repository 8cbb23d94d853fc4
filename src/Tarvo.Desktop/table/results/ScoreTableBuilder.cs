/*
 * Lays out the hidden score popup once; its controller then fills it at each showing. Build places
 * the headers, a row template and a hand-count template, and ties the review and continue buttons
 * to the controller. The controller finds the containers, templates and cells by their name
 * strings and throws if one is missing, so a rename must be made in both classes. Headers and
 * cells share the column tuples, which keeps them aligned.
 */
using System.Numerics;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Table.Results;

/// <summary>Builds the score table popup: title, column headers, the row templates, the review and continue buttons.</summary>
internal static class ScoreTableBuilder
{
    private static readonly Vector2 Size = new(680f, 610f);
    private const float RowWidth = 620f;
    private const float RowHeight = 64f;

    // Columns within a row, by their centre and width: the place and name, the hand's tricks, the total.
    private static readonly (float X, float Width) NameColumn = (-130f, 320f);
    /// <summary>
    /// Spans 75 to 185 from the row's middle and so meets the total column, which ends at 295,
    /// inside the row's half-width of 310.
    /// </summary>
    private static readonly (float X, float Width) HandColumn = (130f, 110f);
    private static readonly (float X, float Width) TotalColumn = (240f, 110f);

    public static (SceneObject Screen, ScoreTableController Controller) Build(SceneObject popups)
    {
        var screen = ResultStyle.Panel(popups, "ScoreTable", Size);
        screen.Active = false;
        // Sits on the screen itself, because the controller searches for its parts below its own
        // owner.
        var controller = screen.AddComponent(new ScoreTableController());
        ResultStyle.Localised(screen, "Title", "gameSceneScoreTitle", new Vector2(620f, 56f), new Vector2(0f, 48f),
            ResultStyle.TitleSize, ResultStyle.Title, bold: true);
        Headers(screen);

        // The container's top is 80 below the panel's. Row centres follow at multiples of
        // RowPitch, so the first is at 160, clear of the headers that end at 117, and the fourth
        // at 400, ending at 432 of 440.
        var rows = ResultStyle.Box(screen, "ScoreEntryContainer", new Vector2(RowWidth, 360f), new Vector2(0f, 80f + 180f));
        // Stays inactive as the source of the clones; the tag is how shown rows are found and
        // destroyed.
        var row = ResultStyle.RowStripe(rows, "ScoreEntryTemplate", new Vector2(RowWidth, RowHeight), ScoreTableController.ScoreEntryTag);
        Cell(row, "NameTextTemp", NameColumn, HorizontalAlignment.Left);
        Cell(row, "PosTextTemp", HandColumn, HorizontalAlignment.Centre);
        Cell(row, "ScoreTextTemp", TotalColumn, HorizontalAlignment.Centre);

        HandCount(screen);
        var (_, review) = ResultStyle.Button(screen, "Review", "gameSceneReview", 196f, new Vector2(-212f, 550f));
        // Review is read at the press, so it may be set after this build; until then a press does
        // nothing.
        review.Pressed += controller.OpenReview;
        // The table opens the sheet by this button's name.
        ResultStyle.Button(screen, UIController.SheetButton, "gameSceneSheet", 196f, new Vector2(0f, 550f));
        var (_, proceed) = ResultStyle.Button(screen, "Continue", "gameSceneContinue", 196f, new Vector2(212f, 550f));
        proceed.Pressed += controller.ResumeGame;
        return (screen, controller);
    }

    private static void Headers(SceneObject screen)
    {
        var headers = ResultStyle.Box(screen, "Headers", new Vector2(RowWidth, 30f), new Vector2(0f, 102f));
        Header(headers, "NameHeader", "gameSceneNameScore", NameColumn, HorizontalAlignment.Left);
        Header(headers, "HandHeader", "gameSceneHandScore", HandColumn, HorizontalAlignment.Centre);
        Header(headers, "TotalHeader", "gameSceneTotalScore", TotalColumn, HorizontalAlignment.Centre);
    }

    private static void Header(SceneObject headers, string name, string key, (float X, float Width) column, HorizontalAlignment alignment) =>
        ResultStyle.Localised(headers, name, key, new Vector2(column.Width, 30f), new Vector2(column.X, 15f),
            ResultStyle.HeadingSize, ResultStyle.Heading, bold: true, alignment);

    /// <summary>
    /// Colour and weight here are provisional: Highlight sets both on each shown row.
    /// </summary>
    private static void Cell(SceneObject row, string name, (float X, float Width) column, HorizontalAlignment alignment) =>
        ResultStyle.Label(row, name, new Vector2(column.Width, RowHeight), new Vector2(column.X, RowHeight / 2f),
            ResultStyle.RowTextSize, ResultStyle.Text, horizontal: alignment);

    /// <summary>"HAND 1 / 3": the hands played, the hand just finished included, of the game's hands.</summary>
    private static void HandCount(SceneObject screen)
    {
        const float height = 40f, textSize = 26f;
        var container = ResultStyle.Box(screen, "HandEntryContainer", new Vector2(RowWidth, height), new Vector2(0f, 470f));
        // Centred in its container; the clone is shown at this same position.
        var template = ResultStyle.Box(container, "HandEntryTemplate", new Vector2(RowWidth, height), new Vector2(0f, height / 2f));
        template.Tag = ScoreTableController.HandEntryTag;
        template.Active = false;
        var cell = new Vector2(48f, height);
        ResultStyle.Localised(template, "HandCaption", "gameSceneHandScore", new Vector2(200f, height), new Vector2(-116f, height / 2f),
            textSize, ResultStyle.Heading, bold: true, HorizontalAlignment.Right);
        // Number cells are centred 30 either side of the slash; the 48-wide boxes overlap, but
        // short numbers don't.
        ResultStyle.Label(template, "CurrentHandTemp", cell, new Vector2(8f, height / 2f), textSize, ResultStyle.Text, bold: true);
        ResultStyle.Label(template, "Of", cell, new Vector2(38f, height / 2f), textSize, ResultStyle.Text).Text = "/";
        ResultStyle.Label(template, "MaxHandTemp", cell, new Vector2(68f, height / 2f), textSize, ResultStyle.Text, bold: true);
    }
}
