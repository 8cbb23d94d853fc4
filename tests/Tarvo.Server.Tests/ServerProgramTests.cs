/*
 * Starts the server in a process of its own, has one bot host and play a one-hand table through
 * it, and replays that bot's moves in a local game to get the totals to expect. Only then is the
 * server stopped, which must give exit code 0 and reach the client.
 */
using Tarvo.Client;
using Tarvo.Load;
using Tarvo.Network;
using Tarvo.Players;
using Tarvo.Server.Tests.Fixtures;

namespace Tarvo.Server.Tests;

/// <summary>The server program as a host runs it: its own process, its configuration from the command line.</summary>
public class ServerProgramTests
{
    /// <summary>
    /// Given to both the server's command line and the local replay; the totals can be compared
    /// only while both use the same seed.
    /// </summary>
    private const ulong Seed = 51;

    [Fact]
    public async Task The_server_program_serves_a_game_and_tells_its_clients_when_it_is_told_to_stop()
    {
        await using var server = await ServerProcess.StartAsync(Servers.Patience, $"--Tarvo:Tables:Seed={Seed}");
        var host = new SeatBot(1);
        host.Client = await TableClient.ConnectAsync(server.Address, "HOST", host).Within();
        Assert.Equal(Refusal.None, (await host.Client.CreateTableAsync(1, GameLevel.NORMAL).Within()).refusal);

        int[] totals = await Seating.PlayToTheEndAsync([host]);
        Assert.Equal(LocalGame.Totals(Seed, 1, GameLevel.NORMAL, [host.Moves]), totals);

        Assert.Equal(0, await server.StopAsync(Servers.Patience));
        await host.ServerStopping.Task.Within();
        await host.ConnectionLost.Task.Within();
        await host.Client.DisposeAsync();
    }
}
