using System.Globalization;
using Data;
using Microsoft.Data.Sqlite;
using Tarvo.Engine;
using Tarvo.Platform;
using Tarvo.Players;

namespace Tarvo.Records;

/// <summary>
/// The game's records in "tarvo.db" in the data folder: every finished hand and game, and the game
/// in progress. Each hand, each game's end and each decision is written in a transaction of its
/// own, so a crash loses at most the hand being played, and resuming loses nothing of it. Nothing here
/// ever throws for the file: a damaged one is set aside, a failed write is logged.
/// </summary>
public sealed class RecordStore : IDisposable
{
    private readonly RecordDatabase _database;

    // The rows' numbers are given here, as the writes are queued, so that a game goes on with its
    // row's number before the row is written.
    private long _nextGame;
    private long _nextJournal;

    private RecordStore(RecordDatabase database)
    {
        _database = database;
        (_nextGame, _nextJournal) = database.Read(connection => (NextId(connection, "games"), NextId(connection, "journals")), (1L, 1L));
    }

    /// <summary>Opens the records in <paramref name="folder"/>; without a data folder they last only until the game quits.</summary>
    public static RecordStore Open(string? folder) => folder is null ? InMemory() : new(RecordDatabase.Open(folder));

    /// <summary>Records kept in memory only, for tests and headless runs.</summary>
    public static RecordStore InMemory() => new(RecordDatabase.InMemory());

    internal static RecordStore Over(RecordDatabase database) => new(database);

    /// <summary>The file, or null when the records are kept in memory.</summary>
    public string? Path => _database.Path;

    /// <summary>Why the games of this session are not (or not yet) on disk; null when the records are written as they come.</summary>
    public RecordsProblem? Problem => _database.Problem is { } why
        ? new RecordsProblem(Locked: false, why)
        : _database.WaitsForFile ? new RecordsProblem(Locked: true, $"{RecordDatabase.FileName} is locked by another program") : null;

    /// <summary>Waits until every record handed over so far is written, as before a copy of the file is taken.</summary>
    public void Flush() => _database.Flush();

    /// <summary>The mode of the game left unfinished, for the main menu's offer; null when there is none.</summary>
    public GameMode? GameToResume => LoadJournal() is { CanResume: true } journal ? journal.Header.Mode : null;

    public PlayerStatistics ReadStatistics() =>
        _database.Read(StatisticsReader.Read, PlayerStatistics.Empty);

    /// <summary>Forgets every finished game and hand; the game in progress keeps its place.</summary>
    public void ResetStatistics() => _database.Write(transaction => Execute(transaction, """
        UPDATE journals SET game = NULL, tournament = NULL WHERE over = 1;
        DELETE FROM games
        WHERE id NOT IN (SELECT game FROM journals WHERE game IS NOT NULL)
          AND (tournament IS NULL OR tournament NOT IN (SELECT tournament FROM journals WHERE tournament IS NOT NULL));
        """));

    public void Dispose() => _database.Dispose();

    /// <summary>
    /// Starts the journal of a game just begun (a table opened, or restarted), in place of the earlier
    /// game's; a journal marked damaged stays.
    /// </summary>
    internal void BeginJournal(GameJournal journal)
    {
        var row = JournalRow.Of(journal, _nextJournal++);
        _database.Write(transaction =>
        {
            Execute(transaction, "DELETE FROM journals WHERE damaged = 0");
            InsertJournal(transaction, row);
        });
    }

    /// <summary>Puts <paramref name="rewritten"/> in the place of the journal it was replayed from, whole.</summary>
    internal void ReplaceJournal(GameJournal rewritten, long replaced)
    {
        var row = JournalRow.Of(rewritten, _nextJournal++);
        JournalStep[] steps = [.. rewritten.Steps];
        _database.Write(transaction =>
        {
            Execute(transaction, "DELETE FROM journals WHERE id = $id", ("$id", replaced));
            InsertJournal(transaction, row);
            for (int number = 0; number < steps.Length; number++)
            {
                InsertStep(transaction, row.Progress.Id, number, steps[number]);
            }
        });
    }

    /// <summary>Keeps a journal that cannot be replayed, out of the way of the games to come.</summary>
    internal void MarkDamaged(GameJournal journal)
    {
        long id = journal.Id;
        _database.Write(transaction => Execute(transaction, "UPDATE journals SET damaged = 1 WHERE id = $id", ("$id", id)));
    }

    /// <summary>Adds a decision as step <paramref name="number"/>, with the journal's progress as it now stands.</summary>
    internal void AppendStep(GameJournal journal, int number)
    {
        var step = journal.Steps[number];
        var progress = Progress.Of(journal);
        _database.Write(transaction =>
        {
            InsertStep(transaction, progress.Id, number, step);
            SaveProgress(transaction, progress);
        });
    }

    /// <summary>Writes the journal's game, tournament, tricks and end.</summary>
    internal void SaveProgress(GameJournal journal)
    {
        var progress = Progress.Of(journal);
        _database.Write(transaction => SaveProgress(transaction, progress));
    }

    /// <summary>Keeps only the first <paramref name="count"/> steps, as when a card is taken back.</summary>
    internal void KeepSteps(GameJournal journal, int count)
    {
        long id = journal.Id;
        _database.Write(transaction => DropSteps(transaction, id, count));
    }

    /// <summary>The latest journal that is not marked damaged, as the file holds it; null when there is none or it cannot be read.</summary>
    internal GameJournal? LoadJournal() => _database.Read(ReadJournal, null);

    /// <summary>Starts a game's row, with its seats; returns the row.</summary>
    internal long BeginGame(GameStart start)
    {
        long id = _nextGame++;
        string started = Now();
        _database.Write(transaction =>
        {
            Execute(transaction, """
                INSERT INTO games (id, mode, difficulty, tournament, round, hands, started)
                VALUES ($id, $mode, $difficulty, $tournament, $round, $hands, $started)
                """,
                ("$id", id), ("$mode", (int)start.Mode), ("$difficulty", (int)start.Difficulty),
                // A tournament is known by its first round's row.
                ("$tournament", start.Mode == GameMode.TOURNAMENT ? start.Tournament ?? id : null),
                ("$round", start.Round), ("$hands", start.Hands), ("$started", started));
            for (int seat = 0; seat < start.Seats.Count; seat++)
            {
                Execute(transaction, """
                    INSERT INTO game_seats (game, seat, name, difficulty) VALUES ($game, $seat, $name, $difficulty)
                    """,
                    ("$game", id), ("$seat", seat), ("$name", start.Seats[seat].Name), ("$difficulty", start.Seats[seat].Difficulty));
            }
        });
        return id;
    }

    /// <summary>Records a scored hand of a game.</summary>
    internal void AddHand(long game, HandRecord hand) => _database.Write(transaction =>
    {
        Execute(transaction, """
            INSERT OR REPLACE INTO hands (game, number, declarer, contract, trump)
            VALUES ($game, $number, $declarer, $contract, $trump)
            """,
            ("$game", game), ("$number", hand.Number), ("$declarer", hand.Declarer), ("$contract", hand.Contract),
            ("$trump", hand.Trump));
        for (int seat = 0; seat < hand.Seats.Count; seat++)
        {
            Execute(transaction, """
                INSERT OR REPLACE INTO hand_seats (game, number, seat, tricks, points)
                VALUES ($game, $number, $seat, $tricks, $points)
                """,
                ("$game", game), ("$number", hand.Number), ("$seat", seat), ("$tricks", hand.Seats[seat].Tricks),
                ("$points", hand.Seats[seat].Points));
        }
    });

    /// <summary>Records the end of a game with the journal's progress, in one transaction.</summary>
    internal void FinishGame(long game, GameEnd end, GameJournal journal)
    {
        var progress = Progress.Of(journal);
        string finished = Now();
        _database.Write(transaction =>
        {
            Execute(transaction, "UPDATE games SET finished = $finished, place = $place, points = $points WHERE id = $game",
                ("$finished", finished), ("$place", end.Place), ("$points", end.Points), ("$game", game));
            for (int seat = 0; seat < end.Totals.Count; seat++)
            {
                Execute(transaction, "UPDATE game_seats SET total = $total WHERE game = $game AND seat = $seat",
                    ("$total", end.Totals[seat]), ("$game", game), ("$seat", seat));
            }
            SaveProgress(transaction, progress);
        });
    }

    /// <summary>Counts a hint taken in a game.</summary>
    internal void CountHint(long game) =>
        _database.Write(transaction => Execute(transaction, "UPDATE games SET hints = hints + 1 WHERE id = $game", ("$game", game)));

    /// <summary>Takes the last step back and counts the undo in the game, in one transaction.</summary>
    internal void TakeBackStep(GameJournal journal, long game)
    {
        long id = journal.Id;
        int count = journal.Steps.Count;
        _database.Write(transaction =>
        {
            DropSteps(transaction, id, count);
            Execute(transaction, "UPDATE games SET undos = undos + 1 WHERE id = $game", ("$game", game));
        });
    }

    private static void InsertJournal(SqliteTransaction transaction, JournalRow row)
    {
        var header = row.Header;
        var progress = row.Progress;
        Execute(transaction, """
            INSERT INTO journals (id, mode, user_name, language, difficulty, opened, restart_ad_chance, restart_ad_shown,
                game, tournament, tricks, over, every_seat)
            VALUES ($id, $mode, $name, $language, $difficulty, $opened, $adChance, $adShown,
                $game, $tournament, $tricks, $over, $everySeat)
            """,
            ("$id", progress.Id), ("$mode", (int)header.Mode), ("$name", header.UserName), ("$language", header.Language),
            ("$difficulty", (int)header.Difficulty), ("$opened", header.Opened.ToBytes()),
            ("$adChance", header.Restarted?.Chance), ("$adShown", header.Restarted?.ShownOnStart),
            ("$game", progress.Game), ("$tournament", progress.Tournament), ("$tricks", progress.Tricks),
            ("$over", progress.Over), ("$everySeat", row.EverySeat));
    }

    private static void InsertStep(SqliteTransaction transaction, long journal, int number, JournalStep step) => Execute(transaction, """
        INSERT OR REPLACE INTO journal_decisions (journal, number, seat, kind, value, random, trick)
        VALUES ($journal, $number, $seat, $kind, $value, $random, $trick)
        """,
        ("$journal", journal), ("$number", number), ("$seat", step.Seat), ("$kind", (int)step.Decision.Kind),
        ("$value", step.Decision.Value), ("$random", step.Random.ToBytes()), ("$trick", step.Trick));

    private static void DropSteps(SqliteTransaction transaction, long journal, int count) => Execute(transaction,
        "DELETE FROM journal_decisions WHERE journal = $journal AND number >= $count", ("$journal", journal), ("$count", count));

    private static void SaveProgress(SqliteTransaction transaction, Progress progress) => Execute(transaction, """
        UPDATE journals SET game = $game, tournament = $tournament, tricks = $tricks, over = $over WHERE id = $id
        """,
        ("$game", progress.Game), ("$tournament", progress.Tournament), ("$tricks", progress.Tricks),
        ("$over", progress.Over), ("$id", progress.Id));

    private static long NextId(SqliteConnection connection, string table)
    {
        using var command = connection.CreateCommand();
        // The table's name is one of ours, never input.
        command.CommandText = $"SELECT COALESCE(MAX(id), 0) + 1 FROM {table}";
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    /// <summary>A journal's progress as it stood when a write was handed over.</summary>
    private readonly record struct Progress(long Id, long? Game, long? Tournament, int Tricks, bool Over)
    {
        public static Progress Of(GameJournal journal) =>
            new(journal.Id, journal.Game, journal.Tournament, journal.TricksTaken, journal.Over);
    }

    /// <summary>A journal's row as it is begun, its number given.</summary>
    private readonly record struct JournalRow(JournalHeader Header, Progress Progress, bool EverySeat)
    {
        public static JournalRow Of(GameJournal journal, long id)
        {
            journal.Id = id;
            return new JournalRow(journal.Header, Progress.Of(journal), journal.EverySeat);
        }
    }

    private static GameJournal? ReadJournal(SqliteConnection connection)
    {
        using var head = connection.CreateCommand();
        head.CommandText = """
            SELECT id, mode, user_name, language, difficulty, opened, restart_ad_chance, restart_ad_shown,
                game, tournament, tricks, over, every_seat
            FROM journals WHERE damaged = 0 ORDER BY id DESC LIMIT 1
            """;
        GameJournal journal;
        using (var reader = head.ExecuteReader())
        {
            if (!reader.Read())
            {
                return null;
            }
            var header = new JournalHeader((GameMode)reader.GetInt32(1), reader.GetString(2),
                reader.IsDBNull(3) ? null : reader.GetString(3), (GameLevel)reader.GetInt32(4),
                RandomState.FromBytes((byte[])reader[5]))
            {
                Restarted = reader.IsDBNull(6) ? null : new AdState(reader.GetInt32(6), reader.GetBoolean(7)),
            };
            journal = new GameJournal(header)
            {
                Id = reader.GetInt64(0),
                Game = reader.IsDBNull(8) ? null : reader.GetInt64(8),
                Tournament = reader.IsDBNull(9) ? null : reader.GetInt64(9),
                TricksTaken = reader.GetInt32(10),
                Over = reader.GetBoolean(11),
                EverySeat = reader.GetBoolean(12),
            };
        }
        using var steps = connection.CreateCommand();
        steps.CommandText = """
            SELECT number, seat, kind, value, random, trick FROM journal_decisions WHERE journal = $journal ORDER BY number
            """;
        steps.Parameters.AddWithValue("$journal", journal.Id);
        using (var reader = steps.ExecuteReader())
        {
            while (reader.Read())
            {
                if (reader.GetInt32(0) != journal.Steps.Count)
                {
                    // A gap: the steps after it could not be replayed.
                    break;
                }
                journal.Steps.Add(new JournalStep(reader.GetInt32(1),
                    new PlayerDecision((DecisionKind)reader.GetInt32(2), reader.GetInt32(3)),
                    RandomState.FromBytes((byte[])reader[4]), reader.GetInt32(5)));
            }
        }
        return journal;
    }

    private static string Now() => DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture);

    private static void Execute(SqliteTransaction transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(transaction, sql, parameters);
        command.ExecuteNonQuery();
    }

    private static SqliteCommand Command(SqliteTransaction transaction, string sql, (string Name, object? Value)[] parameters)
    {
        var command = transaction.Connection!.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }
        return command;
    }
}

/// <summary>Who sits at a seat when a game begins.</summary>
internal readonly record struct SeatRecord(string Name, int Difficulty);

/// <summary>A game's row as it begins.</summary>
/// <param name="Tournament">the row of the tournament's first round; null for a classic game, and for a
/// first round, which is then its own</param>
/// <param name="Round">the tournament round, 0 for a classic game</param>
internal sealed record GameStart(GameMode Mode, GameLevel Difficulty, long? Tournament, int Round, int Hands,
    IReadOnlyList<SeatRecord> Seats);

/// <summary>A seat's part of a scored hand.</summary>
internal readonly record struct SeatResult(int Tricks, int Points);

/// <summary>A scored hand: its number in the game from 1, the declarer, the contract, the trump's index.</summary>
internal sealed record HandRecord(int Number, int Declarer, int Contract, int Trump, IReadOnlyList<SeatResult> Seats);

/// <summary>The end of a game: the human's place and points, and every seat's total.</summary>
internal sealed record GameEnd(int Place, int Points, IReadOnlyList<int> Totals);

/// <summary>
/// Why the records are not on disk: the file could not be opened (the session's games are then kept in
/// memory only), or another program holds it locked for now (the games wait, and are written once it lets go).
/// </summary>
public sealed record RecordsProblem(bool Locked, string Why);
