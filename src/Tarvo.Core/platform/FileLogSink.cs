using System.Text;

namespace Tarvo.Platform;

/// <summary>
/// The game's log on disk: every line with its time stamp, appended to "tarvo.log" in the data folder. Each
/// file begins with the opening line (which names the game's version). A file that has grown past about a
/// megabyte is moved aside to "tarvo.log.1", replacing the one before, and a new one is begun, so the log
/// never holds more than about two megabytes. The last lines are also kept in memory, for a crash report.
/// A log is never worth stopping the game for: once the disk refuses a line, the file is given up for the
/// rest of the run and the lines are only kept in memory, as they are from the start without a data folder.
/// Safe from any thread.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "tarvo.log";
    public const string PreviousFileName = "tarvo.log.1";
    public const long RollOverBytes = 1024 * 1024;
    public const int KeptLines = 200;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Lock _lock = new();
    private readonly string? _path;
    private readonly string? _previousPath;
    private readonly string _opening;
    private readonly LogLevel _least;
    private readonly long _rollOverBytes;
    private readonly TimeProvider _time;
    private readonly Queue<string> _recent = new(KeptLines);
    private FileStream? _file;
    private bool _closed;

    /// <param name="folder">the data folder; without one the lines are only kept in memory</param>
    /// <param name="opening">the line each file begins with</param>
    /// <param name="rollOverBytes">the size past which the file is moved aside</param>
    /// <param name="least">the least level of line the game's log sends here (<see cref="Hears"/>); lines written straight to the sink are all kept</param>
    public FileLogSink(string? folder, string opening, TimeProvider? time = null, long rollOverBytes = RollOverBytes, LogLevel least = LogLevel.Debug)
    {
        _least = least;
        _opening = opening;
        _rollOverBytes = rollOverBytes;
        _time = time ?? TimeProvider.System;
        if (folder is not null)
        {
            _path = Path.Join(folder, FileName);
            _previousPath = Path.Join(folder, PreviousFileName);
            try
            {
                Directory.CreateDirectory(folder);
                _file = Open();
            }
            catch (Exception e) when (IsRefusal(e))
            {
                _file = null;
            }
        }
        Write(LogLevel.Info, opening);
    }

    public bool Hears(LogLevel level) => level >= _least;

    public void Write(LogLevel level, string line)
    {
        lock (_lock)
        {
            if (_closed)
            {
                return;
            }
            string stamped = Stamped(level, line);
            if (_recent.Count == KeptLines)
            {
                _recent.Dequeue();
            }
            _recent.Enqueue(stamped);
            if (_file is null)
            {
                return;
            }
            try
            {
                Append(stamped);
                if (_file.Length >= _rollOverBytes)
                {
                    RollOver();
                }
            }
            catch (Exception e) when (IsRefusal(e))
            {
                _file?.Dispose();
                _file = null;
            }
        }
    }

    /// <summary>The last <see cref="KeptLines"/> lines written, oldest first, stamped as in the file.</summary>
    public IReadOnlyList<string> RecentLines()
    {
        lock (_lock)
        {
            return _recent.ToArray();
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _closed = true;
            _file?.Dispose();
            _file = null;
        }
    }

    private string Stamped(LogLevel level, string line) => LogLineFormat.Stamped(_time.GetLocalNow(), level, line);

    private void Append(string stamped)
    {
        _file!.Write(Utf8.GetBytes(stamped + "\n"));
        // Each line reaches the system at once, so that the lines before a crash are on disk.
        _file.Flush();
    }

    private void RollOver()
    {
        _file!.Dispose();
        _file = null;
        File.Move(_path!, _previousPath!, overwrite: true);
        _file = Open();
        Append(Stamped(LogLevel.Info, _opening));
    }

    // Another running game may append to the same file, or move it aside, while this one writes.
    private FileStream Open() => new(_path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);

    private static bool IsRefusal(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException;
}
