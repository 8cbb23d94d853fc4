using Tarvo.Records;

namespace Tarvo.Sim.Tests.Records;

/// <summary>A data folder of a test's own, removed afterwards.</summary>
internal sealed class RecordFolder : IDisposable
{
    public RecordFolder()
    {
        Path = System.IO.Path.Join(System.IO.Path.GetTempPath(), "tarvo-records-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public RecordStore Open() => RecordStore.Open(Path);

    /// <summary>
    /// The folder's records as they stand on disk this moment, once <paramref name="store"/> has
    /// written what it was handed, copied to a new folder: what a game killed now would find when it
    /// starts again.
    /// </summary>
    public RecordFolder CopyAsKilled(RecordStore store)
    {
        store.Flush();
        var copy = new RecordFolder();
        foreach (string file in Directory.GetFiles(Path))
        {
            File.Copy(file, System.IO.Path.Join(copy.Path, System.IO.Path.GetFileName(file)));
        }
        return copy;
    }

    public void Dispose()
    {
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
