/*
 * Drives a live server with bots through the steps around a game and checks the refusals and
 * notices that come back. Refusals run through one theory, whose steps TakeAsync carries out; the
 * other tests each act out one story, such as a host leaving or a server stopping. Tests that need
 * a game to stay unfinished have a bot hold back its answers, and tests about timeouts shorten one
 * table clock through StartWithQuickClocksAsync. Many steps are seen by a client only some time
 * after they are taken, so the tests await a bot's task or poll before they check what follows.
 */
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Tarvo.Cards;
using Tarvo.Client;
using Tarvo.Network;
using Tarvo.Players;
using Tarvo.Server.Tables;
using Tarvo.Server.Tests.Fixtures;

namespace Tarvo.Server.Tests;

/// <summary>The steps around a game: saying hello, opening, joining, leaving and starting a table, and the server stopping.</summary>
public class TableStepTests
{
    /// <summary>
    /// Each value names a step that must be refused. A new one needs both an InlineData row with
    /// its reason and a path through TakeAsync; without a case there it falls to the last arm, a
    /// newcomer joining by code.
    /// </summary>
    public enum Step
    {
        OpenWithNoHands,
        OpenWithTooManyHands,
        OpenAtNoSuchDifficulty,
        OpenWhileSeated,
        JoinAFullTable,
        JoinAStartedGame,
        JoinTwice,
        JoinWithACodeOutOfRange,
        JoinAsAnotherPlayer,
        StartAsAGuest,
        RejoinAFinishedGame,
    }

    [Theory]
    [InlineData(Step.OpenWithNoHands, Refusal.BadLength)]
    [InlineData(Step.OpenWithTooManyHands, Refusal.BadLength)]
    [InlineData(Step.OpenAtNoSuchDifficulty, Refusal.BadDifficulty)]
    [InlineData(Step.OpenWhileSeated, Refusal.AlreadySeated)]
    [InlineData(Step.JoinAFullTable, Refusal.TableFull)]
    [InlineData(Step.JoinAStartedGame, Refusal.AlreadyStarted)]
    [InlineData(Step.JoinTwice, Refusal.AlreadySeated)]
    [InlineData(Step.JoinWithACodeOutOfRange, Refusal.UnknownTable)]
    [InlineData(Step.JoinAsAnotherPlayer, Refusal.WrongPlayer)]
    [InlineData(Step.StartAsAGuest, Refusal.NotHost)]
    [InlineData(Step.RejoinAFinishedGame, Refusal.GameFinished)]
    public async Task A_step_out_of_place_is_refused_with_its_reason(Step step, Refusal reason)
    {
        // Each row gets a server of its own, so a table or seat left by one step cannot change the
        // answer to another.
        await using var server = await Servers.StartAsync();

        Assert.Equal(reason, await TakeAsync(server, step));
    }

    [Fact]
    public async Task A_client_of_another_version_is_told_the_servers_and_refused()
    {
        await using var server = await Servers.StartAsync();

        // Claims a version one above the protocol's own, so the two numbers differ whatever the
        // current version is. The exception must carry both, each in its own property.
        var refused = await Assert.ThrowsAsync<OtherVersionException>(() =>
            TableClient.ConnectAsync(server.Address, "OLD", new SeatBot(1), Protocol.Version + 1, null, default)).Within();

        Assert.Equal((Protocol.Version, Protocol.Version + 1), (refused.ServerVersion, refused.ClientVersion));
    }

    /// <summary>
    /// Without a call, the connection stays silent past the 200 ms it has for its hello; with one,
    /// it sends a move as its first message. Both must end with the connection closed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_connection_that_does_not_say_hello_first_is_cut_off(bool callsAMove)
    {
        await using var server = await Servers.StartAsync(configure: options => options.Limits.HelloWithin = TimeSpan.FromMilliseconds(200));
        // A bare hub connection stands in for TableClient so that the test decides what is sent.
        // It is built without automatic reconnect, so losing the connection raises Closed
        // directly.
        var connection = new HubConnectionBuilder()
            .WithUrl(new Uri(server.Address, Protocol.Path), options =>
            {
                options.Transports = HttpTransportType.WebSockets;
                // SignalR allows negotiation to be skipped only when WebSockets is the sole
                // transport, so this line depends on the one above.
                options.SkipNegotiation = true;
            })
            .Build();
        // Continuations run asynchronously so that the rest of the test, which disposes the
        // connection, does not run inside the Closed handler. The handler is attached before the
        // start so that an early cut-off is not missed.
        var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        connection.Closed += _ =>
        {
            closed.TrySetResult();
            return Task.CompletedTask;
        };
        await connection.StartAsync().Within();

        if (callsAMove)
        {
            // SendAsync does not wait for the hub method to finish, as InvokeAsync would, so being
            // cut off shows up in Closed and not as a failed call here.
            await connection.SendAsync(nameof(ITableHub.throwCard), 1L, 0, 0, 0).Within();
        }

        await closed.Task.Within();
        await connection.DisposeAsync();
    }

    [Fact]
    public async Task A_host_leaving_before_the_start_closes_the_table_and_its_code_no_longer_seats_anyone()
    {
        await using var server = await Servers.StartAsync();
        var bots = await Seating.SeatAsync(server, people: 3, hands: 1);
        string code = bots[0].Ticket.code;

        await bots[0].Client.DisposeAsync();

        // Both remaining guests must hear of the closing, with the id of the table they sat at.
        // Waiting for them first also means the table is gone before the late player tries its
        // code.
        Assert.Equal([bots[0].GameId, bots[0].GameId], await Task.WhenAll(bots.Skip(1).Select(bot => bot.TableClosed.Task)).Within());
        var late = new SeatBot(5);
        late.Client = await TableClient.ConnectAsync(server.Address, "LATE", late).Within();
        Assert.Equal(Refusal.UnknownTable, (await late.Client.JoinTableAsync(code).Within()).refusal);
        // The host's client is already disposed, so it is left out here.
        await Seating.CloseAsync(bots.Skip(1).Append(late));
    }

    /// <summary>
    /// Two ways a guest loses his seat without asking to: the table closes under him, or another
    /// connection presents his ticket.
    /// </summary>
    public enum LetGo
    {
        HostLeavesBeforeTheStart,
        SeatTakenWithItsToken,
    }

    [Theory]
    [InlineData(LetGo.HostLeavesBeforeTheStart)]
    [InlineData(LetGo.SeatTakenWithItsToken)]
    public async Task A_guest_whose_table_lets_him_go_is_told_and_may_open_a_table_of_his_own(LetGo how)
    {
        await using var server = await Servers.StartAsync();
        var bots = await Seating.SeatAsync(server, people: 2, hands: 1);
        var guest = bots[1];
        var others = new List<SeatBot> { bots[0] };
        if (how == LetGo.HostLeavesBeforeTheStart)
        {
            await bots[0].Client.DisposeAsync();
        }
        else
        {
            // The guest answers no question, which keeps the game under way while the other
            // connection arrives to take his seat.
            guest.HoldBackWhen = _ => true;
            await bots[0].Client.StartGameAsync().Within();
            await guest.Started.Task.Within();
            var thief = new SeatBot(9);
            thief.Client = await TableClient.ConnectAsync(server.Address, "THIEF", thief).Within();
            // The ticket alone takes the seat: a different bot under another name presents it and
            // is accepted, and the guest is the one let go.
            Assert.Equal(Refusal.None, (await thief.Client.RejoinTableAsync(guest.Ticket).Within()).refusal);
            others.Add(thief);
        }

        // The notice is awaited before the guest opens a table, since a player still seated is
        // refused with AlreadySeated.
        Assert.Equal(guest.GameId, await guest.TableClosed.Task.Within());
        Assert.Equal(Refusal.None, (await guest.Client.CreateTableAsync(1, GameLevel.NORMAL).Within()).refusal);
        await Seating.CloseAsync(others.Append(guest));
    }

    [Fact]
    public async Task A_guest_leaving_before_the_start_frees_his_seat_for_the_next()
    {
        await using var server = await Servers.StartAsync();
        var bots = await Seating.SeatAsync(server, people: 3, hands: 1);
        var gone = bots[1];

        gone.Client.leaveGame(gone.GameId, 1);
        // The leave call above is not awaited, so the test polls until the host has been told.
        // Joining earlier could find the seat still taken.
        await Servers.Eventually(() => bots[0].Left.Contains(gone.Client.PlayerId), "the host told of the guest gone");
        var next = new SeatBot(5);
        next.Client = await TableClient.ConnectAsync(server.Address, "NEXT", next).Within();

        // Seats count from 0 and three were taken, so seat 1 shows that the freed place is given
        // out again before the untouched seat 3.
        Assert.Equal(1, (await next.Client.JoinTableAsync(bots[0].Ticket.code).Within()).seat);
        await Seating.CloseAsync(bots.Append(next));
    }

    [Fact]
    public async Task A_person_who_lets_the_time_pass_has_the_computer_play_for_him_and_the_game_ends()
    {
        await using var server = await StartWithQuickClocksAsync(tables => tables.MoveTimeout = TimeSpan.FromMilliseconds(100));
        var bots = await Seating.SeatAsync(server, people: 2, hands: 1);
        var asleep = bots[1];
        // Only card questions go unanswered. The bot still answers the other kinds, so the timeout
        // is tested on card play alone.
        asleep.HoldBackWhen = question => question.Kind == MoveKind.Card;

        await Seating.PlayToTheEndAsync(bots);

        // The two checks belong together: the sleeping bot sent no card itself, yet the host saw a
        // full hand of cards played from seat 1, so they came from the server.
        Assert.DoesNotContain(asleep.Moves, move => move.Kind == MoveKind.Card);
        Assert.Equal(Constants.CARDS_PER_PLAYER, bots[0].Plays.Count(play => play.Seat == 1));
        await Seating.CloseAsync(bots);
    }

    [Fact]
    public async Task A_table_everyone_has_left_closes_after_a_while_and_no_token_takes_a_seat_back()
    {
        await using var server = await StartWithQuickClocksAsync(tables => tables.AbandonAfter = TimeSpan.FromMilliseconds(200));
        var bots = await Seating.SeatAsync(server, people: 2, hands: 1);
        // Holding back a card keeps the game from finishing. Waiting for HeldBack below makes sure
        // it has reached that point before both players leave, so the table closes because it was
        // abandoned and not because its game ended.
        bots[1].HoldBackWhen = question => question.Kind == MoveKind.Card;
        await bots[0].Client.StartGameAsync().Within();
        await bots[1].HeldBack.Task.Within();
        await Seating.CloseAsync(bots);
        var back = await NewcomerAsync(server);

        // Asking to join changes nothing: a game under way refuses, a closed table is unknown.
        await Servers.Eventually(async () => (await back.Client.JoinTableAsync(bots[0].Ticket.code)).refusal != Refusal.AlreadyStarted,
            "the table closed");

        // The closed table gives two different answers: its code is unknown to someone joining,
        // while a ticket that was good before is refused for its token.
        Assert.Equal(Refusal.UnknownTable, (await back.Client.JoinTableAsync(bots[0].Ticket.code).Within()).refusal);
        Assert.Equal(Refusal.WrongToken, (await back.Client.RejoinTableAsync(bots[1].Ticket).Within()).refusal);
        await back.Client.DisposeAsync();
    }

    [Fact]
    public async Task A_finished_game_stays_on_the_table_for_a_while_and_then_its_table_closes()
    {
        // No player leaves in this test, so the closing notice can come only from the server, once
        // the 200 ms after the game have passed.
        await using var server = await StartWithQuickClocksAsync(tables => tables.StayAfterGame = TimeSpan.FromMilliseconds(200));
        var bots = await Seating.SeatAsync(server, people: 2, hands: 1);

        await Seating.PlayToTheEndAsync(bots);

        Assert.Equal([bots[0].GameId, bots[0].GameId], await Task.WhenAll(bots.Select(bot => bot.TableClosed.Task)).Within());
        await Seating.CloseAsync(bots);
    }

    [Fact]
    public async Task A_server_stopping_tells_its_clients_before_their_connections_end()
    {
        // Not declared with await using, because disposing the server is the step under test and
        // happens further down.
        var server = await Servers.StartAsync();
        var bots = await Seating.SeatAsync(server, people: 2, hands: 1);
        bots[1].HoldBackWhen = question => question.Kind == MoveKind.Card;
        await bots[0].Client.StartGameAsync().Within();
        // The server is stopped in the middle of a game, while a card is still awaited from the
        // second bot.
        await bots[1].HeldBack.Task.Within();

        await server.DisposeAsync().AsTask().Within();

        // The notices are kept as tasks, so it does no harm if they arrived while the server was
        // still being disposed.
        await Task.WhenAll(bots.Select(bot => bot.ServerStopping.Task)).Within();
        await Task.WhenAll(bots.Select(bot => bot.ConnectionLost.Task)).Within();
        await Seating.CloseAsync(bots);
    }

    /// <summary>
    /// Brings the server to the state a step needs, takes the step and returns the refusal. Steps
    /// that need no waiting table return from the first switch, and those taken by a seated guest
    /// return from the second. The remaining four, including JoinAStartedGame once its game is
    /// started, go on to a newcomer who tries to join.
    /// </summary>
    private static async Task<Refusal> TakeAsync(TarvoServer server, Step step)
    {
        switch (step)
        {
            case Step.OpenWithNoHands:
                return await OpenAsync(server, 0, GameLevel.NORMAL);
            case Step.OpenWithTooManyHands:
                // One hand above the limit, the smallest count that must be refused.
                return await OpenAsync(server, OnlineTable.MaxHands + 1, GameLevel.NORMAL);
            case Step.OpenAtNoSuchDifficulty:
                // C# lets an enum hold a number that none of its names has, so the cast compiles
                // and the server has to do the checking.
                return await OpenAsync(server, 1, (GameLevel)99);
            case Step.RejoinAFinishedGame:
                {
                    // One person is enough, as the game can be played out with a single bot. Its
                    // ticket is then presented by another connection after the end.
                    var host = (await Seating.SeatAsync(server, people: 1, hands: 1))[0];
                    await Seating.PlayToTheEndAsync([host]);
                    var back = await NewcomerAsync(server);
                    return (await back.Client.RejoinTableAsync(host.Ticket).Within()).refusal;
                }
        }
        // Four people fill the table, so the newcomer would be a fifth. The other steps seat two,
        // which leaves room and rules out TableFull as the reason.
        var bots = await Seating.SeatAsync(server, people: step == Step.JoinAFullTable ? 4 : 2, hands: 1);
        var guest = bots[1];
        switch (step)
        {
            case Step.OpenWhileSeated:
                return (await guest.Client.CreateTableAsync(1, GameLevel.NORMAL).Within()).refusal;
            case Step.JoinTwice:
                return (await guest.Client.JoinTableAsync(bots[0].Ticket.code).Within()).refusal;
            case Step.StartAsAGuest:
                await guest.Client.StartGameAsync().Within();
                // StartGameAsync returns no refusal, so the answer is read from what the server
                // sends the guest. Single fails the test if more than one refusal came.
                return (await guest.RefusedAsync(1).Within()).Single();
            case Step.JoinAStartedGame:
                await bots[0].Client.StartGameAsync().Within();
                break;
        }
        var newcomer = await NewcomerAsync(server);
        // The first two arms call the hub directly, because JoinTableAsync takes just a code.
        // TableCode.Range is used as a number outside the codes, and PlayerId ^ 1 flips the lowest
        // bit, 6 to 7 or 7 to 6, so it differs from the caller's own id. The last arm serves the
        // full table and the started game.
        return step switch
        {
            Step.JoinWithACodeOutOfRange => (await newcomer.Client.Connection.InvokeAsync<SeatTicket>(
                nameof(ITableHub.joinGame), TableCode.Range, newcomer.Client.PlayerId).Within()).refusal,
            Step.JoinAsAnotherPlayer => (await newcomer.Client.Connection.InvokeAsync<SeatTicket>(
                nameof(ITableHub.joinGame), bots[0].GameId, newcomer.Client.PlayerId ^ 1).Within()).refusal,
            _ => (await newcomer.Client.JoinTableAsync(bots[0].Ticket.code).Within()).refusal,
        };
    }

    /// <summary>A server whose tables look at their clocks often, one of them set short by <paramref name="clock"/>.</summary>
    private static Task<TarvoServer> StartWithQuickClocksAsync(Action<TableOptions> clock) =>
        Servers.StartAsync(configure: options =>
        {
            // The tests set clocks of 100 or 200 ms, and a table that looked at them less often
            // would act late. This is set before the callback runs, so a test can still override
            // it.
            options.Tables.CheckEvery = TimeSpan.FromMilliseconds(20);
            clock(options.Tables);
        });

    /// <summary>
    /// Opens the table from a fresh connection, so AlreadySeated cannot hide the refusal being
    /// tested.
    /// </summary>
    private static async Task<Refusal> OpenAsync(TarvoServer server, int hands, GameLevel difficulty) =>
        (await (await NewcomerAsync(server)).Client.CreateTableAsync(hands, difficulty).Within()).refusal;

    private static async Task<SeatBot> NewcomerAsync(TarvoServer server)
    {
        var bot = new SeatBot(3);
        bot.Client = await TableClient.ConnectAsync(server.Address, "NEWCOMER", bot).Within();
        return bot;
    }
}
