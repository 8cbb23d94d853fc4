using System.Runtime;
using Tarvo.Server.Limits;

namespace Tarvo.Server.Operations;

/// <summary>
/// Gives memory back to the system once the load has fallen. The collector keeps the heap it grew for
/// the busiest moment, sized for thousands of connections, long after the players have gone: when the
/// tables open have fallen to half or less of the most seen since the last look, one compacting
/// collection returns what the server no longer needs.
/// </summary>
internal sealed class MemoryTrim(OpenTables tables, ILogger<MemoryTrim> log, TimeProvider time) : BackgroundService
{
    public static readonly TimeSpan Every = TimeSpan.FromMinutes(1);

    /// <summary>Below this many tables at the busiest, the memory held is too little to be worth a pause.</summary>
    private const int WorthTrimmingFrom = 100;

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        int most = 0;
        using var timer = new PeriodicTimer(TimeSpan.FromSeconds(5), time);
        var lastLook = time.GetUtcNow();
        try
        {
            while (await timer.WaitForNextTickAsync(stoppingToken))
            {
                int now = tables.Count;
                most = Math.Max(most, now);
                if (time.GetUtcNow() - lastLook < Every)
                {
                    continue;
                }
                lastLook = time.GetUtcNow();
                if (most >= WorthTrimmingFrom && now * 2 <= most)
                {
                    Trim(most, now);
                    most = now;
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private void Trim(int most, int now)
    {
        long before = Environment.WorkingSet;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        log.LogInformation("Tables down from {Most} to {Now}: memory given back, {Before} MB to {After} MB resident",
            most, now, before >> 20, Environment.WorkingSet >> 20);
    }
}
