using System.Globalization;
using Tarvo.Cards;

namespace Tarvo.Desktop.Art;

/// <summary>
/// Paints card faces into canvases of one sheet cell: a white card with rounded corners and a thin
/// edge, the rank and suit in the top-left corner (and upside down in the bottom-right), and the pips,
/// the ace's large pip or a court card's framed emblem in the middle. The corner index stays within
/// the leftmost 30 % and the top 35 % of the card, so it reads while the next card of a fanned hand
/// covers the rest. The pips and corner marks repeat on many cards, so the painter rasterizes each
/// once, when it is made, and stamps it after that.
/// </summary>
public sealed class CardFacePainter
{
    public const float Width = CardSheetLayout.CellWidth;
    public const float Height = CardSheetLayout.CellHeight;
    public const float CornerRadius = 14f;

    private const float IndexX = 23f;
    private const float RankTop = 14f;
    private const float RankHeight = 35f;
    private const float RankWeight = 0.18f;
    private const float IndexSuitY = 70f;
    private const float IndexSuitHeight = 23f;

    private const float PipLeft = 65f, PipRight = 135f, PipTop = 60f, PipBottom = 230f, PipHeight = 40f;
    private const float AceHeight = 118f;

    private static readonly Affine HalfTurn = Affine.HalfTurn(Width, Height);

    /// <summary>
    /// The share of the card's width and height, from its top-left corner, that the rank and suit of the
    /// corner index take: a card laid over another must leave this much of it clear for it to be read.
    /// </summary>
    public static readonly System.Numerics.Vector2 IndexShare = new(2f * IndexX / Width, (IndexSuitY + IndexSuitHeight / 2f) / Height);

    private readonly Dictionary<CardType, SuitMarks> _suitMarks = [];
    private readonly Dictionary<int, Stamp> _ranks = [];
    private readonly SuitColours _colours;
    private readonly CourtPainter _courts;

    /// <param name="colours">the suits' colours; the classic two unless given</param>
    public CardFacePainter(SuitColours? colours = null)
    {
        _colours = colours ?? SuitColours.TwoColour;
        _courts = new CourtPainter(_colours);
        var corner = Affine.At(IndexX, IndexSuitY, IndexSuitHeight);
        foreach (var suit in CardType.All)
        {
            _suitMarks[suit] = new SuitMarks(
                new Stamp(SuitShapes.Of(suit, Affine.At(0, 0, PipHeight))),
                new Stamp(SuitShapes.Of(suit, Affine.At(0, 0, PipHeight, MathF.PI))),
                new Stamp(Shape.Union(SuitShapes.Of(suit, corner), SuitShapes.Of(suit, corner.Then(HalfTurn)))));
        }
        for (int number = 1; number <= 13; number++)
        {
            _ranks[number] = new Stamp(RankIndex(number));
        }
    }

    /// <summary>The outline of the card.</summary>
    public static Shape Body { get; } = new PathBuilder().RoundedRect(0, 0, Width, Height, CornerRadius).Fill();

    /// <summary>The white card with its edge, the same under every face.</summary>
    public static void PaintBlank(Canvas canvas)
    {
        canvas.Fill(Body, LinearGradient.Vertical(0, Height, (0f, Palette.CardWhite), (1f, Palette.CardWhite.Darker(0.035f))));
        canvas.Fill(new PathBuilder().RoundedRect(1f, 1f, Width - 2f, Height - 2f, CornerRadius - 1f).Stroke(1.6f), Palette.CardEdge);
    }

    /// <summary>
    /// What faces have in common, painted first: the blank card and, for the court cards, their framed
    /// panel. Faces with the same <see cref="GroundOf"/> share it, so a sheet paints each ground once.
    /// </summary>
    public void PaintGround(Canvas canvas, CardType suit, int number)
    {
        PaintBlank(canvas);
        if (IsCourt(number))
        {
            CourtPainter.PaintPanel(canvas, _colours.Of(suit).Accent);
        }
    }

    /// <summary>Which faces share a ground: all number cards and aces, and the court cards of one accent.</summary>
    public (bool Court, Rgba Accent) GroundOf(CardType suit, int number) =>
        (IsCourt(number), IsCourt(number) ? _colours.Of(suit).Accent : default);

    /// <summary>The rank as the corner shows it: A, K, Q, J, then 10 down to 2.</summary>
    public static string RankLabel(int number) => number switch
    {
        13 => "A",
        12 => "K",
        11 => "Q",
        10 => "J",
        _ => (number + 1).ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Paints the face of a card of rank <paramref name="number"/> (1 the two, 13 the ace) over its
    /// ground (<see cref="PaintGround"/>).
    /// </summary>
    public void PaintFace(Canvas canvas, CardType suit, int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, 13);
        var ink = _colours.Of(suit).Ink;
        var marks = _suitMarks[suit];
        canvas.Fill(_ranks[number], 0, 0, ink);
        canvas.Fill(marks.Corners, 0, 0, ink);
        if (number == 13)
        {
            PaintAce(canvas, suit, ink);
        }
        else if (IsCourt(number))
        {
            _courts.Paint(canvas, suit, number);
        }
        else
        {
            foreach (var (u, v) in PipLayout.Of(number))
            {
                int x = (int)MathF.Round(PipLeft + (PipRight - PipLeft) * u);
                int y = (int)MathF.Round(PipTop + (PipBottom - PipTop) * v);
                canvas.Fill(v > 0.5f ? marks.PipTurned : marks.Pip, x, y, ink);
            }
        }
    }

    private static bool IsCourt(int number) => number is >= 10 and <= 12;

    /// <summary>The rank in the top-left corner and upside down in the bottom-right.</summary>
    private static Shape RankIndex(int number)
    {
        string label = RankLabel(number);
        var rank = StrokeFont.Layout(label, RankWeight, 0.03f);
        // The two-digit rank is narrowed so that it fits the same corner column as the letters.
        float narrow = label.Length > 1 ? 0.8f : 1f;
        var place = Affine.Identity.Translate(-rank.Width / 2f, 0).Scale(RankHeight * narrow, RankHeight).Translate(IndexX, RankTop);
        return Shape.Union(rank.Ink(place, RankWeight), rank.Ink(place.Then(HalfTurn), RankWeight));
    }

    private static void PaintAce(Canvas canvas, CardType suit, Rgba ink)
    {
        var pip = SuitShapes.Of(suit, Affine.At(Width / 2f, Height / 2f, AceHeight));
        canvas.Shadow(pip, 0, 3, 6, ink.Darker(0.5f).WithAlpha(0.25f));
        canvas.Fill(pip, new LinearGradient(Width / 2f - 40f, Height / 2f - 60f, Width / 2f + 40f, Height / 2f + 60f,
            (0f, ink.Lighter(0.22f)), (0.55f, ink), (1f, ink.Darker(0.25f))));
    }

    /// <summary>A suit's pip upright and upside down (centred on the origin) and its two corner marks.</summary>
    private sealed record SuitMarks(Stamp Pip, Stamp PipTurned, Stamp Corners);
}
