namespace Tarvo.Desktop.Services;

/// <summary>
/// The game's analytics: how often each event happened in this run, counted in memory once collection is
/// switched on. Nothing is written or sent anywhere. Safe from any thread.
/// </summary>
public sealed class Analytics
{
    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);
    private volatile bool _collecting;

    public bool IsCollecting => _collecting;

    public void SetAnalyticsCollectionEnabled(bool enabled) => _collecting = enabled;

    /// <summary>Counts one <paramref name="name"/> event; ignored while collection is off.</summary>
    public void LogEvent(string name)
    {
        if (!_collecting)
        {
            return;
        }
        lock (_counts)
        {
            _counts[name] = _counts.GetValueOrDefault(name) + 1;
        }
    }

    public int Count(string name)
    {
        lock (_counts)
        {
            return _counts.GetValueOrDefault(name);
        }
    }
}
