using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Frontend;

public class PointsChartTests
{
    private static readonly Box Area = new(0f, 0f, 300f, 150f);

    [Fact]
    public void Gains_rise_from_the_zero_line_and_losses_fall_from_it_in_one_scale()
    {
        // A span of 15 points over 150 units: 10 units a point, the zero line 50 units up for the loss of 5.
        var (bars, zero) = PointsChartLayout.Bars([10, -5, 0], Area, slots: 3);

        Assert.Equal(50f, zero);
        Assert.Equal(new Box(15f, 50f, 70f, 100f), bars[0]);
        Assert.Equal(new Box(115f, 0f, 70f, 50f), bars[1]);
        Assert.Equal(new Box(215f, 50f, 70f, 0f), bars[2]);
    }

    [Theory]
    // Only gains: the zero line at the bottom; only losses: at the top.
    [InlineData(new[] { 20, 40 }, 0f)]
    [InlineData(new[] { -20, -40 }, 150f)]
    // Nothing to scale: no bar has a height and nothing divides by zero.
    [InlineData(new int[0], 0f)]
    [InlineData(new[] { 0, 0 }, 0f)]
    public void The_zero_line_lies_as_high_as_the_losses_need(int[] points, float zero)
    {
        var (bars, line) = PointsChartLayout.Bars(points, Area, slots: 30);

        Assert.Equal(zero, line);
        Assert.All(bars, bar => Assert.InRange(bar.Bottom, Area.Bottom, Area.Top));
        Assert.All(bars, bar => Assert.InRange(bar.Top, Area.Bottom, Area.Top));
    }

    [Fact]
    public void A_short_record_keeps_the_width_of_a_full_one_and_starts_at_the_left()
    {
        var (few, _) = PointsChartLayout.Bars([5, 7], Area, slots: 30);
        var (many, _) = PointsChartLayout.Bars([.. Enumerable.Repeat(5, 30)], Area, slots: 30);

        Assert.Equal(many[0].Width, few[0].Width);
        Assert.Equal(many[1].Left, few[1].Left);
    }
}
