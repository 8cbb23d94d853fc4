/*
 * Checks how the settings store reads, caches, saves and recovers one small binary file, with its
 * log lines as part of the result. xUnit builds a new instance for each test case, so the folder,
 * the log lines and the capture are not shared between cases. A typical test plants bytes or saves
 * a record, calls LoadSaveData or SaveData, then compares the record, the file and _log. Stream
 * and Patch make file contents, RefusingStore makes stores whose writes fail, and Mangle feeds the
 * randomised test. A second store on the same folder shows what reached the disk, since a store
 * whose write failed answers from memory.
 */
using Tarvo.Core.Tests.Fixtures;
using Tarvo.Frontend;
using Tarvo.Platform;
using Tarvo.Players;

namespace Tarvo.Core.Tests.Frontend;

/// <summary>The settings store on a folder of the test's own.</summary>
public sealed class PersistanceManagerTests : IDisposable
{
    /// <summary>
    /// Compared with log lines for equality, not as a prefix, so the store's text has to match it
    /// to the letter. It tells a file that was decoded from one that was missing or damaged.
    /// </summary>
    private const string Loaded = "Game data loaded!";

    private readonly TempFolder _folder = new();
    private readonly LogLines _log = new();
    private readonly IDisposable _capture;

    /// <summary>
    /// Capturing starts before the test body, so the first line in _log is the first one the test's
    /// own store writes; tests that compare the whole list depend on that.
    /// </summary>
    public PersistanceManagerTests() => _capture = GameLog.Capture(_log);

    public void Dispose()
    {
        _capture.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// A missing file is neither damage nor a successful read: the path line stands alone in the
    /// log, without the Loaded line. PLAYER is what UserName shows while StoredUserName is still
    /// null, and reading must not create the file.
    /// </summary>
    [Fact]
    public void The_first_start_has_new_settings_and_no_file()
    {
        var store = new PersistanceManager(_folder.Path);

        var data = store.LoadSaveData(forceReload: true);

        Assert.Equal(("PLAYER", null, false, GameLevel.NORMAL), (data.UserName, data.Language, data.MusicOn, data.GameLevel));
        Assert.Null(data.StoredUserName);
        Assert.Equal(new[] { "PTH: " + _folder.SaveFile }, _log.Texts);
        Assert.False(File.Exists(_folder.SaveFile));
    }

    [Fact]
    public void A_cached_read_returns_the_record_of_the_last_read_or_write_without_the_disk()
    {
        var store = new PersistanceManager(_folder.Path);
        var read = store.LoadSaveData(forceReload: true);
        // This text is no valid record, so a read that went to the disk would give other settings
        // and a different object; Assert.Same would then fail.
        File.WriteAllText(_folder.SaveFile, "changed behind the store's back");

        Assert.Same(read, store.LoadSaveData(forceReload: false));

        // The store keeps the very object it was given, not a copy. A caller that changes a record
        // after saving it therefore changes what an unforced read returns.
        var written = new SaveData { Language = "TR" };
        store.SaveData(written);
        Assert.Same(written, store.LoadSaveData(forceReload: false));
        // Three reads and one save leave three path lines altogether, so a change in which calls
        // log the path shows up here.
        Assert.Equal(3, _log.Texts.Count(line => line == "PTH: " + _folder.SaveFile));
    }

    [Fact]
    public void Forced_reads_give_new_records_with_the_file_s_values()
    {
        new PersistanceManager(_folder.Path).SaveData(
            new SaveData { UserName = "Şule", Language = "TR", MusicOn = true, GameLevel = GameLevel.HARD });
        // A store other than the writer, so nothing is cached and the values must come out of the
        // file.
        var store = new PersistanceManager(_folder.Path);

        var first = store.LoadSaveData(forceReload: true);
        var second = store.LoadSaveData(forceReload: true);

        Assert.NotSame(first, second);
        Assert.All(new[] { first, second }, data => Assert.Equal(
            ("Şule", "TR", true, GameLevel.HARD), (data.UserName, data.Language, data.MusicOn, data.GameLevel)));
        // Two Loaded lines prove that both reads decoded the file; an answer from the cache would
        // leave one.
        Assert.Equal(2, _log.Texts.Count(line => line == Loaded));
    }

    /// <summary>
    /// forceReload: false asks for the cached record, but a new store has none and must fall back
    /// to the file. The writing and the reading store are separate objects for that reason.
    /// </summary>
    [Fact]
    public void A_read_before_any_other_is_made_from_the_file_even_when_not_forced()
    {
        new PersistanceManager(_folder.Path).SaveData(new SaveData { Language = "TR" });

        Assert.Equal("TR", new PersistanceManager(_folder.Path).LoadSaveData(forceReload: false).Language);
    }

    /// <summary>
    /// Zero bytes count as a successful read of new settings, so the Loaded line appears, unlike
    /// for a missing file, and nothing is reported as unreadable.
    /// </summary>
    [Fact]
    public void An_empty_file_reads_as_new_settings()
    {
        File.WriteAllBytes(_folder.SaveFile, []);

        var data = new PersistanceManager(_folder.Path).LoadSaveData(forceReload: true);

        Assert.Equal((null, null, false, GameLevel.NORMAL), (data.StoredUserName, data.Language, data.MusicOn, data.GameLevel));
        Assert.Contains(Loaded, _log.Texts);
    }

    [Fact]
    public void A_short_name_written_over_a_long_one_without_truncating_still_reads()
    {
        // Earlier copies of the game wrote over the old file without shortening it.
        File.WriteAllBytes(_folder.SaveFile, Stream(new SaveData { UserName = "Muhammed Mustafa Karaosmanoğlu", Language = "TR" }));
        byte[] shorter = Stream(new SaveData { UserName = "Ali", Language = "EN", MusicOn = true });
        // OpenOrCreate starts at the first byte and keeps the old length. The file then holds the
        // whole short record, end record included, followed by the tail of the long one, which the
        // reader has to ignore.
        using (var file = new FileStream(_folder.SaveFile, FileMode.OpenOrCreate, FileAccess.Write))
        {
            file.Write(shorter);
        }
        // Guards the setup: without left-over bytes behind the short record the test would prove
        // nothing.
        Assert.True(new FileInfo(_folder.SaveFile).Length > shorter.Length);

        var data = new PersistanceManager(_folder.Path).LoadSaveData(forceReload: true);

        Assert.Equal(("Ali", "EN", true), (data.UserName, data.Language, data.MusicOn));
    }

    /// <summary>
    /// UserName is what is shown and StoredUserName what was typed. With null and TR the name shown
    /// is OYUNCU while null is stored; with an empty name and TR the empty name is shown, because
    /// typing nothing and never typing are different cases.
    /// </summary>
    [Theory]
    // Name typed (null: never), language → name shown, both on the record and after a trip through the file.
    [InlineData(null, null, "PLAYER")]
    [InlineData(null, "EN", "PLAYER")]
    [InlineData(null, "TR", "OYUNCU")]
    [InlineData("", "TR", "")]
    [InlineData("Ali", "TR", "Ali")]
    public void A_name_never_typed_shows_the_language_s_default_name(string? typed, string? language, string shown)
    {
        var data = new SaveData { Language = language };
        // UserName is left unassigned for null, since assigning it is what counts as typing a
        // name.
        if (typed is not null)
        {
            data.UserName = typed;
        }
        var store = new PersistanceManager(_folder.Path);

        store.SaveData(data);
        var read = store.LoadSaveData(forceReload: true);

        Assert.Equal(shown, data.UserName);
        Assert.Equal(shown, read.UserName);
        Assert.Equal(typed, read.StoredUserName);
    }

    /// <summary>
    /// Saving a record that shows a default name must store null, not the name shown. If OYUNCU
    /// were written at the first save, it would come back as a typed name and the change to EN
    /// could no longer give PLAYER.
    /// </summary>
    [Fact]
    public void The_default_name_is_never_written_so_it_follows_the_language()
    {
        var store = new PersistanceManager(_folder.Path);
        var data = store.LoadSaveData(forceReload: true);
        data.Language = "TR";
        store.SaveData(data);
        Assert.Equal("OYUNCU", store.LoadSaveData(forceReload: true).UserName);

        data = store.LoadSaveData(forceReload: true);
        data.Language = "EN";
        store.SaveData(data);

        Assert.Equal("PLAYER", store.LoadSaveData(forceReload: true).UserName);
    }

    [Fact]
    public void The_first_write_creates_the_folder_and_leaves_only_the_save_file()
    {
        // Two levels are missing, so the store has to create the parent folder as well.
        string folder = Path.Join(_folder.Path, "not", "there");
        var store = new PersistanceManager(folder);

        store.SaveData(new SaveData { Language = "EN" });
        // The first save creates the file and the second replaces it; a temporary file left by
        // either would be a second entry in the folder listing.
        store.SaveData(new SaveData { Language = "TR" });

        Assert.Equal(new[] { Path.Join(folder, "tarvo.dat") }, Directory.GetFileSystemEntries(folder));
        Assert.Equal("TR", store.LoadSaveData(forceReload: true).Language);
    }

    /// <summary>
    /// Each entry breaks another rule of the format. The slice [..^1] drops the single byte of the
    /// end record; the other root is a string where the settings class is expected. In the last
    /// entry C3 opens a two-byte UTF-8 sequence that 28 cannot continue, and the three new bytes
    /// replace the three of Ali, so the length prefix still fits and the text alone is wrong.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "text", "these are not the settings"u8.ToArray() },
        { "the first half of a record", Stream(new SaveData { Language = "TR" })[..100] },
        { "all but the end record", Stream(new SaveData { Language = "TR" })[..^1] },
        { "a stream of another root", new NrbfBuilder().Begin(1).String(1, "TR").End().ToArray() },
        { "a name that is not UTF-8", Patch(Stream(new SaveData { UserName = "Ali" }), "Ali"u8, [0xC3, 0x28, 0x41]) },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_gives_new_settings_with_one_log_line_and_the_game_goes_on(string what, byte[] bytes)
    {
        File.WriteAllBytes(_folder.SaveFile, bytes);
        var store = new PersistanceManager(_folder.Path);

        var data = store.LoadSaveData(forceReload: true);

        Assert.Equal((null, null, false, GameLevel.NORMAL), (data.StoredUserName, data.Language, data.MusicOn, data.GameLevel));
        // The list pattern accepts exactly two lines, the path and then the complaint, so a second
        // complaint or a Loaded line fails the test.
        Assert.True(_log.Texts is [_, var line] && line.StartsWith("Game data unreadable"),
            $"{what}: {string.Join(" | ", _log.Texts)}");
        // The new settings given in place of the damaged file are cached like a record that was
        // read.
        Assert.Same(data, store.LoadSaveData(forceReload: false));

        // The store must stay usable after damage: a save replaces the bad file and a forced read
        // then decodes the new one.
        data.Language = "EN";
        store.SaveData(data);
        Assert.Equal("EN", store.LoadSaveData(forceReload: true).Language);
    }

    [Fact]
    public void A_write_the_disk_refuses_is_logged_and_the_record_is_still_the_cached_one()
    {
        // A plain file stands where the store expects its folder, so the folder cannot be created
        // and the write must fail.
        string blocked = Path.Join(_folder.Path, "a file, not a folder");
        File.WriteAllText(blocked, "");
        var store = new PersistanceManager(blocked);
        store.LoadSaveData(forceReload: true);
        var data = new SaveData { Language = "TR" };

        store.SaveData(data);

        // Assert.Single also covers the read before the save: a blocked folder must add no line
        // beyond the path, so the failed save is the one other line.
        Assert.StartsWith("Game data not saved: ", Assert.Single(_log.Texts, line => !line.StartsWith("PTH: ")));
        Assert.Same(data, store.LoadSaveData(forceReload: false));
    }

    [Fact]
    public void A_write_that_fails_halfway_leaves_the_old_settings_whole()
    {
        var disk = RefusingDisk.Full();
        // The first save has to reach the disk, as its bytes are the old settings that the failing
        // save is compared with.
        disk.Refusing = false;
        var store = new PersistanceManager(_folder.Path, disk);
        store.SaveData(new SaveData { UserName = "Ali", Language = "TR", MusicOn = true });
        byte[] before = File.ReadAllBytes(_folder.SaveFile);
        // The disk fills up while the next record is being written.
        disk.Refusing = true;

        store.SaveData(new SaveData { Language = "EN" });

        // Comparing bytes, not decoded values, also catches a file that was cut short or partly
        // overwritten.
        Assert.Equal(before, File.ReadAllBytes(_folder.SaveFile));
        Assert.Contains(_log.Texts, line => line.StartsWith("Game data not saved: "));
    }

    [Fact]
    public void A_damaged_file_is_kept_beside_before_new_settings_replace_it()
    {
        // Without its end record the file is unreadable, though the name and language are still in
        // it; that is why a copy is worth keeping.
        byte[] damaged = Stream(new SaveData { UserName = "Ali", Language = "TR" })[..^1];
        File.WriteAllBytes(_folder.SaveFile, damaged);
        var store = new PersistanceManager(_folder.Path);

        var data = store.LoadSaveData(forceReload: true);
        data.Language = "EN";
        store.SaveData(data);

        // The copy must equal the damaged bytes even after the new settings have taken the file's
        // place, so it has to be made before the save overwrites them.
        Assert.Equal(damaged, File.ReadAllBytes(Path.Join(_folder.Path, PersistanceManager.DamagedFileName)));
        Assert.Equal("EN", store.LoadSaveData(forceReload: true).Language);
        Assert.Contains(_log.Texts, line => line.StartsWith("Game data unreadable") && line.EndsWith("kept as tarvo.dat.bad"));
    }

    [Fact]
    public void A_valid_record_larger_than_a_settings_file_is_not_read()
    {
        // A name of MaxBytes letters takes MaxBytes bytes in UTF-8 by itself, and the records
        // around it push the file over the limit. The record is well formed, so size is the one
        // reason to refuse it.
        File.WriteAllBytes(_folder.SaveFile, Stream(new SaveData { UserName = new string('a', DiskFileStore.MaxBytes), Language = "TR" }));

        var data = new PersistanceManager(_folder.Path).LoadSaveData(forceReload: true);

        Assert.Equal((null, null), (data.StoredUserName, data.Language));
        Assert.Contains(_log.Texts, line => line.StartsWith("Game data unreadable") && line.Contains("larger than"));
    }

    /// <summary>
    /// Opening a pipe for reading normally waits until someone opens it for writing, so a store
    /// that simply opened the path would hang at the start. ReturnsAtAll turns such a hang into
    /// false, and data is looked at after that has been ruled out.
    /// </summary>
    [Fact]
    public void A_pipe_at_the_save_file_does_not_hold_up_the_start()
    {
        SpecialFiles.MakePipe(_folder.SaveFile);
        SaveData? data = null;

        bool returned = SpecialFiles.ReturnsAtAll(() => data = new PersistanceManager(_folder.Path).LoadSaveData(forceReload: true));
        if (!returned)
        {
            // A writer lets the blocked read go, so that the test run can end.
            using var writer = new FileStream(_folder.SaveFile, FileMode.Open, FileAccess.Write);
        }

        Assert.True(returned, "the read waits for someone to write into the pipe");
        Assert.Null(data!.Language);
    }

    [Fact]
    public void A_link_planted_at_the_temporary_file_s_name_is_never_written_through()
    {
        string victim = Path.Join(_folder.Path, "victim");
        File.WriteAllText(victim, "precious");
        // The link waits under the name of the save file with .tmp added. A save that opened this
        // name and followed the link would overwrite the victim; the save must still succeed,
        // which the last read proves.
        File.CreateSymbolicLink(_folder.SaveFile + ".tmp", victim);

        new PersistanceManager(_folder.Path).SaveData(new SaveData { Language = "TR" });

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal("TR", new PersistanceManager(_folder.Path).LoadSaveData(forceReload: true).Language);
    }

    [Fact]
    public async Task Two_running_games_never_read_each_other_s_half_written_file()
    {
        // Both records have a language, so a null language can only mean that the reader did not
        // get a whole record.
        SaveData[] records = [new() { UserName = "Ayşe Nur", Language = "TR", MusicOn = true }, new() { Language = "EN", GameLevel = GameLevel.HARD }];
        // The file must exist before the reader starts, or a missing file would give a null
        // language and be counted as unreadable.
        new PersistanceManager(_folder.Path).SaveData(records[0]);
        Task[] games;
        // The games run apart from this test's log, as two processes would.
        using (ExecutionContext.SuppressFlow())
        {
            // Select is lazy; ToArray starts the tasks while the flow is still suppressed. The
            // using block also contains no await, because the flow must be restored on the thread
            // that suppressed it.
            games = records.Select(record => Task.Run(() =>
            {
                var store = new PersistanceManager(_folder.Path);
                for (int i = 0; i < 1000; i++)
                {
                    store.SaveData(record);
                }
            })).ToArray();
        }
        var reader = new PersistanceManager(_folder.Path);
        int reads = 0, unreadable = 0;

        // The reader keeps forcing reads for as long as either writer runs, so reads fall between
        // and during the replacements.
        while (!Task.WhenAll(games).IsCompleted)
        {
            reads++;
            if (reader.LoadSaveData(forceReload: true).Language is null)
            {
                unreadable++;
            }
        }

        // Awaiting brings out an exception thrown inside a writer, which the loop above would pass
        // over.
        await Task.WhenAll(games);
        Assert.True(unreadable == 0, $"{unreadable} of {reads} reads found no whole record");
    }

    [Fact]
    public void A_save_file_that_is_a_link_is_updated_where_it_points_and_stays_a_link()
    {
        string dotfiles = Path.Join(_folder.Path, "dotfiles");
        string managed = Path.Join(dotfiles, PersistanceManager.FileName);
        // This save creates the dotfiles folder and the real file, so the link made next has a
        // target.
        new PersistanceManager(dotfiles).SaveData(new SaveData { Language = "EN" });
        File.CreateSymbolicLink(_folder.SaveFile, managed);
        var store = new PersistanceManager(_folder.Path);

        var data = store.LoadSaveData(forceReload: true);
        data.Language = "TR";
        store.SaveData(data);

        // Replacing the file at the link's own path would leave a plain file there and the target
        // at EN. The link must still point to the managed file, and that file must hold TR.
        Assert.Equal(managed, new FileInfo(_folder.SaveFile).LinkTarget);
        Assert.Equal("TR", new PersistanceManager(dotfiles).LoadSaveData(forceReload: true).Language);
    }

    /// <summary>
    /// Each row pairs a way to refuse a write with the reason SaveProblem must report.
    /// RefusingStore knows the first column by its exact text.
    /// </summary>
    [Theory]
    [InlineData("a read-only folder", SaveFailure.ReadOnly)]
    [InlineData("a full disk", SaveFailure.DiskFull)]
    [InlineData("a file where the folder should be", SaveFailure.Unusable)]
    [InlineData("no data folder at all", SaveFailure.NoFolder)]
    public void Choices_the_disk_refuses_hold_until_the_game_quits(string refusal, SaveFailure told)
    {
        var store = RefusingStore(refusal);
        // The first start writes the language, then the player chooses the music.
        var record = store.LoadSaveData(forceReload: true);
        record.Language = "TR";
        store.SaveData(record);
        // The forced read must bring back TR although no write succeeded; otherwise saving the
        // music choice would lose the language.
        record = store.LoadSaveData(forceReload: true);
        record.MusicOn = true;
        store.SaveData(record);

        var read = store.LoadSaveData(forceReload: true);

        Assert.Equal(("TR", true), (read.Language, read.MusicOn));
        // Even when the choices come from memory, a forced read gives a new object, as it does
        // with a readable file.
        Assert.NotSame(record, read);
        Assert.Equal(told, store.SaveProblem);
        // Two saves failed, but the failure is logged once.
        Assert.Single(_log.Texts, line => line.StartsWith("Game data not saved: "));
    }

    [Fact]
    public void Once_the_disk_takes_the_settings_again_they_are_written_and_the_problem_is_gone()
    {
        var disk = RefusingDisk.Full();
        var store = new PersistanceManager(_folder.Path, disk);
        store.SaveData(new SaveData { Language = "TR" });
        disk.Refusing = false;

        store.SaveData(new SaveData { Language = "EN" });

        Assert.Null(store.SaveProblem);
        // A new store holds nothing in memory, so EN can come from the file alone.
        Assert.Equal("EN", new PersistanceManager(_folder.Path).LoadSaveData(forceReload: true).Language);
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("a pipe")]
    [InlineData("a link to a pipe")]
    [InlineData("a link to a folder")]
    [InlineData("a link to an endless device")]
    [InlineData("a link in a loop")]
    [InlineData("a huge file")]
    public void Nothing_in_the_save_file_s_place_stops_the_game(string what)
    {
        SpecialFiles.Plant(what, _folder.SaveFile);
        var store = new PersistanceManager(_folder.Path);
        Exception? failure = null;
        string? language = null;

        // Record.Exception sits inside the timed call, so a hang and a crash are reported by
        // separate assertions.
        bool returned = SpecialFiles.ReturnsAtAll(() => failure = Record.Exception(() =>
        {
            var record = store.LoadSaveData(forceReload: true);
            record.Language = "TR";
            store.SaveData(record);
            language = store.LoadSaveData(forceReload: true).Language;
        }));

        Assert.True(returned, $"{what}: the game hangs");
        Assert.True(failure is null, $"{what}: {failure}");
        // This shows that the choice holds, whether the store could replace what was planted or
        // had to keep the record in memory.
        Assert.Equal("TR", language);
        Assert.Contains(_log.Texts, line => line.StartsWith("Game data unreadable"));
    }

    [Fact]
    public void No_mangled_save_file_stops_the_game()
    {
        // Valid files of several shapes, mangled at random: bytes flipped, inserted, cut off; a third of them
        // reached through a link, made too large, or replaced by a folder, a pipe, a device or a loop of links.
        SaveData[] records =
        [
            new() { Language = "EN" },
            new() { UserName = "İlkay Şükrü", Language = "TR", MusicOn = true, GameLevel = GameLevel.HARD },
            new() { UserName = "TR", Language = "TR", GameLevel = GameLevel.EASY },
            new() { UserName = "", MusicOn = true },
        ];
        var originals = records.Select(Stream).ToArray();
        // The fixed seed repeats the same sequence of changes and places, so the round named in a
        // failure can be run again.
        var random = new SeededRandom(7);
        // Counts the rounds whose file still decoded. The range checked at the end rejects 0,
        // where no mangled file was read, and 4000, where none was refused.
        int readWithValues = 0;
        Exception? failure = null;

        bool returned = SpecialFiles.ReturnsAtAll(() => failure = Record.Exception(() =>
        {
            for (int round = 0; round < 4000; round++)
            {
                var bytes = originals[round % originals.Length].ToList();
                for (int change = random.Next(1, 4); change > 0; change--)
                {
                    Mangle(bytes, random);
                }
                string place = random.Next(0, 3) == 0 ? SpecialFiles.Places[random.Next(0, SpecialFiles.Places.Length)] : "a file";
                // Clears what the last round left, such as a link, a pipe or a kept copy, before
                // the next file is planted.
                SpecialFiles.Empty(_folder.Path);
                SpecialFiles.Place(place, _folder.SaveFile, bytes.ToArray());
                // A new store for each round, so no record or failure is carried over in memory
                // from the round before.
                var store = new PersistanceManager(_folder.Path);

                var data = store.LoadSaveData(forceReload: true);

                Assert.True(Enum.IsDefined(data.GameLevel), $"round {round}, {place}: level {data.GameLevel}");
                // A flipped bit can leave valid text: 52 hex, the R in TR, becomes 53 and the
                // language reads TS. Such a value must not reach the game, so null, EN and TR are
                // the outcomes allowed.
                Assert.True(data.Language is null or "EN" or "TR", $"round {round}, {place}: language {data.Language}");
                // The log grows over all the rounds, so the last line is the one that tells how
                // this round's read ended.
                if (_log.Texts[^1] == Loaded)
                {
                    readWithValues++;
                }
                data.Language = "TR";
                store.SaveData(data);
                Assert.True(store.LoadSaveData(forceReload: true).Language == "TR", $"round {round}, {place}: the language chosen is lost");
            }
        }));

        Assert.True(returned, "a mangled save file hangs the game");
        Assert.True(failure is null, $"{failure}");
        // Mangled files that still decode are part of what this shows.
        Assert.InRange(readWithValues, 1, 3999);
    }

    /// <summary>
    /// Turns a row's text into a store that cannot save. Any text not listed falls to the last
    /// case, where an empty file takes the place of the data folder, so a misspelt row would run as
    /// that case.
    /// </summary>
    private PersistanceManager RefusingStore(string refusal)
    {
        switch (refusal)
        {
            case "a read-only folder":
                return new PersistanceManager(_folder.Path, RefusingDisk.ReadOnly());
            case "a full disk":
                return new PersistanceManager(_folder.Path, RefusingDisk.Full());
            case "no data folder at all":
                return new PersistanceManager(folder: null);
            default:
                string file = Path.Join(_folder.Path, "Tarvo");
                File.WriteAllText(file, "");
                return new PersistanceManager(file);
        }
    }

    /// <summary>
    /// Makes one change to the list in place: flips a bit, inserts a byte or cuts the end off. A
    /// cut at position 0 empties the list, and a later change in the same round then has no byte to
    /// flip, so an empty list gets an insertion.
    /// </summary>
    private static void Mangle(List<byte> bytes, SeededRandom random)
    {
        int at = random.Next(0, bytes.Count);
        switch (bytes.Count == 0 ? 1 : random.Next(0, 3))
        {
            case 0:
                bytes[at] ^= (byte)(1 << random.Next(0, 8));
                break;
            case 1:
                bytes.Insert(at, (byte)random.Next(0, 256));
                break;
            default:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
        }
    }

    /// <summary>
    /// Encodes a record in memory, without a store, so preparing a file adds no log lines and fills
    /// no cache.
    /// </summary>
    private static byte[] Stream(SaveData data)
    {
        var stream = new MemoryStream();
        SaveFileWriter.Write(stream, data);
        return stream.ToArray();
    }

    /// <summary>
    /// Replaces the first occurrence of find, which must be present: IndexOf gives -1 otherwise,
    /// and the slice throws. The replacement may have another length, but a length prefix in front
    /// of it is not adjusted.
    /// </summary>
    private static byte[] Patch(byte[] bytes, ReadOnlySpan<byte> find, byte[] replacement)
    {
        int at = bytes.AsSpan().IndexOf(find);
        return [.. bytes[..at], .. replacement, .. bytes[(at + find.Length)..]];
    }
}
