using System.Globalization;

namespace Tarvo.Platform;

/// <summary>
/// How a log line is written down wherever it goes: the local time to the millisecond with its offset from
/// UTC (so lines from machines in other zones still line up), the level, and the text. The stamp is in the
/// invariant culture, so a Turkish or an Arabic system writes the same digits and separators.
/// </summary>
public static class LogLineFormat
{
    public static string Stamped(DateTimeOffset time, LogLevel level, string text) =>
        string.Create(CultureInfo.InvariantCulture, $"{time:yyyy-MM-dd'T'HH:mm:ss.fffzzz} {LevelName(level)} {text}");

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Error => "ERROR",
        LogLevel.Info => "INFO",
        _ => "DEBUG",
    };
}
