/*
 * Checks how the table choices are loaded from and saved to a JSON file that lies in the same
 * folder as the settings file. Tests plant text or save a Preferences value, then compare what is
 * loaded, what is in the folder and what _log holds. ReadBack uses a new store, so it sees the
 * file and not a store's memory. Values that are not understood fall back one by one, while a file
 * that cannot be read as an object falls back whole and is copied aside.
 */
using System.Text;
using Tarvo.Core.Tests.Fixtures;
using Tarvo.Frontend;
using Tarvo.Platform;
using Tarvo.Table;

namespace Tarvo.Core.Tests.Frontend;

/// <summary>The table choices' file in a folder of the test's own.</summary>
public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogLines _log = new();
    private readonly IDisposable _capture;

    public PreferencesStoreTests() => _capture = GameLog.Capture(_log);

    /// <summary>
    /// The underscore keeps the name apart from System.IO.File, which the tests call throughout.
    /// </summary>
    private string File_ => Path.Join(_folder.Path, PreferencesStore.FileName);

    public void Dispose()
    {
        _capture.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Loading through a new store proves that the choices were written; the store that saved them
    /// could answer from memory. Its log lines land in _log as well.
    /// </summary>
    private Preferences ReadBack() => new PreferencesStore(_folder.Path).Load();

    [Fact]
    public void Without_a_file_the_choices_are_the_defaults()
    {
        // The defaults are spelt out here, so a changed default fails this test; a comparison with
        // new Preferences() would not notice it.
        Assert.Equal(
            new Preferences
            {
                Pace = TablePace.Relaxed,
                ClickToContinue = false,
                ShowPlayedCards = false,
                SoundEffects = true,
                CardFaces = CardFaceStyle.TwoColour,
                TableColour = TableColour.Green,
                HouseAds = HouseAdFrequency.Shown,
            },
            new PreferencesStore(_folder.Path).Load());
        Assert.Empty(_log.Texts);
        Assert.False(File.Exists(File_));
    }

    [Fact]
    public void Saved_choices_come_back_by_their_names_and_the_save_file_is_untouched()
    {
        // These bytes are no valid settings; they only have to be the same afterwards.
        byte[] saveFile = [1, 2, 3];
        File.WriteAllBytes(_folder.SaveFile, saveFile);
        // Each value differs from its default, so a choice that was not saved or not read back
        // breaks the comparison.
        var chosen = new Preferences
        {
            Pace = TablePace.Fast,
            ClickToContinue = true,
            ShowPlayedCards = true,
            SoundEffects = false,
            CardFaces = CardFaceStyle.FourColour,
            TableColour = TableColour.Burgundy,
            HouseAds = HouseAdFrequency.Few,
        };

        new PreferencesStore(_folder.Path).Save(chosen);

        Assert.Equal(chosen, ReadBack());
        string text = File.ReadAllText(File_);
        Assert.Contains("\"Fast\"", text);
        Assert.Contains("\"Burgundy\"", text);
        Assert.Contains("\"HouseAds\": \"Few\"", text);
        Assert.Equal(saveFile, File.ReadAllBytes(_folder.SaveFile));
        // Two entries are the settings file and the choices; a temporary file left behind would
        // make three.
        Assert.Equal(2, Directory.GetFileSystemEntries(_folder.Path).Length);
    }

    [Fact]
    public void The_settings_store_leaves_the_choices_alone()
    {
        new PreferencesStore(_folder.Path).Save(new Preferences { TableColour = TableColour.Blue });

        new PersistanceManager(_folder.Path).SaveData(new SaveData { Language = "TR" });

        Assert.Equal(TableColour.Blue, ReadBack().TableColour);
    }

    /// <summary>
    /// In the first row Sixteen is no known name, 2 is a number where a name is needed and yes is
    /// no boolean; those three take their defaults while Fast is kept. The second row shows that
    /// names are matched by case. Unknown properties, even nested ones, are skipped without a log
    /// line.
    /// </summary>
    [Theory]
    // The file as written → the pace read, and the values that the one log line names as not taken.
    [InlineData("""{"Pace":"Fast","CardFaces":"Sixteen","TableColour":2,"SoundEffects":"yes"}""", TablePace.Fast, "SoundEffects,CardFaces,TableColour")]
    [InlineData("""{"Pace":"fast"}""", TablePace.Relaxed, "Pace")]
    [InlineData("""{"Pace":"Fast","Seating":"Clockwise","Theme":{"Dark":true}}""", TablePace.Fast, "")]
    [InlineData("""{"ClickToContinue":true}""", TablePace.Relaxed, "")]
    public void Values_the_game_does_not_know_take_their_defaults_and_other_properties_are_skipped(string json, TablePace pace, string refused)
    {
        File.WriteAllText(File_, json);

        var read = ReadBack();

        Assert.Equal(pace, read.Pace);
        Assert.Equal((CardFaceStyle.TwoColour, TableColour.Green, true), (read.CardFaces, read.TableColour, read.SoundEffects));
        string[] names = ["Pace", "ClickToContinue", "ShowPlayedCards", "SoundEffects", "CardFaces", "TableColour"];
        // DefaultIfEmpty lets one assertion cover both cases: no line becomes one empty text, one
        // line is taken as it is, and two or more fail.
        string logged = Assert.Single(_log.Texts.DefaultIfEmpty(""));
        // The refused names are gathered in the order of the names array, not of the file, so the
        // expected text has to follow that order.
        Assert.Equal(refused, string.Join(",", names.Where(name => logged.Contains(name + " "))));
    }

    /// <summary>
    /// The array is valid JSON but no object, and C3 28 is not valid UTF-8. An empty file counts as
    /// damage here, while the settings store reads one as new settings.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "text", "not the preferences"u8.ToArray() },
        { "half an object", """{"Pace":"Fa"""u8.ToArray() },
        { "an array", "[1,2]"u8.ToArray() },
        { "not UTF-8", [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}'] },
        { "empty", [] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_gives_the_defaults_with_one_log_line(string what, byte[] content)
    {
        File.WriteAllBytes(File_, content);

        var read = ReadBack();

        Assert.Equal(new Preferences(), read);
        Assert.True(_log.Texts is [var line] && line.StartsWith("Preferences unreadable"), $"{what}: {string.Join(" | ", _log.Texts)}");
        // The load alone has to make the copy; nothing has been saved at this point.
        Assert.Equal(content, File.ReadAllBytes(File_ + PreferencesStore.BadSuffix));
    }

    [Fact]
    public void A_damaged_file_kept_aside_outlives_the_defaults_written_over_it_and_a_second_damage()
    {
        File.WriteAllText(File_, "first damage");
        var store = new PreferencesStore(_folder.Path);
        // Load runs first and puts the damaged text aside; Save then writes over the file.
        store.Save(store.Load() with { Pace = TablePace.Fast });

        Assert.Equal("first damage", File.ReadAllText(File_ + PreferencesStore.BadSuffix));
        Assert.Equal(TablePace.Fast, ReadBack().Pace);

        File.WriteAllText(File_, "second damage");
        ReadBack();
        // There is one copy, and the latest damage replaces the earlier one.
        Assert.Equal("second damage", File.ReadAllText(File_ + PreferencesStore.BadSuffix));
    }

    /// <summary>
    /// The three bytes EF BB BF are skipped before parsing. The second row is damaged because its
    /// JSON is cut off, so a copy is kept there and not in the first.
    /// </summary>
    [Theory]
    // A byte-order mark before the object, as some editors save UTF-8 text; and one before a damaged file.
    [InlineData("""{"Pace":"Fast","TableColour":"Blue"}""", TablePace.Fast, false)]
    [InlineData("""{"Pace":"Fa""", TablePace.Relaxed, true)]
    public void A_byte_order_mark_is_no_damage(string json, TablePace pace, bool kept)
    {
        File.WriteAllBytes(File_, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(json)]);

        Assert.Equal(pace, ReadBack().Pace);
        Assert.Equal(kept, File.Exists(File_ + PreferencesStore.BadSuffix));
    }

    [Fact]
    public void No_mangled_file_stops_the_game()
    {
        var written = new MemoryStream();
        PreferencesFile.Write(written, new Preferences { Pace = TablePace.Original, TableColour = TableColour.Blue });
        byte[] original = written.ToArray();
        var random = new SeededRandom(11);
        Exception? failure = null;

        // A third of the mangled files are reached through a link, made too large, or replaced by a folder,
        // a pipe, a device or a loop of links.
        bool returned = SpecialFiles.ReturnsAtAll(() => failure = Record.Exception(() =>
        {
            for (int round = 0; round < 2000; round++)
            {
                // A clone, so the changes of one round do not pile up in the next.
                byte[] bytes = (byte[])original.Clone();
                for (int change = random.Next(1, 4); change > 0; change--)
                {
                    // Bytes are replaced and the length stays the same, so most of the JSON
                    // survives and single values are hit as well as the structure.
                    bytes[random.Next(0, bytes.Length)] = (byte)random.Next(0, 256);
                }
                string place = random.Next(0, 3) == 0 ? SpecialFiles.Places[random.Next(0, SpecialFiles.Places.Length)] : "a file";
                SpecialFiles.Empty(_folder.Path);
                SpecialFiles.Place(place, File_, bytes);
                var store = new PreferencesStore(_folder.Path);

                var read = store.Load();
                store.Save(read with { Pace = TablePace.Fast });

                Assert.True(Enum.IsDefined(read.Pace) && Enum.IsDefined(read.CardFaces) && Enum.IsDefined(read.TableColour),
                    $"round {round}, {place}: {Encoding.UTF8.GetString(bytes)}");
                // The same store is asked again, so the choice must hold even where the planted
                // place cannot be written.
                Assert.True(store.Load().Pace == TablePace.Fast, $"round {round}, {place}: the pace chosen is lost");
            }
        }));

        Assert.True(returned, "a mangled file hangs the game");
        Assert.True(failure is null, $"{failure}");
    }

    [Fact]
    public void Choices_the_disk_refuses_hold_for_the_run_and_are_logged_once()
    {
        var store = new PreferencesStore(_folder.Path, RefusingDisk.ReadOnly());

        store.Save(new Preferences { Pace = TablePace.Fast });
        // The second save builds on the loaded choices, so Fast would be lost if Load went back to
        // the missing file after the refused write.
        store.Save(store.Load() with { SoundEffects = false });

        Assert.Equal(new Preferences { Pace = TablePace.Fast, SoundEffects = false }, store.Load());
        Assert.Single(_log.Texts, line => line.StartsWith("Preferences not saved: "));
        Assert.False(File.Exists(File_));
    }
}
