using Tarvo.Platform;

namespace Tarvo.Frontend;

/// <summary>
/// The only code that touches the save file: it reads the settings record (from the file or from
/// its cache) and writes it back whole. A settings file is never worth stopping the game for:
/// <list type="bullet">
/// <item>A file that cannot be used (damaged, or no small regular file) gives new settings; what was
/// there is first kept beside it as "tarvo.dat.bad", so that nothing the player had is lost unseen.</item>
/// <item>A write the disk refuses keeps the record in memory: from then on a forced read gives a copy
/// of it instead of the stale file, so that every choice holds until the game quits, and
/// <see cref="SaveProblem"/> says why for the settings screen to tell.</item>
/// </list>
/// </summary>
public sealed class PersistanceManager : ISettingsStore
{
    public const string FileName = "tarvo.dat";
    public const string DamagedFileName = "tarvo.dat.bad";

    /// <summary>The store of the game's own data folder, for the whole run.</summary>
    public static readonly PersistanceManager Instance = new(DataDirectory.Resolve());

    private readonly IFileStore _files;
    private readonly string? _path;
    private readonly string? _damagedPath;
    private SaveData? _savedData;
    private bool _gameLoaded;

    /// <summary>True while the cached record is newer than the file (or there is no file to have).</summary>
    private bool _heldInMemory;

    /// <summary>A store of its own in <paramref name="folder"/>, for tests and tools.</summary>
    /// <param name="folder">the data folder; without one the settings live in memory only</param>
    /// <param name="files">the files as the disk keeps them, unless a test gives a failing disk</param>
    public PersistanceManager(string? folder, IFileStore? files = null)
    {
        _files = files ?? new DiskFileStore();
        if (folder is null)
        {
            _heldInMemory = true;
        }
        else
        {
            _path = Path.Join(folder, FileName);
            _damagedPath = Path.Join(folder, DamagedFileName);
        }
    }

    public static PersistanceManager GetInstance() => Instance;

    public SaveFailure? SaveProblem { get; private set; }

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
        if (_gameLoaded && _heldInMemory)
        {
            return _savedData!.Copy();
        }
        _savedData = ReadFile();
        _gameLoaded = true;
        return _savedData;
    }

    /// <summary>Writes the record whole and makes it the cached one, even when the disk refuses it.</summary>
    public void SaveData(SaveData data)
    {
        _savedData = data;
        if (_path is null)
        {
            HoldInMemory(SaveFailure.NoFolder, "the system names no data folder");
            return;
        }
        try
        {
            _files.Write(_path, file => SaveFileWriter.Write(file, data));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            HoldInMemory(SaveFailures.Of(e), e.Message);
            return;
        }
        _heldInMemory = false;
        if (SaveProblem is not null)
        {
            SaveProblem = null;
            GameLog.Debug("Game data saved again");
        }
    }

    /// <summary>The record lives on in memory alone; the log hears of each new cause once.</summary>
    private void HoldInMemory(SaveFailure failure, string why)
    {
        _heldInMemory = true;
        _gameLoaded = true;
        if (SaveProblem != failure)
        {
            GameLog.Error($"Game data not saved: {why}; the settings hold until the game quits");
        }
        SaveProblem = failure;
    }

    private SaveData ReadFile()
    {
        if (_path is null)
        {
            return new SaveData();
        }
        byte[]? content;
        try
        {
            content = _files.Read(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return Unreadable(e.Message, () => _files.MoveAside(_path, _damagedPath!));
        }
        if (content is null)
        {
            return new SaveData();
        }
        try
        {
            var record = content.Length == 0 ? new SaveData() : SaveFileReader.Read(new MemoryStream(content));
            GameLog.Debug("Game data loaded!");
            return record;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            return Unreadable(e.Message, () => _files.Write(_damagedPath!, file => file.Write(content)));
        }
    }

    /// <summary>New settings, once what was there is kept as the damaged file; one log line tells both.</summary>
    private static SaveData Unreadable(string why, Action keep)
    {
        string kept;
        try
        {
            keep();
            kept = $"what was there is kept as {DamagedFileName}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            kept = $"what was there could not be kept: {e.Message}";
        }
        GameLog.Error($"Game data unreadable, new settings used: {why}; {kept}");
        return new SaveData();
    }
}
