using System.Numerics;

namespace Tarvo.Desktop.Platform;

/// <summary>
/// How the canvas of 1280 × 800 design units (x to the right, y up, origin at the bottom left) sits in the
/// window: scaled uniformly to fit and centred; the window outside it belongs to the scene's background.
/// </summary>
public readonly record struct Viewport(float WindowWidth, float WindowHeight)
{
    public const float CanvasWidth = 1280f;
    public const float CanvasHeight = 800f;

    public static readonly Viewport Design = new(CanvasWidth, CanvasHeight);

    /// <summary>Window pixels per design unit (never zero, so a minimised window converts safely).</summary>
    public float Scale => MathF.Max(MathF.Min(WindowWidth / CanvasWidth, WindowHeight / CanvasHeight), 1e-4f);

    /// <summary>The window pixel of the canvas's top-left corner.</summary>
    public Vector2 Offset => new((WindowWidth - CanvasWidth * Scale) / 2f, (WindowHeight - CanvasHeight * Scale) / 2f);

    public Vector2 CanvasToScreen(Vector2 point) =>
        new(Offset.X + point.X * Scale, Offset.Y + (CanvasHeight - point.Y) * Scale);

    public Vector2 ScreenToCanvas(Vector2 pixel) =>
        new((pixel.X - Offset.X) / Scale, CanvasHeight - (pixel.Y - Offset.Y) / Scale);
}
