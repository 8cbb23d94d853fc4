using System.Numerics;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Table.Results;

/// <summary>Lets the children of its object rise into their places from below, as balloons let go of.</summary>
public sealed class FloatUp : Component
{
    /// <summary>How far below its place each child starts.</summary>
    public const float Drop = 480f;

    public const float Seconds = 1.6f;

    private (UiRect Rect, Vector2 Place)[] _places = [];

    /// <summary>Starts the rise; the children stand in their places when it ends.</summary>
    public void Rise()
    {
        foreach (var (rect, place) in _places)
        {
            Stage.Tweens.Kill(rect.Owner);
            rect.AnchoredPosition = place - new Vector2(0f, Drop);
            Tween.AnchoredPosition(rect, place, Seconds);
        }
    }

    protected override void OnCreated() =>
        _places = [.. Owner.Children.Where(child => child.Rect is not null).Select(child => (child.Rect!, child.Rect!.AnchoredPosition))];

    protected override void AfterCopy(CloneMap map) =>
        _places = [.. _places.Select(entry => (map.Map(entry.Rect)!, entry.Place))];
}
