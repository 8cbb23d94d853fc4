/*
 * Seats players at one server-side game and passes each arrival to an event server.
 * ServerGameInstance is built with a BaseGameServer and a game id; its joinGame adds to the
 * players list, then calls userJoined on that server once for each seated player. The event
 * methods are virtual, so a subclass supplies the delivery by overriding them. A player's seat is
 * his position in the list, so the order of joining decides the seats.
 */
using Tarvo.Cards;
using Tarvo.Game;

namespace Tarvo.Network;

// The server side of a server-driven game: shapes only, the delivery of events is not built.

/// <summary>The server's event delivery; every event fails as not implemented.</summary>
public class BaseGameServer : IEventSender
{
    public virtual void gameStarted(long playerId, GameData gameData) => throw new NotImplementedException();

    /// <summary>
    /// The playerId is the one being told and userData describes the newcomer; joinGame passes the
    /// same newcomer to every recipient.
    /// </summary>
    public virtual void userJoined(long gameId, long playerId, UserData userData) => throw new NotImplementedException();

    public virtual void userLeft(long gameId, long playerId, long userId) => throw new NotImplementedException();

    public virtual void handStarted(long gameId, long playerId, int handIndex, HandCardsData userCardData) =>
        throw new NotImplementedException();

    public virtual void handAuctionStarted(long gameId, long playerId, int handIndex, int auctionStarterPlayerIndex) =>
        throw new NotImplementedException();

    public virtual void handAuctionPlayerTalked(long gameId, long playerId, int playerIndex, int playerAuctionHandAmount) =>
        throw new NotImplementedException();

    public virtual void handAuctionFinished(long gameId, long playerId, int winnerPlayerIndex, int auctionHandAmount) =>
        throw new NotImplementedException();

    public virtual void handAuctionWinnerChoosedCardType(long gameId, long playerId, int winnerPlayerIndex,
        CardType auctionCardType, int auctionHandAmount) => throw new NotImplementedException();

    public virtual void handTurnStarted(long gameId, long playerId, int handIndex, int turnIndex, int nextPlayerIndex) =>
        throw new NotImplementedException();

    public virtual void playerThrewACard(long gameId, long playerId, int handIndex, int turnIndex, int playerIndex,
        int cardIndex, int nextPlayerIndex) => throw new NotImplementedException();

    public virtual void handTurnFinished(long gameId, long playerId, int handIndex, int turnIndex, int winnerPlayer) =>
        throw new NotImplementedException();

    public virtual void handFinished(long gameId, long playerId, int handIndex, int winnerPlayer, ScoreData scoreData) =>
        throw new NotImplementedException();

    public virtual void gameFinished(long gameId, long playerId, ScoreData finalScores) =>
        throw new NotImplementedException();
}

public sealed class NetworkGameServer
{
}

/// <summary>The client side's link to the server's events.</summary>
public sealed class GameUIManager
{
    /// <summary>
    /// Null until someone assigns it, so readers must check first.
    /// </summary>
    public IEventSender? eventSender;
}

/// <summary>One game on a server: it seats the players who join and tells everyone about each newcomer.</summary>
public sealed class ServerGameInstance : IMessageListener
{
    public BaseGameServer gameServer;
    public long gameId;
    /// <summary>
    /// The constructor argument only reserves room; the limit on seats is kept by joinGame. Entry i
    /// has playerTableIndex i, which holds only while entries are added at the end.
    /// </summary>
    public List<UserData> players = new(Constants.NUMBER_OF_PLAYERS);

    public ServerGameInstance(BaseGameServer gameServer, long gameId)
    {
        this.gameServer = gameServer;
        this.gameId = gameId;
    }

    /// <summary>Seats a newcomer, unless all four seats are taken, and tells every seated player, him included.</summary>
    public int joinGame(int playerId)
    {
        // A refusal returns before anything is added or told.
        if (players.Count >= Constants.NUMBER_OF_PLAYERS)
        {
            return -1;
        }
        // The count before the add is the next free seat: with two seated it is 2, and after the
        // add the return value 3 - 1 gives the same seat.
        var newcomer = new UserData { playerId = playerId, playerTableIndex = players.Count };
        players.Add(newcomer);
        // The newcomer is already in the list, so he is told of himself last. An override of
        // userJoined must not change the list, since that would break this enumeration.
        foreach (var seated in players)
        {
            gameServer.userJoined(gameId, seated.playerId, newcomer);
        }
        return players.Count - 1;
    }

    public void leaveGame(int playerIndex) => throw new NotImplementedException();

    public void talkForAuction(int handIndex, int playerIndex, int playerAuctionHandAmount) =>
        throw new NotImplementedException();

    public void talkForAuctionCardType(int handIndex, CardType auctionCardType) => throw new NotImplementedException();

    public void throwCard(int handIndex, int turnIndex, int cardIndex) => throw new NotImplementedException();
}
