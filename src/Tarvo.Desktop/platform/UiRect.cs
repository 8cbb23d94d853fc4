using System.Numerics;

namespace Tarvo.Desktop.Platform;

/// <summary>
/// The rectangle of a user-interface element within its parent's rectangle. The anchors are points of the
/// parent rectangle (0 to 1 on each axis); the pivot is the point of this rectangle that the object's
/// position names. The anchored position is the pivot's offset from its anchor point, which is the anchors
/// taken at the pivot's fraction. <see cref="Size"/> is the rectangle's size where the anchors meet, and its
/// growth beyond the anchors' span where they stand apart (so 0 there fills the span exactly).
/// </summary>
public sealed class UiRect : Component
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Middle;
    private Vector2 _anchorMax = Middle;
    private Vector2 _pivot = Middle;
    private Vector2 _size = new(100f, 100f);
    private Vector2 _anchoredPosition;
    private bool _attached;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Reshape(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Reshape(ref _anchorMax, value);
    }

    /// <summary>Sets both anchors to one point of the parent rectangle.</summary>
    public Vector2 Anchor
    {
        set
        {
            if (_anchorMin == value && _anchorMax == value)
            {
                return;
            }
            _anchorMin = value;
            _anchorMax = value;
            Reshaped();
        }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Reshape(ref _pivot, value);
    }

    public Vector2 Size
    {
        get => _size;
        set => Reshape(ref _size, value);
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            _anchoredPosition = value;
            Place();
        }
    }

    /// <summary>The rectangle's actual size in its own units.</summary>
    public Vector2 ActualSize => ParentSize * (_anchorMax - _anchorMin) + _size;

    public float Width => ActualSize.X;

    public float Height => ActualSize.Y;

    /// <summary>The rectangle in the object's own space, where the pivot is the origin.</summary>
    public Box LocalBounds
    {
        get
        {
            var size = ActualSize;
            return new Box(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    private Vector2 ParentSize => _attached ? Owner.Parent?.Rect?.ActualSize ?? Vector2.Zero : Vector2.Zero;

    /// <summary>Fills the parent rectangle exactly.</summary>
    public UiRect Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _size = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        Reshaped();
        return this;
    }

    internal override void Attached()
    {
        _attached = true;
        Reshaped();
    }

    /// <summary>The object's local position was set directly: the anchored position follows it.</summary>
    internal void TransformMoved()
    {
        var local = Owner.LocalPosition;
        _anchoredPosition = new Vector2(local.X, local.Y) - AnchorPoint();
    }

    /// <summary>The parent's rectangle changed, or the object moved to another parent.</summary>
    internal void ParentResized() => Reshaped();

    private void Reshape(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }
        field = value;
        Reshaped();
    }

    private void Reshaped()
    {
        if (!_attached)
        {
            return;
        }
        Place();
        MarkChanged();
        foreach (var child in Owner.Children)
        {
            child.Rect?.ParentResized();
        }
        foreach (var component in Owner.Components)
        {
            component.RunRectChanged();
        }
    }

    private void Place()
    {
        if (!_attached)
        {
            return;
        }
        var point = AnchorPoint() + _anchoredPosition;
        Owner.PlaceLocally(new Vector3(point, Owner.LocalPosition.Z));
    }

    /// <summary>The anchor point in the parent's space (whose origin is the parent's pivot).</summary>
    private Vector2 AnchorPoint()
    {
        if (Owner.Parent?.Rect is not { } parent)
        {
            return Vector2.Zero;
        }
        var parentSize = parent.ActualSize;
        var corner = -parent._pivot * parentSize;
        return corner + parentSize * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
    }
}
