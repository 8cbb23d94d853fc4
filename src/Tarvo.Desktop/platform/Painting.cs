using System.Numerics;

namespace Tarvo.Desktop.Platform;

/// <summary>
/// What graphics draw on. Each object's graphics are drawn after <see cref="Place"/> has put the origin
/// at the object's pivot; coordinates are then the object's own design units, y up.
/// </summary>
public interface IPainter
{
    /// <summary>Paints the whole window behind the canvas.</summary>
    void Background(Viewport viewport, Colour colour, Picture? picture);

    /// <summary>Puts the origin at a window pixel, turned counter-clockwise by degrees and scaled to window pixels.</summary>
    void Place(Vector2 screenPosition, float rotation, Vector2 scale);

    void FillBox(Box box, Colour colour);

    void FillRoundedBox(Box box, float radius, Colour colour);

    /// <summary>Draws the edge of a box with rounded corners, a line of <paramref name="width"/> lying inside the box.</summary>
    void DrawRoundedFrame(Box box, float radius, float width, Colour colour);

    void DrawPicture(Picture picture, Box box, Colour tint);

    /// <summary>Draws one spelled line whose top-left corner is <paramref name="topLeft"/>.</summary>
    void DrawText(IFont font, string text, Vector2 topLeft, float size, Colour colour);

    /// <summary>From now on draws only inside the window pixels from <paramref name="topLeft"/> (y down) over <paramref name="size"/>.</summary>
    void ClipTo(Vector2 topLeft, Vector2 size)
    {
    }

    /// <summary>Draws over the whole window again.</summary>
    void EndClip()
    {
    }
}

/// <summary>
/// Draws a stage back to front: the canvas, then the overlay, each in tree order, parents first. An object with
/// <see cref="ClipChildren"/> keeps its subtree within its rectangle, and within every such rectangle above it.
/// </summary>
public static class SceneRenderer
{
    public static void Paint(Stage stage, IPainter painter)
    {
        var viewport = stage.Viewport;
        painter.Background(viewport, stage.BackgroundColour, stage.BackgroundPicture);
        Paint(stage.Canvas, viewport, painter, clip: null);
        Paint(stage.Overlay, viewport, painter, clip: null);
    }

    /// <param name="clip">the window pixels drawing is kept to, as left, top, right, bottom; none for the whole window</param>
    private static void Paint(SceneObject node, Viewport viewport, IPainter painter, Vector4? clip)
    {
        if (!node.Active)
        {
            return;
        }
        var outer = clip;
        if (node.ClipsChildren && node.Rect is { } rect)
        {
            clip = Intersect(clip, ScreenArea(node, rect.LocalBounds, viewport));
            painter.ClipTo(new Vector2(clip.Value.X, clip.Value.Y), new Vector2(clip.Value.Z - clip.Value.X, clip.Value.W - clip.Value.Y));
        }
        bool placed = false;
        // Indexed loops: a frame that draws allocates nothing.
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic graphic)
            {
                continue;
            }
            if (!placed)
            {
                var world = node.WorldPosition;
                painter.Place(
                    viewport.CanvasToScreen(new Vector2(world.X, world.Y)),
                    node.WorldRotation,
                    node.WorldScale * viewport.Scale);
                placed = true;
            }
            graphic.PaintIn(painter, node.Rect?.LocalBounds ?? default);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Paint(children[i], viewport, painter, clip);
        }
        if (clip != outer)
        {
            if (outer is { } area)
            {
                painter.ClipTo(new Vector2(area.X, area.Y), new Vector2(area.Z - area.X, area.W - area.Y));
            }
            else
            {
                painter.EndClip();
            }
        }
    }

    /// <summary>The window pixels of an upright rectangle of <paramref name="node"/>, as left, top, right, bottom.</summary>
    private static Vector4 ScreenArea(SceneObject node, Box bounds, Viewport viewport)
    {
        var world = node.WorldMatrix;
        var a = viewport.CanvasToScreen(Vector2.Transform(new Vector2(bounds.Left, bounds.Top), world));
        var b = viewport.CanvasToScreen(Vector2.Transform(new Vector2(bounds.Right, bounds.Bottom), world));
        return new Vector4(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    private static Vector4 Intersect(Vector4? outer, Vector4 inner)
    {
        if (outer is not { } o)
        {
            return inner;
        }
        var topLeft = Vector2.Max(new Vector2(o.X, o.Y), new Vector2(inner.X, inner.Y));
        var bottomRight = Vector2.Max(topLeft, Vector2.Min(new Vector2(o.Z, o.W), new Vector2(inner.Z, inner.W)));
        return new Vector4(topLeft, bottomRight.X, bottomRight.Y);
    }
}

/// <summary>
/// Keeps the drawing of the object's subtree within the object's rectangle, and the pointer too: nothing of
/// the subtree is hit outside it. For upright rectangles, as a scrolling area is.
/// </summary>
public sealed class ClipChildren : Component
{
    internal override void Attached() => Owner.ClipsChildren = true;
}
