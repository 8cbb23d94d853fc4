using System.Globalization;
using System.Text;

namespace Tarvo.Load;

/// <summary>How many processors the server and the tool kept busy on average; the machine's load average, where it has one.</summary>
internal sealed record Processors(double? Server, double Tool, string? LoadAverage);

/// <summary>The figures of a run, as the tool prints them.</summary>
internal static class Report
{
    private const double Megabyte = 1024 * 1024;

    public static string Of(LoadSettings settings, LoadRun run, TimeSpan measured, int stalled, Processors processors,
        IReadOnlyList<(TimeSpan At, long Bytes)> memory)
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
        // The time from a move to its event waits for a free processor too: how busy the machine was says how much.
        text.AppendLine(invariant, $"processors        server {processors.Server?.ToString("0.0", invariant) ?? "?"}, load tool {processors.Tool:0.0} of {Environment.ProcessorCount}; the machine's load average {processors.LoadAverage ?? "?"} at the end");
        if (memory.Count == 0)
        {
            text.Append("server memory     not measured (a server of its own)");
            return text.ToString();
        }
        // Flat memory: the tenths of the run side by side, from the first second of play to the last.
        var tenths = Enumerable.Range(0, 11).Select(tenth => memory[Math.Min(memory.Count - 1, tenth * (memory.Count - 1) / 10)]);
        text.AppendLine(invariant, $"server memory     resident {string.Join(" → ", tenths.Select(sample => (sample.Bytes / Megabyte).ToString("0", invariant)))} MB over the run's tenths");
        text.Append(invariant, $"                  {memory[^1].Bytes / Megabyte:0} MB at the end, {memory.Max(sample => sample.Bytes) / Megabyte:0} MB at most");
        return text.ToString();
    }
}
