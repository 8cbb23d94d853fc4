using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace Tarvo.Platform;

/// <summary>How much a log line matters, least first: a sink that hears a level hears every one after it.</summary>
public enum LogLevel
{
    /// <summary>Diagnostics for a developer (a path, a card's reasoning, a replay's steps): kept only when asked for.</summary>
    Debug,

    /// <summary>What an operator follows a run by: start, version, first frame, screens opened, games started and finished.</summary>
    Info,

    Error,
}

/// <summary>Receives the game's diagnostic lines, one call per line.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);

    /// <summary>Whether lines of <paramref name="level"/> are kept; the others are never even formatted.</summary>
    bool Hears(LogLevel level) => true;
}

/// <summary>
/// The diagnostic log. With no sink installed a call costs one check: interpolated lines are never
/// formatted, so a headless run at full speed pays nothing for them.
/// </summary>
public static class GameLog
{
    private static volatile ILogSink? s_sink;
    private static readonly AsyncLocal<ILogSink?> s_captured = new();
    private static int s_captureCount;

    /// <summary>The process-wide sink; null switches logging off.</summary>
    public static ILogSink? Sink
    {
        get => s_sink;
        set => s_sink = value;
    }

    internal static ILogSink? Current =>
        Volatile.Read(ref s_captureCount) > 0 ? s_captured.Value ?? s_sink : s_sink;

    /// <summary>
    /// Sends the lines of the current asynchronous flow (a test, say) to <paramref name="sink"/>
    /// until the returned scope is disposed, without disturbing other flows.
    /// </summary>
    public static IDisposable Capture(ILogSink sink)
    {
        var previous = s_captured.Value;
        s_captured.Value = sink;
        Interlocked.Increment(ref s_captureCount);
        return new CaptureScope(previous);
    }

    public static void Debug(string line) => Write(LogLevel.Debug, line);

    public static void Debug([InterpolatedStringHandlerArgument] ref LogLineHandler line) =>
        line.WriteTo(LogLevel.Debug);

    /// <summary>A line of the run's course; numbers in it are the caller's to write in the invariant culture.</summary>
    public static void Info(string line) => Write(LogLevel.Info, line);

    public static void Error(string line) => Write(LogLevel.Error, line);

    private static void Write(LogLevel level, string line)
    {
        if (Current is { } sink && sink.Hears(level))
        {
            sink.Write(level, line);
        }
    }

    private sealed class CaptureScope(ILogSink? previous) : IDisposable
    {
        private int _disposed;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _disposed, 1) == 0)
            {
                s_captured.Value = previous;
                Interlocked.Decrement(ref s_captureCount);
            }
        }
    }
}

/// <summary>Builds a log line only when a sink is listening; numbers are written in the invariant culture.</summary>
[InterpolatedStringHandler]
public ref struct LogLineHandler
{
    private readonly ILogSink? _sink;

    // A builder made only while someone listens keeps the handler two references small: a formatting
    // buffer held in the handler itself is set up and copied on every call, heard or not.
    private readonly StringBuilder? _text;

    public LogLineHandler(int literalLength, int formattedCount, out bool isEnabled)
    {
        var sink = GameLog.Current;
        _sink = sink is not null && sink.Hears(LogLevel.Debug) ? sink : null;
        isEnabled = _sink is not null;
        _text = isEnabled ? new StringBuilder(literalLength + 8 * formattedCount) : null;
    }

    public void AppendLiteral(string value) => _text!.Append(value);

    public void AppendFormatted<T>(T value) => _text!.Append(CultureInfo.InvariantCulture, $"{value}");

    public void AppendFormatted(string? value) => _text!.Append(value);

    internal void WriteTo(LogLevel level)
    {
        if (_sink is not null)
        {
            _sink.Write(level, _text!.ToString());
        }
    }
}
