using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Tarvo.Cards;
using Tarvo.Game;
using Tarvo.Network;
using Tarvo.Players;

namespace Tarvo.Client;

/// <summary>
/// One player's connection to a table server. The host opens a table and passes on its code; a
/// guest joins with the code; both play through the message side, whose moves go out at once and
/// whose refusals come back as events. Everything the server tells reaches the listener in order.
/// A seat lost with the connection is taken back by a new client with the ticket's token.
/// </summary>
public sealed class TableClient : IMessageSender, IAsyncDisposable
{
    /// <summary>How long a step that waits for the server's answer may take.</summary>
    public static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(15);

    private readonly HubConnection _connection;
    private readonly ITableListener _listener;
    private volatile SeatTicket? _ticket;
    private bool _closing;

    private TableClient(HubConnection connection, ITableListener listener)
    {
        _connection = connection;
        _listener = listener;
        Listen();
    }

    /// <summary>This player's id at the server.</summary>
    public int PlayerId { get; private set; }

    /// <summary>The name the tables show for this player, as the server cleaned it.</summary>
    public string Name { get; private set; } = "";

    /// <summary>The seat this client holds, with the token that takes it back; null while it holds none.</summary>
    public SeatTicket? Ticket { get => _ticket; private set => _ticket = value; }

    /// <summary>Whether the connection is up now.</summary>
    public bool IsConnected => _connection.State == HubConnectionState.Connected;

    /// <summary>The connection itself, for tests that speak past this class.</summary>
    internal HubConnection Connection => _connection;

    /// <summary>Connects to the server at <paramref name="server"/> (its address, without the hub's path) and says hello.</summary>
    /// <param name="name">the name from the player's profile</param>
    /// <param name="configure">adds to the connection's set-up, such as a proxy or a socket of one's own</param>
    /// <exception cref="OtherVersionException">the server speaks another version</exception>
    public static Task<TableClient> ConnectAsync(Uri server, string name, ITableListener listener,
        Action<IHubConnectionBuilder>? configure = null, CancellationToken cancellation = default) =>
        ConnectAsync(server, name, listener, Protocol.Version, configure, cancellation);

    internal static async Task<TableClient> ConnectAsync(Uri server, string name, ITableListener listener, int version,
        Action<IHubConnectionBuilder>? configure, CancellationToken cancellation)
    {
        var builder = new HubConnectionBuilder()
            .WithUrl(new Uri(server, Protocol.Path), options =>
            {
                options.Transports = HttpTransportType.WebSockets;
                options.SkipNegotiation = true;
            })
            .AddJsonProtocol(json => ProtocolJson.Configure(json.PayloadSerializerOptions))
            // A server not heard from, pings included, for as long as the server waits for a client is gone.
            .WithServerTimeout(TimeSpan.FromSeconds(30))
            .WithKeepAliveInterval(TimeSpan.FromSeconds(10));
        configure?.Invoke(builder);
        var client = new TableClient(builder.Build(), listener);
        try
        {
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
            timeout.CancelAfter(AnswerTimeout);
            await client._connection.StartAsync(timeout.Token);
            var welcome = await client._connection.InvokeAsync<Welcome>(nameof(ITableHub.hello), version, name, timeout.Token);
            if (welcome.refusal == Refusal.OtherVersion)
            {
                throw new OtherVersionException(welcome.serverVersion, version);
            }
            client.PlayerId = welcome.playerId;
            client.Name = welcome.name;
            return client;
        }
        catch
        {
            await client.DisposeAsync();
            throw;
        }
    }

    /// <summary>Opens a table as its host, at seat 0; pass on <see cref="SeatTicket.code"/>.</summary>
    /// <param name="difficulty">the strength of the computers that take the seats nobody joins</param>
    public Task<SeatTicket> CreateTableAsync(int hands, GameLevel difficulty) =>
        Seat(_connection.InvokeAsync<SeatTicket>(nameof(ITableHub.createTable), hands, difficulty));

    /// <summary>Joins the table of a code as a person types it; a code that cannot be read is an unknown table.</summary>
    public Task<SeatTicket> JoinTableAsync(string code) =>
        TableCode.TryParse(code, out long gameId)
            ? Seat(_connection.InvokeAsync<SeatTicket>(nameof(ITableHub.joinGame), gameId, PlayerId))
            : Task.FromResult(SeatTicket.Refused(0, Refusal.UnknownTable));

    /// <summary>Takes back the seat of a ticket kept from a lost connection.</summary>
    public Task<SeatTicket> RejoinTableAsync(SeatTicket ticket) =>
        Seat(_connection.InvokeAsync<SeatTicket>(nameof(ITableHub.rejoinGame), ticket.gameId, ticket.token));

    /// <summary>The host starts the game; a refusal comes back as <see cref="ITableListener.onMoveRefused"/>.</summary>
    public Task StartGameAsync() =>
        _connection.InvokeAsync(nameof(ITableHub.startGame), Ticket?.gameId ?? 0).WaitAsync(AnswerTimeout);

    /// <summary>Joins a table by its game id; waits for the server's answer.</summary>
    /// <returns>the seat, or -1 when the table refuses the player</returns>
    public int joinGame(long gameId, int playerId) =>
        Seat(_connection.InvokeAsync<SeatTicket>(nameof(ITableHub.joinGame), gameId, playerId)).GetAwaiter().GetResult().seat;

    public void leaveGame(long gameId, int playerIndex)
    {
        Ticket = null;
        Send(nameof(ITableHub.leaveGame), gameId, playerIndex);
    }

    public void talkForAuction(long gameId, int handIndex, int playerIndex, int playerAuctionHandAmount) =>
        Send(nameof(ITableHub.talkForAuction), gameId, handIndex, playerIndex, playerAuctionHandAmount);

    public void talkForAuctionCardType(long gameId, int handIndex, CardType auctionCardType) =>
        Send(nameof(ITableHub.talkForAuctionCardType), gameId, handIndex, auctionCardType);

    public void throwCard(long gameId, int handIndex, int turnIndex, int cardIndex) =>
        Send(nameof(ITableHub.throwCard), gameId, handIndex, turnIndex, cardIndex);

    public async ValueTask DisposeAsync()
    {
        _closing = true;
        await _connection.DisposeAsync();
    }

    /// <summary>
    /// The answer to a step that takes a seat. The seat's first event brings the same ticket, and the
    /// answer and the events travel apart: whichever comes first sets <see cref="Ticket"/>, so that it
    /// is known both when the call returns and before the seat hears anything.
    /// </summary>
    private async Task<SeatTicket> Seat(Task<SeatTicket> answer)
    {
        var ticket = await answer.WaitAsync(AnswerTimeout);
        if (ticket.refusal == Refusal.None)
        {
            Ticket = ticket;
        }
        return ticket;
    }

    /// <summary>Sends a move without waiting: its refusal, if any, comes back as an event; a lost connection is told apart.</summary>
    private void Send(string method, params object?[] arguments) =>
        _ = _connection.SendCoreAsync(method, arguments).ContinueWith(static sent => _ = sent.Exception,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously);

    private void Listen()
    {
        var connection = _connection;
        var listener = _listener;
        connection.On<SeatTicket>(nameof(ITableEvents.onSeated), ticket => Ticket = ticket);
        connection.On<GameStartData>(nameof(ITableEvents.onGameStarted), start => listener.onGameStarted(GameOf(start)));
        connection.On<long, UserData>(nameof(ITableEvents.onUserJoined), listener.onUserJoined);
        connection.On<long, long>(nameof(ITableEvents.onUserLeft), listener.onUserLeft);
        connection.On<long, int, HandCardsData>(nameof(ITableEvents.onHandStarted), listener.onHandStarted);
        connection.On<long, int, int>(nameof(ITableEvents.onHandAuctionStarted), listener.onHandAuctionStarted);
        connection.On<long, int, int>(nameof(ITableEvents.onHandAuctionPlayerTalked), listener.onHandAuctionPlayerTalked);
        connection.On<long, int, int>(nameof(ITableEvents.onHandAuctionFinished), listener.onHandAuctionFinished);
        connection.On<long, int, CardType, int>(nameof(ITableEvents.onHandAuctionWinnerChoosedCardType),
            listener.onHandAuctionWinnerChoosedCardType);
        connection.On<long, int, int, int>(nameof(ITableEvents.onHandTurnStarted), listener.onHandTurnStarted);
        connection.On<long, int, int, int, int, int>(nameof(ITableEvents.onPlayerThrewACard), listener.onPlayerThrewACard);
        connection.On<long, int, int, int>(nameof(ITableEvents.onHandTurnFinished), listener.onHandTurnFinished);
        connection.On<long, int, int, ScoreData>(nameof(ITableEvents.onHandFinished), listener.onHandFinished);
        connection.On<long, ScoreData>(nameof(ITableEvents.onGameFinished), listener.onGameFinished);
        connection.On<long, int, int>(nameof(ITableEvents.onBidAsked), listener.onBidAsked);
        connection.On<long, int>(nameof(ITableEvents.onTrumpAsked), listener.onTrumpAsked);
        connection.On<long, int, int, int[]>(nameof(ITableEvents.onCardAsked), listener.onCardAsked);
        connection.On<long, Refusal>(nameof(ITableEvents.onMoveRefused), listener.onMoveRefused);
        connection.On<TableSnapshot>(nameof(ITableEvents.onTableResumed), listener.onTableResumed);
        connection.On<long>(nameof(ITableEvents.onTableClosed), listener.onTableClosed);
        connection.On(nameof(ITableEvents.onServerStopping), () =>
        {
            listener.onServerStopping();
            // Hang up at once: the server waits for its clients to go before it closes.
            _ = connection.StopAsync();
        });
        connection.Closed += failure =>
        {
            if (!_closing)
            {
                listener.onConnectionLost(failure);
            }
            return Task.CompletedTask;
        };
    }

    /// <summary>The game's seats as the client knows them: names and who plays them, no cards.</summary>
    private static GameData GameOf(GameStartData start)
    {
        const int firstOpener = 2;
        var game = new GameData(Constants.NUMBER_OF_PLAYERS, firstOpener) { MaxHands = start.maxHands };
        var seats = new Player[Constants.NUMBER_OF_PLAYERS];
        for (int seat = 0; seat < seats.Length; seat++)
        {
            seats[seat] = new Player(start.people[seat], start.names[seat], PlayerType.NORMAL);
        }
        game.PrepareForNewGame(seats, firstOpener);
        return game;
    }
}
