using System.Net;
using System.Net.Sockets;
using Tarvo.Client;
using Tarvo.Network;
using Tarvo.Players;
using Tarvo.Server.Tests.Fixtures;

namespace Tarvo.Server.Tests;

/// <summary>More connections than the server takes: it stays up, turns the excess away and serves the players it has.</summary>
public class ConnectionFloodTests
{
    private const int MaxConnections = 24;
    private const int PerAddress = 8;
    private const int Flood = 40;

    [Fact]
    public async Task A_flood_beyond_the_servers_limit_is_refused_while_a_table_seated_before_it_plays_to_the_end()
    {
        await using var server = await Servers.StartAsync(configure: options => options.Limits.MaxConnections = MaxConnections);
        var bots = await Seating.SeatAsync(server, people: 4, hands: 1);
        bots[1].HoldBackWhen = question => question.Kind == MoveKind.Card;
        await bots[0].Client.StartGameAsync().Within();
        await bots[1].HeldBack.Task.Within();

        var flood = await FloodAsync(server, IPAddress.Loopback);
        var late = new SeatBot(50);
        await Assert.ThrowsAnyAsync<Exception>(() => TableClient.ConnectAsync(server.Address, "LATE", late)).Within();

        Assert.Equal(MaxConnections - bots.Length, flood.Count(socket => socket.Admitted));
        bots[1].AnswerHeldBack();
        await Seating.EndAsync(bots);
        foreach (var socket in flood)
        {
            socket.Client.Dispose();
        }
        await Servers.Eventually(async () => await OpensATableAsync(server), "a new client served after the flood");
        await Seating.CloseAsync(bots);
    }

    [Fact]
    public async Task A_flood_from_one_address_leaves_the_others_served()
    {
        await using var server = await Servers.StartAsync(configure: options => options.Limits.MaxConnectionsPerAddress = PerAddress);

        // Every 127.x.y.z address is this machine's own: the flood comes from one the clients do not use.
        var flood = await FloodAsync(server, IPAddress.Parse("127.0.0.2"));

        Assert.Equal(PerAddress, flood.Count(socket => socket.Admitted));
        Assert.True(await OpensATableAsync(server), "a client from another address was not served");
        foreach (var socket in flood)
        {
            socket.Client.Dispose();
        }
    }

    private sealed record FloodSocket(TcpClient Client, bool Admitted);

    /// <summary>Silent sockets from <paramref name="from"/>: one the server closes at once was refused, one it holds was admitted.</summary>
    private static async Task<FloodSocket[]> FloodAsync(TarvoServer server, IPAddress from)
    {
        var sockets = new List<TcpClient>();
        for (int count = 0; count < Flood; count++)
        {
            var client = new TcpClient(new IPEndPoint(from, 0));
            try
            {
                await client.ConnectAsync(IPAddress.Loopback, server.Address.Port).Within();
            }
            catch (SocketException)
            {
                // Closed by the server before the connection was even made.
            }
            sockets.Add(client);
        }
        return await Task.WhenAll(sockets.Select(async client =>
        {
            if (!client.Connected)
            {
                return new FloodSocket(client, false);
            }
            var buffer = new byte[1];
            var read = client.GetStream().ReadAsync(buffer).AsTask();
            // A refused socket is closed the moment it is accepted; an admitted one hears nothing until it says something.
            bool closed = await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(1))) == read;
            return new FloodSocket(client, !closed);
        }));
    }

    private static async Task<bool> OpensATableAsync(TarvoServer server)
    {
        var bot = new SeatBot(60);
        try
        {
            bot.Client = await TableClient.ConnectAsync(server.Address, "AFTER", bot).Within();
            return (await bot.Client.CreateTableAsync(1, GameLevel.NORMAL).Within()).refusal == Refusal.None;
        }
        catch (Exception failure) when (failure is not TimeoutException)
        {
            return false;
        }
        finally
        {
            if (bot.Client is { } client)
            {
                await client.DisposeAsync();
            }
        }
    }
}
