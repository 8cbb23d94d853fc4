using System.Numerics;

namespace Tarvo.Desktop.Platform;

/// <summary>
/// Lays the active children of its object out in equal cells, left to right from the top left corner,
/// starting a new row when the next cell would leave the rectangle. It lays them out again whenever a
/// child comes, goes, shows or hides, and when its rectangle changes.
/// </summary>
public sealed class GridLayout : Component
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private Vector2 _padding;

    public Vector2 CellSize
    {
        get => _cellSize;
        set
        {
            _cellSize = value;
            Arrange();
        }
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set
        {
            _spacing = value;
            Arrange();
        }
    }

    /// <summary>Space kept free at the left (x) and at the top (y).</summary>
    public Vector2 Padding
    {
        get => _padding;
        set
        {
            _padding = value;
            Arrange();
        }
    }

    protected override void OnCreated() => Arrange();

    protected override void OnChildrenChanged() => Arrange();

    protected override void OnRectChanged() => Arrange();

    private void Arrange()
    {
        if (!IsAttached || Owner.Rect is not { } rect)
        {
            return;
        }
        var pitch = _cellSize + _spacing;
        int columns = Math.Max(1, (int)MathF.Floor((rect.Width - _padding.X + _spacing.X) / pitch.X));
        int placed = 0;
        foreach (var child in Owner.Children)
        {
            if (!child.Active || child.Rect is not { } cell)
            {
                continue;
            }
            int column = placed % columns, row = placed / columns;
            cell.Anchor = new Vector2(0f, 1f);
            cell.Size = _cellSize;
            cell.AnchoredPosition = new Vector2(
                _padding.X + column * pitch.X + _cellSize.X * cell.Pivot.X,
                -(_padding.Y + row * pitch.Y + _cellSize.Y * (1f - cell.Pivot.Y)));
            placed++;
        }
    }
}

/// <summary>A panel that covers the screen's safe area: on the desktop, the whole of its parent (the canvas).</summary>
public sealed class SafeArea : Component
{
    internal override void Attached() =>
        (Owner.Rect ?? throw new InvalidOperationException($"{Owner} needs a rectangle for its safe area")).Stretch();
}
