/*
 * Runs the start-up check of AppServices against a folder that takes files and against two choices
 * that cannot, then compares the analytics state, the logged line and the files left behind. Each
 * test hooks its own LogLines into GameLog before the check runs, because the outcome of the check
 * is read from the log.
 */
using Tarvo.Desktop.Services;
using Tarvo.Desktop.Tests.Frontend;
using Tarvo.Platform;

namespace Tarvo.Desktop.Tests.Services;

public class AppServicesTests
{
    private sealed class LogLines : ILogSink
    {
        public List<(LogLevel Level, string Line)> Lines { get; } = [];

        public void Write(LogLevel level, string line)
        {
            // List.Add must not run on two threads at once, so writers take turns.
            lock (Lines)
            {
                Lines.Add((level, line));
            }
        }
    }

    [Fact]
    public async Task TheStartUpCheckSwitchesAnalyticsOnAndSaysTheServicesAreReady()
    {
        using var folder = new TempFolder();
        var services = new AppServices(folder.Path, new CrashReporter(folder.Path, "test"));
        var log = new LogLines();
        using var _ = GameLog.Capture(log);
        // Logged before the check has switched collecting on, so this event must count 0 while
        // "after" counts 1.
        services.Analytics.LogEvent("before");

        await services.StartUpCheck();
        services.Analytics.LogEvent("after");

        Assert.True(services.Analytics.IsCollecting);
        Assert.Equal((0, 1), (services.Analytics.Count("before"), services.Analytics.Count("after")));
        Assert.Contains((LogLevel.Debug, "App services ready: [DEFAULT]"), log.Lines);
        // The check may try the folder out, but must leave nothing in it.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    [Theory]
    [InlineData("no data folder at all")]
    [InlineData("a file where the folder should be")]
    public async Task AFolderThatCannotTakeFilesIsReportedAsAnErrorAndAnalyticsStillStarts(string what)
    {
        using var folder = new TempFolder();
        string notAFolder = Path.Join(folder.Path, "file");
        File.WriteAllText(notAFolder, "");
        string? given = what == "no data folder at all" ? null : notAFolder;
        var services = new AppServices(given, new CrashReporter(given, "test"));
        var log = new LogLines();
        using var _ = GameLog.Capture(log);

        await services.StartUpCheck();

        Assert.True(services.Analytics.IsCollecting, what);
        Assert.Contains((LogLevel.Error, "Could not resolve all app services dependencies: UnavailableDataFolder"), log.Lines);
        Assert.Equal([notAFolder], Directory.GetFileSystemEntries(folder.Path));
        // A missing folder name would turn a probe file's path into a relative one, which lands in
        // the current directory.
        Assert.Empty(Directory.GetFiles(Environment.CurrentDirectory, ".probe-*"));
    }
}
