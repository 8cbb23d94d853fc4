using Tarvo.Cards;

namespace Tarvo.Network;

// The moves a client sends to a game on a server. No mode of the game uses them yet.

/// <summary>A client's side: it names the game of every move.</summary>
public interface IMessageSender
{
    int joinGame(long gameId, int playerId);

    void leaveGame(long gameId, int playerIndex);

    void talkForAuction(long gameId, int handIndex, int playerIndex, int playerAuctionHandAmount);

    void talkForAuctionCardType(long gameId, int handIndex, CardType auctionCardType);

    void throwCard(long gameId, int handIndex, int turnIndex, int cardIndex);
}

/// <summary>A game instance's side of the moves.</summary>
public interface IMessageListener
{
    /// <returns>the newcomer's seat, or -1 when the table refuses him</returns>
    int joinGame(int playerId);

    void leaveGame(int playerIndex);

    void talkForAuction(int handIndex, int playerIndex, int playerAuctionHandAmount);

    void talkForAuctionCardType(int handIndex, CardType auctionCardType);

    void throwCard(int handIndex, int turnIndex, int cardIndex);
}
