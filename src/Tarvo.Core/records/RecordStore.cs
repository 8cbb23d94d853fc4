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

    private RecordStore(RecordDatabase database)
    {
        _database = database;
    }

    /// <summary>Opens the records in <paramref name="folder"/>; without a data folder they last only until the game quits.</summary>
    public static RecordStore Open(string? folder) => folder is null ? InMemory() : new(RecordDatabase.Open(folder));

    /// <summary>Records kept in memory only, for tests and headless runs.</summary>
    public static RecordStore InMemory() => new(RecordDatabase.InMemory());

    internal static RecordStore Over(RecordDatabase database) => new(database);

    /// <summary>The file, or null when the records are kept in memory.</summary>
    public string? Path => _database.Path;

    /// <summary>The mode of the game left unfinished, for the main menu's offer; null when there is none.</summary>
    public GameMode? GameToResume => LoadJournal() is { CanResume: true } journal ? journal.Header.Mode : null;

    public PlayerStatistics ReadStatistics() =>
        _database.Read(StatisticsReader.Read, PlayerStatistics.Empty);

    /// <summary>Forgets every finished game and hand; the game in progress keeps its place.</summary>
    public void ResetStatistics() => _database.Write(transaction => Execute(transaction, """
        UPDATE journal SET game = NULL, tournament = NULL WHERE over = 1;
        DELETE FROM games
        WHERE id NOT IN (SELECT game FROM journal WHERE game IS NOT NULL)
          AND (tournament IS NULL OR tournament NOT IN (SELECT tournament FROM journal WHERE tournament IS NOT NULL));
        """));

    public void Dispose() => _database.Dispose();

    /// <summary>Starts the journal of a table just opened, in place of any earlier one.</summary>
    internal void BeginJournal(JournalHeader header) => _database.Write(transaction =>
    {
        Execute(transaction, "DELETE FROM journal_steps; DELETE FROM journal;");
        Execute(transaction, """
            INSERT INTO journal (id, mode, user_name, language, difficulty, opened, tricks, over)
            VALUES (1, $mode, $name, $language, $difficulty, $opened, 0, 0)
            """,
            ("$mode", (int)header.Mode), ("$name", header.UserName), ("$language", header.Language),
            ("$difficulty", (int)header.Difficulty), ("$opened", header.Opened.ToBytes()));
    });

    /// <summary>Adds a decision as step <paramref name="number"/>, with the journal's progress as it now stands.</summary>
    internal void AppendStep(GameJournal journal, int number) => _database.Write(transaction =>
    {
        var step = journal.Steps[number];
        Execute(transaction, """
            INSERT OR REPLACE INTO journal_steps (number, kind, value, random, trick)
            VALUES ($number, $kind, $value, $random, $trick)
            """,
            ("$number", number), ("$kind", (int)step.Decision.Kind), ("$value", step.Decision.Value),
            ("$random", step.Random.ToBytes()), ("$trick", step.Trick));
        SaveProgress(transaction, journal);
    });

    /// <summary>Writes the journal's game, tournament, tricks and end.</summary>
    internal void SaveProgress(GameJournal journal) => _database.Write(transaction => SaveProgress(transaction, journal));

    /// <summary>Keeps only the first <paramref name="count"/> steps, as when a card is taken back.</summary>
    internal void KeepSteps(int count) => _database.Write(transaction =>
        Execute(transaction, "DELETE FROM journal_steps WHERE number >= $count", ("$count", count)));

    /// <summary>The journal as the file holds it; null when there is none or it cannot be read.</summary>
    internal GameJournal? LoadJournal() => _database.Read(ReadJournal, null);

    /// <summary>Starts a game's row, with its seats; returns the row.</summary>
    internal long BeginGame(GameStart start)
    {
        long id = -1;
        _database.Write(transaction =>
        {
            id = Convert.ToInt64(Scalar(transaction, """
                INSERT INTO games (mode, difficulty, tournament, round, hands, started)
                VALUES ($mode, $difficulty, $tournament, $round, $hands, $started)
                RETURNING id
                """,
                ("$mode", (int)start.Mode), ("$difficulty", (int)start.Difficulty), ("$tournament", start.Tournament),
                ("$round", start.Round), ("$hands", start.Hands), ("$started", Now())), CultureInfo.InvariantCulture);
            if (start.Mode == GameMode.TOURNAMENT && start.Tournament is null)
            {
                // A tournament is known by its first round's row.
                Execute(transaction, "UPDATE games SET tournament = id WHERE id = $game", ("$game", id));
            }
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
    internal void FinishGame(long game, GameEnd end, GameJournal journal) => _database.Write(transaction =>
    {
        Execute(transaction, "UPDATE games SET finished = $finished, place = $place, points = $points WHERE id = $game",
            ("$finished", Now()), ("$place", end.Place), ("$points", end.Points), ("$game", game));
        for (int seat = 0; seat < end.Totals.Count; seat++)
        {
            Execute(transaction, "UPDATE game_seats SET total = $total WHERE game = $game AND seat = $seat",
                ("$total", end.Totals[seat]), ("$game", game), ("$seat", seat));
        }
        SaveProgress(transaction, journal);
    });

    /// <summary>Counts a hint taken in a game.</summary>
    internal void CountHint(long game) =>
        _database.Write(transaction => Execute(transaction, "UPDATE games SET hints = hints + 1 WHERE id = $game", ("$game", game)));

    /// <summary>Takes the last step back and counts the undo in the game, in one transaction.</summary>
    internal void TakeBackStep(GameJournal journal, long game) => _database.Write(transaction =>
    {
        Execute(transaction, "DELETE FROM journal_steps WHERE number >= $count", ("$count", journal.Steps.Count));
        Execute(transaction, "UPDATE games SET undos = undos + 1 WHERE id = $game", ("$game", game));
    });

    private static void SaveProgress(SqliteTransaction transaction, GameJournal journal) => Execute(transaction, """
        UPDATE journal SET game = $game, tournament = $tournament, tricks = $tricks, over = $over
        """,
        ("$game", journal.Game), ("$tournament", journal.Tournament), ("$tricks", journal.TricksTaken),
        ("$over", journal.Over));

    private static GameJournal? ReadJournal(SqliteConnection connection)
    {
        using var head = connection.CreateCommand();
        head.CommandText = "SELECT mode, user_name, language, difficulty, opened, game, tournament, tricks, over FROM journal";
        GameJournal journal;
        using (var reader = head.ExecuteReader())
        {
            if (!reader.Read())
            {
                return null;
            }
            var header = new JournalHeader((GameMode)reader.GetInt32(0), reader.GetString(1),
                reader.IsDBNull(2) ? null : reader.GetString(2), (GameLevel)reader.GetInt32(3),
                RandomState.FromBytes((byte[])reader[4]));
            journal = new GameJournal(header)
            {
                Game = reader.IsDBNull(5) ? null : reader.GetInt64(5),
                Tournament = reader.IsDBNull(6) ? null : reader.GetInt64(6),
                TricksTaken = reader.GetInt32(7),
                Over = reader.GetBoolean(8),
            };
        }
        using var steps = connection.CreateCommand();
        steps.CommandText = "SELECT number, kind, value, random, trick FROM journal_steps ORDER BY number";
        using (var reader = steps.ExecuteReader())
        {
            while (reader.Read())
            {
                if (reader.GetInt32(0) != journal.Steps.Count)
                {
                    // A gap: the steps after it could not be replayed.
                    break;
                }
                journal.Steps.Add(new JournalStep(
                    new PlayerDecision((DecisionKind)reader.GetInt32(1), reader.GetInt32(2)),
                    RandomState.FromBytes((byte[])reader[3]), reader.GetInt32(4)));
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

    private static object? Scalar(SqliteTransaction transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(transaction, sql, parameters);
        return command.ExecuteScalar();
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
