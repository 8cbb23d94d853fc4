/*
 * Writes crash reports into a temporary folder and reads them back to check the file name, the
 * contents and the hiding of the home folder. A fixed clock makes the names predictable and lets
 * several reports collide on purpose. Write is used where a report must come out, and TryWrite
 * where the folder cannot take one and null is the expected answer.
 */
using Tarvo.Desktop.Services;
using Tarvo.Desktop.Tests.Frontend;

namespace Tarvo.Desktop.Tests.Services;

public class CrashReporterTests
{
    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    /// <summary>
    /// The milliseconds are part of the file name, giving 030405-678, and the zero offset shows up
    /// as +00:00 in the report's time line.
    /// </summary>
    private static readonly DateTimeOffset CrashTime = new(2025, 1, 2, 3, 4, 5, 678, TimeSpan.Zero);

    /// <summary>
    /// An exception that is only constructed has no stack trace. Throwing and catching it here
    /// records this method's frame, which the first test looks for by name.
    /// </summary>
    private static Exception Thrown(string message)
    {
        try
        {
            throw new InvalidOperationException(message);
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }

    [Fact]
    public void AReportHoldsTheTimeTheVersionAndTheExceptionWithItsStackButNotTheHomeFolder()
    {
        using var folder = new TempFolder();
        // Nothing here creates the "data" subfolder, so the report can only appear if the reporter
        // makes it.
        var reporter = new CrashReporter(Path.Join(folder.Path, "data"), "1.2.3", time: new FixedTime(CrashTime));
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        string path = reporter.Write(Thrown($"cannot open {Path.Join(home, "secret.txt")}"));

        Assert.Equal("crash-20250102-030405-678.txt", Path.GetFileName(path));
        string report = File.ReadAllText(path);
        Assert.Contains("Time: 2025-01-02T03:04:05.6780000+00:00", report);
        Assert.Contains("Version: 1.2.3", report);
        Assert.Contains("System.InvalidOperationException: cannot open ~", report);
        Assert.Contains(nameof(Thrown), report);
        // The separator at the end ties the check to paths inside the home folder: with a home of
        // /home/al, a path under /home/alice would not count.
        Assert.DoesNotContain(home + Path.DirectorySeparatorChar, report);
    }

    [Fact]
    public void TheLogsLastLinesFollowTheExceptionWithTheHomeFolderHiddenToo()
    {
        using var folder = new TempFolder();
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string[] lines = ["12:00 DEBUG first frame after 400 ms", $"12:01 DEBUG PTH: {Path.Join(home, ".config", "Tarvo", "tarvo.dat")}"];
        var reporter = new CrashReporter(folder.Path, "1.2.3", () => lines, new FixedTime(CrashTime));

        string report = File.ReadAllText(reporter.Write(Thrown("broken")));

        // Cutting the report at the exception's message makes the next check one of order too,
        // since log lines placed before the exception would be cut away.
        string tail = report[report.IndexOf("broken", StringComparison.Ordinal)..];
        Assert.Contains($"\nLast log lines:\n12:00 DEBUG first frame after 400 ms\n12:01 DEBUG PTH: {Path.Join("~", ".config", "Tarvo", "tarvo.dat")}\n", tail);
        Assert.DoesNotContain(home + Path.DirectorySeparatorChar, report);
    }

    [Fact]
    public void ASecondReportInTheSameMomentGetsAFileOfItsOwn()
    {
        using var folder = new TempFolder();
        var reporter = new CrashReporter(folder.Path, "1.2.3", time: new FixedTime(CrashTime));

        // All three reports share one clock value and so one base name; the later two must get -2
        // and -3.
        string first = reporter.Write(Thrown("first"));
        string second = reporter.Write(Thrown("second"));
        string third = reporter.Write(Thrown("third"));

        Assert.Equal(["crash-20250102-030405-678-2.txt", "crash-20250102-030405-678-3.txt"], new[] { second, third }.Select(Path.GetFileName));
        // Reading the first file after all three writes shows that the later ones did not
        // overwrite it.
        Assert.Contains("first", File.ReadAllText(first));
        Assert.Contains("second", File.ReadAllText(second));
    }

    [Theory]
    [InlineData("no data folder at all")]
    [InlineData("a file where the folder should be")]
    [InlineData("a name the system cannot hold")]
    public void AFolderThatCannotTakeTheReportGivesNoReportAndNoNewError(string what)
    {
        using var folder = new TempFolder();
        string notAFolder = Path.Join(folder.Path, "file");
        File.WriteAllText(notAFolder, "");
        // The last arm puts a NUL character in the path, which .NET refuses with an
        // ArgumentException rather than an IOException, so it is a different failure from the file
        // in the folder's place.
        string? given = what switch
        {
            "no data folder at all" => null,
            "a file where the folder should be" => notAFolder,
            _ => Path.Join(folder.Path, "nul\0byte"),
        };

        // Neither the constructor nor TryWrite may throw here; the failure shows only as null.
        Assert.Null(new CrashReporter(given, "1.2.3").TryWrite(Thrown("lost")));
        Assert.Equal([notAFolder], Directory.GetFileSystemEntries(folder.Path));
        // A folder's name left out would put the report where the game was started.
        Assert.Empty(Directory.GetFiles(Environment.CurrentDirectory, CrashReporter.FilePrefix + "*"));
    }
}
