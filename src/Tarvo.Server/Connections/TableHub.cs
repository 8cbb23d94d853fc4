using System.Net;
using System.Security.Cryptography;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Options;
using Tarvo.Cards;
using Tarvo.Network;
using Tarvo.Players;
using Tarvo.Server.Limits;
using Tarvo.Server.Operations;
using Tarvo.Server.Tables;

namespace Tarvo.Server.Connections;

/// <summary>
/// Where clients call in. A connection says hello, then opens or joins one table at a time; its
/// moves go only to the table it sits at, which referees them. A refusal is told to the caller as
/// an event, in order with the table's other events.
/// </summary>
internal sealed class TableHub(IGrainFactory grains, ClientMail mail, WrongCodeGuard guard, OpenTables tables,
    RefusalLog refusals, ServerMetrics metrics, ILogger<TableHub> log, IOptions<ConnectionLimits> limits, TimeProvider time)
    : Hub<ITableEvents>, ITableHub
{
    /// <summary>A table code that is already taken is drawn again; twice in a row never happens.</summary>
    private const int CodeDraws = 3;

    public override Task OnConnectedAsync()
    {
        var context = Context;
        context.Items[typeof(ConnectionState)] = new ConnectionState(limits.Value, time);
        mail.Register(context);
        _ = CutOff(context, limits.Value.HelloWithin, unlessWelcomed: true, refusals);
        return Task.CompletedTask;
    }

    public override async Task OnDisconnectedAsync(Exception? exception)
    {
        var state = ConnectionState.Of(Context);
        try
        {
            if (state.GameId != 0)
            {
                Gone(state.GameId);
                await Table(state.GameId).Drop(Context.ConnectionId);
            }
        }
        finally
        {
            // Whatever the table made of the going, the connection is gone and its outbox with it.
            mail.Unregister(Context.ConnectionId);
        }
    }

    public Task<Welcome> hello(int protocolVersion, string name)
    {
        var state = ConnectionState.Of(Context);
        if (protocolVersion != Protocol.Version)
        {
            // Told why, then let go: the client closes, or is closed a moment later.
            _ = CutOff(Context, TimeSpan.FromSeconds(1), unlessWelcomed: false, refusals: null);
            return Task.FromResult(new Welcome(Protocol.Version, Refusal.OtherVersion, 0, ""));
        }
        if (!state.Welcomed)
        {
            state.Welcomed = true;
            state.PlayerId = RandomNumberGenerator.GetInt32(1, int.MaxValue);
            state.Name = PlayerNames.Clean(name);
        }
        return Task.FromResult(new Welcome(Protocol.Version, Refusal.None, state.PlayerId, state.Name));
    }

    public async Task<SeatTicket> createTable(int hands, GameLevel difficulty)
    {
        var state = ConnectionState.Of(Context);
        if (state.GameId != 0)
        {
            return SeatTicket.Refused(state.GameId, Refusal.AlreadySeated);
        }
        var address = Address;
        var room = tables.Reserve(address);
        if (room != Refusal.None)
        {
            return SeatTicket.Refused(0, room);
        }
        var ticket = SeatTicket.Refused(0, Refusal.UnknownTable);
        try
        {
            for (int draw = 0; draw < CodeDraws && ticket.refusal == Refusal.UnknownTable; draw++)
            {
                ticket = await Table(TableCode.NewGameId()).Open(CallerOf(state), hands, (int)difficulty);
            }
        }
        finally
        {
            if (ticket.refusal == Refusal.None)
            {
                tables.Opened(ticket.gameId, address);
                log.LogDebug("Table {Code} opened", ticket.code);
            }
            else
            {
                tables.GiveBack(address);
            }
        }
        return Seated(state, ticket);
    }

    public async Task<SeatTicket> joinGame(long gameId, int playerId)
    {
        var state = ConnectionState.Of(Context);
        if (playerId != state.PlayerId)
        {
            return SeatTicket.Refused(gameId, Refusal.WrongPlayer);
        }
        if (state.GameId != 0)
        {
            return SeatTicket.Refused(state.GameId, Refusal.AlreadySeated);
        }
        return await Guarded(gameId, () => Table(gameId).Join(CallerOf(state)), Refusal.UnknownTable);
    }

    public async Task<SeatTicket> rejoinGame(long gameId, string token)
    {
        var state = ConnectionState.Of(Context);
        if (state.GameId != 0 && state.GameId != gameId)
        {
            return SeatTicket.Refused(state.GameId, Refusal.AlreadySeated);
        }
        return await Guarded(gameId, () => Table(gameId).Rejoin(CallerOf(state), token ?? ""), Refusal.WrongToken);
    }

    public async Task startGame(long gameId)
    {
        if (SeatedAt(gameId))
        {
            Tell(gameId, await Table(gameId).Start(Context.ConnectionId));
        }
    }

    public async Task leaveGame(long gameId, int playerIndex)
    {
        if (!SeatedAt(gameId))
        {
            return;
        }
        var refusal = await Table(gameId).Leave(Context.ConnectionId, playerIndex);
        if (refusal == Refusal.None)
        {
            ConnectionState.Of(Context).GameId = 0;
            Gone(gameId);
        }
        Tell(gameId, refusal);
    }

    public async Task talkForAuction(long gameId, int handIndex, int playerIndex, int playerAuctionHandAmount)
    {
        if (SeatedAt(gameId))
        {
            long arrived = time.GetTimestamp();
            Moved(gameId, arrived, await Table(gameId).Bid(Context.ConnectionId, handIndex, playerIndex, playerAuctionHandAmount));
        }
    }

    /// <summary>
    /// The trump, read from the wire as the suit's bare index, so that a suit that does not exist reaches the
    /// table and is refused with its reason, where reading it as a suit would fail the call without one.
    /// </summary>
    public async Task talkForAuctionCardType(long gameId, int handIndex, int? auctionCardType)
    {
        if (SeatedAt(gameId))
        {
            long arrived = time.GetTimestamp();
            Moved(gameId, arrived, await Table(gameId).Trump(Context.ConnectionId, handIndex, auctionCardType ?? -1));
        }
    }

    Task ITableHub.talkForAuctionCardType(long gameId, int handIndex, CardType auctionCardType) =>
        talkForAuctionCardType(gameId, handIndex, auctionCardType.index);

    public async Task throwCard(long gameId, int handIndex, int turnIndex, int cardIndex)
    {
        if (SeatedAt(gameId))
        {
            long arrived = time.GetTimestamp();
            Moved(gameId, arrived, await Table(gameId).Card(Context.ConnectionId, handIndex, turnIndex, cardIndex));
        }
    }

    /// <summary>Where the caller is: his own address, or the one a trusted proxy forwarded for him.</summary>
    private IPAddress Address => Context.GetHttpContext()?.Connection.RemoteIpAddress ?? IPAddress.None;

    private ITableGrain Table(long gameId) => grains.GetGrain<ITableGrain>(gameId);

    private Caller CallerOf(ConnectionState state) => new(Context.ConnectionId, state.PlayerId, state.Name);

    private static SeatTicket Seated(ConnectionState state, SeatTicket ticket)
    {
        if (ticket.refusal == Refusal.None)
        {
            state.GameId = ticket.gameId;
        }
        return ticket;
    }

    /// <summary>
    /// A try with a code or a token: refused at once while the connection is being slowed down, or its
    /// address and it has guessed wrong itself; a wrong one is counted against both.
    /// </summary>
    private async Task<SeatTicket> Guarded(long gameId, Func<Task<SeatTicket>> attempt, Refusal wrong)
    {
        var address = Address;
        var state = ConnectionState.Of(Context);
        if (!guard.MayTry(state.WrongCodes, address))
        {
            return SeatTicket.Refused(gameId, Refusal.TooManyWrongCodes);
        }
        var ticket = gameId is >= 0 and < TableCode.Range ? await attempt() : SeatTicket.Refused(gameId, wrong);
        if (ticket.refusal is Refusal.UnknownTable or Refusal.WrongToken)
        {
            var lockout = guard.Wrong(state.WrongCodes, address);
            if (lockout != WrongCodeGuard.Lockout.None)
            {
                metrics.LockedOut(lockout.ToString());
                log.LogInformation("{Who} {Address} slowed down for wrong table codes or seat tokens",
                    lockout == WrongCodeGuard.Lockout.Address ? "Address" : "A connection from", address);
            }
        }
        if (ticket.refusal == Refusal.None)
        {
            metrics.Joined();
            log.LogDebug("A player took seat {Seat} at table {Code}", ticket.seat, ticket.code);
        }
        return Seated(state, ticket);
    }

    /// <summary>Whether the caller sits at the table; a move for another table is refused here, before any table hears of it.</summary>
    private bool SeatedAt(long gameId)
    {
        if (ConnectionState.Of(Context).GameId == gameId)
        {
            return true;
        }
        Tell(gameId, Refusal.NotSeated);
        return false;
    }

    /// <summary>A move's answer: timed from its arrival when the table took it, told to the caller when it refused it.</summary>
    private void Moved(long gameId, long arrived, Refusal refusal)
    {
        if (refusal == Refusal.None)
        {
            metrics.Moved(time.GetElapsedTime(arrived));
        }
        Tell(gameId, refusal);
    }

    /// <summary>The caller's seat is given up, on purpose or with his connection.</summary>
    private void Gone(long gameId)
    {
        metrics.Left();
        log.LogDebug("A player left table {Code}", TableCode.Format(gameId));
    }

    private void Tell(long gameId, Refusal refusal)
    {
        if (refusal != Refusal.None)
        {
            metrics.Refused(refusal.ToString());
            mail.Post(Context.ConnectionId, client => client.onMoveRefused(gameId, refusal));
        }
    }

    /// <summary>Ends the connection after <paramref name="wait"/>, unless it has gone, or said hello when that is enough.</summary>
    /// <param name="refusals">where a connection cut off for saying no hello is counted; none for one told why</param>
    private static async Task CutOff(HubCallerContext context, TimeSpan wait, bool unlessWelcomed, RefusalLog? refusals)
    {
        try
        {
            await Task.Delay(wait, context.ConnectionAborted);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (!unlessWelcomed || !ConnectionState.Of(context).Welcomed)
        {
            refusals?.Refused(RefusalLog.NoHello);
            context.Abort();
        }
    }
}
