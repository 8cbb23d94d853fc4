using Tarvo.Platform;

namespace Tarvo.Desktop.Services;

/// <summary>What the app services' start-up check found.</summary>
public enum DependencyStatus
{
    Available,

    /// <summary>The data folder, where crash reports go, cannot be written, or there is none.</summary>
    UnavailableDataFolder,
}

/// <summary>
/// The app services: analytics and crash reports. Their start-up check runs on the thread pool, so the menu
/// never waits for it; when it completes it switches analytics on and says in the log whether everything the
/// services need is there. It touches no menu state.
/// </summary>
public sealed class AppServices(string? dataFolder, CrashReporter crashReports)
{
    public const string DefaultInstanceName = "[DEFAULT]";

    public Analytics Analytics { get; } = new();

    public CrashReporter CrashReports { get; } = crashReports;

    /// <summary>Checks on the thread pool that the services can work: the data folder must take files.</summary>
    public Task<DependencyStatus> CheckDependenciesAsync() => Task.Run(() =>
        dataFolder is not null && CanWriteTo(dataFolder) ? DependencyStatus.Available : DependencyStatus.UnavailableDataFolder);

    /// <summary>Starts the check without waiting for it; the returned task ends after its completion step.</summary>
    public Task StartUpCheck() => CheckDependenciesAsync().ContinueWith(check =>
    {
        Analytics.SetAnalyticsCollectionEnabled(true);
        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableDataFolder;
        if (status == DependencyStatus.Available)
        {
            GameLog.Debug($"App services ready: {DefaultInstanceName}");
        }
        else
        {
            GameLog.Error($"Could not resolve all app services dependencies: {status}");
        }
    }, TaskScheduler.Default);

    private static bool CanWriteTo(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            using var probe = new FileStream(
                Path.Join(folder, $".probe-{Guid.NewGuid():N}"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
