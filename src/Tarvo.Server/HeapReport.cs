namespace Tarvo.Server;

/// <summary>
/// For measuring a server from outside: writes to the standard output, at a steady pace, the managed
/// heap as the last full collection left it and the memory the collector holds from the system. It
/// forces no collection and reads nothing from a client; only whoever starts the program turns it on.
/// </summary>
internal sealed class HeapReport(TimeSpan every, TimeProvider time) : BackgroundService
{
    /// <summary>The start of every line this writes, for a reader to find them among the others.</summary>
    public const string Prefix = "heap:";

    /// <summary>
    /// One line: the bytes the last full collection found alive, that collection's number, and the
    /// bytes the collector holds now.
    /// </summary>
    private static string Line()
    {
        var blocking = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        var background = GC.GetGCMemoryInfo(GCKind.Background);
        var full = blocking.Index >= background.Index ? blocking : background;
        long committed = GC.GetGCMemoryInfo(GCKind.Any).TotalCommittedBytes;
        return FormattableString.Invariant(
            $"{Prefix} {full.PromotedBytes} bytes after full collection {full.Index}, {committed} bytes committed");
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var pace = new PeriodicTimer(every, time);
        while (await pace.WaitForNextTickAsync(stoppingToken))
        {
            await Console.Out.WriteLineAsync(Line());
            await Console.Out.FlushAsync(stoppingToken);
        }
    }
}
