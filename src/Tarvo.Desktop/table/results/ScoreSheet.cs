using System.Globalization;
using System.Numerics;
using Tarvo.Cards;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Platform;
using Tarvo.Game;

namespace Tarvo.Desktop.Table.Results;

/// <summary>
/// The score sheet: every hand of the game so far, a row each, with the hand's number, the contract and its
/// trump, and for each seat what its bid counted for (the declarer's in gold), the tricks it took, the hand's
/// points and its total after the hand. It lies over the whole table, above the result screens, and a click
/// anywhere, or the key, closes it. The rows are written when it opens.
/// </summary>
internal sealed class ScoreSheet
{
    /// <summary>The hands a sheet lists at most; a longer game shows its latest hands.</summary>
    public const int MostRows = 15;

    private const float RowHeight = 30f;
    private const float TextSize = 18f;
    private const float HandColumn = 44f;
    private const float ContractColumn = 96f;
    private const float FigureColumn = 62f;
    private const int FiguresPerSeat = 4;
    private static readonly float SeatColumn = FigureColumn * FiguresPerSeat;
    private static readonly float RowWidth = HandColumn + ContractColumn + Constants.NUMBER_OF_PLAYERS * SeatColumn;
    private static readonly Vector2 Size = new(RowWidth + 48f, 136f + (MostRows + 1) * RowHeight + 24f);

    private readonly SceneObject _layer;
    private readonly SceneObject _rows;
    private readonly Label[] _names;
    private readonly Picture?[] _trumps;
    private readonly Func<IReadOnlyList<SheetHand>> _hands;
    private readonly Func<int, string> _seatName;

    private ScoreSheet(SceneObject layer, SceneObject rows, Label[] names, Func<IReadOnlyList<SheetHand>> hands, Func<int, string> seatName)
    {
        _layer = layer;
        _rows = rows;
        _names = names;
        _hands = hands;
        _seatName = seatName;
        _trumps = [.. CardType.All.Select(suit => layer.Stage.Pictures.Find(GameArt.TrumpIconName(suit)))];
        layer.GetComponent<Button>()!.Pressed += Close;
        layer.GetComponent<FocusLayer>()!.Back = Close;
    }

    /// <summary>The sheet shows.</summary>
    public bool IsOpen => _layer.Active;

    // What the sheet shows, as a player reads it: for tests and bots.
    internal string? Shown(int hand, string cell) => _rows.Find(RowName(hand) + "/" + cell)?.GetComponent<Label>()?.Text;

    internal CardType? TrumpShown(int hand) =>
        _rows.Find(RowName(hand) + "/Trump")?.GetComponent<Image>()?.Picture is { } picture ? CardType.All[Array.IndexOf(_trumps, picture)] : null;

    internal string NameShown(int seat) => _names[seat].Text;

    /// <param name="parent">the layer the sheet is the last of, so that it lies over the table and the result screens</param>
    /// <param name="hands">the game's own record of its finished hands</param>
    /// <param name="seatName">the name shown at a seat</param>
    public static ScoreSheet Build(SceneObject parent, Func<IReadOnlyList<SheetHand>> hands, Func<int, string> seatName)
    {
        var layer = TableUi.Fill(parent, "ScoreSheet");
        ResultStyle.Veil(layer);
        // A layer of its own: it owns the keys while it shows, Enter (on the sheet) or Escape closing it.
        var closer = layer.AddComponent(new Button());
        layer.AddComponent(new FocusLayer { First = closer });
        var panel = ResultStyle.Panel(layer, "Panel", Size);
        // Below the middle, clear of the banner's strip at the top.
        panel.Rect!.AnchoredPosition = new Vector2(0f, -20f);
        ResultStyle.Localised(panel, "Title", "gameSceneScoreSheetTitle", new Vector2(RowWidth, 48f), new Vector2(0f, 40f),
            34f, ResultStyle.Title, bold: true);
        var names = new Label[Constants.NUMBER_OF_PLAYERS];
        var headers = ResultStyle.Box(panel, "Headers", new Vector2(RowWidth, 2f * RowHeight), new Vector2(0f, 80f + RowHeight));
        Heading(headers, "Hand", "#", HandColumn / 2f, HandColumn, 1);
        ResultStyle.Localised(headers, "Contract", "gameSceneSheetContract", new Vector2(ContractColumn, RowHeight),
            new Vector2(Left(HandColumn + ContractColumn / 2f), 1.5f * RowHeight), 16f, ResultStyle.Heading, bold: true);
        string[] figures = ["gameSceneSheetBid", "gameSceneSheetTricks", "gameSceneSheetPoints", "gameSceneTotalScore"];
        for (int seat = 0; seat < names.Length; seat++)
        {
            float start = HandColumn + ContractColumn + seat * SeatColumn;
            names[seat] = ResultStyle.Label(headers, "Name" + seat.ToString(CultureInfo.InvariantCulture), new Vector2(SeatColumn - 8f, RowHeight),
                new Vector2(Left(start + SeatColumn / 2f), RowHeight / 2f), TextSize, ResultStyle.Title, bold: true);
            for (int f = 0; f < figures.Length; f++)
            {
                ResultStyle.Localised(headers, $"Figure{seat}{f}", figures[f], new Vector2(FigureColumn, RowHeight),
                    new Vector2(Left(start + (f + 0.5f) * FigureColumn), 1.5f * RowHeight), 14f, ResultStyle.Heading, bold: true);
            }
        }
        var rows = ResultStyle.Box(panel, "Rows", new Vector2(RowWidth, MostRows * RowHeight),
            new Vector2(0f, 80f + 2f * RowHeight + MostRows * RowHeight / 2f));
        layer.Active = false;
        return new ScoreSheet(layer, rows, names, hands, seatName);
    }

    public void Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    /// <summary>Writes every finished hand's row from the game's record and shows the sheet.</summary>
    public void Open()
    {
        for (int seat = 0; seat < _names.Length; seat++)
        {
            _names[seat].Text = _seatName(seat);
        }
        for (int i = _rows.Children.Count - 1; i >= 0; i--)
        {
            _rows.Children[i].Destroy();
        }
        var hands = _hands();
        int first = Math.Max(0, hands.Count - MostRows);
        for (int i = first; i < hands.Count; i++)
        {
            Row(hands[i], i - first);
        }
        _layer.Active = true;
    }

    public void Close() => _layer.Active = false;

    private void Row(SheetHand hand, int index)
    {
        var row = ResultStyle.Box(_rows, RowName(hand.Number), new Vector2(RowWidth, RowHeight),
            new Vector2(0f, (index + 0.5f) * RowHeight));
        if (index % 2 == 0)
        {
            TableUi.Paint(TableUi.Fill(row, "Stripe"), ResultStyle.Row, 6f).CatchesPointer = false;
        }
        Cell(row, "Number", Number(hand.Number), HandColumn / 2f, HandColumn, ResultStyle.Text);
        Cell(row, "Contract", Number(hand.Contract), HandColumn + ContractColumn / 2f - 16f, 40f, ResultStyle.Title);
        var trump = ResultStyle.Box(row, "Trump", new Vector2(24f, 24f), new Vector2(Left(HandColumn + ContractColumn / 2f + 14f), RowHeight / 2f));
        trump.AddComponent(new Image { Picture = _trumps[hand.Trump.index], CatchesPointer = false });
        for (int seat = 0; seat < hand.Seats.Count; seat++)
        {
            var line = hand.Seats[seat];
            float start = HandColumn + ContractColumn + seat * SeatColumn;
            string bid = line.Bid == Constants.PASS_BID ? "-" : Number(line.Bid);
            Cell(row, "Bid" + seat, bid, start + 0.5f * FigureColumn, FigureColumn, seat == hand.Declarer ? ResultStyle.Title : ResultStyle.Text);
            Cell(row, "Tricks" + seat, Number(line.Tricks), start + 1.5f * FigureColumn, FigureColumn, ResultStyle.Text);
            Cell(row, "Points" + seat, Number(line.Points), start + 2.5f * FigureColumn, FigureColumn, ResultStyle.Text);
            Cell(row, "Total" + seat, Number(line.Total), start + 3.5f * FigureColumn, FigureColumn, ResultStyle.Title);
        }
    }

    private static void Cell(SceneObject row, string name, string text, float centre, float width, Colour colour) =>
        ResultStyle.Label(row, name, new Vector2(width, RowHeight), new Vector2(Left(centre), RowHeight / 2f), TextSize, colour, bold: true)
            .Text = text;

    private static void Heading(SceneObject headers, string name, string text, float centre, float width, int line) =>
        ResultStyle.Label(headers, name, new Vector2(width, RowHeight), new Vector2(Left(centre), (line + 0.5f) * RowHeight), 16f,
            ResultStyle.Heading, bold: true).Text = text;

    /// <summary>From a distance along the row to a place from the row's middle, as the boxes are placed.</summary>
    private static float Left(float fromRowStart) => fromRowStart - RowWidth / 2f;

    private static string RowName(int hand) => "Hand" + Number(hand);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
