using Microsoft.Data.Sqlite;
using Tarvo.Platform;

namespace Tarvo.Records;

/// <summary>
/// The one thread that talks to the records' connection: writes are handed to it and run in the order
/// they came, so the game's frame never waits on the disk; a read waits for the writes before it, then
/// runs there too. A write the file refuses for now (another program holds it locked) is tried again
/// after a pause, said once in the log, with the reads that come meanwhile answered between the tries.
/// </summary>
internal sealed class RecordWriter
{
    // SQLite's result codes for a file another connection holds.
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;

    /// <summary>Between two tries of a write the file refused.</summary>
    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(500);

    /// <summary>How long closing waits for the writes still queued.</summary>
    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(3);

    private readonly Queue<Work> _queue = new();
    private readonly object _gate = new();
    private readonly Thread _thread;
    private readonly string _name;
    private bool _closing;
    private Action? _lastly;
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
    public void Post(Func<bool> write) => Enqueue(new Work(write, IsRead: false, Failed: null));

    /// <summary>
    /// Runs <paramref name="read"/> on the writer's thread after the writes queued before it. The wait
    /// is short: writes ahead of it go at the disk's pace, and while one waits for a file another
    /// program holds, the reads are answered between its tries.
    /// </summary>
    /// <returns>what it read; <paramref name="fallback"/> when the read met a fault</returns>
    public T Ask<T>(Func<T> read, T fallback)
    {
        if (Thread.CurrentThread == _thread)
        {
            return read();
        }
        lock (_gate)
        {
            if (_closing)
            {
                // Nothing runs any more once the records are closed.
                return fallback;
            }
        }
        var answer = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Enqueue(new Work(() =>
        {
            answer.SetResult(read());
            return true;
        }, IsRead: true, () => answer.TrySetResult(fallback)));
        return answer.Task.GetAwaiter().GetResult();
    }

    /// <summary>Waits until every write queued so far has run (or been given up).</summary>
    public void Flush() => Ask(() => true, false);

    /// <summary>
    /// Takes no more work, and runs <paramref name="lastly"/> on the records thread once the writes queued so
    /// far have run: what the writes use (the connection) is let go there, never under a write still under
    /// way. Closing waits a while for them; a thread still at them after that (a file another program holds,
    /// a machine under heavy load) finishes them on its own, unless the game ends first.
    /// </summary>
    public void Close(Action lastly)
    {
        lock (_gate)
        {
            _closing = true;
            _lastly = lastly;
            Monitor.PulseAll(_gate);
        }
        if (!_thread.Join(CloseWait))
        {
            GameLog.Error($"records: {_name} had not taken the last writes as the game closed; they are lost if the game ends before it does");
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
        _lastly?.Invoke();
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
    /// <param name="Failed">answers the waiting reader when the work met a fault of its own</param>
    private sealed class Work(Func<bool> run, bool IsRead, Action? Failed)
    {
        private readonly ExecutionContext? _context = ExecutionContext.Capture();

        public bool IsRead { get; } = IsRead;

        /// <returns>false when the file refused a write for now</returns>
        public bool Run()
        {
            bool done = true;
            if (_context is null)
            {
                done = Guarded();
            }
            else
            {
                ExecutionContext.Run(_context, _ => done = Guarded(), null);
            }
            return done;
        }

        // A fault in one record's work is logged and the work given up: the records thread, and the
        // game with it, goes on.
        private bool Guarded()
        {
            try
            {
                return run();
            }
            catch (Exception failure) when (failure is not OutOfMemoryException)
            {
                GameLog.Error($"records: {(IsRead ? "a read" : "a write")} stopped on {failure.GetType().Name}: {failure.Message}");
                Failed?.Invoke();
                return true;
            }
        }
    }
}
