/*
 * Tests the tournament from two sides: whole rounds played through the engine at a headless table,
 * and the draw, ranking and outcome rules called directly. The played tests use the same deal, so
 * the human's bid button decides his fate: BidThirteen brings him first place, the default pass
 * brings him last. PlayUntil carries the play to the end of a round, after which StartNextRound or
 * RestartGame is called and the engine, the game data and the view are compared. RosterIndexes
 * turns drawn opponents into roster positions, which the draw tests check against the rounds'
 * ranges.
 */
using Repository;
using Tarvo.Core.Tests.Fixtures;
using Tarvo.Engine;
using Tarvo.Game;
using Tarvo.Platform;
using Tarvo.Players;

namespace Tarvo.Core.Tests.Engine;

/// <summary>The tournament: the draw of opponents, its rounds, the ranking and the restart.</summary>
public class TournamentTests
{
    /// <summary>
    /// An index for OnPossibleHandButtonClicked, one below TestTable.PassButton, and not the number
    /// of tricks bid.
    /// </summary>
    private const int BidThirteen = 8;

    private static int[] RosterIndexes(Player[] opponents) =>
        opponents.Select(opponent => Array.IndexOf(TournamentPlayers.allPlayers, opponent)).ToArray();

    [Fact]
    public void The_draw_takes_later_rounds_from_the_stronger_end_and_redraws_a_repeat()
    {
        // The script fails on any draw outside the range the round allows; the second 5 is a repeat.
        var random = new ScriptedRandom(5, 5, 6, 29, 10, 11, 12, 15, 16, 17);

        // Ten scripted numbers yield nine opponents: 5, 6, 29 for round one, 10, 11, 12 for round
        // two and 15, 16, 17 for round three. The repeated 5 is dropped and the next number, 6,
        // fills its place.
        Assert.Equal([5, 6, 29, 10, 11, 12, 15, 16, 17], RosterIndexes(TournamentPlayers.Random9(random)));
    }

    [Fact]
    public void Every_draw_has_nine_distinct_opponents_in_the_rounds_ranges()
    {
        var random = new SeededRandom(99);
        for (int draw = 0; draw < 500; draw++)
        {
            var indexes = RosterIndexes(TournamentPlayers.Random9(random));
            Assert.Equal(9, indexes.Distinct().Count());
            Assert.All(indexes[3..6], index => Assert.InRange(index, 10, 29));
            Assert.All(indexes[6..], index => Assert.InRange(index, 15, 29));
        }
    }

    [Fact]
    public void A_round_of_three_hands_ends_with_its_result_and_the_winner_goes_on_to_the_next_rounds_opponents()
    {
        var table = TestTable.Tournament(Deals.AllSpadesToHuman());
        var engine = table.TournamentEngine;
        Assert.Equal(1, table.View.WelcomeRound);
        // A tournament round has a fixed length, so the panel that asks for the number of hands
        // must not have been touched.
        Assert.Empty(table.CallsOf("SetNumberOfHandScreenVisibility"));

        table.PlayUntil(t => t.View.RoundFinishedShown, bidButton: BidThirteen);

        // Only the operation names are compared, the text being cut at the parenthesis. The third
        // hand leads to the round's result instead of a third score table.
        Assert.Equal(["DisplayScoreTable", "DisplayScoreTable", "DisplayRoundFinished"],
            table.CallsOf("DisplayScoreTable", "DisplayRoundFinished").Select(text => text[..text.IndexOf('(')]));
        Assert.Equal((1, RoundOutcome.Qualified), (table.View.HumanPlace, table.View.RoundOutcome));
        Assert.True(table.Game.Players[0].IsReal);

        engine.StartNextRound();

        Assert.Equal((2, 2), (engine.roundNumber, table.View.WelcomeRound));
        Assert.False(table.View.RoundFinishedShown);
        var game = table.Game;
        Assert.Equal(engine.tournamnetPlayers[3..6].Select(opponent => opponent.Name), game.Players.Skip(1).Select(seat => seat.Name));
        Assert.Same(PlayerType.NORMAL, game.Players[0].PlayerType);
        Assert.All(game.Players, seat => Assert.Equal(0, seat.PlayerScore!.TotalScore));
        Assert.Equal((0, 3, 2), (game.CurrentHand, game.MaxHands, game.AuctionObligedPlayerIndex));
        Assert.False(table.View.TrumpIconShown);
        Assert.Equal(game.Players.Select(seat => (seat.Name, 0)), Enumerable.Range(0, 4).Select(seat => (table.View.SeatLabels(seat).Name, table.View.SeatLabels(seat).Total)));
    }

    [Fact]
    public void An_eliminated_human_is_offered_no_next_round()
    {
        // The human passes and never takes a trick: each computer declares eleven in its own suit.
        var table = TestTable.Tournament(Deals.AllSpadesToHuman());
        table.PlayUntil(t => t.View.RoundFinishedShown);

        Assert.Equal((4, RoundOutcome.Eliminated), (table.View.HumanPlace, table.View.RoundOutcome));
        // PlayUntil calls this only for a qualified human, so the test calls it itself to show
        // that the engine ignores it.
        table.TournamentEngine.StartNextRound();

        Assert.Equal(1, table.TournamentEngine.roundNumber);
        Assert.True(table.View.RoundFinishedShown);
        Assert.Equal(0, table.View.WelcomeRound);
    }

    [Fact]
    public void A_restart_in_round_two_begins_a_new_tournament_against_nine_newly_drawn_opponents()
    {
        var table = TestTable.Tournament(Deals.AllSpadesToHuman());
        var engine = table.TournamentEngine;
        table.PlayUntil(t => t.View.RoundFinishedShown, bidButton: BidThirteen);
        engine.StartNextRound();
        table.PlayUntil(t => t.Game.IsHandStarted, bidButton: BidThirteen);
        var firstDraw = engine.tournamnetPlayers;

        engine.RestartGame();

        Assert.Equal((1, 1), (engine.roundNumber, table.View.WelcomeRound));
        // A new array is required: had the draw been written into the old one, firstDraw would
        // hold the new opponents too.
        Assert.NotSame(firstDraw, engine.tournamnetPlayers);
        Assert.NotEqual(RosterIndexes(firstDraw), RosterIndexes(engine.tournamnetPlayers));
        Assert.Equal(engine.tournamnetPlayers[..3].Select(opponent => opponent.Name), table.Game.Players.Skip(1).Select(seat => seat.Name));
        Assert.False(table.Game.IsHandStarted);
        Assert.Empty(table.View.HandCards);
        Assert.False(table.View.TrumpIconShown || table.View.ScoreTableShown || table.View.BidPanelShown);

        table.PlayUntil(t => t.View.RoundFinishedShown, bidButton: BidThirteen);
        Assert.Equal(RoundOutcome.Qualified, table.View.RoundOutcome);
    }

    [Theory]
    [InlineData(new[] { 20, 0, 30, 10 }, new[] { 2, 0, 3, 1 }, 2)]
    [InlineData(new[] { 10, 10, 10, 10 }, new[] { 0, 1, 2, 3 }, 1)]
    [InlineData(new[] { 10, 20, 10, -40 }, new[] { 1, 0, 2, 3 }, 2)]
    [InlineData(new[] { -5, 0, 0, -5 }, new[] { 1, 2, 0, 3 }, 3)]
    [InlineData(new[] { -50, 30, 20, 10 }, new[] { 1, 2, 3, 0 }, 4)]
    public void Seats_rank_by_total_and_equal_totals_keep_seat_order(int[] totals, int[] ranking, int humanPlace)
    {
        var players = SeatsWithTotals(totals);
        // The array is reversed to show that the place comes from totals and seat indexes, not
        // from array order: with four totals of 10 the human stands last here and is still first.
        Assert.Equal(humanPlace, TableRanking.HumanPlace(players.Reverse().ToArray()));

        TableRanking.RankByTotal(players);

        // RankByTotal reorders the array itself while the seats keep their Index. Totals -5, 0, 0,
        // -5 give 1, 2, 0, 3, which puts the human third.
        Assert.Equal(ranking, players.Select(seat => seat.Index));
        Assert.Equal(humanPlace, TableRanking.HumanPlace(players));
    }

    /// <summary>
    /// Places one and two qualify in rounds one and two; after round three the outcome is the same
    /// for first and last place.
    /// </summary>
    [Theory]
    [InlineData(1, 1, RoundOutcome.Qualified)]
    [InlineData(1, 2, RoundOutcome.Qualified)]
    [InlineData(1, 3, RoundOutcome.Eliminated)]
    [InlineData(2, 2, RoundOutcome.Qualified)]
    [InlineData(2, 4, RoundOutcome.Eliminated)]
    [InlineData(3, 1, RoundOutcome.TournamentFinished)]
    [InlineData(3, 4, RoundOutcome.TournamentFinished)]
    public void The_best_two_go_on_until_the_final(int round, int place, RoundOutcome outcome) =>
        Assert.Equal(outcome, TournamentRules.Outcome(round, place));

    private static Player[] SeatsWithTotals(int[] totals)
    {
        var game = new GameData(4, 2, new SeededRandom(1));
        game.PrepareForNewGame(
            [new Player(true, "YOU", PlayerType.NORMAL), new Player(false, "A", PlayerType.NORMAL),
             new Player(false, "B", PlayerType.NORMAL), new Player(false, "C", PlayerType.NORMAL)], 2);
        for (int i = 0; i < totals.Length; i++)
        {
            game.Players[i].PlayerScore!.TotalScore = totals[i];
        }
        return game.Players;
    }
}
