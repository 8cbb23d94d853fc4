using System.Reflection;

namespace Tarvo.Desktop.Services;

/// <summary>
/// The game's version, set once for the whole build (<c>Version</c> in Directory.Build.props) and stamped into
/// the program by it.
/// </summary>
public static class GameVersion
{
    /// <summary>The version as built, for reports: the number, then the commit it was built from where the build knew it ("1.1.0+3f2c…").</summary>
    public static string Build { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The number alone, as a player reads it ("1.1.0").</summary>
    public static string Number { get; } = Build.Split('+')[0];
}
