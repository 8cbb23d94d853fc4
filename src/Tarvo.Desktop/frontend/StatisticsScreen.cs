/*
 * Builds the statistics popup once and refills it from the game records on demand. Build lays out
 * the labels, the chart, the reset button and the question over the panel, and stores those that
 * change later in the StatisticsController it adds to the popup. It fills in no figures: they
 * appear when Refresh runs, which reads the store, the language and any store problem afresh. The
 * reset button only raises the question; the yes button clears the store and refreshes, the no
 * button just hides the question.
 */
using System.Globalization;
using System.Numerics;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Services;
using Tarvo.Frontend;
using Tarvo.Records;
using static Tarvo.Desktop.Frontend.MainScene;

namespace Tarvo.Desktop.Frontend;

/// <summary>
/// The statistics popup of the main menu: the lines of the statistics in two columns, the chart of
/// the points of the last games under them, and a reset that asks first.
/// </summary>
public static class StatisticsScreen
{
    /// <summary>
    /// Two columns of this many rows hold 16 lines. The eighth row is centred at 215 - 7 * 34 = -23
    /// and ends at -40, just above the chart title's box, whose top is at -168 + 80 + 28 + 18 =
    /// -42, so a ninth row would run into the title.
    /// </summary>
    public const int LinesPerColumn = 8;

    private static readonly Vector2 PanelSize = new(1120f, 660f);
    private const float ColumnWidth = 500f, LineHeight = 34f, FirstLineY = 215f;
    private static readonly Vector2 ChartSize = new(960f, 160f);
    private const float ChartY = -168f;

    public static void Build(SceneObject menu, MainSceneController controller)
    {
        var (popup, panel) = Popup(menu, "StatisticsPopup", PanelSize, "statisticsTitle", controller);
        // Added before the widgets because the button handlers below bind to this instance. Its
        // fields are null until the rest of Build has set them, so Refresh must not run earlier.
        var screen = popup.AddComponent(new StatisticsController());

        var lines = new List<(Label Caption, Label Value)>();
        // Fills the left column from top to bottom, then the right, so a label pair's index is
        // column * 8 + row and index 8 heads the right column. Refresh relies on this order to
        // match the sheet's lines.
        for (int column = 0; column < 2; column++)
        {
            for (int row = 0; row < LinesPerColumn; row++)
            {
                // The columns' centres fall at -270 and 270, which leaves a gap of 40 between two
                // columns 500 wide.
                var at = new Vector2((column - 0.5f) * (ColumnWidth + 40f), FirstLineY - row * LineHeight);
                var line = Box(panel, "Line" + Number(lines.Count), new Vector2(ColumnWidth, LineHeight), at);
                var caption = Text(Fill(line, "Caption"), 24f, Cream.WithAlpha(0.8f), HorizontalAlignment.Left);
                var value = Text(Fill(line, "Value"), 24f, Cream, HorizontalAlignment.Right);
                value.Bold = true;
                lines.Add((caption, value));
            }
        }
        screen.lines = lines;

        Text(Box(panel, "ChartTitle", new Vector2(ChartSize.X, 36f), new Vector2(0f, ChartY + ChartSize.Y / 2f + 28f)),
            22f, Gold, HorizontalAlignment.Left, "statisticsChart").Bold = true;
        var chartFrame = Box(panel, "ChartFrame", ChartSize + new Vector2(24f, 24f), new Vector2(0f, ChartY));
        chartFrame.AddComponent(new Image { Colour = Navy.WithAlpha(0.55f), CornerRadius = 12f, CatchesPointer = false });
        var chart = Box(chartFrame, "Chart", ChartSize, Vector2.Zero);
        // The slots are fixed at the number of recent games, so bars keep one width however few
        // games there are.
        screen.chart = chart.AddComponent(new PointsChart
        {
            GainColour = Gold,
            LossColour = Colour.FromBytes(214, 84, 92),
            LineColour = Cream.WithAlpha(0.6f),
            Slots = PlayerStatistics.RecentGames,
        });
        // The two scale labels are right-aligned and end 20 units left of the chart, one near its
        // top and one near its bottom.
        screen.chartHighest = Text(Box(chartFrame, "Highest", new Vector2(120f, 26f), new Vector2(-ChartSize.X / 2f - 80f, ChartSize.Y / 2f - 10f)),
            18f, Cream.WithAlpha(0.7f), HorizontalAlignment.Right);
        screen.chartLowest = Text(Box(chartFrame, "Lowest", new Vector2(120f, 26f), new Vector2(-ChartSize.X / 2f - 80f, -ChartSize.Y / 2f + 10f)),
            18f, Cream.WithAlpha(0.7f), HorizontalAlignment.Right);
        screen.noGames = Box(chartFrame, "NoGames", ChartSize, Vector2.Zero);
        Text(screen.noGames, 26f, Cream.WithAlpha(0.7f), HorizontalAlignment.Centre, "statisticsNoGames");

        var reset = PillButton(panel, "ResetButton", new Vector2(200f, 52f), new Vector2(PanelSize.X / 2f - 130f, -PanelSize.Y / 2f + 40f),
            Wine, Cream, "statisticsReset");
        reset.GetComponent<Button>()!.Pressed += screen.AskToReset;

        // One quiet line beside the reset: why the games are not on disk, when they are not.
        screen.problem = Text(Box(panel, "RecordsProblem", new Vector2(PanelSize.X - 330f, 48f),
            new Vector2(-135f, -PanelSize.Y / 2f + 38f)), 17f, Cream.WithAlpha(0.7f), HorizontalAlignment.Left);
        screen.problem.Wrap = true;

        var confirm = Fill(panel, "ResetQuestion");
        confirm.AddComponent(new Image { Colour = NavyDark.WithAlpha(0.94f), CornerRadius = 24f });
        Text(Box(confirm, "Question", new Vector2(900f, 60f), new Vector2(0f, 60f)), 36f, Cream, HorizontalAlignment.Centre, "statisticsResetQuestion")
            .Bold = true;
        PillButton(confirm, "YesButton", new Vector2(220f, 64f), new Vector2(-140f, -50f), Wine, Cream, "statisticsYes")
            .GetComponent<Button>()!.Pressed += screen.Reset;
        PillButton(confirm, "NoButton", new Vector2(220f, 64f), new Vector2(140f, -50f), Gold, NavyDark, "statisticsNo")
            .GetComponent<Button>()!.Pressed += screen.KeepStatistics;
        // Hidden until AskToReset shows it.
        confirm.Active = false;
        screen.resetQuestion = confirm;

        controller.statisticsPopup = popup;
    }

    /// <summary>A rounded button with a localised bold label.</summary>
    internal static SceneObject PillButton(SceneObject parent, string name, Vector2 size, Vector2 at, Colour colour, Colour ink, string key)
    {
        var button = Box(parent, name, size, at);
        // A radius of half the height makes the ends half circles: 26 for a button 52 high.
        button.AddComponent(new Image { Colour = colour, CornerRadius = size.Y / 2f });
        button.AddComponent(new Button());
        Text(Fill(button, "Label"), size.Y * 0.5f, ink, HorizontalAlignment.Centre, key).Bold = true;
        return button;
    }

    /// <summary>
    /// Culture-independent digits keep the object names the same on every system, from Line0 to
    /// Line15.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// Fills the statistics popup from the records each time it opens, in the player's language, and
/// resets the records once the player has said yes.
/// </summary>
public sealed class StatisticsController : Component
{
    internal List<(Label Caption, Label Value)> lines = [];
    internal PointsChart chart = null!;
    internal Label chartHighest = null!;
    internal Label chartLowest = null!;
    internal SceneObject noGames = null!;
    internal SceneObject resetQuestion = null!;
    internal Label problem = null!;

    /// <summary>
    /// Looked up on each use; null when the stage has no game records or they hold no store, and
    /// the callers then go on without one.
    /// </summary>
    private RecordStore? Store => Stage.Services.TryGet<GameRecords>()?.Store;

    /// <summary>Shows the records as they stand now; without records, the statistics of no game.</summary>
    public void Refresh()
    {
        var statistics = Store?.ReadStatistics() ?? PlayerStatistics.Empty;
        string language = GameLanguage.Of(Stage.Services.Get<ISettingsStore>().LoadSaveData(forceReload: false));
        var sheet = StatisticsSheet.Lines(statistics, language);
        for (int i = 0; i < lines.Count; i++)
        {
            // Label pairs beyond the sheet's end get the default pair, whose null texts become
            // empty and so clear what an earlier refresh left. Sheet lines beyond the last label
            // pair are not shown.
            var line = i < sheet.Count ? sheet[i] : default;
            lines[i].Caption.Text = line.Caption ?? "";
            lines[i].Value.Text = line.Value ?? "";
        }
        var points = statistics.RecentPoints;
        chart.Points = points;
        noGames.Active = points.Count == 0;
        // Zero is included in both limits, as PointsChartLayout does, so the labels name the
        // values at the box's top and bottom. Points of 120 and -40 give those two labels and a
        // zero line a quarter of the way up; with gains alone the lower label is 0.
        chartHighest.Text = points.Count == 0 ? "" : Math.Max(0, points.Max()).ToString(CultureInfo.InvariantCulture);
        chartLowest.Text = points.Count == 0 ? "" : Math.Min(0, points.Min()).ToString(CultureInfo.InvariantCulture);
        // Closes a question left open earlier, and also the one that Reset has just answered.
        resetQuestion.Active = false;
        // The locked case must come first, since the second pattern matches any problem at all and
        // puts its reason into the text. No problem, or no store, leaves the line empty.
        problem.Text = Store?.Problem switch
        {
            { Locked: true } => LocalizationController.getTranslatedText(Stage, "statisticsLocked"),
            { } unopened => string.Format(CultureInfo.InvariantCulture,
                LocalizationController.getTranslatedText(Stage, "statisticsInMemory"), unopened.Why),
            null => "",
        };
    }

    public void AskToReset() => resetQuestion.Active = true;

    public void KeepStatistics() => resetQuestion.Active = false;

    public void Reset()
    {
        // Without a store nothing is cleared, but the refresh still closes the question.
        Store?.ResetStatistics();
        Refresh();
    }
}
