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
}

/// <summary>Draws a stage back to front: the canvas, then the overlay, each in tree order, parents first.</summary>
public static class SceneRenderer
{
    public static void Paint(Stage stage, IPainter painter)
    {
        var viewport = stage.Viewport;
        painter.Background(viewport, stage.BackgroundColour, stage.BackgroundPicture);
        Paint(stage.Canvas, viewport, painter);
        Paint(stage.Overlay, viewport, painter);
    }

    private static void Paint(SceneObject node, Viewport viewport, IPainter painter)
    {
        if (!node.Active)
        {
            return;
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
            Paint(children[i], viewport, painter);
        }
    }
}
