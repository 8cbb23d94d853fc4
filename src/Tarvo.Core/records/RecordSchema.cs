using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tarvo.Records;

/// <summary>
/// The tables of the game's records and how a database of an older version is brought forward. The
/// version lives in the database's user version; each step takes one version to the next inside a
/// transaction, so a database is always at one whole version.
/// </summary>
internal static class RecordSchema
{
    /// <summary>Step i takes a database at version i to version i + 1; version 0 is an empty file.</summary>
    internal static readonly string[] Steps =
    [
        // 1: the record of finished games and hands.
        """
        CREATE TABLE games (
            id INTEGER PRIMARY KEY,
            mode INTEGER NOT NULL,
            difficulty INTEGER NOT NULL,
            tournament INTEGER REFERENCES games (id),
            round INTEGER NOT NULL,
            hands INTEGER NOT NULL,
            started TEXT NOT NULL,
            finished TEXT,
            place INTEGER,
            points INTEGER
        );
        CREATE TABLE game_seats (
            game INTEGER NOT NULL REFERENCES games (id) ON DELETE CASCADE,
            seat INTEGER NOT NULL,
            name TEXT NOT NULL,
            difficulty INTEGER NOT NULL,
            total INTEGER,
            PRIMARY KEY (game, seat)
        );
        CREATE TABLE hands (
            game INTEGER NOT NULL REFERENCES games (id) ON DELETE CASCADE,
            number INTEGER NOT NULL,
            declarer INTEGER NOT NULL,
            contract INTEGER NOT NULL,
            trump INTEGER NOT NULL,
            PRIMARY KEY (game, number)
        );
        CREATE TABLE hand_seats (
            game INTEGER NOT NULL,
            number INTEGER NOT NULL,
            seat INTEGER NOT NULL,
            tricks INTEGER NOT NULL,
            points INTEGER NOT NULL,
            PRIMARY KEY (game, number, seat),
            FOREIGN KEY (game, number) REFERENCES hands (game, number) ON DELETE CASCADE
        );
        CREATE INDEX games_by_finish ON games (finished);
        """,
        // 2: the game in progress, and the help the player took in each game.
        """
        ALTER TABLE games ADD COLUMN hints INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE games ADD COLUMN undos INTEGER NOT NULL DEFAULT 0;
        CREATE TABLE journal (
            id INTEGER PRIMARY KEY CHECK (id = 1),
            mode INTEGER NOT NULL,
            user_name TEXT NOT NULL,
            language TEXT,
            difficulty INTEGER NOT NULL,
            opened BLOB NOT NULL,
            game INTEGER REFERENCES games (id),
            tournament INTEGER REFERENCES games (id),
            tricks INTEGER NOT NULL,
            over INTEGER NOT NULL
        );
        CREATE TABLE journal_steps (
            number INTEGER PRIMARY KEY,
            kind INTEGER NOT NULL,
            value INTEGER NOT NULL,
            random BLOB NOT NULL,
            trick INTEGER NOT NULL
        );
        """,
        // 3: one journal per game, each seat's decisions in it. The journal kept by an older game holds
        // the player's decisions alone; it is marked so, and rewritten whole once it has been replayed.
        // A journal that cannot be replayed is marked damaged and kept.
        """
        CREATE TABLE journals (
            id INTEGER PRIMARY KEY,
            mode INTEGER NOT NULL,
            user_name TEXT NOT NULL,
            language TEXT,
            difficulty INTEGER NOT NULL,
            opened BLOB NOT NULL,
            restart_ad_chance INTEGER,
            restart_ad_shown INTEGER,
            game INTEGER REFERENCES games (id),
            tournament INTEGER REFERENCES games (id),
            tricks INTEGER NOT NULL,
            over INTEGER NOT NULL,
            every_seat INTEGER NOT NULL,
            damaged INTEGER NOT NULL DEFAULT 0
        );
        CREATE TABLE journal_decisions (
            journal INTEGER NOT NULL REFERENCES journals (id) ON DELETE CASCADE,
            number INTEGER NOT NULL,
            seat INTEGER NOT NULL,
            kind INTEGER NOT NULL,
            value INTEGER NOT NULL,
            random BLOB NOT NULL,
            trick INTEGER NOT NULL,
            PRIMARY KEY (journal, number)
        );
        INSERT INTO journals (id, mode, user_name, language, difficulty, opened, game, tournament, tricks, over, every_seat)
        SELECT id, mode, user_name, language, difficulty, opened, game, tournament, tricks, over, 0 FROM journal;
        INSERT INTO journal_decisions (journal, number, seat, kind, value, random, trick)
        SELECT 1, number, 0, kind, value, random, trick FROM journal_steps WHERE EXISTS (SELECT 1 FROM journal);
        DROP TABLE journal_steps;
        DROP TABLE journal;
        """,
    ];

    public static int CurrentVersion => Steps.Length;

    public static int VersionOf(SqliteConnection connection) =>
        Convert.ToInt32(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);

    /// <summary>Brings the database up to <paramref name="target"/>, one version per transaction.</summary>
    /// <exception cref="NewerRecordsException">the database was written by a newer game</exception>
    public static void Migrate(SqliteConnection connection, int target)
    {
        int version = RequireKnownVersion(connection);
        for (; version < target; version++)
        {
            using var transaction = connection.BeginTransaction();
            using (var command = connection.CreateCommand())
            {
                command.Transaction = transaction;
                // The version is a number of ours, never input: it cannot be a parameter of a pragma.
                command.CommandText = Steps[version]
                    + string.Create(CultureInfo.InvariantCulture, $"\nPRAGMA user_version = {version + 1};");
                command.ExecuteNonQuery();
            }
            transaction.Commit();
        }
    }

    /// <returns>the database's version</returns>
    /// <exception cref="NewerRecordsException">the database was written by a newer game</exception>
    public static int RequireKnownVersion(SqliteConnection connection)
    {
        int version = VersionOf(connection);
        if (version > CurrentVersion)
        {
            throw new NewerRecordsException(version);
        }
        return version;
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}

/// <summary>The records were written by a newer version of the game, whose tables this one does not know.</summary>
internal sealed class NewerRecordsException(int version)
    : Exception($"the records are at version {version}, newer than this game's {RecordSchema.CurrentVersion}");
