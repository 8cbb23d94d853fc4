using System.Globalization;
using Microsoft.Data.Sqlite;
using Tarvo.Platform;

namespace Tarvo.Records;

/// <summary>
/// The connection to "tarvo.db". A file that cannot be read as the game's records (not a database,
/// damaged, or written by a newer game) is renamed out of the way, with one log line, and a fresh one
/// is started; where no file can be written at all the records live in memory for this run. Opening
/// never fails, and neither does a write: a failed write is logged once and the game goes on.
/// </summary>
internal sealed class RecordDatabase : IDisposable
{
    public const string FileName = "tarvo.db";

    // SQLite's result codes for a damaged file and for a file that is not a database.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly RecordWriter _writer;
    private bool _writeFailureLogged;

    private RecordDatabase(SqliteConnection connection, string? path, string? problem = null)
    {
        Connection = connection;
        Path = path;
        Problem = problem;
        _writer = new RecordWriter(path is null ? "the records in memory" : FileName);
    }

    /// <summary>The connection; between <see cref="Flush"/> and the next write a test may use it directly.</summary>
    public SqliteConnection Connection { get; }

    /// <summary>The file, or null for records kept in memory.</summary>
    public string? Path { get; }

    /// <summary>Why the records live in memory although a folder was given; null when they do not.</summary>
    public string? Problem { get; }

    /// <summary>Opens the records in <paramref name="folder"/>, bringing an older file forward.</summary>
    /// <param name="targetVersion">the version to migrate to: the game's own, unless a test stops earlier</param>
    public static RecordDatabase Open(string folder, int targetVersion = -1)
    {
        int target = targetVersion < 0 ? RecordSchema.CurrentVersion : targetVersion;
        string path = System.IO.Path.Join(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            try
            {
                return OpenFile(path, target);
            }
            catch (Exception unreadable) when (IsDamage(unreadable))
            {
                string kept = SetAside(path);
                GameLog.Error($"records: {FileName} could not be read ({unreadable.Message}); kept as {kept}, a new one started");
                return OpenFile(path, target);
            }
        }
        catch (NewerRecordsException newer)
        {
            // Kept as it is for the newer game that wrote it.
            GameLog.Error($"records: {FileName} is left alone ({newer.Message}); this run's records stay in memory");
            return InMemory(target, $"{FileName} was written by a newer version of the game");
        }
        catch (Exception failure) when (failure is SqliteException or IOException or UnauthorizedAccessException)
        {
            GameLog.Error($"records: {FileName} cannot be opened in {folder} ({failure.Message}); this run's records stay in memory");
            return InMemory(target, failure.Message);
        }
    }

    /// <summary>Records that last as long as this object, for tests and for a folder that cannot be written.</summary>
    /// <param name="problem">why a folder's records could not be opened, for the player to read</param>
    public static RecordDatabase InMemory(int targetVersion = -1, string? problem = null)
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        Execute(connection, "PRAGMA foreign_keys = ON;");
        RecordSchema.Migrate(connection, targetVersion < 0 ? RecordSchema.CurrentVersion : targetVersion);
        return new RecordDatabase(connection, null, problem);
    }

    /// <summary>
    /// Queues a write, run in one transaction off the caller's thread, in the order given: all of it
    /// lands or none. A file held by another program is waited for in the background; any other
    /// failure is logged (once) and swallowed, since losing a record must never stop the game. The
    /// write must carry its values with it: it runs later, while the game goes on.
    /// </summary>
    public void Write(Action<SqliteTransaction> write) => _writer.Post(() =>
    {
        try
        {
            using var transaction = Connection.BeginTransaction();
            write(transaction);
            transaction.Commit();
        }
        catch (SqliteException busy) when (RecordWriter.IsBusy(busy))
        {
            return false;
        }
        catch (SqliteException failure)
        {
            if (!_writeFailureLogged)
            {
                _writeFailureLogged = true;
                GameLog.Error($"records: a write failed ({failure.Message}); the game goes on without it");
            }
        }
        return true;
    });

    /// <summary>
    /// Runs a read after the writes queued before it; a failure, rows that are not what the game wrote
    /// (a file changed by hand), or a file that does not answer in time give <paramref name="fallback"/>, logged.
    /// </summary>
    public T Read<T>(Func<SqliteConnection, T> read, T fallback) => _writer.Ask(() =>
    {
        try
        {
            return read(Connection);
        }
        catch (Exception failure) when (failure is SqliteException or InvalidCastException or FormatException
            or ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            GameLog.Error($"records: a read failed ({failure.Message})");
            return fallback;
        }
    }, fallback);

    /// <summary>A write waits for the file, which another program holds locked.</summary>
    public bool WaitsForFile => _writer.WaitsForFile;

    /// <summary>Waits until the writes queued so far have run.</summary>
    public void Flush() => _writer.Flush();

    public void Dispose()
    {
        _writer.Dispose();
        Connection.Dispose();
    }

    /// <summary>
    /// A file that is no database, or a damaged one. Other failures (busy, read-only, out of disk)
    /// say nothing against the file, which is then left alone.
    /// </summary>
    private static bool IsDamage(Exception failure) => failure switch
    {
        SqliteException sqlite => sqlite.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase,
        InvalidDataException => true,
        _ => false,
    };

    private static RecordDatabase OpenFile(string path, int target)
    {
        // Without pooling, closing the connection lets the file go, so a damaged one can be renamed.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Pooling = false,
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            // A newer game's file is refused before anything is written to it; another program's
            // database is no records of this game, and is set aside like a damaged file.
            if (RecordSchema.RequireKnownVersion(connection) == 0
                && Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_master"), CultureInfo.InvariantCulture) > 0)
            {
                throw new InvalidDataException("it holds another program's tables");
            }
            // Write-ahead logging with normal syncing: a commit is an append, cheap enough for every
            // decision, and a crash of the game (not of the machine) loses nothing committed.
            Execute(connection, "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON;");
            string check = Convert.ToString(Scalar(connection, "PRAGMA quick_check"), CultureInfo.InvariantCulture) ?? "";
            if (check != "ok")
            {
                throw new InvalidDataException($"the check found: {check}");
            }
            RecordSchema.Migrate(connection, target);
            return new RecordDatabase(connection, path);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Renames the file and its companions to one free name beside it; returns that name.</summary>
    private static string SetAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string kept = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(kept); n++)
        {
            kept = string.Create(CultureInfo.InvariantCulture, $"{path}.damaged-{stamp}-{n}");
        }
        File.Move(path, kept);
        foreach (string companion in new[] { "-wal", "-shm" })
        {
            if (File.Exists(path + companion))
            {
                File.Move(path + companion, kept + companion);
            }
        }
        return System.IO.Path.GetFileName(kept);
    }

    internal static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
