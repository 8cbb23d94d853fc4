using System.Collections.Concurrent;
using Tarvo.Server.Operations;

namespace Tarvo.Server.Limits;

/// <summary>
/// Counts what the limits refuse, by reason, and tells the log in one line per reason at most every
/// ten seconds: a flood of refused connections is one line, not one line each.
/// </summary>
internal sealed class RefusalLog(ILogger<RefusalLog> log, ServerMetrics metrics, TimeProvider time)
{
    public const string ServerFull = "server full";
    public const string AddressFull = "too many connections from one address";
    public const string TooManyTables = "too many tables";
    public const string NoHello = "no hello in time";

    private static readonly TimeSpan Every = TimeSpan.FromSeconds(10);

    private readonly ConcurrentDictionary<string, Tally> _tallies = new(StringComparer.Ordinal);

    public void Refused(string reason)
    {
        metrics.Refused(reason);
        var tally = _tallies.GetOrAdd(reason, _ => new Tally());
        var now = time.GetUtcNow();
        long since;
        lock (tally)
        {
            tally.SinceTold++;
            if (now - tally.Told < Every)
            {
                return;
            }
            since = tally.SinceTold;
            tally.SinceTold = 0;
            tally.Told = now;
        }
        log.LogInformation("Refused {Count} connection(s) or table(s): {Reason}", since, reason);
    }

    private sealed class Tally
    {
        public long SinceTold;
        public DateTimeOffset Told = DateTimeOffset.MinValue;
    }
}
