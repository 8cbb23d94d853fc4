using Tarvo.Load;

namespace Tarvo.Server.Tests;

/// <summary>The load tool's percentiles, on times whose percentiles are known.</summary>
public class LatencyHistogramTests
{
    [Theory]
    [InlineData(0.0, 1)]
    [InlineData(0.5, 50)]
    [InlineData(0.99, 99)]
    [InlineData(1.0, 100)]
    public void A_percentile_of_the_times_one_to_a_hundred_milliseconds_is_that_many_milliseconds(double share, int milliseconds)
    {
        var histogram = new LatencyHistogram();
        foreach (int time in Enumerable.Range(1, 100).Reverse())
        {
            histogram.Add(TimeSpan.FromMilliseconds(time));
        }

        // Each time is counted in its ten-microsecond bucket and read back as the bucket's upper end.
        Assert.Equal(milliseconds + 0.01, histogram.Percentile(share).TotalMilliseconds, precision: 6);
    }

    [Fact]
    public void Times_beyond_the_last_bucket_count_in_it_and_no_times_read_as_zero()
    {
        var histogram = new LatencyHistogram();
        Assert.Equal(TimeSpan.Zero, histogram.Percentile(0.99));

        histogram.Add(TimeSpan.FromMinutes(1));
        histogram.Add(TimeSpan.FromTicks(-1));

        Assert.Equal((TimeSpan.FromMicroseconds(10), TimeSpan.FromSeconds(10)), (histogram.Percentile(0.5), histogram.Percentile(1)));
    }
}
