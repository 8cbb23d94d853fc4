using System.Numerics;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Bench;

/// <summary>Where on the canvas a click reaches an object: a point of it that shows and is not covered by another.</summary>
public static class ScreenSpots
{
    /// <summary>The middle of an object.</summary>
    public static readonly Vector2[] Middle = [Vector2.Zero];

    /// <summary>
    /// The first of <paramref name="localSpots"/> (offsets from the object's middle, in its own space) where a
    /// click reaches <paramref name="target"/>, in canvas units; null when none does.
    /// </summary>
    public static Vector2? SpotOn(Stage stage, SceneObject target, Vector2[] localSpots)
    {
        if (!target.ActiveInHierarchy)
        {
            return null;
        }
        var world = target.WorldMatrix;
        var centre = target.Rect?.LocalBounds.Centre ?? Vector2.Zero;
        foreach (var local in localSpots)
        {
            var point = Vector2.Transform(centre + local, world);
            if (Reaches(stage.Pointer.HitTest(point), target))
            {
                return point;
            }
        }
        return null;
    }

    /// <summary>A click on <paramref name="hit"/> goes to <paramref name="target"/>: the hit object or one of its parents handles it.</summary>
    private static bool Reaches(SceneObject? hit, SceneObject target)
    {
        for (var node = hit; node is not null; node = node.Parent)
        {
            if (node == target)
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
}
