using Data;
using Tarvo.Cards;
using Tarvo.Records;

namespace Tarvo.Sim.Tests.Records;

/// <summary>A game killed at any moment comes back from its records and plays on exactly as it would have.</summary>
public class ResumeTests
{
    public enum Moment
    {
        /// <summary>The player's card lies in a trick the others have not finished.</summary>
        AfterPlayersCardInOpenTrick,

        /// <summary>A trick has been taken and its cards fly to the winner.</summary>
        TrickFlyingToWinner,

        /// <summary>The score table waits between two hands.</summary>
        AtScoreTable,

        /// <summary>The player is asked for his bid.</summary>
        AtBid,
    }

    [Theory]
    [InlineData(GameMode.CLASSIC, 11UL, Moment.AfterPlayersCardInOpenTrick)]
    [InlineData(GameMode.CLASSIC, 12UL, Moment.TrickFlyingToWinner)]
    [InlineData(GameMode.CLASSIC, 13UL, Moment.AtScoreTable)]
    [InlineData(GameMode.CLASSIC, 14UL, Moment.AtBid)]
    [InlineData(GameMode.TOURNAMENT, 15UL, Moment.AfterPlayersCardInOpenTrick)]
    [InlineData(GameMode.TOURNAMENT, 16UL, Moment.TrickFlyingToWinner)]
    [InlineData(GameMode.TOURNAMENT, 17UL, Moment.AtScoreTable)]
    public void A_game_killed_in_a_hand_comes_back_at_its_trick_and_plays_on_to_the_same_totals(GameMode mode, ulong seed, Moment moment)
    {
        using var folder = new RecordFolder();
        using var store = folder.Open();
        var original = RecordedTable.Open(store, mode, seed);
        original.PlayUntil(table => Reached(table, moment));
        int picturesBefore = original.WaitingPictures.Count;
        using var killed = folder.CopyAsKilled();

        original.PlayToEnd();

        using var reopened = killed.Open();
        Assert.Equal(mode, reopened.GameToResume);
        var resumed = RecordedTable.Resume(reopened);
        Assert.NotNull(resumed);
        // A card in an open trick is taken back: the game comes back at the player's turn in that
        // trick. Otherwise it comes back where it next waited for the player.
        int expected = moment == Moment.AfterPlayersCardInOpenTrick ? picturesBefore - 1 : picturesBefore;
        Assert.Equal(original.WaitingPictures[expected], resumed.Picture());

        resumed.PlayToEnd();
        Assert.Equal(original.Totals, resumed.Totals);
        Assert.Equal(original.WaitingPictures[expected..], resumed.WaitingPictures);
        Assert.Equal(StatisticsText.Of(store.ReadStatistics()), StatisticsText.Of(reopened.ReadStatistics()));
        Assert.Null(reopened.GameToResume);
    }

    [Theory]
    [InlineData(GameMode.CLASSIC)]
    [InlineData(GameMode.TOURNAMENT)]
    public void A_finished_game_is_not_offered(GameMode mode)
    {
        using var store = RecordStore.InMemory();
        var table = RecordedTable.Open(store, mode, 21);
        table.PlayToEnd();

        Assert.Null(store.GameToResume);
        Assert.Null(RecordedTable.Resume(store));
    }

    [Fact]
    public void A_table_left_before_its_first_hand_offers_nothing()
    {
        using var store = RecordStore.InMemory();
        RecordedTable.Open(store, GameMode.CLASSIC, 22);

        Assert.Null(store.GameToResume);
    }

    /// <summary>The second hand of the game, in its middle, at the chosen moment.</summary>
    private static bool Reached(RecordedTable table, Moment moment)
    {
        var game = table.Engine.GameData;
        if (game.CurrentHand < 1)
        {
            return false;
        }
        var human = game.Players[Constants.PLAYER_INDEX];
        return moment switch
        {
            Moment.AfterPlayersCardInOpenTrick => game.CurrentTurn >= 5 && game.CardsOnTable.Count is > 0 and < 4
                && human.CardCount == Constants.CARDS_PER_PLAYER - game.CurrentTurn - 1,
            Moment.TrickFlyingToWinner => game.CurrentTurn >= 5 && game.CardsOnTable.Count == 0
                && table.View.TableCards.Count == Constants.NUMBER_OF_PLAYERS,
            Moment.AtScoreTable => table.View.ScoreTableShown,
            _ => table.View.BidPanelShown,
        };
    }
}
