using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Platform;

public class WindowSizingTests
{
    [Theory]
    // The canvas's size fits only a screen with room to spare around it.
    [InlineData(1920, 1080, 1280, 800)]
    [InlineData(2560, 1440, 1280, 800)]
    // A screen of the canvas's own size or smaller gets a window that leaves room for a title bar and panels.
    [InlineData(1280, 800, 1152, 720)]
    [InlineData(1366, 768, 1105, 691)]
    [InlineData(960, 600, 864, 540)]
    // A tall screen is bound by its width.
    [InlineData(1000, 1600, 900, 562)]
    // A screen smaller than the minimum still gets the minimum: below it texts are unreadable.
    [InlineData(800, 480, 864, 540)]
    // A screen of no known size gets the canvas's.
    [InlineData(0, 0, 1280, 800)]
    public void The_first_window_fits_the_screen_it_opens_on(int screenWidth, int screenHeight, int width, int height) =>
        Assert.Equal((width, height), WindowSizing.FirstWindow(screenWidth, screenHeight));

    [Theory]
    [InlineData(480, 300, 864, 540)]
    [InlineData(1200, 300, 1200, 540)]
    [InlineData(500, 900, 864, 900)]
    [InlineData(863, 540, 864, 540)]
    public void A_window_made_smaller_than_the_minimum_is_put_back_to_it(int width, int height, int restoredWidth, int restoredHeight) =>
        Assert.Equal((restoredWidth, restoredHeight), WindowSizing.Restored(width, height));

    [Theory]
    [InlineData(864, 540)]
    [InlineData(1280, 800)]
    // A minimised window reports no size: it is left alone.
    [InlineData(0, 0)]
    public void A_window_at_least_as_large_as_the_minimum_is_left_alone(int width, int height) =>
        Assert.Null(WindowSizing.Restored(width, height));
}
