using System.Numerics;

namespace Tarvo.Desktop.Platform;

/// <summary>One pointer event in canvas units.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition);

/// <summary>
/// A component that takes pointer input for its object. The object then catches the pointer within its
/// rectangle; events for objects above it without a handler (a label on a button) come here too.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e)
    {
    }

    /// <summary>Press and release on this object without the press having turned into a drag.</summary>
    void OnTap(PointerEvent e)
    {
    }

    /// <summary>Each frame the pointer moves while pressed, once it has moved past the drag threshold.</summary>
    void OnDrag(PointerEvent e)
    {
    }

    void OnDragEnd(PointerEvent e)
    {
    }

    void OnPointerEnter()
    {
    }

    void OnPointerExit()
    {
    }
}

/// <summary>
/// The pointer as the stage sees it, and the delivery of its press, drag and release to the topmost active
/// object under it. A press that moves less than <see cref="DragThreshold"/> and is released over the same
/// object is a tap; one that moves further is a drag, and a drag never also counts as a tap. A press and
/// release that fell within one frame are a whole tap, delivered as both.
/// </summary>
public sealed class Pointer
{
    /// <summary>Canvas units a press may wander before it becomes a drag.</summary>
    public const float DragThreshold = 8f;

    private readonly Stage _stage;
    private SceneObject? _pressed;
    private Vector2 _pressedAt;
    private bool _dragging;
    private long _hoverTestedAtVersion = -1;
    private Vector2 _hoverTestedAt;

    internal Pointer(Stage stage) => _stage = stage;

    /// <summary>The pointer in canvas units.</summary>
    public Vector2 Position { get; private set; }

    public bool IsDown { get; private set; }

    /// <summary>The object whose handlers the pointer is over, if any.</summary>
    public SceneObject? Hovered { get; private set; }

    /// <summary>The topmost active object under a canvas point that catches the pointer.</summary>
    public SceneObject? HitTest(Vector2 point) => HitTest(_stage.Overlay, point) ?? HitTest(_stage.Canvas, point);

    /// <param name="taps">presses released within this frame too: whole taps at <paramref name="position"/>, before a press that may follow them</param>
    internal void Process(Vector2 position, bool down, int taps)
    {
        var moved = position != Position;
        Position = position;
        for (int i = 0; i < taps && !IsDown; i++)
        {
            Press(position);
            Release(position);
        }
        if (down && !IsDown)
        {
            Press(position);
        }
        else if (down && IsDown)
        {
            Move(position, moved);
        }
        else if (!down && IsDown)
        {
            Release(position);
        }
        IsDown = down;
        UpdateHover(position);
    }

    private void Press(Vector2 position)
    {
        _pressed = HandlerOf(HitTest(position));
        _pressedAt = position;
        _dragging = false;
        _stage.PointerPressedOn(_pressed);
        Deliver(_pressed, static (handler, e) => handler.OnPointerDown(e), position);
    }

    private void Move(Vector2 position, bool moved)
    {
        if (!IsLive(_pressed))
        {
            return;
        }
        if (!_dragging && Vector2.Distance(position, _pressedAt) >= DragThreshold)
        {
            _dragging = true;
            Deliver(_pressed, static (handler, e) => handler.OnDrag(e), position);
        }
        else if (_dragging && moved)
        {
            Deliver(_pressed, static (handler, e) => handler.OnDrag(e), position);
        }
    }

    private void Release(Vector2 position)
    {
        var pressed = _pressed;
        _pressed = null;
        if (!IsLive(pressed))
        {
            return;
        }
        if (_dragging)
        {
            Deliver(pressed, static (handler, e) => handler.OnDragEnd(e), position);
        }
        else if (HandlerOf(HitTest(position)) == pressed)
        {
            Deliver(pressed, static (handler, e) => handler.OnTap(e), position);
        }
    }

    private void UpdateHover(Vector2 position)
    {
        // The object under a resting pointer changes only when the scene does.
        if (position == _hoverTestedAt && _hoverTestedAtVersion == _stage.VisualVersion)
        {
            return;
        }
        _hoverTestedAt = position;
        _hoverTestedAtVersion = _stage.VisualVersion;
        var hovered = HandlerOf(HitTest(position));
        if (hovered == Hovered)
        {
            return;
        }
        var left = Hovered;
        Hovered = hovered;
        if (left is { IsDestroyed: false })
        {
            TellPointerLeft(left);
        }
        Deliver(hovered, static (handler, _) => handler.OnPointerEnter(), position);
    }

    /// <summary>
    /// An object hidden while the pointer was over it hears that the pointer left it as well, so that a button
    /// hidden by its own press drops its hover look instead of showing it when it comes back.
    /// </summary>
    private static void TellPointerLeft(SceneObject left)
    {
        var components = left.Components;
        for (int i = 0; i < components.Count && !left.IsDestroyed; i++)
        {
            if (components[i] is IPointerHandler handler)
            {
                handler.OnPointerExit();
            }
        }
    }

    private void Deliver(SceneObject? target, Action<IPointerHandler, PointerEvent> call, Vector2 position)
    {
        if (target is null)
        {
            return;
        }
        var e = new PointerEvent(position, _pressedAt);
        var components = target.Components;
        for (int i = 0; i < components.Count && IsLive(target); i++)
        {
            if (components[i] is IPointerHandler handler)
            {
                call(handler, e);
            }
        }
    }

    private static bool IsLive(SceneObject? target) => target is not null && target.ActiveInHierarchy;

    private static SceneObject? HandlerOf(SceneObject? hit)
    {
        for (var node = hit; node is not null; node = node.Parent)
        {
            if (node.GetComponent<IPointerHandler>() is not null)
            {
                return node;
            }
        }
        return null;
    }

    private static SceneObject? HitTest(SceneObject node, Vector2 point)
    {
        if (!node.Active)
        {
            return null;
        }
        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (HitTest(children[i], point) is { } hit)
            {
                return hit;
            }
        }
        return CatchesPointer(node) && Contains(node, point) ? node : null;
    }

    private static bool CatchesPointer(SceneObject node)
    {
        // An indexed loop: hit tests run whenever the scene moves under the pointer, and allocate nothing.
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IPointerHandler || components[i] is Graphic { CatchesPointer: true })
            {
                return true;
            }
        }
        return false;
    }

    private static bool Contains(SceneObject node, Vector2 point)
    {
        // Into the object's own space, so that turned and scaled objects (cards) are hit where they show.
        return node.Rect is { } rect
            && Matrix3x2.Invert(node.WorldMatrix, out var toLocal)
            && rect.LocalBounds.Contains(Vector2.Transform(point, toLocal));
    }
}
