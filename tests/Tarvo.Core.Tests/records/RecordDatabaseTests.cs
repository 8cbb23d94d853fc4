/*
 * Checks that the game's records survive trouble with their database file: damage, a newer or
 * older version, a foreign database, a lock held elsewhere, or no usable folder. Most tests
 * prepare a file in a temporary folder, open a RecordStore over it, record a finished game and
 * read the statistics back. What the store did with the file shows in its Path and Problem, in the
 * captured log lines and in the bytes left on disk. The writes are queued, so a test that touches
 * the tables directly must flush first.
 */
using Data;
using Microsoft.Data.Sqlite;
using Tarvo.Core.Tests.Fixtures;
using Tarvo.Core.Tests.Frontend;
using Tarvo.Engine;
using Tarvo.Platform;
using Tarvo.Players;
using Tarvo.Records;

namespace Tarvo.Core.Tests.Records;

public class RecordDatabaseTests
{
    /// <summary>
    /// Put in the save file beside the database and compared afterwards, to show that setting
    /// damaged records aside leaves its neighbour untouched.
    /// </summary>
    private static readonly byte[] SettingsBytes = [0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x0B];

    /// <summary>
    /// Each kind breaks the file at a different depth: no database at all, a real one with its
    /// first bytes gone, and one whose header is intact but whose later pages are not.
    /// </summary>
    public enum Damage
    {
        NotADatabase,
        HeaderOverwritten,
        PagesOverwritten,
    }

    [Theory]
    [InlineData(Damage.NotADatabase)]
    [InlineData(Damage.HeaderOverwritten)]
    [InlineData(Damage.PagesOverwritten)]
    public void A_damaged_file_is_set_aside_and_a_fresh_one_keeps_the_games(Damage damage)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.SaveFile, SettingsBytes);
        string path = Path.Join(folder.Path, "tarvo.db");
        WriteDamaged(folder.Path, path, damage);
        // Read before the store opens the file, so the copy set aside can be compared byte for
        // byte with what was there.
        byte[] damaged = File.ReadAllBytes(path);
        var lines = new LogLines();

        // The store is disposed before the capture ends, because usings close in reverse order, so
        // anything logged while closing is counted too.
        using (GameLog.Capture(lines))
        using (var store = RecordStore.Open(folder.Path))
        {
            Assert.Equal(path, store.Path);
            RecordFinishedGame(store, points: 77);
            Assert.Equal([77], store.ReadStatistics().RecentPoints);
        }

        var line = Assert.Single(lines.Texts);
        Assert.Contains("could not be read", line);
        string kept = Assert.Single(Directory.GetFiles(folder.Path, "tarvo.db.damaged-*"));
        Assert.Contains(Path.GetFileName(kept), line);
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        Assert.Equal(SettingsBytes, File.ReadAllBytes(folder.SaveFile));
        // Opening the folder a second time proves that the game reached the fresh file and was not
        // only held in memory.
        using var reopened = RecordStore.Open(folder.Path);
        Assert.Equal([77], reopened.ReadStatistics().RecentPoints);
    }

    [Fact]
    public void Records_of_a_newer_game_are_left_alone_and_this_run_keeps_its_own_in_memory()
    {
        using var folder = new TempFolder();
        string path = Path.Join(folder.Path, "tarvo.db");
        // Without pooling, disposing the connection really closes the file; a pooled one could
        // keep it open while the test reads its bytes and the store opens it.
        using (var newer = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            newer.Open();
            using var command = newer.CreateCommand();
            // The version number in user_version is what marks the file as newer; the table only
            // gives it some content that must survive.
            command.CommandText = "CREATE TABLE future (x); PRAGMA user_version = 99;";
            command.ExecuteNonQuery();
        }
        byte[] before = File.ReadAllBytes(path);
        var lines = new LogLines();

        using (GameLog.Capture(lines))
        using (var store = RecordStore.Open(folder.Path))
        {
            // A null Path tells that the records have no file behind them, yet the store still
            // takes games and counts them for this run.
            Assert.Null(store.Path);
            RecordFinishedGame(store, points: 5);
            Assert.Equal([5], store.ReadStatistics().RecentPoints);
        }

        Assert.Contains("left alone", Assert.Single(lines.Texts));
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    [Fact]
    public void Without_a_folder_to_write_the_records_live_in_memory()
    {
        using var folder = new TempFolder();
        // A plain file stands where the folder should be, so no database can be created beneath it
        // on any system.
        string notAFolder = Path.Join(folder.Path, "file");
        File.WriteAllText(notAFolder, "");
        var lines = new LogLines();

        using (GameLog.Capture(lines))
        using (var store = RecordStore.Open(notAFolder))
        {
            RecordFinishedGame(store, points: 9);
            Assert.Equal([9], store.ReadStatistics().RecentPoints);
        }

        Assert.Contains("stay in memory", Assert.Single(lines.Texts));
    }

    [Fact]
    public void Records_of_the_first_version_are_brought_forward_with_their_games()
    {
        using var folder = new TempFolder();
        // The target version stops the schema at 1, and the block closes this database before the
        // store opens the same file and migrates it.
        using (var first = RecordDatabase.Open(folder.Path, targetVersion: 1))
        {
            Assert.Equal(1, RecordSchema.VersionOf(first.Connection));
            RecordDatabase.Execute(first.Connection, """
                INSERT INTO games (id, mode, difficulty, tournament, round, hands, started, finished, place, points)
                VALUES (1, 0, 1, NULL, 0, 1, '2026-01-01T10:00:00.0000000Z', '2026-01-01T10:05:00.0000000Z', 1, 61);
                INSERT INTO game_seats (game, seat, name, difficulty, total) VALUES (1, 0, 'DENIZ', 0, 61), (1, 1, 'EBRU', 12, 10);
                INSERT INTO hands (game, number, declarer, contract, trump) VALUES (1, 1, 0, 6, 2);
                INSERT INTO hand_seats (game, number, seat, tricks, points) VALUES (1, 1, 0, 7, 61), (1, 1, 1, 1, 10);
                """);
        }

        using var store = RecordStore.Open(folder.Path);
        var statistics = store.ReadStatistics();

        Assert.Equal(new GameCount(GameMode.CLASSIC, GameLevel.EASY, 1, 1), statistics.Games[0]);
        // Seat 0 declared a contract of 6 and took 7 tricks, so one contract bid and one made; its
        // 61 points in the only hand are the whole sum.
        Assert.Equal((1, 1, 1, 61L), (statistics.ContractsBid, statistics.ContractsMade, statistics.HandsPlayed, statistics.PointsInHands));
        Assert.Equal([61], statistics.RecentPoints);
        // The first version's rows inserted above say nothing of hints, undos or a journal, so
        // these must read as zero and as no game to resume.
        Assert.Equal((0, 0), (statistics.HintsUsed, statistics.UndosUsed));
        Assert.Null(store.GameToResume);
    }

    [Fact]
    public void Every_version_of_the_records_is_brought_to_the_current_one()
    {
        // The loop takes in the current version as well, so migrating a database that is already
        // up to date must also succeed.
        for (int version = 0; version <= RecordSchema.CurrentVersion; version++)
        {
            using var database = RecordDatabase.InMemory(version);
            RecordSchema.Migrate(database.Connection, RecordSchema.CurrentVersion);
            Assert.Equal(RecordSchema.CurrentVersion, RecordSchema.VersionOf(database.Connection));
        }
    }

    [Fact]
    public void Rows_changed_by_hand_read_as_no_records_rather_than_failing()
    {
        var database = RecordDatabase.InMemory();
        using var store = RecordStore.Over(database);
        RecordFinishedGame(store, points: 10);
        // Waits for the queued writes; without it the UPDATE below could run before the rows exist
        // and change nothing.
        database.Flush();
        // Setting over to 0 makes the finished journal look like a game to resume, so its
        // unreadable opening date is actually read; the games row gets an unreadable finishing
        // date.
        RecordDatabase.Execute(database.Connection, "UPDATE journals SET opened = 'x', over = 0; UPDATE games SET finished = 'soon';");
        var lines = new LogLines();

        using (GameLog.Capture(lines))
        {
            Assert.Null(store.GameToResume);
            Assert.Empty(store.ReadStatistics().RecentPoints);
        }

        // One line for each of the two failed reads, the journal's and the statistics'.
        Assert.Equal(2, lines.Texts.Count);
    }

    [Fact]
    public void Records_written_while_another_program_holds_the_file_wait_and_land_once_it_lets_go()
    {
        using var folder = new TempFolder();
        var lines = new LogLines();
        using var capture = GameLog.Capture(lines);
        using var store = RecordStore.Open(folder.Path);
        using var other = new SqliteConnection($"Data Source={Path.Join(folder.Path, "tarvo.db")};Pooling=False");
        other.Open();
        using (var hold = other.CreateCommand())
        {
            // The exclusive transaction locks the file against the store's writes. Its own row is
            // rolled back later, so it never shows up in the statistics.
            hold.CommandText = "BEGIN EXCLUSIVE; INSERT INTO games (mode, difficulty, round, hands, started) VALUES (0, 0, 0, 1, 'x');";
            hold.ExecuteNonQuery();
        }

        // Every write is handed over at once; they wait for the file behind the first.
        for (int game = 0; game < 5; game++)
        {
            RecordFinishedGame(store, points: game);
        }
        // The lock is noticed while the queue is being written, not in the calls above, so the
        // test polls for it; the deadline turns a missed report into a failure instead of an
        // endless loop.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (store.Problem is not { Locked: true })
        {
            Assert.True(DateTime.UtcNow < deadline, "the records never said the file is held");
            Thread.Sleep(20);
        }
        // Five games are waiting, but the lock is reported once; the same check after the release
        // shows that waiting on added no second line.
        Assert.Single(lines.Texts, line => line.Contains("locked by another program"));

        using (var release = other.CreateCommand())
        {
            release.CommandText = "ROLLBACK";
            release.ExecuteNonQuery();
        }
        // Returns only when the waiting games are written, so the read below finds all five, in
        // the order they were recorded.
        store.Flush();

        Assert.Equal([0, 1, 2, 3, 4], store.ReadStatistics().RecentPoints);
        Assert.Null(store.Problem);
        Assert.Single(lines.Texts, line => line.Contains("locked by another program"));
    }

    [Fact]
    public void Records_that_cannot_be_opened_say_why_and_another_programs_database_is_set_aside()
    {
        using var folder = new TempFolder();
        string notAFolder = Path.Join(folder.Path, "file");
        File.WriteAllText(notAFolder, "");
        using (var store = RecordStore.Open(notAFolder))
        {
            // Locked separates a file that may be freed later from one that cannot be opened at
            // all.
            Assert.False(store.Problem!.Locked);
            Assert.Contains("file", store.Problem.Why);
        }

        string path = Path.Join(folder.Path, "tarvo.db");
        using (var foreign = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            foreign.Open();
            using var command = foreign.CreateCommand();
            // A sound SQLite file whose games table has the same name but other columns: it must
            // be set aside whole, not altered or filled with this game's rows.
            command.CommandText = "CREATE TABLE games (name TEXT); INSERT INTO games VALUES ('theirs');";
            command.ExecuteNonQuery();
        }
        byte[] theirs = File.ReadAllBytes(path);
        using (var store = RecordStore.Open(folder.Path))
        {
            Assert.Equal(path, store.Path);
            Assert.Null(store.Problem);
            RecordFinishedGame(store, points: 3);
            Assert.Equal([3], store.ReadStatistics().RecentPoints);
        }
        Assert.Equal(theirs, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder.Path, "tarvo.db.damaged-*"))));
    }

    /// <summary>
    /// Leaves a file at path broken in the given way. Plain text is enough for the first kind; the
    /// others first need a real database, which is then overwritten in place from the start or from
    /// the second page.
    /// </summary>
    private static void WriteDamaged(string folder, string path, Damage damage)
    {
        if (damage == Damage.NotADatabase)
        {
            File.WriteAllText(path, string.Concat(Enumerable.Repeat("no records here ", 500)));
            return;
        }
        // Forty games give the file pages beyond the first to overwrite. The block closes the
        // store before the raw write, so nothing it still holds can land on top of the damage.
        using (var store = RecordStore.Open(folder))
        {
            for (int game = 0; game < 40; game++)
            {
                RecordFinishedGame(store, points: game);
            }
        }
        using var file = File.OpenWrite(path);
        // The file's first page holds the header and the tables' layout; the second and later pages the rows.
        file.Position = damage == Damage.HeaderOverwritten ? 0 : 4096;
        // Either 32 bytes at the start, or 3 × 4096 = 12288 bytes from offset 4096, which leaves
        // the first page whole.
        file.Write(Enumerable.Repeat((byte)0xA5, damage == Damage.HeaderOverwritten ? 32 : 3 * 4096).ToArray());
    }

    /// <summary>A one-hand classic game the player won, as the recorder writes it.</summary>
    private static void RecordFinishedGame(RecordStore store, int points)
    {
        var journal = new GameJournal(new JournalHeader(GameMode.CLASSIC, "DENIZ", "EN", GameLevel.NORMAL, new RandomState(1, 2, 3, 4)));
        store.BeginJournal(journal);
        long game = store.BeginGame(new GameStart(GameMode.CLASSIC, GameLevel.NORMAL, null, 0, 1,
            [new SeatRecord("DENIZ", 0), new SeatRecord("EBRU", 40), new SeatRecord("MAHMUT", 41), new SeatRecord("STEVE", 42)]));
        // Seat 0 declares a contract of 4 and makes it with 5 tricks; the four seats' tricks add
        // up to the 13 of a full hand.
        store.AddHand(game, new HandRecord(1, 0, 4, 0, [new(5, points), new(3, 30), new(3, 30), new(2, 20)]));
        // Marked before FinishGame receives the journal, so that it is stored as over and not as a
        // game to resume.
        journal.Over = true;
        store.FinishGame(game, new GameEnd(1, points, [points, 30, 30, 20]), journal);
    }
}
