using System.Text.Json;
using Tarvo.Platform;

namespace Tarvo.Frontend;

/// <summary>
/// Where the player's <see cref="Preferences"/> live: "preferences.json" in the data folder, written as
/// safely as the save file and read as forgivingly. A damaged file gives the defaults and is kept aside as "preferences.json.bad", a value the game
/// does not know gives its own default, each with one log line; a write the disk refuses keeps the choices
/// for the rest of the run. Each stage has its own store.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "preferences.json";

    /// <summary>Added to the name of a file that could not be read, kept beside the new one.</summary>
    public const string BadSuffix = ".bad";

    private readonly IFileStore _files;
    private readonly string? _path;
    private Preferences? _preferences;
    private bool _writeFailed;

    /// <param name="folder">the data folder; without one the choices live in memory only</param>
    /// <param name="files">the files as the disk keeps them, unless a test gives a failing disk</param>
    public PreferencesStore(string? folder, IFileStore? files = null)
    {
        _files = files ?? new DiskFileStore();
        _path = folder is null ? null : Path.Join(folder, FileName);
    }

    /// <summary>A store without a file that starts from <paramref name="preferences"/>, for tests and tools.</summary>
    public static PreferencesStore InMemory(Preferences preferences) => new(folder: null) { _preferences = preferences };

    /// <summary>The choices: read from the file the first time, then the ones last read or saved.</summary>
    public Preferences Load() => _preferences ??= ReadFile();

    /// <summary>Makes <paramref name="preferences"/> the current choices and writes them.</summary>
    public void Save(Preferences preferences)
    {
        _preferences = preferences;
        if (_path is null)
        {
            return;
        }
        try
        {
            _files.Write(_path, file => PreferencesFile.Write(file, preferences));
            _writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            if (!_writeFailed)
            {
                GameLog.Debug($"Preferences not saved: {e.Message}; they hold until the game quits");
            }
            _writeFailed = true;
        }
    }

    private Preferences ReadFile()
    {
        if (_path is null)
        {
            return new Preferences();
        }
        byte[]? content;
        try
        {
            content = _files.Read(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            GameLog.Debug($"Preferences unreadable, the defaults used: {e.Message}");
            return new Preferences();
        }
        if (content is null)
        {
            return new Preferences();
        }
        try
        {
            var problems = new List<string>();
            var preferences = PreferencesFile.Read(content, problems);
            if (problems.Count > 0)
            {
                GameLog.Debug($"Preferences with unknown values, their defaults used: {string.Join(", ", problems)}");
            }
            return preferences;
        }
        catch (Exception e) when (e is InvalidDataException or JsonException)
        {
            GameLog.Debug($"Preferences unreadable, the defaults used: {e.Message}; {KeepDamaged(_path)}");
            return new Preferences();
        }
    }

    /// <summary>
    /// Puts a file that holds no preferences aside before the defaults are written over it, so that
    /// choices made by hand in it are not lost; says where it went.
    /// </summary>
    private string KeepDamaged(string path)
    {
        string kept = path + BadSuffix;
        try
        {
            _files.MoveAside(path, kept);
            return $"the file kept as {Path.GetFileName(kept)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the file could not be kept aside ({e.Message})";
        }
    }
}
