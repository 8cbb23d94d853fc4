using System.Globalization;
using System.Text;

namespace Tarvo.Load;

/// <summary>How many processors the server and the tool kept busy on average; the machine's load average, where it has one.</summary>
internal sealed record Processors(double? Server, double Tool, string? LoadAverage);

/// <summary>The server's memory at one moment of the run: resident, and its managed heap where the server told it.</summary>
internal sealed record MemorySample(TimeSpan At, long Resident, ManagedHeap? Heap);

/// <summary>The figures of a run, as the tool prints them.</summary>
internal static class Report
{
    private const double Megabyte = 1024 * 1024;

    public static string Of(LoadSettings settings, LoadRun run, TimeSpan measured, int stalled, Processors processors,
        IReadOnlyList<MemorySample> memory)
    {
        var text = new StringBuilder();
        var invariant = CultureInfo.InvariantCulture;
        text.AppendLine(invariant, $"tables            {settings.Tables} at once, {4 * settings.Tables} bot clients, {settings.Hands} hands a game, {settings.Think.TotalMilliseconds:0} ms to think");
        text.AppendLine(invariant, $"measured          {measured.TotalSeconds:0.0} s, {run.GamesFinished} games finished");
        text.AppendLine(invariant, $"moves per second  {run.Moves / Math.Max(measured.TotalSeconds, 1e-9):0} ({run.Moves} moves)");
        text.AppendLine(invariant, $"move to event     p50 {run.Latencies.Percentile(0.50).TotalMilliseconds:0.00} ms, p99 {run.Latencies.Percentile(0.99).TotalMilliseconds:0.00} ms, max {run.Latencies.Percentile(1).TotalMilliseconds:0.00} ms");
        text.AppendLine(invariant, $"errors            {run.ErrorCount + stalled}");
        foreach (var (kind, count) in run.Errors.OrderBy(error => error.Key, StringComparer.Ordinal))
        {
            text.AppendLine(invariant, $"                  {count} {kind}");
        }
        if (stalled > 0)
        {
            text.AppendLine(invariant, $"                  {stalled} tables stalled");
        }
        text.AppendLine(invariant, $"tables refused    {run.RefusalCount}");
        foreach (var (reason, count) in run.Refusals.OrderBy(refusal => refusal.Key, StringComparer.Ordinal))
        {
            text.AppendLine(invariant, $"                  {count} {reason}");
        }
        // The time from a move to its event waits for a free processor too: how busy the machine was says how much.
        text.AppendLine(invariant, $"processors        server {processors.Server?.ToString("0.0", invariant) ?? "?"}, load tool {processors.Tool:0.0} of {Environment.ProcessorCount}; the machine's load average {processors.LoadAverage ?? "?"} at the end");
        if (memory.Count == 0)
        {
            text.Append("server memory     not measured (a server of its own)");
            return text.ToString();
        }
        // Flat memory: the tenths of the run side by side, from the first second of play to the last.
        var tenths = Enumerable.Range(0, 11).Select(tenth => memory[Math.Min(memory.Count - 1, tenth * (memory.Count - 1) / 10)]).ToArray();
        text.AppendLine(invariant, $"server memory     resident {Megabytes(tenths, sample => sample.Resident)} MB over the run's tenths");
        text.AppendLine(invariant, $"                  {memory[^1].Resident / Megabyte:0} MB at the end, {memory.Max(sample => sample.Resident) / Megabyte:0} MB at most");
        if (tenths.All(sample => sample.Heap is not null))
        {
            // What the program keeps alive, apart from what the collector holds in reserve.
            text.AppendLine(invariant, $"                  managed heap {Megabytes(tenths, sample => sample.Heap!.AfterFullCollection)} MB after the last full collection");
            text.AppendLine(invariant, $"                  collector holds {Megabytes(tenths, sample => sample.Heap!.Committed)} MB");
        }
        // Flat after the warm-up: how far apart the samples of the run's last two-thirds lie.
        var settled = memory.Skip(memory.Count / 3).ToArray();
        text.Append(invariant, $"                  last two-thirds: resident {Spread(settled, sample => sample.Resident)}");
        // The heap counts from the first full collection of those two-thirds: one from before is of the warm-up.
        var collected = settled.Where(sample => sample.Heap is not null && sample.Heap.Collection != settled[0].Heap?.Collection).ToArray();
        if (collected.Length > 0)
        {
            int collections = collected.Select(sample => sample.Heap!.Collection).Distinct().Count();
            text.Append(invariant, $", managed heap {Spread(collected, sample => sample.Heap!.AfterFullCollection)} over {collections} full collection{(collections == 1 ? "" : "s")}");
        }
        return text.ToString();
    }

    private static string Megabytes(IEnumerable<MemorySample> samples, Func<MemorySample, long> bytes) =>
        string.Join(" → ", samples.Select(sample => (bytes(sample) / Megabyte).ToString("0", CultureInfo.InvariantCulture)));

    /// <summary>The lowest and the highest of the samples' bytes, and how far the highest lies above the lowest.</summary>
    private static string Spread(IReadOnlyList<MemorySample> samples, Func<MemorySample, long> bytes)
    {
        double low = samples.Min(bytes);
        double high = samples.Max(bytes);
        return string.Create(CultureInfo.InvariantCulture,
            $"{low / Megabyte:0} to {high / Megabyte:0} MB ({(high - low) / Math.Max(low, 1) * 100:0.0} % apart)");
    }
}
