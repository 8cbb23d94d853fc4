using System.Numerics;

namespace Tarvo.Desktop.Platform;

/// <summary>What the keyboard's focus can rest on and press as a click would: a button, a list that opens, a switch.</summary>
public interface IFocusable
{
    SceneObject Owner { get; }

    bool Pressable { get; }

    void Press();

    /// <summary>The keyboard's focus came to it or left it: a text field then takes or gives up the typing.</summary>
    void FocusChanged(bool focused)
    {
    }
}

/// <summary>
/// The keyboard's focus over the buttons (and the other things a click presses, <see cref="IFocusable"/>) a click could reach now: those that show, may be pressed,
/// are the topmost thing at their middle and belong to the topmost open <see cref="FocusLayer"/>, so that a question's, a list's or a
/// popup's buttons are walked and nothing beneath it is. A layer that opens puts the focus on its first control; when it closes, the
/// focus goes back to what had it beneath.
/// The focused button wears a halo. The arrows move the focus to the nearest button that way, Tab and Shift+Tab through every
/// button in reading order; Enter or Space press it. Nothing is pressed that the player has not first seen focused: with no focus,
/// a key first focuses the first button in reading order.
/// </summary>
public sealed class ButtonFocus(Stage stage, Colour halo)
{
    /// <summary>Across the direction of a move, a button counts this many times farther than along it.</summary>
    private const float SidewaysWeight = 2f;

    private readonly List<IFocusable> _reachable = [];

    /// <summary>The open layers, lowest first, each with the focus it found beneath it as it opened.</summary>
    private readonly List<(FocusLayer Layer, IFocusable? Beneath)> _layers = [];
    private long _layersSeenAt = -1;
    private IFocusable? _focused;

    /// <summary>The topmost open layer, which owns the keys; none while the scene itself has them.</summary>
    public FocusLayer? TopLayer
    {
        get
        {
            FollowLayers();
            return _layers.Count > 0 ? _layers[^1].Layer : null;
        }
    }

    /// <summary>The focused button, while it still shows.</summary>
    public IFocusable? Focused
    {
        get
        {
            Validate();
            return _focused;
        }
    }

    /// <summary>Drops the focus of a button that no longer shows, so that its halo is not there when it comes back.</summary>
    public void Validate()
    {
        FollowLayers();
        if (_focused is { } button && (button.Owner.IsDestroyed || !button.Owner.ActiveInHierarchy || !button.Pressable || !InTopLayer(button)))
        {
            Focus(null);
        }
    }

    /// <summary>Puts the focus on <paramref name="button"/>, or takes it away.</summary>
    public void Focus(IFocusable? button)
    {
        if (_focused == button)
        {
            return;
        }
        var previous = _focused;
        if (previous is { Owner.IsDestroyed: false } && previous.Owner.GetComponent<Image>() is { } previousImage)
        {
            previousImage.Halo = Colour.Clear;
        }
        _focused = button;
        if (button?.Owner.GetComponent<Image>() is { } image)
        {
            image.Halo = halo;
        }
        previous?.FocusChanged(false);
        button?.FocusChanged(true);
    }

    /// <summary>
    /// The keys that walk and press: the arrows, Tab and Shift+Tab, Enter or Space, among the reachable buttons for which
    /// <paramref name="among"/> holds (all when none is given).
    /// </summary>
    /// <returns>whether one of those keys was pressed</returns>
    public bool Walk(Keyboard keys, Func<IFocusable, bool>? among = null)
    {
        if (keys.WentDownOrRepeated(Key.Tab))
        {
            Step(backward: keys.ShiftHeld, among);
        }
        else if (keys.Arrow() is { } arrow)
        {
            Move(arrow, among);
        }
        else if (keys.Confirmed)
        {
            Press(among);
        }
        else
        {
            return false;
        }
        return true;
    }

    /// <summary>Escape over the topmost layer: what the layer says Escape means (its safe way out), or nothing.</summary>
    /// <returns>whether a layer is open, and so took Escape</returns>
    public bool Back()
    {
        if (TopLayer is not { } layer)
        {
            return false;
        }
        layer.Back?.Invoke();
        return true;
    }

    /// <summary>Tab: the next reachable button in reading order, round to the first after the last; Shift+Tab the other way.</summary>
    public void Step(bool backward, Func<IFocusable, bool>? among = null)
    {
        CollectReachable(among);
        if (_reachable.Count == 0)
        {
            return;
        }
        _reachable.Sort(static (a, b) => ReadingOrder(Middle(a), Middle(b)));
        int at = Focused is { } from ? _reachable.IndexOf(from) : -1;
        int next = at < 0
            ? (backward ? _reachable.Count - 1 : 0)
            : (at + (backward ? _reachable.Count - 1 : 1)) % _reachable.Count;
        Focus(_reachable[next]);
    }

    /// <summary>
    /// Moves the focus one step by an arrow key, among the reachable buttons for which <paramref name="among"/>
    /// holds (all when none is given); with no focus yet, focuses the first of them.
    /// </summary>
    /// <returns>whether a button has the focus now</returns>
    public bool Move(Key arrow, Func<IFocusable, bool>? among = null)
    {
        CollectReachable(among);
        if (Focused is not { } from || !_reachable.Contains(from))
        {
            Focus(FirstInReadingOrder());
            return _focused is not null;
        }
        var direction = arrow switch
        {
            Key.Left => -Vector2.UnitX,
            Key.Right => Vector2.UnitX,
            Key.Up => Vector2.UnitY,
            Key.Down => -Vector2.UnitY,
            _ => Vector2.Zero,
        };
        var start = Middle(from);
        IFocusable? best = null;
        float bestScore = float.MaxValue;
        foreach (var button in _reachable)
        {
            var way = Middle(button) - start;
            float along = Vector2.Dot(way, direction);
            if (button == from || along < 1f)
            {
                continue;
            }
            float score = along + SidewaysWeight * MathF.Abs(way.X * direction.Y - way.Y * direction.X);
            if (score < bestScore)
            {
                (best, bestScore) = (button, score);
            }
        }
        if (best is not null)
        {
            Focus(best);
        }
        return true;
    }

    /// <summary>Enter or Space: presses the focused button; with none, focuses the first reachable one instead.</summary>
    /// <returns>whether the key did something</returns>
    public bool Press(Func<IFocusable, bool>? among = null)
    {
        if (Focused is { } button && IsReachable(button) && (among is null || among(button)))
        {
            button.Press();
            Validate();
            return true;
        }
        return Move(Key.Enter, among);
    }

    /// <summary>Whether a click at the button's middle would reach it.</summary>
    public bool IsReachable(IFocusable button)
    {
        if (!button.Owner.ActiveInHierarchy || !button.Pressable || !InTopLayer(button))
        {
            return false;
        }
        for (var node = stage.Pointer.HitTest(Middle(button)); node is not null; node = node.Parent)
        {
            if (node == button.Owner)
            {
                return true;
            }
            if (node.GetComponent<IPointerHandler>() is not null)
            {
                return false;
            }
        }
        return false;
    }

    private void CollectReachable(Func<IFocusable, bool>? among)
    {
        _reachable.Clear();
        foreach (var root in new[] { stage.Canvas, stage.Overlay })
        {
            foreach (var button in root.GetComponentsInSubtree<IFocusable>())
            {
                if ((among is null || among(button)) && IsReachable(button))
                {
                    _reachable.Add(button);
                }
            }
        }
    }

    /// <summary>Top row first, left to right within a row.</summary>
    private IFocusable? FirstInReadingOrder()
    {
        IFocusable? first = null;
        foreach (var button in _reachable)
        {
            if (first is null || ReadingOrder(Middle(button), Middle(first)) < 0)
            {
                first = button;
            }
        }
        return first;
    }

    /// <summary>Higher first (y grows upward), then left to right among those level within a unit.</summary>
    private static int ReadingOrder(Vector2 a, Vector2 b) =>
        MathF.Abs(a.Y - b.Y) > 1f ? b.Y.CompareTo(a.Y) : a.X.CompareTo(b.X);

    private bool InTopLayer(IFocusable button)
    {
        if (TopLayer is not { } layer)
        {
            return true;
        }
        for (var node = button.Owner; node is not null; node = node.Parent)
        {
            if (node == layer.Owner)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Keeps the stack of open layers in step with the scene, looked at again only when something shown has changed: a layer
    /// that opened on top takes the focus to its first control, and as the top layer closes the focus goes back beneath it.
    /// </summary>
    private void FollowLayers()
    {
        if (stage.VisualVersion == _layersSeenAt)
        {
            return;
        }
        _layersSeenAt = stage.VisualVersion;
        var top = FindTopLayer();
        bool topClosed = false;
        IFocusable? beneath = null;
        while (_layers.Count > 0 && _layers[^1].Layer != top && !_layers[^1].Layer.IsOpen)
        {
            (topClosed, beneath) = (true, _layers[^1].Beneath);
            _layers.RemoveAt(_layers.Count - 1);
        }
        _layers.RemoveAll(static entry => !entry.Layer.IsOpen);
        if (top is not null && (_layers.Count == 0 || _layers[^1].Layer != top))
        {
            _layers.RemoveAll(entry => entry.Layer == top);
            _layers.Add((top, topClosed ? beneath : _focused));
            Focus(top.First is { } first && first.Owner.ActiveInHierarchy ? first : null);
        }
        else if (topClosed)
        {
            Focus(beneath is { Owner.IsDestroyed: false, Owner.ActiveInHierarchy: true, Pressable: true } ? beneath : null);
        }
    }

    /// <summary>The open layer drawn last: the overlay's over the canvas', a later child over an earlier one.</summary>
    private FocusLayer? FindTopLayer()
    {
        FocusLayer? top = null;
        foreach (var root in new[] { stage.Canvas, stage.Overlay })
        {
            foreach (var layer in root.GetComponentsInSubtree<FocusLayer>())
            {
                top = layer;
            }
        }
        return top;
    }

    private static Vector2 Middle(IFocusable button)
    {
        var owner = button.Owner;
        var centre = owner.Rect?.LocalBounds.Centre ?? Vector2.Zero;
        return Vector2.Transform(centre, owner.WorldMatrix);
    }
}
