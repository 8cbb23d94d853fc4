/*
 * Plays games over the network with four, two or one bots at the table, then replays the moves
 * they recorded in a local game with the same seed, hands and difficulty. Equal totals show that
 * the network changed neither the deal nor the play.
 */
using Tarvo.Players;
using Tarvo.Server.Tests.Fixtures;

namespace Tarvo.Server.Tests;

/// <summary>Whole classic games through the network, against the same games played in the test.</summary>
public class WholeGameTests
{
    [Theory]
    [InlineData(4, 3, 7UL, GameLevel.NORMAL)]
    [InlineData(2, 2, 8UL, GameLevel.HARD)]
    [InlineData(1, 2, 9UL, GameLevel.EASY)]
    public async Task A_game_played_over_the_network_ends_with_the_totals_of_the_same_game_played_locally(
        int people, int hands, ulong seed, GameLevel difficulty)
    {
        await using var server = await Servers.StartAsync(seed);
        var bots = await Seating.SeatAsync(server, people, hands, difficulty);

        int[] totals = await Seating.PlayToTheEndAsync(bots);

        Assert.Equal(LocalGame.Totals(seed, hands, difficulty, bots.Select(bot => bot.Moves).ToList()), totals);
        await Seating.CloseAsync(bots);
    }
}
