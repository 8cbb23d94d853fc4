/*
 * Checks that TableChoicesFile keeps the table's pace and click setting in a file of its own and
 * that bad content or a blocked path leads to defaults and a log line, not an exception. The test
 * class is created anew for each case, so every case has its own temporary folder and its own
 * captured log, both released in Dispose.
 */
using Tarvo.Core.Tests.Fixtures;
using Tarvo.Frontend;
using Tarvo.Platform;
using Tarvo.Table;

namespace Tarvo.Core.Tests.Frontend;

/// <summary>The table choices' own file: kept across restarts, read forgivingly, and never the settings file.</summary>
public sealed class TableChoicesFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogLines _log = new();
    private readonly IDisposable _capture;

    /// <summary>
    /// Field initializers run before this body, so _log already exists when the capture starts.
    /// </summary>
    public TableChoicesFileTests() => _capture = GameLog.Capture(_log);

    private string ChoicesPath => Path.Join(_folder.Path, TableChoicesFile.FileName);

    public void Dispose()
    {
        _capture.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [InlineData(TablePace.Original, true)]
    [InlineData(TablePace.Relaxed, false)]
    [InlineData(TablePace.Fast, true)]
    public void Saved_choices_are_read_back_by_the_next_start_and_the_settings_file_is_left_alone(TablePace pace, bool clickToContinue)
    {
        // Saving and loading use separate instances, so the choices have to travel through the
        // disk and cannot come from memory.
        new TableChoicesFile(_folder.Path).Save(new TableChoices(pace, clickToContinue));

        Assert.Equal(new TableChoices(pace, clickToContinue), new TableChoicesFile(_folder.Path).Load());
        Assert.False(File.Exists(_folder.SaveFile));
        // The folder must hold this one file, so a leftover helper file from saving would fail the
        // test too.
        Assert.Equal([TableChoicesFile.FileName], Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
    }

    /// <summary>Whatever the file holds, the choices come out whole: a line that cannot be read keeps its default, and the log says so.</summary>
    [Theory]
    [InlineData(null, TablePace.Relaxed, false)]
    [InlineData("", TablePace.Relaxed, false)]
    [InlineData("pace=fast\n", TablePace.Fast, false)]
    [InlineData("\r\n pace = original \r\n\r\n", TablePace.Original, false)]
    [InlineData("pace=2\n", TablePace.Relaxed, true)]
    [InlineData("pace=FAST\n", TablePace.Relaxed, true)]
    [InlineData("colour=blue\npace=fast\n", TablePace.Fast, true)]
    [InlineData("\u0000\u00ff\u0001garbage", TablePace.Relaxed, true)]
    [InlineData("clickToContinue=true\npace=fast", TablePace.Fast, false, true)]
    [InlineData("clickToContinue=yes\n", TablePace.Relaxed, true)]
    public void A_damaged_or_strange_file_gives_the_defaults_for_what_it_cannot_say(string? content, TablePace pace, bool logged,
        bool clickToContinue = false)
    {
        // Null means no file at all, unlike "", which makes an empty one. Both give the defaults
        // without a log line, since nothing in them was unreadable.
        if (content is not null)
        {
            File.WriteAllText(ChoicesPath, content);
        }

        Assert.Equal(new TableChoices(pace, clickToContinue), new TableChoicesFile(_folder.Path).Load());
        // Checked in both directions: "pace=2" must be logged, while a missing clickToContinue
        // line must not be. "colour=blue" is logged, yet the pace=fast after it still counts.
        Assert.Equal(logged, _log.Texts.Any(line => line.StartsWith("Table choices", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_folder_in_the_way_of_the_file_costs_a_log_line_and_the_defaults()
    {
        // A folder with the file's own name makes both writing and reading fail. Save must not
        // throw, and Load must then return the defaults and not the Fast that was asked for.
        Directory.CreateDirectory(ChoicesPath);
        var file = new TableChoicesFile(_folder.Path);

        file.Save(new TableChoices(TablePace.Fast));

        Assert.Equal(TableChoices.Defaults, file.Load());
        Assert.Contains(_log.Texts, line => line.StartsWith("Table choices not saved", StringComparison.Ordinal));
    }
}
