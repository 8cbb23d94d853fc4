/*
 * Counts a server's live tables, connections and outboxes before and after its clients leave. The
 * tables are counted by asking the Orleans management grain for its activations, the rest by
 * reading ClientMail. Two smaller tests check that the directory cache size reaches Orleans and
 * that mail for an unknown connection is not kept.
 */
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Options;
using Orleans.Configuration;
using Orleans.Runtime;
using Tarvo.Server.Connections;
using Tarvo.Server.Tables;
using Tarvo.Server.Tests.Fixtures;

namespace Tarvo.Server.Tests;

/// <summary>A server playing table after table holds only the tables and connections of the moment.</summary>
public class LettingGoTests
{
    public enum Ending
    {
        PlayedToTheEnd,
        HostGoesBeforeTheStart,
        EveryoneGoesInTheMiddle,
    }

    [Theory]
    [InlineData(Ending.PlayedToTheEnd)]
    [InlineData(Ending.HostGoesBeforeTheStart)]
    [InlineData(Ending.EveryoneGoesInTheMiddle)]
    public async Task A_table_whose_people_have_gone_leaves_no_table_connection_or_outbox_behind(Ending ending)
    {
        // With no time to wait, a table is given up as soon as its people have gone.
        await using var server = await Servers.StartAsync(configure: options => options.Tables.AbandonAfter = TimeSpan.Zero);
        var bots = await Seating.SeatAsync(server, people: 4, hands: 1);
        // HostGoesBeforeTheStart needs no case: the game is not started, and CloseAsync below does
        // the leaving.
        switch (ending)
        {
            case Ending.PlayedToTheEnd:
                await Seating.PlayToTheEndAsync(bots);
                break;
            case Ending.EveryoneGoesInTheMiddle:
                // Holds the game at this card, so that it is still running when the clients close.
                bots[1].HoldBackWhen = question => question.Kind == MoveKind.Card;
                await bots[0].Client.StartGameAsync().Within();
                await bots[1].HeldBack.Task.Within();
                break;
        }
        var mail = server.Services.GetRequiredService<ClientMail>();
        // Shows that the counts do see a living table; without this, the zeros below could come
        // from counting nothing.
        Assert.Equal((1, 4), (await TablesAsync(server), mail.Connections));

        await Seating.CloseAsync(bots);

        // The server lets go some time after the clients have closed, so this is asked again until
        // it holds.
        await Servers.Eventually(async () => await TablesAsync(server) == 0, "the table let go");
        await Servers.Eventually(() => mail.Connections == 0, "the connections let go");
        // Read once only: the outboxes must be gone by the time the connections are.
        Assert.Equal(0, mail.Outboxes);
    }

    [Fact]
    public async Task The_cluster_remembers_the_places_of_no_more_tables_than_the_server_is_set_to()
    {
        // Every table is a grain of its own: the cluster's default would remember a million places of tables long closed.
        await using var server = await Servers.StartAsync(configure: options => options.Cluster.DirectoryCacheSize = 4);

        Assert.Equal(4, server.Services.GetRequiredService<IOptions<GrainDirectoryOptions>>().Value.CacheSize);
    }

    [Fact]
    public async Task A_word_for_a_connection_that_has_gone_keeps_no_outbox()
    {
        await using var server = await Servers.StartAsync();
        var mail = server.Services.GetRequiredService<ClientMail>();

        mail.Post("gone", client => client.onServerStopping());

        Assert.Equal(0, mail.Outboxes);
    }

    /// <summary>
    /// The comma after the class name keeps out grain types whose names merely begin the same way.
    /// </summary>
    private static async Task<int> TablesAsync(TarvoServer server)
    {
        var statistics = await server.Services.GetRequiredService<IGrainFactory>().GetGrain<IManagementGrain>(0)
            .GetSimpleGrainStatistics();
        // A grain type is named by its class and assembly, "Tarvo.Server.Tables.TableGrain,Tarvo.Server".
        return statistics.Where(grain => grain.GrainType.StartsWith(typeof(TableGrain).FullName + ",", StringComparison.Ordinal))
            .Sum(grain => grain.ActivationCount);
    }
}
