using System.Diagnostics.Metrics;

namespace Tarvo.Server.Operations;

/// <summary>
/// The server's figures for its operator, as OpenTelemetry instruments of the meter "Tarvo.Server":
/// what happens (tables opened and closed, joins, leaves, moves, refusals by reason, lockouts) as
/// counters, how long a move takes to be refereed and told as a histogram. What the server holds
/// (tables, seats, connections) is observed where it is kept. The counters also make the log's
/// summary line.
/// </summary>
internal sealed class ServerMetrics : IDisposable
{
    public const string MeterName = "Tarvo.Server";

    private readonly Meter _meter = new(MeterName);
    private readonly Counter<long> _tablesOpened;
    private readonly Counter<long> _tablesClosed;
    private readonly Counter<long> _joins;
    private readonly Counter<long> _leaves;
    private readonly Counter<long> _moves;
    private readonly Counter<long> _refusals;
    private readonly Counter<long> _lockouts;
    private readonly Histogram<double> _moveLatency;
    private long _opened, _closed, _joined, _left, _moved, _refused, _lockedOut;

    public ServerMetrics()
    {
        _tablesOpened = _meter.CreateCounter<long>("tarvo.tables.opened", "{table}", "Tables opened");
        _tablesClosed = _meter.CreateCounter<long>("tarvo.tables.closed", "{table}", "Tables closed");
        _joins = _meter.CreateCounter<long>("tarvo.joins", "{player}", "Players seated at a table by its code or their token");
        _leaves = _meter.CreateCounter<long>("tarvo.leaves", "{player}", "Players gone from their table, on purpose or by a lost connection");
        _moves = _meter.CreateCounter<long>("tarvo.moves", "{move}", "Bids, trumps and cards refereed");
        _refusals = _meter.CreateCounter<long>("tarvo.refusals", "{refusal}", "Calls, connections and tables refused, by reason");
        _lockouts = _meter.CreateCounter<long>("tarvo.lockouts", "{lockout}", "Connections and addresses slowed down for wrong codes");
        _moveLatency = _meter.CreateHistogram<double>("tarvo.move.latency", "ms", "From a move's arrival to its events posted to the table",
            advice: new InstrumentAdvice<double> { HistogramBucketBoundaries = [0.1, 0.25, 0.5, 1, 2.5, 5, 10, 25, 50, 100, 250, 1000] });
    }

    /// <summary>Observes a figure the server holds, such as the tables open now.</summary>
    public void Observe(string name, string unit, string description, Func<int> value) =>
        _meter.CreateObservableGauge(name, value, unit, description);

    public void TableOpened() => Count(_tablesOpened, ref _opened);

    public void TableClosed() => Count(_tablesClosed, ref _closed);

    public void Joined() => Count(_joins, ref _joined);

    public void Left() => Count(_leaves, ref _left);

    public void Moved(TimeSpan took)
    {
        Count(_moves, ref _moved);
        _moveLatency.Record(took.TotalMilliseconds);
    }

    public void Refused(string reason)
    {
        Interlocked.Increment(ref _refused);
        _refusals.Add(1, new KeyValuePair<string, object?>("reason", reason));
    }

    public void LockedOut(string who)
    {
        Interlocked.Increment(ref _lockedOut);
        _lockouts.Add(1, new KeyValuePair<string, object?>("who", who));
    }

    /// <summary>The counts since the server started, for the log's summary line.</summary>
    public Totals Read() => new(Interlocked.Read(ref _opened), Interlocked.Read(ref _closed), Interlocked.Read(ref _joined),
        Interlocked.Read(ref _left), Interlocked.Read(ref _moved), Interlocked.Read(ref _refused), Interlocked.Read(ref _lockedOut));

    public void Dispose() => _meter.Dispose();

    private static void Count(Counter<long> counter, ref long total)
    {
        Interlocked.Increment(ref total);
        counter.Add(1);
    }

    public readonly record struct Totals(long Opened, long Closed, long Joins, long Leaves, long Moves, long Refusals, long Lockouts);
}
