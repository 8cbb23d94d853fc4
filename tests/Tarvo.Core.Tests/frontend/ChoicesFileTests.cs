/*
 * Checks that the table's choices (sounds, card faces, felt) survive a save and a load, and that
 * missing, damaged or unwritable files still leave usable choices. Each test works in its own
 * temporary folder and goes through the real disk. The tests of bad files also capture the game
 * log, since a failure shows there and not as an exception.
 */
using Tarvo.Core.Tests.Fixtures;
using Tarvo.Frontend;
using Tarvo.Platform;

namespace Tarvo.Core.Tests.Frontend;

public class ChoicesFileTests
{
    /// <summary>
    /// The second row differs from the no-file defaults in all three values, so a load that merely
    /// fell back to them would fail.
    /// </summary>
    public static TheoryData<TableChoices> Choices =>
    [
        new TableChoices(),
        new TableChoices(SoundsOn: false, CardFaces.FourColours, FeltColour.Burgundy),
    ];

    [Theory]
    [MemberData(nameof(Choices))]
    public void Saved_choices_are_read_back_by_the_next_run_and_the_settings_file_is_never_written(TableChoices choices)
    {
        using var folder = new TempFolder();

        new ChoicesFile(folder.Path).Save(choices);

        // A second instance does the loading, so the values must come from disk and not from the
        // saver's memory.
        Assert.Equal(choices, new ChoicesFile(folder.Path).Load());
        Assert.False(File.Exists(folder.SaveFile));
    }

    [Fact]
    public void Without_a_file_the_classic_table_plays_its_sounds()
    {
        using var folder = new TempFolder();

        Assert.Equal(new TableChoices(SoundsOn: true, CardFaces.TwoColours, FeltColour.Green), new ChoicesFile(folder.Path).Load());
    }

    /// <summary>
    /// Names match by exact case: "blue" gives Green, while "Blue" is kept.
    /// </summary>
    [Theory]
    // What cannot be read gives the defaults; a value of the wrong kind or an unknown name gives its own default alone.
    [InlineData("not json at all", true, CardFaces.TwoColours, FeltColour.Green, true)]
    [InlineData("[1, 2]", true, CardFaces.TwoColours, FeltColour.Green, true)]
    [InlineData("{\"sounds\": false, \"faces\": 1, \"felt\": \"Blue\"}", false, CardFaces.TwoColours, FeltColour.Blue, false)]
    [InlineData("{\"sounds\": \"no\", \"faces\": \"FourColours\", \"felt\": \"blue\"}", true, CardFaces.FourColours, FeltColour.Green, false)]
    [InlineData("{\"faces\": \"Purple\", \"extra\": [1]}", true, CardFaces.TwoColours, FeltColour.Green, false)]
    public void A_damaged_file_gives_defaults_and_never_stops_the_game(string content, bool sounds, CardFaces faces, FeltColour felt, bool logged)
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Join(folder.Path, ChoicesFile.FileName), content);
        var lines = new LogLines();

        TableChoices read;
        using (GameLog.Capture(lines))
        {
            read = new ChoicesFile(folder.Path).Load();
        }

        Assert.Equal(new TableChoices(sounds, faces, felt), read);
        // Compared both ways: only content that is no JSON object is logged, while a single bad
        // value falls back silently.
        Assert.Equal(logged, lines.Texts.Any(line => line.Contains("choices not read", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_write_the_disk_refuses_keeps_the_choices_for_the_run()
    {
        using var folder = new TempFolder();
        // The data folder's place is taken by a file: nothing can be written under it.
        string blocked = Path.Join(folder.Path, "blocked");
        File.WriteAllText(blocked, "");
        var store = new ChoicesFile(blocked);
        var choices = new TableChoices(Felt: FeltColour.Blue);
        var lines = new LogLines();

        using (GameLog.Capture(lines))
        {
            store.Save(choices);
        }

        // The same instance is asked again, because with nothing on disk only it can still hold
        // the blue felt.
        Assert.Equal(choices, store.Load());
        Assert.Contains(lines.Texts, line => line.Contains("choices not saved", StringComparison.Ordinal));
    }
}
