/*
 * Checks how GameLog builds a line from an interpolated string: numbers come out alike under every
 * culture tried, and the parts are evaluated only while a sink is captured. LogLines stands in as
 * that sink and collects the texts.
 */
using System.Globalization;
using Tarvo.Core.Tests.Fixtures;
using Tarvo.Game;
using Tarvo.Platform;

namespace Tarvo.Core.Tests.Platform;

public class GameLogTests
{
    [Theory]
    [InlineData("tr-TR")]
    [InlineData("de-DE")]
    [InlineData("en-US")]
    public void A_line_writes_its_numbers_the_same_way_under_every_culture(string culture)
    {
        var lines = new LogLines();
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            using (GameLog.Capture(lines))
            {
                // Under tr-TR and de-DE the current culture would write 1.5 as "1,5".
                GameLog.Debug($"tempo {1.5f} score {-1234} {true} {new PlayerScore(2, 5, 1000)}");
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }

        Assert.Equal(
            ["tempo 1.5 score -1234 True [ currentHandScore: 2, currentHandTarget: 5, totalScore: 1000 ]"],
            lines.Texts);
    }

    [Fact]
    public void Without_a_listener_a_line_is_never_put_together()
    {
        int evaluated = 0;
        string Part()
        {
            evaluated++;
            return "part";
        }

        // Part must not run here, as nobody listens; the captured call below runs it once, hence
        // the count of 1.
        GameLog.Debug($"not heard: {Part()} {evaluated}");
        var lines = new LogLines();
        using (GameLog.Capture(lines))
        {
            GameLog.Debug($"heard: {Part()}");
        }

        Assert.Equal(1, evaluated);
        Assert.Equal(["heard: part"], lines.Texts);
    }
}
