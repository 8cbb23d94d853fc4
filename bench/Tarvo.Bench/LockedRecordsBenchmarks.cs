using BenchmarkDotNet.Attributes;
using Microsoft.Data.Sqlite;
using Tarvo.Records;

namespace Tarvo.Bench;

/// <summary>
/// What a record costs the game's frame: handing over a decision's write to the records, with the file
/// free and with another program holding it in an exclusive write. The write itself happens on the
/// records thread; the frame waits only for the hand-over.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1000)]
public class LockedRecordsBenchmarks
{
    private string _folder = "";
    private RecordStore? _store;
    private SqliteConnection? _other;

    [Params(false, true)]
    public bool HeldByAnotherProgram { get; set; }

    [GlobalSetup]
    public void OpenRecords()
    {
        _folder = Path.Join(Path.GetTempPath(), "tarvo-locked-bench-" + Guid.NewGuid().ToString("N"));
        _store = RecordStore.Open(_folder);
        _store.ResetStatistics();
        _store.Flush();
        if (HeldByAnotherProgram)
        {
            _other = new SqliteConnection($"Data Source={Path.Join(_folder, "tarvo.db")};Pooling=False");
            _other.Open();
            using var hold = _other.CreateCommand();
            hold.CommandText = "BEGIN EXCLUSIVE; DELETE FROM games WHERE id < 0;";
            hold.ExecuteNonQuery();
        }
    }

    [GlobalCleanup]
    public void Close()
    {
        _other?.Dispose();
        _store?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>The write a hint taken makes, handed over as the table takes a decision.</summary>
    [Benchmark]
    public void HandOverAWrite() => _store!.ResetStatistics();
}
