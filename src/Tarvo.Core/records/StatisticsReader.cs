/*
 * Works out a PlayerStatistics afresh on each call, from the games, hands and hand_seats tables of
 * a connection the caller opens and keeps. Read runs the queries one after another and shapes
 * their rows into lists that have an entry even for what was never played. Rows serves the queries
 * that give whole numbers only, while ReadBest reads its single row itself because that one
 * carries a date.
 */
using System.Globalization;
using Data;
using Microsoft.Data.Sqlite;
using Tarvo.Engine;
using Tarvo.Players;

namespace Tarvo.Records;

/// <summary>Works the player's statistics out of the records, in a handful of queries.</summary>
internal static class StatisticsReader
{
    public static PlayerStatistics Read(SqliteConnection connection)
    {
        // TOTAL adds the 1 or 0 of the comparison and gives 0.0 where SUM would give null. Two
        // finished games at one level with places 1 and 3 become Played 2, Won 1.
        var classic = Rows(connection, """
            SELECT difficulty, COUNT(*), TOTAL(place = 1) FROM games
            WHERE mode = 0 AND finished IS NOT NULL GROUP BY difficulty
            """).ToDictionary(row => (GameLevel)row[0], row => (Played: row[1], Won: row[2]));
        // GROUP BY gives no row for a level without finished games, so the list is built from
        // ClassicDifficulties and filled with zeros.
        var games = PlayerStatistics.ClassicDifficulties
            .Select(level => classic.TryGetValue(level, out var count)
                ? new GameCount(GameMode.CLASSIC, level, (int)count.Played, (int)count.Won)
                : new GameCount(GameMode.CLASSIC, level, 0, 0))
            .ToList();

        // A tournament has been played once it has ended: out before the final, or through the final.
        var tournaments = Rows(connection, string.Create(CultureInfo.InvariantCulture, $"""
            SELECT COUNT(DISTINCT tournament), COUNT(DISTINCT CASE WHEN round = {TournamentRules.FinalRound} AND place = 1 THEN tournament END)
            FROM games
            WHERE mode = 1 AND finished IS NOT NULL
              AND (round = {TournamentRules.FinalRound} OR place > {TournamentRules.QualifyingPlaces})
            """))[0];
        // An aggregate without GROUP BY gives one row even over no games, so the [0] above holds.
        // DISTINCT keeps a tournament of several games from counting more than once.
        games.Add(new GameCount(GameMode.TOURNAMENT, null, (int)tournaments[0], (int)tournaments[1]));

        var places = new int[4];
        foreach (var row in Rows(connection, "SELECT place, COUNT(*) FROM games WHERE mode = 0 AND finished IS NOT NULL GROUP BY place"))
        {
            // Places 1 to 4 land at indexes 0 to 3; a finished classic game must hold one of
            // these, or the index is out of range.
            places[(int)row[0] - 1] = (int)row[1];
        }

        // Won means first place in the final, but only a qualifying place in the rounds before it.
        var roundRows = Rows(connection, string.Create(CultureInfo.InvariantCulture, $"""
            SELECT round, COUNT(*),
                   TOTAL(CASE WHEN round = {TournamentRules.FinalRound} THEN place = 1 ELSE place <= {TournamentRules.QualifyingPlaces} END)
            FROM games WHERE mode = 1 AND finished IS NOT NULL GROUP BY round
            """)).ToDictionary(row => row[0]);
        var rounds = Enumerable.Range(1, TournamentRules.FinalRound)
            .Select(round => roundRows.TryGetValue(round, out var row)
                ? new RoundCount(round, (int)row[1], (int)row[2])
                : new RoundCount(round, 0, 0))
            .ToList();

        // The player sits at seat 0. A contract of 8 is made with 8 tricks and missed with 7.
        var contracts = Rows(connection, """
            SELECT COUNT(*), TOTAL(s.tricks >= h.contract)
            FROM hands h JOIN hand_seats s ON s.game = h.game AND s.number = h.number AND s.seat = 0
            WHERE h.declarer = 0
            """)[0];
        var hands = Rows(connection, "SELECT COUNT(*), TOTAL(points) FROM hand_seats WHERE seat = 0")[0];
        // Unlike the game counts, this also takes in games not yet finished.
        var help = Rows(connection, "SELECT TOTAL(hints), TOTAL(undos) FROM games")[0];
        // The inner query picks the newest games, the outer one turns them oldest first: with a
        // limit of 3, games 1 to 5 give 3, 4, 5.
        var recent = Rows(connection, string.Create(CultureInfo.InvariantCulture, $"""
            SELECT points FROM (
                SELECT points, finished, id FROM games WHERE finished IS NOT NULL
                ORDER BY finished DESC, id DESC LIMIT {PlayerStatistics.RecentGames})
            ORDER BY finished, id
            """)).Select(row => (int)row[0]).ToList();

        return new PlayerStatistics(games, places, rounds, (int)contracts[0], (int)contracts[1], (int)hands[0], hands[1],
            ReadBest(connection), (int)help[0], (int)help[1], recent);
    }

    /// <summary>
    /// Equal points go to the game finished first, then to the lower id; null when no game is
    /// finished.
    /// </summary>
    private static BestGame? ReadBest(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = """
            SELECT points, mode, round, hands, finished FROM games WHERE finished IS NOT NULL
            ORDER BY points DESC, finished, id LIMIT 1
            """;
        using var reader = command.ExecuteReader();
        if (!reader.Read())
        {
            return null;
        }
        // RoundtripKind keeps a UTC mark in the text as UTC, which StatisticsSheet needs when it
        // turns the day into local time.
        return new BestGame(reader.GetInt32(0), (GameMode)reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3),
            DateTime.Parse(reader.GetString(4), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind));
    }

    /// <summary>Every row of a query of whole numbers.</summary>
    private static List<long[]> Rows(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<long[]>();
        while (reader.Read())
        {
            var row = new long[reader.FieldCount];
            for (int i = 0; i < row.Length; i++)
            {
                // Convert takes both COUNT's integer and TOTAL's floating-point value, so 3.0
                // becomes 3; null counts as 0.
                row[i] = reader.IsDBNull(i) ? 0 : Convert.ToInt64(reader.GetValue(i), CultureInfo.InvariantCulture);
            }
            rows.Add(row);
        }
        return rows;
    }
}
