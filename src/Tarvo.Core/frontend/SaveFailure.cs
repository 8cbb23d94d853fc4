namespace Tarvo.Frontend;

/// <summary>Why the settings could not be written, as the player is told it.</summary>
public enum SaveFailure
{
    /// <summary>The system names no folder for the game's data.</summary>
    NoFolder,

    /// <summary>The data folder (or the file) may not be written.</summary>
    ReadOnly,

    /// <summary>The disk (or the player's quota) is full.</summary>
    DiskFull,

    /// <summary>Anything else: a file where the folder should be, a folder where the file should be, a broken disk.</summary>
    Unusable,
}

public static class SaveFailures
{
    // Error numbers the runtime carries in an IOException's HResult: the POSIX ones, then the Windows ones.
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int QuotaExceeded = 122;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);

    /// <summary>What a failed write's exception means for the player.</summary>
    public static SaveFailure Of(Exception failure) => failure switch
    {
        UnauthorizedAccessException => SaveFailure.ReadOnly,
        IOException { HResult: ReadOnlyFileSystem } => SaveFailure.ReadOnly,
        IOException { HResult: NoSpace or QuotaExceeded or WindowsDiskFull or WindowsHandleDiskFull } => SaveFailure.DiskFull,
        _ => SaveFailure.Unusable,
    };

    /// <summary>The translation key of the line that tells the player.</summary>
    public static string TextKey(SaveFailure failure) => failure switch
    {
        SaveFailure.NoFolder => "mainSceneSettingsNoFolder",
        SaveFailure.ReadOnly => "mainSceneSettingsReadOnly",
        SaveFailure.DiskFull => "mainSceneSettingsDiskFull",
        _ => "mainSceneSettingsUnusable",
    };
}
