namespace Tarvo.Platform;

/// <summary>
/// One game per data folder: a copy holds "tarvo.lock" there open with no sharing, which the operating
/// system grants to one process at a time and takes back when that process ends however it ends (a
/// kill included). The file itself may stay behind; it is the hold on it, not its presence, that
/// keeps a second copy out, so a copy that was killed never blocks the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tarvo.lock";

    private readonly FileStream _hold;

    private DataFolderLock(FileStream hold) => _hold = hold;

    /// <summary>Takes the folder for this process.</summary>
    /// <returns>the hold, to keep until the game ends; null when another copy of the game holds the folder</returns>
    /// <remarks>
    /// A folder where no file can be made (read-only, missing and not to be made) cannot be shared by
    /// two copies' records either: the game then runs without the hold, as it runs without records.
    /// </remarks>
    public static DataFolderLock? TryTake(string folder, out bool heldElsewhere)
    {
        heldElsewhere = false;
        try
        {
            Directory.CreateDirectory(folder);
            var hold = new FileStream(Path.Join(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(hold);
        }
        catch (IOException held) when (held is not DirectoryNotFoundException and not PathTooLongException && IsSharingViolation(held))
        {
            heldElsewhere = true;
            return null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            GameLog.Error($"data folder: {FileName} cannot be held in {folder} ({failure.Message}); a second copy is not kept out");
            return null;
        }
    }

    public void Dispose() => _hold.Dispose();

    /// <summary>The file is there and open elsewhere without sharing, rather than out of reach.</summary>
    private static bool IsSharingViolation(IOException failure) =>
        failure.GetType() == typeof(IOException) && (failure.HResult & 0xFFFF) is 11 or 32 or 33;
}
