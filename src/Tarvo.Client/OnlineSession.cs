using System.Collections.Concurrent;
using Microsoft.AspNetCore.SignalR.Client;
using Tarvo.Game;
using Tarvo.Network;
using Tarvo.Platform;

namespace Tarvo.Client;

/// <summary>
/// One player's stay at an online table, from the lobby to the game's end: the connection, the seat,
/// and the server's events kept in order until the window's frame takes them. The lobby takes the
/// events up to the game's start; the table takes the rest. A server the player's own game runs for
/// the table goes with the session.
/// </summary>
/// <remarks>
/// A connection that drops during the game is made again to the same server, and the seat taken back
/// with the ticket's token, as the reconnect policy allows; meanwhile <see cref="Reconnecting"/> holds, and
/// the table goes on at the server with a computer in the seat. The listener hears
/// <see cref="ITableListener.onTableResumed"/> when the seat is back, or <see cref="ITableListener.onConnectionLost"/>
/// when it will not be. Nothing is tried again when the server said it is stopping, the table closed or
/// the game ended.
/// </remarks>
public sealed class OnlineSession : ITableListener, IAsyncDisposable
{
    private readonly ConcurrentQueue<Action<ITableListener>> _events = new();
    private readonly CancellationTokenSource _closing = new();
    private Uri _server = null!;
    private string _name = "";
    private Action<IHubConnectionBuilder>? _configure;
    private ReconnectPolicy _reconnect = ReconnectPolicy.Standard;
    private IAsyncDisposable? _ownServer;
    private volatile TableClient? _client;
    private volatile bool _gameUnderWay;
    private volatile bool _nothingToComeBackTo;
    private volatile bool _awaitingSeat;
    private int _comingBack;
    /// <summary>Drops the session has set about coming back from; a seat's return told for an earlier one ends no reconnecting.</summary>
    private int _drops;
    private int _disposed;

    /// <summary>The connection; set once <see cref="ConnectAsync"/> has returned, and a new one after each reconnection.</summary>
    public TableClient Client => _client ?? throw new InvalidOperationException("the session has not connected");

    /// <summary>The game as its start told it, once it has started: names and who plays each seat.</summary>
    public GameData? Started { get; private set; }

    /// <summary>Whether this player opened the table.</summary>
    public bool IsHost { get; private set; }

    /// <summary>From a drop of the connection until the seat is back and the table told so, or the tries given up.</summary>
    public bool Reconnecting => _awaitingSeat;

    /// <summary>Connects to <paramref name="server"/> under the profile's name.</summary>
    /// <param name="ownServer">a server started for this table by the player's own game, stopped with the session</param>
    /// <param name="configure">adds to each connection's set-up, the first and those that take the seat back</param>
    /// <param name="reconnect">how the seat is taken back after a drop; the standard half minute when null</param>
    public static async Task<OnlineSession> ConnectAsync(Uri server, string name, bool isHost, IAsyncDisposable? ownServer = null,
        Action<IHubConnectionBuilder>? configure = null, ReconnectPolicy? reconnect = null)
    {
        var session = new OnlineSession
        {
            IsHost = isHost,
            _ownServer = ownServer,
            _server = server,
            _name = name,
            _configure = configure,
            _reconnect = reconnect ?? ReconnectPolicy.Standard,
        };
        try
        {
            session._client = await TableClient.ConnectAsync(server, name, session, configure);
            return session;
        }
        catch
        {
            await session.DisposeAsync();
            throw;
        }
    }

    /// <summary>
    /// Hands the events that have come to <paramref name="listener"/>, in order, on the caller's thread.
    /// It stops after the game's start, so that the table, not the lobby, hears what follows.
    /// </summary>
    public void Deliver(ITableListener listener)
    {
        while (_events.TryDequeue(out var tell))
        {
            bool startedBefore = Started is not null;
            tell(listener);
            if (!startedBefore && Started is not null)
            {
                return;
            }
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 1)
        {
            return;
        }
        await _closing.CancelAsync();
        if (_client is { } client)
        {
            await client.DisposeAsync();
        }
        if (_ownServer is { } server)
        {
            await server.DisposeAsync();
        }
    }

    /// <summary>
    /// The connection is gone. During the game, with a seat to take back, the session sets about it;
    /// otherwise, or once it gives up, the listener is told. A try's own connection failing is that try's business.
    /// </summary>
    public void onConnectionLost(Exception? failure)
    {
        if (Volatile.Read(ref _comingBack) == 1)
        {
            return;
        }
        var ticket = _client?.Ticket;
        if (!_gameUnderWay || _nothingToComeBackTo || ticket is null || Volatile.Read(ref _disposed) == 1)
        {
            _events.Enqueue(listener => listener.onConnectionLost(failure));
            return;
        }
        if (Interlocked.Exchange(ref _comingBack, 1) == 1)
        {
            return;
        }
        Interlocked.Increment(ref _drops);
        _awaitingSeat = true;
        _ = Task.Run(() => ComeBackAsync(ticket, failure));
    }

    private async Task ComeBackAsync(SeatTicket ticket, Exception? failure)
    {
        var result = await _reconnect.RunAsync(token => TryRejoinAsync(ticket, token), _closing.Token);
        Volatile.Write(ref _comingBack, 0);
        GameLog.Debug($"taking the seat back: {result}");
        if (Volatile.Read(ref _disposed) == 1)
        {
            return;
        }
        if (result.Seated)
        {
            // A drop of the new connection before the tries were over went unheard: it is taken up now.
            if (_client is { IsConnected: false })
            {
                onConnectionLost(null);
            }
            return;
        }
        Exception why = result.Refusal is { } refusal ? new SeatLostException(refusal) : failure ?? new TimeoutException("no server answered");
        _events.Enqueue(listener =>
        {
            _awaitingSeat = false;
            listener.onConnectionLost(why);
        });
    }

    /// <summary>One try: a new connection to the same server, which asks for the seat of the ticket.</summary>
    private async Task<Refusal?> TryRejoinAsync(SeatTicket ticket, CancellationToken cancellation)
    {
        TableClient client;
        try
        {
            client = await TableClient.ConnectAsync(_server, _name, this, _configure, cancellation);
        }
        catch (OtherVersionException)
        {
            return Refusal.OtherVersion;
        }
        catch
        {
            // No server answered, or the while is up: either way no answer, which the policy tells apart.
            return null;
        }
        try
        {
            var seat = await client.RejoinTableAsync(ticket).WaitAsync(cancellation);
            if (seat.refusal == Refusal.None)
            {
                var lost = _client;
                _client = client;
                if (lost is not null)
                {
                    await lost.DisposeAsync();
                }
                if (Volatile.Read(ref _disposed) == 1)
                {
                    await client.DisposeAsync();
                }
                return Refusal.None;
            }
            await client.DisposeAsync();
            return seat.refusal;
        }
        catch
        {
            await client.DisposeAsync();
            return null;
        }
    }

    // The connection's thread: each event waits for the frame.
    public void onGameStarted(GameData gameData)
    {
        _gameUnderWay = true;
        _events.Enqueue(listener =>
        {
            Started = gameData;
            listener.onGameStarted(gameData);
        });
    }

    public void onUserJoined(long gameId, UserData userData) => _events.Enqueue(listener => listener.onUserJoined(gameId, userData));

    public void onUserLeft(long gameId, long userId) => _events.Enqueue(listener => listener.onUserLeft(gameId, userId));

    public void onHandStarted(long gameId, int handIndex, HandCardsData userCardData) =>
        _events.Enqueue(listener => listener.onHandStarted(gameId, handIndex, userCardData));

    public void onHandAuctionStarted(long gameId, int handIndex, int auctionStarterPlayerIndex) =>
        _events.Enqueue(listener => listener.onHandAuctionStarted(gameId, handIndex, auctionStarterPlayerIndex));

    public void onHandAuctionPlayerTalked(long gameId, int playerIndex, int playerAuctionHandAmount) =>
        _events.Enqueue(listener => listener.onHandAuctionPlayerTalked(gameId, playerIndex, playerAuctionHandAmount));

    public void onHandAuctionFinished(long gameId, int winnerPlayerIndex, int auctionHandAmount) =>
        _events.Enqueue(listener => listener.onHandAuctionFinished(gameId, winnerPlayerIndex, auctionHandAmount));

    public void onHandAuctionWinnerChoosedCardType(long gameId, int winnerPlayerIndex, Cards.CardType auctionCardType, int auctionHandAmount) =>
        _events.Enqueue(listener => listener.onHandAuctionWinnerChoosedCardType(gameId, winnerPlayerIndex, auctionCardType, auctionHandAmount));

    public void onHandTurnStarted(long gameId, int handIndex, int turnIndex, int nextPlayerIndex) =>
        _events.Enqueue(listener => listener.onHandTurnStarted(gameId, handIndex, turnIndex, nextPlayerIndex));

    public void onPlayerThrewACard(long gameId, int handIndex, int turnIndex, int playerIndex, int cardIndex, int nextPlayerIndex) =>
        _events.Enqueue(listener => listener.onPlayerThrewACard(gameId, handIndex, turnIndex, playerIndex, cardIndex, nextPlayerIndex));

    public void onHandTurnFinished(long gameId, int handIndex, int turnIndex, int winnerPlayer) =>
        _events.Enqueue(listener => listener.onHandTurnFinished(gameId, handIndex, turnIndex, winnerPlayer));

    public void onHandFinished(long gameId, int handIndex, int winnerPlayer, ScoreData scoreData) =>
        _events.Enqueue(listener => listener.onHandFinished(gameId, handIndex, winnerPlayer, scoreData));

    public void onGameFinished(long gameId, ScoreData finalScores)
    {
        _nothingToComeBackTo = true;
        _events.Enqueue(listener => listener.onGameFinished(gameId, finalScores));
    }

    public void onBidAsked(long gameId, int handIndex, int minimumBid) =>
        _events.Enqueue(listener => listener.onBidAsked(gameId, handIndex, minimumBid));

    public void onTrumpAsked(long gameId, int handIndex) => _events.Enqueue(listener => listener.onTrumpAsked(gameId, handIndex));

    public void onCardAsked(long gameId, int handIndex, int turnIndex, IReadOnlyList<int> playableCards) =>
        _events.Enqueue(listener => listener.onCardAsked(gameId, handIndex, turnIndex, playableCards));

    public void onMoveRefused(long gameId, Refusal refusal) => _events.Enqueue(listener => listener.onMoveRefused(gameId, refusal));

    /// <summary>The seat is back: the table hears it, and from then on the session no longer counts as reconnecting.</summary>
    public void onTableResumed(TableSnapshot snapshot)
    {
        int drop = Volatile.Read(ref _drops);
        _events.Enqueue(listener =>
        {
            if (drop == Volatile.Read(ref _drops))
            {
                _awaitingSeat = false;
            }
            listener.onTableResumed(snapshot);
        });
    }

    public void onTableClosed(long gameId)
    {
        _nothingToComeBackTo = true;
        _events.Enqueue(listener => listener.onTableClosed(gameId));
    }

    public void onServerStopping()
    {
        _nothingToComeBackTo = true;
        _events.Enqueue(listener => listener.onServerStopping());
    }
}
