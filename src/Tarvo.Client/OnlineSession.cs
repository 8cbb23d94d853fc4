using System.Collections.Concurrent;
using Tarvo.Game;
using Tarvo.Network;

namespace Tarvo.Client;

/// <summary>
/// One player's stay at an online table, from the lobby to the game's end: the connection, the seat,
/// and the server's events kept in order until the window's frame takes them. The lobby takes the
/// events up to the game's start; the table takes the rest. A server the player's own game runs for
/// the table goes with the session.
/// </summary>
public sealed class OnlineSession : ITableListener, IAsyncDisposable
{
    private readonly ConcurrentQueue<Action<ITableListener>> _events = new();
    private IAsyncDisposable? _ownServer;
    private TableClient? _client;
    private int _disposed;

    /// <summary>The connection; set once <see cref="ConnectAsync"/> has returned.</summary>
    public TableClient Client => _client ?? throw new InvalidOperationException("the session has not connected");

    /// <summary>The game as its start told it, once it has started: names and who plays each seat.</summary>
    public GameData? Started { get; private set; }

    /// <summary>Whether this player opened the table.</summary>
    public bool IsHost { get; private set; }

    /// <summary>Connects to <paramref name="server"/> under the profile's name.</summary>
    /// <param name="ownServer">a server started for this table by the player's own game, stopped with the session</param>
    public static async Task<OnlineSession> ConnectAsync(Uri server, string name, bool isHost, IAsyncDisposable? ownServer = null)
    {
        var session = new OnlineSession { IsHost = isHost, _ownServer = ownServer };
        try
        {
            session._client = await TableClient.ConnectAsync(server, name, session);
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
        if (_client is { } client)
        {
            await client.DisposeAsync();
        }
        if (_ownServer is { } server)
        {
            await server.DisposeAsync();
        }
    }

    // The connection's thread: each event waits for the frame.
    public void onGameStarted(GameData gameData) => _events.Enqueue(listener =>
    {
        Started = gameData;
        listener.onGameStarted(gameData);
    });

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

    public void onGameFinished(long gameId, ScoreData finalScores) => _events.Enqueue(listener => listener.onGameFinished(gameId, finalScores));

    public void onBidAsked(long gameId, int handIndex, int minimumBid) =>
        _events.Enqueue(listener => listener.onBidAsked(gameId, handIndex, minimumBid));

    public void onTrumpAsked(long gameId, int handIndex) => _events.Enqueue(listener => listener.onTrumpAsked(gameId, handIndex));

    public void onCardAsked(long gameId, int handIndex, int turnIndex, IReadOnlyList<int> playableCards) =>
        _events.Enqueue(listener => listener.onCardAsked(gameId, handIndex, turnIndex, playableCards));

    public void onMoveRefused(long gameId, Refusal refusal) => _events.Enqueue(listener => listener.onMoveRefused(gameId, refusal));

    public void onTableResumed(TableSnapshot snapshot) => _events.Enqueue(listener => listener.onTableResumed(snapshot));

    public void onTableClosed(long gameId) => _events.Enqueue(listener => listener.onTableClosed(gameId));

    public void onServerStopping() => _events.Enqueue(listener => listener.onServerStopping());

    public void onConnectionLost(Exception? failure) => _events.Enqueue(listener => listener.onConnectionLost(failure));
}
