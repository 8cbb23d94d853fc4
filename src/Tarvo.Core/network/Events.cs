/*
 * Declares the two ends of a game's event stream, with no behaviour of its own. Each sender method
 * has a listener method with the same arguments in the same order, less the playerId that names
 * the addressee. A change to one signature therefore needs the same change in its twin, and the
 * compiler does not link the two.
 */
using Tarvo.Cards;
using Tarvo.Game;

namespace Tarvo.Network;

// What a server tells the clients of a game. No mode of the game uses them yet.

/// <summary>The server's side: every event is addressed to one player.</summary>
public interface IEventSender
{
    /// <summary>
    /// The one event without a gameId; GameData declares no id either, so a receiver cannot learn
    /// it from this call.
    /// </summary>
    void gameStarted(long playerId, GameData gameData);

    void userJoined(long gameId, long playerId, UserData userData);

    /// <summary>
    /// Two players are named here: playerId receives the event, userId is the one who left.
    /// </summary>
    void userLeft(long gameId, long playerId, long userId);

    void handStarted(long gameId, long playerId, int handIndex, HandCardsData userCardData);

    void handAuctionStarted(long gameId, long playerId, int handIndex, int auctionStarterPlayerIndex);

    void handAuctionPlayerTalked(long gameId, long playerId, int playerIndex, int playerAuctionHandAmount);

    void handAuctionFinished(long gameId, long playerId, int winnerPlayerIndex, int auctionHandAmount);

    void handAuctionWinnerChoosedCardType(long gameId, long playerId, int winnerPlayerIndex,
        CardType auctionCardType, int auctionHandAmount);

    void handTurnStarted(long gameId, long playerId, int handIndex, int turnIndex, int nextPlayerIndex);

    /// <summary>
    /// The card travels as an index rather than as CardData, so both ends must number the cards
    /// alike.
    /// </summary>
    void playerThrewACard(long gameId, long playerId, int handIndex, int turnIndex, int playerIndex,
        int cardIndex, int nextPlayerIndex);

    void handTurnFinished(long gameId, long playerId, int handIndex, int turnIndex, int winnerPlayer);

    void handFinished(long gameId, long playerId, int handIndex, int winnerPlayer, ScoreData scoreData);

    void gameFinished(long gameId, long playerId, ScoreData finalScores);
}

/// <summary>A client's side of the events.</summary>
public interface IEventListener
{
    void onGameStarted(GameData gameData);

    void onUserJoined(long gameId, UserData userData);

    /// <summary>
    /// Keeps userId, since only the addressee is dropped on this side.
    /// </summary>
    void onUserLeft(long gameId, long userId);

    void onHandStarted(long gameId, int handIndex, HandCardsData userCardData);

    void onHandAuctionStarted(long gameId, int handIndex, int auctionStarterPlayerIndex);

    void onHandAuctionPlayerTalked(long gameId, int playerIndex, int playerAuctionHandAmount);

    void onHandAuctionFinished(long gameId, int winnerPlayerIndex, int auctionHandAmount);

    void onHandAuctionWinnerChoosedCardType(long gameId, int winnerPlayerIndex, CardType auctionCardType,
        int auctionHandAmount);

    void onHandTurnStarted(long gameId, int handIndex, int turnIndex, int nextPlayerIndex);

    void onPlayerThrewACard(long gameId, int handIndex, int turnIndex, int playerIndex, int cardIndex,
        int nextPlayerIndex);

    void onHandTurnFinished(long gameId, int handIndex, int turnIndex, int winnerPlayer);

    void onHandFinished(long gameId, int handIndex, int winnerPlayer, ScoreData scoreData);

    void onGameFinished(long gameId, ScoreData finalScores);
}
