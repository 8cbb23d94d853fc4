using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Frontend;

/// <summary>
/// Where the bars of a points chart stand in a box: one slot per game, oldest at the left, a bar
/// rising from the zero line for points won and falling from it for points lost, all scaled to the
/// largest. The zero line lies as high as the losses need, so gains and losses share the box.
/// </summary>
public static class PointsChartLayout
{
    /// <summary>The share of a slot its bar fills; the rest is the gap to the next bar.</summary>
    public const float BarShare = 0.7f;

    /// <param name="slots">the slots across the box: at least as many as <paramref name="points"/>, so that a short
    /// record's bars keep their width and start at the left</param>
    /// <returns>each game's bar (a game of no points has a bar of no height), and the height of the zero line above the box's bottom</returns>
    public static (IReadOnlyList<Box> Bars, float Zero) Bars(IReadOnlyList<int> points, Box box, int slots)
    {
        int highest = Math.Max(0, points.Count == 0 ? 0 : points.Max());
        int lowest = Math.Min(0, points.Count == 0 ? 0 : points.Min());
        float span = highest - lowest;
        float zero = span == 0 ? 0f : box.Height * -lowest / span;
        float scale = span == 0 ? 0f : box.Height / span;
        float slot = box.Width / Math.Max(slots, Math.Max(points.Count, 1));
        float width = slot * BarShare;
        var bars = new Box[points.Count];
        for (int i = 0; i < points.Count; i++)
        {
            float height = Math.Abs(points[i]) * scale;
            float left = box.Left + i * slot + (slot - width) / 2f;
            float bottom = box.Bottom + zero - (points[i] < 0 ? height : 0f);
            bars[i] = new Box(left, bottom, width, height);
        }
        return (bars, zero);
    }
}

/// <summary>
/// A small chart of the points of the last games, drawn by the game itself: a bar a game on a zero
/// line, gains in one colour and losses in another. The bars are laid out when the points or the
/// rectangle change, not every frame.
/// </summary>
public sealed class PointsChart : Graphic
{
    private const float LineThickness = 2f;

    private IReadOnlyList<int> _points = [];
    private IReadOnlyList<Box> _bars = [];
    private float _zero;
    private Box _laidOutIn;

    public Colour GainColour { get; set; } = Colour.White;

    public Colour LossColour { get; set; } = Colour.White;

    public Colour LineColour { get; set; } = Colour.White;

    /// <summary>The games the chart has room for.</summary>
    public int Slots { get; set; } = 30;

    /// <summary>The points, oldest first.</summary>
    public IReadOnlyList<int> Points
    {
        get => _points;
        set
        {
            _points = value;
            _laidOutIn = default;
            MarkChanged();
        }
    }

    protected override void Paint(IPainter painter, Box bounds)
    {
        if (bounds != _laidOutIn)
        {
            (_bars, _zero) = PointsChartLayout.Bars(_points, bounds, Slots);
            _laidOutIn = bounds;
        }
        painter.FillBox(new Box(bounds.Left, bounds.Bottom + _zero - LineThickness / 2f, bounds.Width, LineThickness), LineColour * DrawColour);
        for (int i = 0; i < _bars.Count; i++)
        {
            painter.FillBox(_bars[i], (_points[i] < 0 ? LossColour : GainColour) * DrawColour);
        }
    }
}
