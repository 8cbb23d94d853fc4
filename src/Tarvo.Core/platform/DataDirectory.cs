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

    /// <summary>The folder, or null when the system names no application data at all.</summary>
    public static string? Resolve() => Choose(Environment.GetEnvironmentVariable(OverrideVariable), ApplicationData());

    /// <summary>The rule itself, apart from the process's environment: an empty or relative application data is none.</summary>
    internal static string? Choose(string? overrideFolder, string? applicationData) =>
        !string.IsNullOrEmpty(overrideFolder) ? overrideFolder
        : Absolute(applicationData) is { } folder ? Path.Join(folder, FolderName)
        : null;

    /// <summary>
    /// The user's application data by the platform's rules, whether or not the folder exists yet: on
    /// Windows and macOS the system's own; elsewhere the XDG base directories' $XDG_CONFIG_HOME, else
    /// $HOME/.config (the home folder of the user's account when HOME is not set). Null when none can be
    /// had, never a relative path: one would put the settings wherever the game happened to be started.
    /// </summary>
    internal static string? ApplicationData() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? Absolute(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify))
            : ConfigHome(
                Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"),
                Absolute(Environment.GetEnvironmentVariable("HOME"))
                    ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>The XDG rule: a relative $XDG_CONFIG_HOME is ignored, as those rules ask.</summary>
    internal static string? ConfigHome(string? configHome, string? home) =>
        Absolute(configHome) ?? (Absolute(home) is { } homeFolder ? Path.Join(homeFolder, ".config") : null);

    private static string? Absolute(string? path) =>
        !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path) ? path : null;
}
