using Tarvo.Platform;

namespace Tarvo.Frontend;

/// <summary>
/// The only code that touches the save file: it reads the settings record (from the file or from
/// its cache) and writes it back whole. A settings file is never worth stopping the game for: a
/// file that cannot be read gives new settings, and a write that fails keeps the record in memory.
/// </summary>
public sealed class PersistanceManager : ISettingsStore
{
    public const string FileName = "tarvo.dat";

    /// <summary>The store of the game's own data folder, for the whole run.</summary>
    public static readonly PersistanceManager Instance = new(DataDirectory.Resolve());

    private readonly string _path;
    private SaveData? _savedData;
    private bool _gameLoaded;

    /// <summary>A store of its own in <paramref name="folder"/>, for tests and tools.</summary>
    public PersistanceManager(string folder)
    {
        _path = Path.Join(folder, FileName);
    }

    public static PersistanceManager GetInstance() => Instance;

    /// <summary>
    /// The cached record, or a fresh read of the file when forced or not yet read. A forced read
    /// always gives a new record object; records handed out earlier keep their values.
    /// </summary>
    public SaveData LoadSaveData(bool forceReload)
    {
        GameLog.Debug($"PTH: {_path}");
        if (_gameLoaded && !forceReload)
        {
            return _savedData!;
        }
        _savedData = ReadFile();
        _gameLoaded = true;
        return _savedData;
    }

    /// <summary>Writes the record whole and makes it the cached one, even when the disk refuses it.</summary>
    public void SaveData(SaveData data)
    {
        try
        {
            WriteFile(data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Debug($"Game data not saved: {e.Message}");
        }
        _savedData = data;
    }

    private SaveData ReadFile()
    {
        if (!File.Exists(_path))
        {
            return new SaveData();
        }
        try
        {
            SaveData record;
            using (var file = File.OpenRead(_path))
            {
                record = file.Length < 1 ? new SaveData() : SaveFileReader.Read(file);
            }
            GameLog.Debug("Game data loaded!");
            return record;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            GameLog.Debug($"Game data unreadable, new settings used: {e.Message}");
            return new SaveData();
        }
    }

    /// <summary>Replaces the save file whole, so that a crash or a full disk halfway through leaves the old settings whole.</summary>
    private void WriteFile(SaveData data) => WholeFile.Replace(_path, file => SaveFileWriter.Write(file, data));
}
