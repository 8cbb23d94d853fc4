/*
 * Simulates a kill by copying the records folder at a chosen moment, then compares two futures of
 * one game. The original table plays on after the copy, and a second table is resumed from the
 * copied file; pictures, totals and statistics must agree. WaitingPictures is the yardstick: its
 * length at the copy tells which picture the resumed table should show first. The other tests
 * cover what a resume must not do: ask experts again, keep games abandoned by a restart, record a
 * result twice, or offer a game that is over or never began.
 */
using Data;
using Tarvo.Cards;
using Tarvo.Engine;
using Tarvo.Game;
using Tarvo.Players;
using Tarvo.Records;

namespace Tarvo.Sim.Tests.Records;

/// <summary>A game killed at any moment comes back from its records and plays on exactly as it would have.</summary>
public class ResumeTests
{
    [Theory]
    [InlineData(GameMode.CLASSIC, 11UL, TableMoment.AfterPlayersCardInOpenTrick)]
    [InlineData(GameMode.CLASSIC, 12UL, TableMoment.TrickFlyingToWinner)]
    [InlineData(GameMode.CLASSIC, 13UL, TableMoment.AtScoreTable)]
    [InlineData(GameMode.CLASSIC, 14UL, TableMoment.AtBid)]
    [InlineData(GameMode.TOURNAMENT, 15UL, TableMoment.AfterPlayersCardInOpenTrick)]
    [InlineData(GameMode.TOURNAMENT, 16UL, TableMoment.TrickFlyingToWinner)]
    [InlineData(GameMode.TOURNAMENT, 17UL, TableMoment.AtScoreTable)]
    [InlineData(GameMode.TOURNAMENT, 20UL, TableMoment.AtSecondRoundWelcome)]
    public void A_game_killed_in_a_hand_comes_back_at_its_trick_and_plays_on_to_the_same_totals(GameMode mode, ulong seed, TableMoment moment)
    {
        // The copy is a folder of its own, so the original can play on in its store without
        // touching what the resumed game will read.
        using var folder = new RecordFolder();
        using var store = folder.Open();
        var original = RecordedTable.Open(store, mode, seed);
        original.PlayUntil(table => table.Reached(moment));
        // PlayUntil tests its condition before stepping, so a wait the table has just reached is
        // not in the list yet. The count is then the index of the next picture to come.
        int picturesBefore = original.WaitingPictures.Count;
        store.Flush();
        store.Flush();
        using var killed = folder.CopyAsKilled(store);

        original.PlayToEnd();

        using var reopened = killed.Open();
        Assert.Equal(mode, reopened.GameToResume);
        var resumed = RecordedTable.Resume(reopened);
        Assert.NotNull(resumed);
        // A card in an open trick is taken back: the game comes back at the player's turn in that
        // trick. Otherwise it comes back where it next waited for the player.
        int expected = moment == TableMoment.AfterPlayersCardInOpenTrick ? picturesBefore - 1 : picturesBefore;
        // With 12 pictures recorded, a card lying in an open trick points to index 11, the wait at
        // which that card was chosen. At the other moments index 12 is expected, the first wait
        // after the copy.
        Assert.Equal(original.WaitingPictures[expected], resumed.Picture());

        resumed.PlayToEnd();
        Assert.Equal(original.Totals, resumed.Totals);
        // Compares the whole rest of the game, wait by wait, so a resumed table that strayed and
        // still ended on equal totals would be caught.
        Assert.Equal(original.WaitingPictures[expected..], resumed.WaitingPictures);
        // The resumed store holds hands written before the copy and hands written after it. Equal
        // statistics mean none was lost or entered twice at the join.
        Assert.Equal(StatisticsText.Of(store.ReadStatistics()), StatisticsText.Of(reopened.ReadStatistics()));
        Assert.Null(reopened.GameToResume);
    }

    [Theory]
    [InlineData(GameMode.CLASSIC, 31UL, TableMoment.AtBid)]
    [InlineData(GameMode.CLASSIC, 32UL, TableMoment.AtPlayersTurn)]
    [InlineData(GameMode.CLASSIC, 33UL, TableMoment.AfterPlayersCardInOpenTrick)]
    [InlineData(GameMode.CLASSIC, 34UL, TableMoment.TrickFlyingToWinner)]
    [InlineData(GameMode.CLASSIC, 35UL, TableMoment.AtScoreTable)]
    [InlineData(GameMode.TOURNAMENT, 36UL, TableMoment.AtPlayersTurn)]
    [InlineData(GameMode.TOURNAMENT, 37UL, TableMoment.AtScoreTable)]
    public void An_expert_game_comes_back_from_its_journal_without_asking_the_experts_again(GameMode mode, ulong seed, TableMoment moment)
    {
        using var folder = new RecordFolder();
        using var store = folder.Open();
        var original = RecordedTable.Open(store, mode, seed, hands: 2, level: GameLevel.EXPERT);
        original.PlayUntil(table => table.Reached(moment));
        store.Flush();
        store.Flush();
        using var killed = folder.CopyAsKilled(store);
        // Two copies are needed because a resume works on the store it opens: one is for the
        // refusing experts, the other stays untouched for the game played to its end.
        using var twice = folder.CopyAsKilled(store);
        int picturesBefore = original.WaitingPictures.Count;
        original.PlayToEnd();
        int expected = moment == TableMoment.AfterPlayersCardInOpenTrick ? picturesBefore - 1 : picturesBefore;

        // Experts that would decide otherwise this time, or not at all: the game played is the journal's.
        // (A trick flying to a computer leads on to that computer's card, which no journal holds yet.)
        if (moment != TableMoment.TrickFlyingToWinner)
        {
            using var reopened = twice.Open();
            // Reaching the player's wait proves that the rebuild asked no expert, since
            // RefusingStrategy throws at any question. This table is not played on, as the next
            // fresh expert decision would throw.
            var contrary = RecordedTable.Resume(reopened, hands: 2, level: GameLevel.EXPERT, expert: _ => new RefusingStrategy());
            Assert.NotNull(contrary);
            Assert.Equal(original.WaitingPictures[expected], contrary.Picture());
        }

        using var again = killed.Open();
        // No expert is passed here, so the seats decide as the game's own did. Matching the
        // original to the end shows that the rebuild also put the random source back where it was.
        var resumed = RecordedTable.Resume(again, hands: 2, level: GameLevel.EXPERT);
        Assert.NotNull(resumed);
        resumed.PlayToEnd();
        Assert.Equal(original.Totals, resumed.Totals);
        Assert.Equal(original.WaitingPictures[expected..], resumed.WaitingPictures);
        Assert.Equal(StatisticsText.Of(store.ReadStatistics()), StatisticsText.Of(again.ReadStatistics()));
    }

    [Theory]
    [InlineData(GameMode.CLASSIC, 41UL, 1)]
    [InlineData(GameMode.CLASSIC, 42UL, 30)]
    [InlineData(GameMode.TOURNAMENT, 43UL, 3)]
    public void After_restarts_the_journal_holds_only_the_game_left(GameMode mode, ulong seed, int restarts)
    {
        using var folder = new RecordFolder();
        using var store = folder.Open();
        var original = RecordedTable.Open(store, mode, seed);
        for (int restart = 0; restart < restarts; restart++)
        {
            // Waits for the second hand or later, with two tricks taken in it, so there are scored
            // hands and journal steps for the restart to leave behind.
            original.PlayUntil(table => table.Engine.GameData.CurrentHand >= 1 && table.Engine.GameData.CurrentTurn >= 2);
            original.Engine.RestartGame();
        }
        original.PlayUntil(table => table.Reached(TableMoment.AtPlayersTurn));
        // Read now, while the game is still in play; the assertions on it come after the original
        // has gone on to its end.
        var journal = store.LoadJournal()!;
        store.Flush();
        store.Flush();
        using var killed = folder.CopyAsKilled(store);
        int picturesBefore = original.WaitingPictures.Count;
        original.PlayToEnd();

        // The restart has to be the first step and the only one of its kind. After 30 restarts the
        // journal therefore starts at the last of them, and does not grow with the games given up.
        Assert.Equal(DecisionKind.Restart, journal.Steps[0].Decision.Kind);
        Assert.Single(journal.Steps, step => step.Decision.Kind == DecisionKind.Restart);
        using var reopened = killed.Open();
        var resumed = RecordedTable.Resume(reopened);
        Assert.NotNull(resumed);
        // The original's list still includes pictures from the abandoned games, and the count
        // taken at the copy covers them too, so the index needs no correction.
        Assert.Equal(original.WaitingPictures[picturesBefore], resumed.Picture());
        resumed.PlayToEnd();
        Assert.Equal(original.Totals, resumed.Totals);
        Assert.Equal(StatisticsText.Of(store.ReadStatistics()), StatisticsText.Of(reopened.ReadStatistics()));
    }

    [Theory]
    [InlineData(GameMode.CLASSIC, 18UL)]
    [InlineData(GameMode.TOURNAMENT, 19UL)]
    public void A_game_killed_while_its_last_trick_flies_comes_back_at_its_result_and_is_recorded_once(GameMode mode, ulong seed)
    {
        using var folder = new RecordFolder();
        using var store = folder.Open();
        var original = RecordedTable.Open(store, mode, seed);
        // Picks the gap between engine and view in the last trick of the last hand: the engine has
        // already cleared its table, while the view still shows a card for each player. With three
        // hands to play, that is CurrentHand 2.
        original.PlayUntil(table => table.Engine.GameData is { CurrentTurn: Constants.TURNS_PER_HAND - 1, CardsOnTable.Count: 0 } game
            && game.CurrentHand == game.MaxHands - 1 && table.View.TableCards.Count == Constants.NUMBER_OF_PLAYERS);
        store.Flush();
        store.Flush();
        using var killed = folder.CopyAsKilled(store);
        // A classic game ends at the game over panel, a tournament round may end at the round
        // panel, so either one stops the original at its result.
        original.PlayUntil(table => table.View.GameOverShown || table.View.RoundFinishedShown);

        using var reopened = killed.Open();
        var resumed = RecordedTable.Resume(reopened);

        Assert.NotNull(resumed);
        // Both pictures are taken directly, because neither table has stepped past its result and
        // so it is not among the waiting pictures.
        Assert.Equal(original.Picture(), resumed.Picture());
        // The result was still to come when the file was copied, so the resume has to record it.
        // Equal statistics show it was entered once, as in the original.
        Assert.Equal(StatisticsText.Of(store.ReadStatistics()), StatisticsText.Of(reopened.ReadStatistics()));
    }

    [Theory]
    [InlineData(GameMode.CLASSIC)]
    [InlineData(GameMode.TOURNAMENT)]
    public void A_finished_game_is_not_offered(GameMode mode)
    {
        using var store = RecordStore.InMemory();
        var table = RecordedTable.Open(store, mode, 21);
        table.PlayToEnd();

        // Checked both ways: the store names no mode to resume, and a resume attempted regardless
        // gives no table.
        Assert.Null(store.GameToResume);
        Assert.Null(RecordedTable.Resume(store));
    }

    [Fact]
    public void A_table_left_before_its_first_hand_offers_nothing()
    {
        using var store = RecordStore.InMemory();
        // Opening builds the engine and recorder, but no step is run. That alone must not leave a
        // game on offer.
        RecordedTable.Open(store, GameMode.CLASSIC, 22);

        Assert.Null(store.GameToResume);
    }
}

/// <summary>An Expert that must not be asked: a rebuild takes the decisions its journal holds.</summary>
internal sealed class RefusingStrategy : IPlayerStrategy
{
    /// <summary>
    /// Throws at once instead of leaving the answer uncalled, so a wrongly asked expert fails the
    /// test with the kind of decision named, not as a table that stands still.
    /// </summary>
    public void TellBid(GameData game, Player seat, Action<int> answer) => throw new InvalidOperationException("an expert was asked for a bid");

    public void NameTrump(GameData game, Player seat, Action<CardType> answer) => throw new InvalidOperationException("an expert was asked for a trump");

    public void ChooseCard(GameData game, Player seat, Action<CardData> answer) => throw new InvalidOperationException("an expert was asked for a card");
}
