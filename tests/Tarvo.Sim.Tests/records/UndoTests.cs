/*
 * Plays recorded tables to a chosen moment, tries to take the player's card back and checks the
 * table's picture, the recorder's CanUndo and the stored count of undos. One test plays on after
 * the undo and compares the outcome with an untouched game of the same seed; the other goes
 * through the modes and moments in which an undo is allowed or refused.
 */
using Data;
using Tarvo.Records;

namespace Tarvo.Sim.Tests.Records;

/// <summary>In a classic game the player's last card comes back to his hand while its trick is open.</summary>
public class UndoTests
{
    [Theory]
    [InlineData(31UL)]
    [InlineData(32UL)]
    public void A_card_taken_back_returns_to_the_hand_and_the_same_card_again_plays_on_as_before(ulong seed)
    {
        using var store = RecordStore.InMemory();
        var table = RecordedTable.Open(store, GameMode.CLASSIC, seed);
        table.PlayUntil(t => t.Reached(TableMoment.AfterPlayersCardInOpenTrick));
        // The last picture noted while the table waited, which the undo has to bring back.
        string beforeTheCard = table.WaitingPictures[^1];

        Assert.True(table.Recorder.CanUndo);
        Assert.True(table.Undo());

        Assert.Equal(beforeTheCard, table.Picture());
        Assert.False(table.Recorder.CanUndo);
        Assert.Equal(1, store.ReadStatistics().UndosUsed);

        // The bot chooses again from the same chance, so it plays the same card, and the game goes
        // on exactly as the game without the undo.
        table.PlayToEnd();
        using var plainStore = RecordStore.InMemory();
        var plain = RecordedTable.Open(plainStore, GameMode.CLASSIC, seed);
        plain.PlayToEnd();
        Assert.Equal(plain.Totals, table.Totals);
        // The plain game has no undo, so its count is set to 1 before comparing; every other
        // figure written out must agree.
        Assert.Equal(
            StatisticsText.Of(plainStore.ReadStatistics() with { UndosUsed = 1 }),
            StatisticsText.Of(store.ReadStatistics()));
    }

    [Theory]
    [InlineData(GameMode.CLASSIC, TableMoment.AfterPlayersCardInOpenTrick, true)]
    [InlineData(GameMode.TOURNAMENT, TableMoment.AfterPlayersCardInOpenTrick, false)]
    [InlineData(GameMode.CLASSIC, TableMoment.AtPlayersTurn, false)]
    [InlineData(GameMode.CLASSIC, TableMoment.TrickFlyingToWinner, false)]
    [InlineData(GameMode.CLASSIC, TableMoment.AtScoreTable, false)]
    [InlineData(GameMode.CLASSIC, TableMoment.AtBid, false)]
    public void A_card_can_be_taken_back_only_in_a_classic_game_while_its_trick_is_open(GameMode mode, TableMoment moment, bool allowed)
    {
        using var store = RecordStore.InMemory();
        var table = RecordedTable.Open(store, mode, 33);
        table.PlayUntil(t => t.Reached(moment));
        string picture = table.Picture();

        // CanUndo is read before Undo, which changes it. A refused undo must leave both the
        // picture and the count as they were.
        Assert.Equal(allowed, table.Recorder.CanUndo);
        Assert.Equal(allowed, table.Undo());
        if (!allowed)
        {
            Assert.Equal(picture, table.Picture());
            Assert.Equal(0, store.ReadStatistics().UndosUsed);
        }
    }
}
