/*
 * Checks that a journal in the second version of the record database can still be resumed. A game
 * is played with two listeners, the current recorder and OlderJournal, which collects the player's
 * decisions in memory and writes them by hand into a database held at version 2. The original then
 * plays on to its end as the reference. The old folder is opened twice in turn: first to resume
 * and inspect the rewritten journal, then to resume from that rewritten journal and finish.
 */
using Data;
using Managers;
using Microsoft.Data.Sqlite;
using Tarvo.Engine;
using Tarvo.Platform;
using Tarvo.Records;

namespace Tarvo.Sim.Tests.Records;

/// <summary>
/// The journal an older game kept (the player's decisions alone, since the table opened, restarts and
/// all) resumes in this one, and is rewritten once as this game keeps it.
/// </summary>
public class OlderJournalTests
{
    [Theory]
    [InlineData(GameMode.CLASSIC, 51UL, 0)]
    [InlineData(GameMode.CLASSIC, 52UL, 2)]
    [InlineData(GameMode.TOURNAMENT, 53UL, 1)]
    public void A_journal_of_the_older_records_resumes_and_is_rewritten_with_every_seat(GameMode mode, ulong seed, int restarts)
    {
        using var folder = new RecordFolder();
        using var store = folder.Open();
        var older = new OlderJournal();
        var original = RecordedTable.Open(store, mode, seed, alsoHeard: older);
        for (int restart = 0; restart < restarts; restart++)
        {
            // Hands and tricks count from 0, so the restart comes in the second hand or later with
            // at least two tricks taken in it. The abandoned game thus leaves real decisions ahead
            // of the restart in the older journal.
            original.PlayUntil(table => table.Engine.GameData.CurrentHand >= 1 && table.Engine.GameData.CurrentTurn >= 2);
            original.Engine.RestartGame();
        }
        original.PlayUntil(table => table.Reached(TableMoment.AtPlayersTurn));
        // The table has reached the player's turn but has not yet recorded a picture of it. The
        // count is therefore the index of the picture the next wait will add: with 9 recorded, it
        // is number 9, counting from 0.
        int picturesBefore = original.WaitingPictures.Count;
        using var old = new RecordFolder();
        // This has to come before the original plays on, because the listener stays attached and
        // would add the later decisions and tricks to what it writes.
        older.WriteAtSecondVersion(old.Path, mode);
        original.PlayToEnd();

        // The block closes this store before the folder is opened again, so the second resume can
        // rely only on what was written to the file.
        using (var reopened = old.Open())
        {
            var resumed = RecordedTable.Resume(reopened);
            Assert.NotNull(resumed);
            Assert.Equal(original.WaitingPictures[picturesBefore], resumed.Picture());
            var rewritten = reopened.LoadJournal()!;
            Assert.True(rewritten.EverySeat);
            Assert.Contains(rewritten.Steps, step => !step.IsPlayers);
            // Two restarts in the older journal leave one in the rewritten one, and a game without
            // restarts gets none.
            Assert.Equal(restarts > 0 ? 1 : 0, rewritten.Steps.Count(step => step.Decision.Kind == DecisionKind.Restart));
        }

        // Killed again straight away: the rewritten journal resumes by itself.
        using var again = old.Open();
        var second = RecordedTable.Resume(again);
        Assert.NotNull(second);
        Assert.Equal(original.WaitingPictures[picturesBefore], second.Picture());
        second.PlayToEnd();
        Assert.Equal(original.Totals, second.Totals);
    }

    /// <summary>Hears the player's decisions as the older records kept them, tricks counted since the table opened.</summary>
    private sealed class OlderJournal : IGameObserver
    {
        /// <summary>
        /// Steps stay in the order heard, and their index becomes the step number in the database.
        /// The random state and trick count are those at the moment of the decision.
        /// </summary>
        private readonly List<(PlayerDecision Decision, RandomState Random, int Trick)> _steps = [];
        private SeededRandom? _random;
        private RandomState _opened;
        private int _tricks;

        public void Opened(BaseGameEngine engine)
        {
            // The cast ties this listener to tables that run on a SeededRandom, whose state can be
            // captured. Opened must be heard before any decision, since Decided reads the field
            // set here.
            _random = (SeededRandom)engine.GameData.Random;
            _opened = _random.CaptureState();
        }

        public void Decided(BaseGameEngine engine, PlayerDecision decision) => _steps.Add((decision, _random!.CaptureState(), _tricks));

        /// <summary>
        /// Left empty on purpose of the format: computer decisions are not part of the older
        /// journal, so the resume has to work them out again.
        /// </summary>
        public void ComputerDecided(BaseGameEngine engine, int seat, PlayerDecision decision)
        {
        }

        /// <summary>
        /// Runs on through new hands and restarts without going back to 0, unlike the engine's own
        /// CurrentTurn.
        /// </summary>
        public void TrickTaken(BaseGameEngine engine) => _tricks++;

        public void HandScored(BaseGameEngine engine)
        {
        }

        public void GameOver(BaseGameEngine engine)
        {
        }

        public void WriteAtSecondVersion(string folder, GameMode mode)
        {
            // The target version keeps the schema at 2, so the later ordinary Open meets an old
            // database.
            using var database = RecordDatabase.Open(folder, targetVersion: 2);
            using var command = database.Connection.CreateCommand();
            // The rows must agree with the table being copied: three hands and the name 'Deniz'
            // are the defaults of RecordedTable.Open, and the name appears in the compared
            // pictures. A zero in over marks the game as unfinished.
            command.CommandText = """
                INSERT INTO games (id, mode, difficulty, round, hands, started) VALUES (1, $mode, 0, $round, 3, '2026-12-01T10:00:00.0000000Z');
                INSERT INTO journal (id, mode, user_name, language, difficulty, opened, game, tournament, tricks, over)
                VALUES (1, $mode, 'Deniz', 'EN', 0, $opened, 1, $tournament, $tricks, 0);
                """;
            command.Parameters.AddWithValue("$mode", (int)mode);
            // A tournament is written as being in round 1, so the caller must write before the
            // second round begins. A classic game gets round 0 and no tournament.
            command.Parameters.AddWithValue("$round", mode == GameMode.TOURNAMENT ? 1 : 0);
            command.Parameters.AddWithValue("$tournament", mode == GameMode.TOURNAMENT ? 1 : DBNull.Value);
            command.Parameters.AddWithValue("$opened", _opened.ToBytes());
            command.Parameters.AddWithValue("$tricks", _tricks);
            command.ExecuteNonQuery();
            for (int number = 0; number < _steps.Count; number++)
            {
                using var step = database.Connection.CreateCommand();
                step.CommandText = "INSERT INTO journal_steps (number, kind, value, random, trick) VALUES ($number, $kind, $value, $random, $trick)";
                step.Parameters.AddWithValue("$number", number);
                step.Parameters.AddWithValue("$kind", (int)_steps[number].Decision.Kind);
                step.Parameters.AddWithValue("$value", _steps[number].Decision.Value);
                step.Parameters.AddWithValue("$random", _steps[number].Random.ToBytes());
                step.Parameters.AddWithValue("$trick", _steps[number].Trick);
                step.ExecuteNonQuery();
            }
        }
    }
}
