using Tarvo.Records;

namespace Tarvo.Desktop.Services;

/// <summary>
/// The records, opened on a worker thread from the start of the game while its window opens: the database's
/// first open (its file, its schema, SQLite's own start) costs the first frame tens of milliseconds, and nothing
/// needs it before the menu's scene is built. Whoever asks for the store first waits for the open to end.
/// </summary>
public sealed class RecordsOpening(string? folder)
{
    // Opening the records never fails: a damaged file is set aside, an unwritable folder keeps them in memory.
    private readonly Task<RecordStore> _open = Task.Run(() => RecordStore.Open(folder));

    public RecordStore Store => _open.GetAwaiter().GetResult();
}
