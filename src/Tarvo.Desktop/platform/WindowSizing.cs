namespace Tarvo.Desktop.Platform;

/// <summary>
/// How large the window is: the first window fits the screen it opens on, and no window is made smaller
/// than the size at which every text stays readable. The game draws a canvas of 1280 × 800 design units
/// scaled to the window; its smallest texts are 15 units high (the captions of the seats' scores, the
/// labels of the help's pictures), so a window of 864 × 540 (a scale of 0.675) still draws them ten pixels
/// high, and the help's body text fourteen.
/// </summary>
public static class WindowSizing
{
    public const int MinimumWidth = 864;
    public const int MinimumHeight = 540;

    /// <summary>The share of the screen the first window takes at most, leaving room for a title bar and the system's panels.</summary>
    public const double ScreenShare = 0.9;

    /// <summary>
    /// The first window's size on a screen of the given size: the canvas's own size where it fits in the
    /// screen's share, else the largest of the canvas's proportions that does, never below the minimum.
    /// A screen of no known size gets the canvas's size.
    /// </summary>
    public static (int Width, int Height) FirstWindow(int screenWidth, int screenHeight)
    {
        const int designWidth = (int)Viewport.CanvasWidth, designHeight = (int)Viewport.CanvasHeight;
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return (designWidth, designHeight);
        }
        double scale = Math.Min(1.0, Math.Min(ScreenShare * screenWidth / designWidth, ScreenShare * screenHeight / designHeight));
        int width = (int)Math.Floor(designWidth * scale), height = (int)Math.Floor(designHeight * scale);
        return (Math.Max(width, MinimumWidth), Math.Max(height, MinimumHeight));
    }

    /// <summary>
    /// The size a window of the given size is put back to when it was made smaller than the minimum (a
    /// window system that ignores the minimum it was told); null when it is large enough, or minimised.
    /// </summary>
    public static (int Width, int Height)? Restored(int width, int height)
    {
        if (width <= 0 || height <= 0 || (width >= MinimumWidth && height >= MinimumHeight))
        {
            return null;
        }
        return (Math.Max(width, MinimumWidth), Math.Max(height, MinimumHeight));
    }
}
