namespace Tarvo.Platform;

/// <summary>
/// The folder where the game keeps its files on this machine (the settings, crash reports): a
/// "Tarvo" folder in the user's application data, unless <c>TARVO_DATA_DIR</c> names another one,
/// as tests and portable installs do. The folder may not exist yet; whoever writes creates it.
/// </summary>
public static class DataDirectory
{
    public const string OverrideVariable = "TARVO_DATA_DIR";
    public const string FolderName = "Tarvo";

    public static string Resolve() => Choose(
        Environment.GetEnvironmentVariable(OverrideVariable),
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    /// <summary>The rule itself, apart from the process's environment.</summary>
    internal static string Choose(string? overrideFolder, string applicationData) =>
        string.IsNullOrEmpty(overrideFolder) ? Path.Join(applicationData, FolderName) : overrideFolder;
}
