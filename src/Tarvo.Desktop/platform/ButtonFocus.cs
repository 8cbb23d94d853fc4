using System.Numerics;

namespace Tarvo.Desktop.Platform;

/// <summary>What the keyboard's focus can rest on and press as a click would: a button, a list that opens, a switch.</summary>
public interface IFocusable
{
    SceneObject Owner { get; }

    bool Pressable { get; }

    void Press();
}

/// <summary>
/// The keyboard's focus over the buttons (and the other things a click presses, <see cref="IFocusable"/>) a click could reach now: those that show, may be pressed and are
/// the topmost thing at their middle, so that a popup's buttons are walked and the ones it covers are not.
/// The focused button wears a halo. The arrows move the focus to the nearest button that way; Enter or Space
/// press it. Nothing is pressed that the player has not first seen focused: with no focus, a key first
/// focuses the first button in reading order.
/// </summary>
public sealed class ButtonFocus(Stage stage, Colour halo)
{
    /// <summary>Across the direction of a move, a button counts this many times farther than along it.</summary>
    private const float SidewaysWeight = 2f;

    private readonly List<IFocusable> _reachable = [];
    private IFocusable? _focused;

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
        if (_focused is { } button && (button.Owner.IsDestroyed || !button.Owner.ActiveInHierarchy || !button.Pressable))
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
        if (_focused is { Owner.IsDestroyed: false } previous && previous.Owner.GetComponent<Image>() is { } previousImage)
        {
            previousImage.Halo = Colour.Clear;
        }
        _focused = button;
        if (button?.Owner.GetComponent<Image>() is { } image)
        {
            image.Halo = halo;
        }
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
        if (!button.Owner.ActiveInHierarchy || !button.Pressable)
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
        Vector2 firstAt = default;
        foreach (var button in _reachable)
        {
            var at = Middle(button);
            if (first is null || at.Y > firstAt.Y + 1f || (MathF.Abs(at.Y - firstAt.Y) <= 1f && at.X < firstAt.X))
            {
                (first, firstAt) = (button, at);
            }
        }
        return first;
    }

    private static Vector2 Middle(IFocusable button)
    {
        var owner = button.Owner;
        var centre = owner.Rect?.LocalBounds.Centre ?? Vector2.Zero;
        return Vector2.Transform(centre, owner.WorldMatrix);
    }
}
