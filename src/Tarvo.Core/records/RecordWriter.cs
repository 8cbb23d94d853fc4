using Microsoft.Data.Sqlite;
using Tarvo.Platform;

namespace Tarvo.Records;

/// <summary>
/// The one thread that talks to the records' connection: writes are handed to it and run in the order
/// they came, so the game's frame never waits on the disk; a read waits for the writes before it, then
/// runs there too. A write the file refuses for now (another program holds it locked) is tried again
/// after a pause, said once in the log, with the reads that come meanwhile answered between the tries.
/// </summary>
internal sealed class RecordWriter : IDisposable
{
    // SQLite's result codes for a file another connection holds.
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;

    /// <summary>Between two tries of a write the file refused.</summary>
    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(500);

    /// <summary>How long a read waits for its turn before it gives its fallback.</summary>
    private static readonly TimeSpan ReadWait = TimeSpan.FromSeconds(2);

    /// <summary>How long closing waits for the writes still queued.</summary>
    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(3);

    private readonly Queue<Work> _queue = new();
    private readonly object _gate = new();
    private readonly Thread _thread;
    private readonly string _name;
    private bool _closing;
    private volatile bool _busy;
    private bool _busyLogged;

    public RecordWriter(string name)
    {
        _name = name;
        _thread = new Thread(Run) { IsBackground = true, Name = "records" };
        _thread.Start();
    }

    /// <summary>A write waits for the file, which another program holds.</summary>
    public bool WaitsForFile => _busy;

    /// <summary>Queues a write, which runs after every one before it.</summary>
    /// <param name="write">gives false when the file refused it for now, to be tried again</param>
    public void Post(Func<bool> write) => Enqueue(new Work(write, IsRead: false));

    /// <summary>Runs <paramref name="read"/> on the writer's thread after the writes queued before it.</summary>
    /// <returns>what it read; <paramref name="fallback"/> when its turn did not come in time</returns>
    public T Ask<T>(Func<T> read, T fallback)
    {
        if (Thread.CurrentThread == _thread)
        {
            return read();
        }
        var answer = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Enqueue(new Work(() =>
        {
            answer.SetResult(read());
            return true;
        }, IsRead: true));
        if (answer.Task.Wait(ReadWait))
        {
            return answer.Task.Result;
        }
        GameLog.Error($"records: {_name} did not answer in time; the screen shows what it has");
        return fallback;
    }

    /// <summary>Waits until every write queued so far has run (or been given up).</summary>
    public void Flush() => Ask(() => true, false);

    public void Dispose()
    {
        lock (_gate)
        {
            _closing = true;
            Monitor.PulseAll(_gate);
        }
        if (!_thread.Join(CloseWait))
        {
            GameLog.Error($"records: {_name} still refused the last writes as the game closed; they are lost");
        }
    }

    /// <summary>A failure that says the file is held by another connection for now.</summary>
    public static bool IsBusy(SqliteException failure) => failure.SqliteErrorCode is SqliteBusy or SqliteLocked;

    private void Enqueue(Work work)
    {
        lock (_gate)
        {
            _queue.Enqueue(work);
            Monitor.PulseAll(_gate);
        }
    }

    private void Run()
    {
        while (Next() is { } work)
        {
            while (!work.Run())
            {
                if (!_busyLogged)
                {
                    _busyLogged = true;
                    GameLog.Error($"records: {_name} is locked by another program; the records wait and are written once it lets go");
                }
                _busy = true;
                AnswerWaitingReads();
                Thread.Sleep(RetryPause);
            }
            if (_busy && !work.IsRead)
            {
                _busy = false;
                GameLog.Debug($"records: {_name} takes the records again");
            }
        }
    }

    /// <summary>The next work, in order; null once closing and nothing is left.</summary>
    private Work? Next()
    {
        lock (_gate)
        {
            while (_queue.Count == 0)
            {
                if (_closing)
                {
                    return null;
                }
                Monitor.Wait(_gate);
            }
            return _queue.Dequeue();
        }
    }

    /// <summary>While a write waits for the file, the reads queued behind it are answered from what the file holds.</summary>
    private void AnswerWaitingReads()
    {
        List<Work> reads;
        lock (_gate)
        {
            reads = [.. _queue.Where(work => work.IsRead)];
            var writes = _queue.Where(work => !work.IsRead).ToList();
            _queue.Clear();
            foreach (var write in writes)
            {
                _queue.Enqueue(write);
            }
        }
        foreach (var read in reads)
        {
            read.Run();
        }
    }

    /// <summary>
    /// A piece of work, run in the context of the code that handed it over, so that what it logs goes
    /// where that code's log lines go.
    /// </summary>
    private sealed class Work(Func<bool> run, bool IsRead)
    {
        private readonly ExecutionContext? _context = ExecutionContext.Capture();

        public bool IsRead { get; } = IsRead;

        public bool Run()
        {
            if (_context is null)
            {
                return run();
            }
            bool done = false;
            ExecutionContext.Run(_context, _ => done = run(), null);
            return done;
        }
    }
}
