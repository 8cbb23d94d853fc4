using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tarvo.Load;

/// <summary>What every bot of a run reports to: the moves timed, the games finished, the errors and the server's refusals by kind.</summary>
internal sealed class LoadRun
{
    private readonly ConcurrentDictionary<string, int> _errors = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _refusals = new(StringComparer.Ordinal);
    private long _moves;
    private long _games;
    private long _measuredFrom;
    private volatile bool _measuring;
    private volatile bool _ending;

    public LatencyHistogram Latencies { get; } = new();

    /// <summary>Moves whose events came back while the run was measured.</summary>
    public long Moves => Interlocked.Read(ref _moves);

    public long GamesFinished => Interlocked.Read(ref _games);

    public IReadOnlyDictionary<string, int> Errors => _errors;

    public int ErrorCount => _errors.Values.Sum();

    /// <summary>Tables the server turned away with a reason, such as its being full: its limits at work, not errors.</summary>
    public IReadOnlyDictionary<string, int> Refusals => _refusals;

    public int RefusalCount => _refusals.Values.Sum();

    /// <summary>From now on moves are timed and counted: every table is seated.</summary>
    public void StartMeasuring()
    {
        _measuredFrom = Stopwatch.GetTimestamp();
        _measuring = true;
    }

    public TimeSpan Measured => _measuring ? Stopwatch.GetElapsedTime(_measuredFrom) : TimeSpan.Zero;

    /// <summary>The run is over: connections closing from here on are the tool's own doing.</summary>
    public void End()
    {
        _measuring = false;
        _ending = true;
    }

    public bool Ending => _ending;

    public void MoveAnswered(long sentAt)
    {
        if (_measuring)
        {
            Latencies.Add(Stopwatch.GetElapsedTime(sentAt));
            Interlocked.Increment(ref _moves);
        }
    }

    public void GameFinished() => Interlocked.Increment(ref _games);

    public void Refused(string reason) => _refusals.AddOrUpdate(reason, 1, (_, count) => count + 1);

    public void Error(string kind)
    {
        if (!_ending)
        {
            _errors.AddOrUpdate(kind, 1, (_, count) => count + 1);
        }
    }
}
