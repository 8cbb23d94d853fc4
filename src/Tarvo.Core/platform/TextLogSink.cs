namespace Tarvo.Platform;

/// <summary>
/// The log on a text stream, such as a tool's standard error, each line stamped as in the game's log file.
/// A stream that can no longer be written loses the lines and fails nothing. Safe from any thread.
/// </summary>
public sealed class TextLogSink(TextWriter writer, TimeProvider? time = null) : ILogSink
{
    private readonly Lock _lock = new();
    private readonly TimeProvider _time = time ?? TimeProvider.System;

    public void Write(LogLevel level, string line)
    {
        string stamped = LogLineFormat.Stamped(_time.GetLocalNow(), level, line);
        lock (_lock)
        {
            try
            {
                writer.WriteLine(stamped);
            }
            catch (IOException)
            {
                // The reader has gone; the simulation goes on.
            }
        }
    }
}
