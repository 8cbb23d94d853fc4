/*
 * Runs the whole game through GameStartup and looks at what it leaves behind: exit code, error
 * text, log, crash report and data files. Each test builds the game over a temporary folder, a
 * path that is no folder, or null, and lends it the fixture's window in ShowFirstFrame. That call
 * has to come first, because the tests use the Stage it leaves. From there a test either adds a
 * Fault and lets Run end on it, or draws frames by hand and looks for the menu. The files are read
 * after the game has been disposed.
 */
using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Services;
using Tarvo.Desktop.Tests.Frontend;
using Tarvo.Desktop.Tests.Platform;
using Tarvo.Frontend;
using Tarvo.Platform;
using Tarvo.Records;

namespace Tarvo.Desktop.Tests;

/// <summary>The game started as the program starts it, in the test window.</summary>
[Collection(WindowCollection.Name)]
public class GameStartupTests(WindowFixture fixture)
{
    /// <summary>
    /// Throws as soon as a frame reaches it. It is added after ShowFirstFrame, so the error falls
    /// into Run and not into the startup.
    /// </summary>
    private sealed class Fault : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("a fault in the frame");
    }

    [WindowFact]
    public void An_error_in_a_frame_ends_the_game_with_a_crash_report_that_holds_the_version_and_the_last_log_lines()
    {
        using var folder = new TempFolder();
        var errors = new StringWriter();
        int exitCode;
        using (var game = new GameStartup(folder.Path, new PersistanceManager(folder.Path)))
        {
            game.ShowFirstFrame(() => fixture.Window);
            game.Stage!.Canvas.AddChild("Fault").AddComponent(new Fault());

            // Returns instead of letting the exception through: the fault comes back as exit code
            // 1 and as text in errors.
            exitCode = game.Run(errors);
        }

        Assert.Equal(1, exitCode);
        string report = Assert.Single(Directory.GetFiles(folder.Path, CrashReporter.FilePrefix + "*"));
        Assert.StartsWith($"Tarvo stopped on an error; report written to {report}{Environment.NewLine}System.InvalidOperationException: a fault in the frame",
            errors.ToString(), StringComparison.Ordinal);
        string text = File.ReadAllText(report);
        Assert.Contains($"Version: {GameVersion.Build}\n", text);
        Assert.Contains("a fault in the frame", text);
        // Cuts the report from the heading to its end, so a match further up does not count.
        // Without the heading IndexOf gives -1 and the slice itself throws.
        string lastLines = text[text.IndexOf("Last log lines:\n", StringComparison.Ordinal)..];
        Assert.Contains($"INFO Tarvo {GameVersion.Build} starting", lastLines);
        Assert.Contains($"INFO {GameStartup.FirstFrameNote}", lastLines);
        string[] log = File.ReadAllLines(Path.Join(folder.Path, FileLogSink.FileName));
        Assert.Contains($"Tarvo {GameVersion.Build} starting", log[0]);
        // The error has to be the very last line even though the game was disposed before the file
        // was read, so nothing may be logged during shutdown after a crash.
        Assert.EndsWith("ERROR stopped on an error: InvalidOperationException: a fault in the frame", log[^1], StringComparison.Ordinal);
    }

    [WindowFact]
    public void Without_a_data_folder_the_game_says_first_that_nothing_is_kept_and_an_error_still_ends_it_with_exit_code_1()
    {
        var errors = new StringWriter();
        int exitCode;
        using (var game = new GameStartup(null, new PersistanceManager(null)))
        {
            game.ShowFirstFrame(() => fixture.Window);
            game.Stage!.Canvas.AddChild("Fault").AddComponent(new Fault());

            exitCode = game.Run(errors);
        }

        Assert.Equal(1, exitCode);
        string[] lines = errors.ToString().Split(Environment.NewLine);
        // Whole lines are compared, so the second must end right after "error": with no folder
        // there is no report path to name.
        Assert.Equal([GameStartup.NoDataFolderNote, "Tarvo stopped on an error"], lines[..2]);
        Assert.Empty(Directory.GetFiles(Environment.CurrentDirectory, CrashReporter.FilePrefix + "*"));
    }

    [WindowTheory]
    [InlineData("no data folder at all")]
    [InlineData("a file where the folder should be")]
    public void A_data_folder_that_takes_no_log_still_lets_the_menu_come_up(string what)
    {
        using var folder = new TempFolder();
        string notAFolder = Path.Join(folder.Path, "file");
        File.WriteAllText(notAFolder, "");
        // In one case there is no path at all; in the other the path exists but is a file, so
        // nothing can be created beneath it.
        string? given = what == "no data folder at all" ? null : notAFolder;

        using (var game = new GameStartup(given, new PersistanceManager(given)))
        {
            game.ShowFirstFrame(() => fixture.Window);
            for (int i = 0; i < 10; i++)
            {
                fixture.Window.Frame(game.Stage!, 1.0 / 60, forceDraw: true);
            }

            Assert.NotNull(game.FirstFrame);
            Assert.NotNull(game.Stage!.Canvas.GetComponentInSubtree<MainSceneController>());
            // The recent lines are held in memory, so they must be there even when no log file
            // could be opened.
            Assert.Contains(game.Log.RecentLines(), line => line.Contains(GameStartup.FirstFrameNote, StringComparison.Ordinal));
        }

        Assert.Equal("", File.ReadAllText(notAFolder));
        // The file given as the folder must be left alone, with nothing put beside it under a name
        // made from its path.
        Assert.Equal([notAFolder], Directory.GetFileSystemEntries(folder.Path));
        // A folder's name left out would put the game's files where it was started.
        string[] ownNames = [FileLogSink.FileName, PersistanceManager.FileName, PreferencesStore.FileName, RecordDatabase.FileName, DataDirectory.FolderName];
        Assert.DoesNotContain(ownNames, name => Path.Exists(Path.Join(Environment.CurrentDirectory, name)));
    }

    [WindowFact]
    public void A_damaged_record_file_is_set_aside_and_the_menu_comes_up_with_the_settings_file_untouched()
    {
        using var folder = new TempFolder();
        // Written before the game starts, so that a real settings file lies next to the damaged
        // records.
        new PersistanceManager(folder.Path).SaveData(new SaveData { UserName = "Deniz", Language = GameLanguage.Turkish });
        string settingsFile = Path.Join(folder.Path, PersistanceManager.FileName);
        byte[] settings = File.ReadAllBytes(settingsFile);
        string records = Path.Join(folder.Path, RecordDatabase.FileName);
        // Sixteen characters repeated 500 times give 8000 characters of plain text, which the game
        // must report as unreadable and not take for an empty record file.
        File.WriteAllText(records, string.Concat(Enumerable.Repeat("no records here ", 500)));

        using (var game = new GameStartup(folder.Path, new PersistanceManager(folder.Path)))
        {
            game.ShowFirstFrame(() => fixture.Window);
            for (int i = 0; i < 10; i++)
            {
                fixture.Window.Frame(game.Stage!, 1.0 / 60, forceDraw: true);
            }

            Assert.NotNull(game.Stage!.Canvas.GetComponentInSubtree<MainSceneController>());
            // The records stay at their usual path; it is the damaged file that moves away, under
            // the name checked below.
            Assert.Equal(records, game.Records.Path);
            Assert.Contains(game.Log.RecentLines(), line => line.Contains("ERROR records: tarvo.db could not be read", StringComparison.Ordinal));
        }

        Assert.Single(Directory.GetFiles(folder.Path, "tarvo.db.damaged-*"));
        // Compared byte by byte, so even writing the same settings again in another layout would
        // fail.
        Assert.Equal(settings, File.ReadAllBytes(settingsFile));
    }
}
