/*
 * Checks FileLogSink, which stamps each line with the local time and its level, appends it to a
 * file, and keeps the latest lines in memory. The tests fix the clock and the zone so that whole
 * lines can be compared, and dispose the sink before they read its file. Between them they cover
 * the level filter behind GameLog, the move to a second file when the first is full, folders that
 * cannot be used, and writing from many threads.
 */
using System.Globalization;
using Tarvo.Core.Tests.Frontend;
using Tarvo.Platform;

namespace Tarvo.Core.Tests.Platform;

public class FileLogSinkTests
{
    /// <summary>
    /// In the zone below, three hours ahead, this instant is written as
    /// 2025-03-04T15:00:01.234+03:00.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2025, 3, 4, 12, 0, 1, 234, TimeSpan.Zero);
    /// <summary>
    /// A zone made by hand keeps the result independent of the time zones installed on the machine
    /// and of changes to their rules.
    /// </summary>
    private static readonly TimeZoneInfo Istanbul = TimeZoneInfo.CreateCustomTimeZone("test+3", TimeSpan.FromHours(3), "test+3", "test+3");

    private sealed class FixedClock(DateTimeOffset utc, TimeZoneInfo zone) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => utc;

        public override TimeZoneInfo LocalTimeZone => zone;
    }

    /// <summary>
    /// A small rollOverBytes lets a test fill the file with a few lines; a null folder stands for
    /// having no data folder.
    /// </summary>
    private static FileLogSink Sink(string? folder, long rollOverBytes = FileLogSink.RollOverBytes) =>
        new(folder, "Tarvo 9.9.9 starting", new FixedClock(Noon, Istanbul), rollOverBytes);

    private static string[] FileLines(string folder, string name = FileLogSink.FileName) =>
        File.ReadAllLines(Path.Join(folder, name));

    /// <summary>
    /// The cultures differ in calendar and separators: ar-SA does not count years in the Gregorian
    /// calendar by default, so a date formatted by the current culture would not begin with 2025.
    /// </summary>
    [Theory]
    [InlineData("tr-TR")]
    [InlineData("ar-SA")]
    [InlineData("en-US")]
    public void Each_line_has_the_local_time_with_its_offset_whatever_the_culture(string culture)
    {
        using var folder = new TempFolder();
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            // The sink is disposed at the end of the try block, before the file is read below.
            using var sink = Sink(folder.Path);
            sink.Write(LogLevel.Error, "music not composed");
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }

        Assert.Equal(
            ["2025-03-04T15:00:01.234+03:00 INFO Tarvo 9.9.9 starting", "2025-03-04T15:00:01.234+03:00 ERROR music not composed"],
            FileLines(folder.Path));
    }

    [Theory]
    [InlineData(LogLevel.Info, new[] { "INFO Tarvo 9.9.9 starting", "INFO screen Menu opened", "ERROR music not composed" })]
    [InlineData(LogLevel.Debug, new[] { "INFO Tarvo 9.9.9 starting", "DEBUG PTH: here", "INFO screen Menu opened", "DEBUG is first trump : True", "ERROR music not composed" })]
    public void The_games_log_keeps_the_lines_of_its_level_and_above(LogLevel least, string[] kept)
    {
        using var folder = new TempFolder();
        // The opening line is written at INFO, so it passes both levels tried here. The capture is
        // the inner using and ends first, so GameLog no longer points at the sink when it closes.
        using (var sink = new FileLogSink(folder.Path, "Tarvo 9.9.9 starting", new FixedClock(Noon, Istanbul), least: least))
        using (GameLog.Capture(sink))
        {
            GameLog.Debug("PTH: here");
            GameLog.Info("screen Menu opened");
            GameLog.Debug($"is first trump : {true}");
            GameLog.Error("music not composed");
        }

        Assert.Equal(kept, FileLines(folder.Path).Select(line => line[(line.IndexOf(' ') + 1)..]));
    }

    [Fact]
    public void A_later_run_appends_beginning_with_its_own_opening_line()
    {
        using var folder = new TempFolder();
        using (var first = Sink(folder.Path))
        {
            first.Write(LogLevel.Debug, "first run");
        }

        using (var second = Sink(folder.Path))
        {
            second.Write(LogLevel.Debug, "second run");
        }

        // Splitting into three parts at the first two spaces drops the time and the level and
        // keeps the text whole, spaces included.
        Assert.Equal(
            ["Tarvo 9.9.9 starting", "first run", "Tarvo 9.9.9 starting", "second run"],
            FileLines(folder.Path).Select(line => line.Split(" ", 3)[2]));
    }

    [Fact]
    public void A_full_file_is_moved_aside_and_the_new_one_begins_with_the_opening_line()
    {
        using var folder = new TempFolder();
        const int rollOverBytes = 400;
        using (var sink = Sink(folder.Path, rollOverBytes))
        {
            // A line here takes about 44 bytes, so 43 of them come to roughly 1,900 and fill a
            // 400-byte file several times over. Each move must replace the previous file, since
            // only two may remain.
            for (int i = 0; i < 43; i++)
            {
                sink.Write(LogLevel.Debug, string.Create(CultureInfo.InvariantCulture, $"line {i:00}"));
            }
        }

        string[] current = FileLines(folder.Path), previous = FileLines(folder.Path, FileLogSink.PreviousFileName);
        Assert.EndsWith("Tarvo 9.9.9 starting", current[0], StringComparison.Ordinal);
        Assert.EndsWith("Tarvo 9.9.9 starting", previous[0], StringComparison.Ordinal);
        Assert.EndsWith("line 42", current[^1], StringComparison.Ordinal);
        // The older file follows on from the one before it was moved aside, and ends where the current one begins.
        int lastBefore = int.Parse(previous[^1][^2..], CultureInfo.InvariantCulture);
        int firstAfter = int.Parse(current[1][^2..], CultureInfo.InvariantCulture);
        Assert.Equal(lastBefore + 1, firstAfter);
        // The 60 bytes of slack leave room for one line to run past the limit; the longest, the
        // opening line, takes about 56.
        Assert.All([FileLogSink.FileName, FileLogSink.PreviousFileName], name =>
            Assert.InRange(new FileInfo(Path.Join(folder.Path, name)).Length, 1, rollOverBytes + 60));
        Assert.Equal(2, Directory.GetFiles(folder.Path).Length);
    }

    [Fact]
    public void The_last_lines_are_kept_in_memory_oldest_first()
    {
        using var folder = new TempFolder();
        using var sink = Sink(folder.Path);

        for (int i = 1; i <= FileLogSink.KeptLines + 50; i++)
        {
            sink.Write(LogLevel.Debug, string.Create(CultureInfo.InvariantCulture, $"line {i}"));
        }

        var recent = sink.RecentLines();
        Assert.Equal(FileLogSink.KeptLines, recent.Count);
        Assert.EndsWith(" line 51", recent[0], StringComparison.Ordinal);
        Assert.EndsWith(" line 250", recent[^1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("no data folder at all")]
    [InlineData("a file where the folder should be")]
    public void Without_a_folder_that_takes_the_file_the_lines_are_kept_in_memory_and_nothing_is_written_elsewhere(string what)
    {
        using var folder = new TempFolder();
        string notAFolder = Path.Join(folder.Path, "file");
        File.WriteAllText(notAFolder, "");
        // Null means no folder at all; the other case passes the path of an existing file, in
        // which no log file can be created.
        string? given = what == "no data folder at all" ? null : notAFolder;

        using (var sink = Sink(given))
        {
            sink.Write(LogLevel.Error, "still heard");

            Assert.EndsWith("ERROR still heard", sink.RecentLines()[^1], StringComparison.Ordinal);
        }

        // The file standing in the folder's place must stay empty, and nothing new may appear
        // beside it.
        Assert.Equal("", File.ReadAllText(notAFolder));
        Assert.Equal([notAFolder], Directory.GetFileSystemEntries(folder.Path));
        // A folder's name left out would put the log where the game was started.
        Assert.False(File.Exists(Path.Join(Environment.CurrentDirectory, FileLogSink.FileName)), what);
    }

    [Fact]
    public void Lines_written_after_closing_are_dropped_without_an_error()
    {
        using var folder = new TempFolder();
        var sink = Sink(folder.Path);
        sink.Dispose();

        sink.Write(LogLevel.Debug, "too late");

        // The one line left is the opening line, so a sink writes it even when nothing else is
        // logged.
        Assert.Single(FileLines(folder.Path));
    }

    [Fact]
    public void Lines_from_many_threads_stay_whole()
    {
        using var folder = new TempFolder();
        const int threads = 8, linesEach = 300;
        using (var sink = Sink(folder.Path))
        {
            Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, thread =>
            {
                for (int i = 0; i < linesEach; i++)
                {
                    sink.Write(LogLevel.Debug, string.Create(CultureInfo.InvariantCulture, $"thread {thread} line {i} end"));
                }
            });
        }

        string[] lines = FileLines(folder.Path);
        // One opening line and 8 * 300 entries make 2,401. The count shows lost lines, and the
        // anchored pattern below shows torn or interleaved ones.
        Assert.Equal(1 + threads * linesEach, lines.Length);
        Assert.All(lines.Skip(1), line => Assert.Matches(@"^\S+ DEBUG thread \d line \d+ end$", line));
    }
}
