namespace Tarvo.Load;

/// <summary>
/// Times from a move sent to its event received, counted in buckets of ten microseconds up to ten
/// seconds (anything longer in the last), so that millions of moves cost one fixed array.
/// </summary>
internal sealed class LatencyHistogram
{
    private const double BucketMicroseconds = 10;
    private readonly long[] _buckets = new long[1_000_000];
    private long _count;

    public long Count => Interlocked.Read(ref _count);

    public void Add(TimeSpan time)
    {
        long bucket = Math.Clamp((long)(time.TotalMicroseconds / BucketMicroseconds), 0, _buckets.Length - 1);
        Interlocked.Increment(ref _buckets[bucket]);
        Interlocked.Increment(ref _count);
    }

    /// <summary>The time that <paramref name="share"/> of the moves (0 to 1) did not exceed; zero without moves.</summary>
    public TimeSpan Percentile(double share)
    {
        long wanted = (long)Math.Ceiling(share * Count);
        long seen = 0;
        for (int bucket = 0; bucket < _buckets.Length; bucket++)
        {
            seen += Interlocked.Read(ref _buckets[bucket]);
            if (seen >= wanted && seen > 0)
            {
                return TimeSpan.FromMicroseconds((bucket + 1) * BucketMicroseconds);
            }
        }
        return TimeSpan.Zero;
    }
}
