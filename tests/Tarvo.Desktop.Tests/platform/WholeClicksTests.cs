using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Platform;

public class WholeClicksTests
{
    /// <summary>
    /// Each frame is written "server events/window": P a press and R a release as the display server told
    /// them, d the window showing the button down, u the window showing it going up. The taps given in each
    /// frame follow as digits.
    /// </summary>
    [Theory]
    [InlineData("a fast click between two frames", "PR/ / /", "010")]
    [InlineData("a fast click whose release comes a frame after its press", "P/ R/ /", "001")]
    [InlineData("two fast clicks within one frame", "PRPR/ /", "02")]
    [InlineData("a slow click the window shows itself", "P/d /d R/u /", "0000")]
    [InlineData("a click the window shows though both events came in one frame", "PR/d /u /", "000")]
    [InlineData("a press the window shows a frame after the server told of it", "P/ /d R/u /", "0000")]
    [InlineData("a double click whose second press the window shows", "PRP/d R/u /", "010")]
    [InlineData("a press released two frames later, over another window", "P/ / R/ /", "0000")]
    [InlineData("a release of a press made elsewhere", "R/ /", "00")]
    public void Only_the_clicks_the_window_missed_become_whole_taps_a_frame_later(string what, string frames, string taps)
    {
        var clicks = new WholeClicks();

        string given = string.Concat(frames.Split(' ').Select(frame =>
        {
            var (events, window) = (frame.Split('/')[0], frame.Split('/')[1]);
            return clicks.Frame(events.Select(e => e == 'P').ToArray(), window == "d", window == "u").ToString();
        }));

        Assert.True(taps == given, $"{what}: {given}");
    }
}
