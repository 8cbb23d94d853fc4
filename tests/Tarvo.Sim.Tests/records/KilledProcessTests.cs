using System.Diagnostics;
using System.Globalization;
using Data;
using Microsoft.Data.Sqlite;
using Tarvo.Cards;
using Tarvo.Frontend;
using Tarvo.Records;

namespace Tarvo.Sim.Tests.Records;

/// <summary>A game in a simulator process of its own, killed outright in a hand, comes back from the file it left.</summary>
public class KilledProcessTests
{
    private const ulong Seed = 33;
    private const int Hands = 3;

    /// <summary>Tricks taken before the kill: the first hand is well under way, the game far from over.</summary>
    private const int TricksBeforeKill = 5;

    [Fact]
    public void A_game_killed_in_a_hand_resumes_in_the_trick_it_was_in_and_plays_on_to_the_same_totals()
    {
        using var folder = new RecordFolder();
        using (var simulator = StartSimulator(folder.Path))
        {
            WaitForTricks(folder.Path, simulator);
            // SIGKILL: no handler runs, nothing is flushed; the file holds what its transactions committed.
            simulator.Kill();
            simulator.WaitForExit();
        }
        var uninterrupted = RecordedTable.Open(RecordStore.InMemory(), GameMode.CLASSIC, Seed, Hands, userName: new SaveData().UserName);
        uninterrupted.PlayToEnd();

        using var store = RecordStore.Open(folder.Path);
        Assert.Equal(GameMode.CLASSIC, store.GameToResume);
        var resumed = RecordedTable.Resume(store, Hands);
        Assert.NotNull(resumed);
        var game = resumed.Engine.GameData;
        Assert.True(game.CurrentHand * Constants.TURNS_PER_HAND + game.CurrentTurn >= TricksBeforeKill, "the game came back before the kill");
        // Where it waits for the player is a moment the uninterrupted game waited too: same hand, bids, trick and scores.
        int at = uninterrupted.WaitingPictures.IndexOf(resumed.Picture());
        Assert.True(at >= 0, resumed.Picture());

        resumed.PlayToEnd();
        Assert.Equal(uninterrupted.Totals, resumed.Totals);
        Assert.Equal(uninterrupted.WaitingPictures[at..], resumed.WaitingPictures);
        Assert.Null(store.GameToResume);
    }

    /// <summary>The simulator as built beside the tests, playing one recorded game whose player thinks a little over each answer.</summary>
    private static Process StartSimulator(string records)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string argument in new[]
        {
            Path.Join(AppContext.BaseDirectory, "Tarvo.Sim.dll"), "--games", "1", "--hands", Hands.ToString(CultureInfo.InvariantCulture),
            "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--records", records, "--think", "20",
        })
        {
            start.ArgumentList.Add(argument);
        }
        var simulator = Process.Start(start)!;
        _ = simulator.StandardOutput.ReadToEndAsync();
        _ = simulator.StandardError.ReadToEndAsync();
        return simulator;
    }

    /// <summary>Reads the file as another process would until the game in it has taken its tricks.</summary>
    private static void WaitForTricks(string folder, Process simulator)
    {
        string connection = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Join(folder, "tarvo.db"),
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString();
        // A bound on a simulator that never gets there, not a measure of speed.
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (TricksTaken(connection) < TricksBeforeKill)
        {
            Assert.False(simulator.HasExited, "the simulator ended before the kill");
            Assert.True(DateTime.UtcNow < deadline, "the game in the file never reached its tricks");
            Thread.Sleep(2);
        }
    }

    private static long TricksTaken(string connectionString)
    {
        try
        {
            using var connection = new SqliteConnection(connectionString);
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT tricks FROM journals WHERE over = 0 AND damaged = 0";
            return command.ExecuteScalar() is long tricks ? tricks : 0;
        }
        catch (SqliteException)
        {
            // Not made yet, or made but without its tables.
            return 0;
        }
    }
}
