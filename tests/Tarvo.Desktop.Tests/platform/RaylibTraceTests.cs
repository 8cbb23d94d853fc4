/*
 * Checks which raylib log lines mean that the window cannot open, and the reason WhyFatal gives
 * for each.
 */
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Platform;

public class RaylibTraceTests
{
    /// <summary>
    /// A null reason means the game carries on after that line. The display name is passed in apart
    /// from the line, so a reason can name ":7" even when the log text does not, as with "Failed to
    /// initialize GLFW".
    /// </summary>
    [Theory]
    [InlineData("GLFW: Failed to initialize GLFW", "the display :7 refused the window's connection")]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", "the display :7 gave no OpenGL context for the window")]
    [InlineData("GLFW: Failed to initialize Window", "the window system refused to open the window")]
    [InlineData("GLAD: Cannot load OpenGL extensions", "the OpenGL context of the display :7 came up without its functions")]
    // Lines a window that opens writes too; a refused connection is told by the line after it.
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :7", null)]
    [InlineData("AUDIO: Failed to initialize playback device", null)]
    [InlineData("GLFW: Error: 65548 Description: X11: The platform does not support setting the window icon", null)]
    [InlineData("TEXTURE: Failed to load texture", null)]
    public void The_lines_after_which_the_window_cannot_open_end_the_game_with_a_reason(string line, string? why) =>
        Assert.Equal(why, RaylibTrace.WhyFatal(line, ":7"));
}
