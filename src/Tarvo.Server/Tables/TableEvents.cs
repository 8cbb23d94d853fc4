/*
 * Relays a table's game events to players' clients. Each override pairs the playerId it is given
 * with a lambda calling the matching client method, and hands both to the audience's Tell, which
 * does the delivery. One call addresses one player, so news for a whole table takes one call per
 * player. Nothing is remembered between events: order and content are the caller's.
 */
using Tarvo.Cards;
using Tarvo.Game;
using Tarvo.Network;

namespace Tarvo.Server.Tables;

/// <summary>The event side of one table: each event goes to the one player it is addressed to.</summary>
internal sealed class TableEvents(TableAudience audience) : BaseGameServer
{
    public override void gameStarted(long playerId, GameData gameData)
    {
        var players = gameData.Players;
        // The audience supplies the game id, because this event's parameters carry none. The seat
        // index falls back to -1 when SeatOfPlayer finds nobody. Both arrays are converted from
        // the same players in the same order, so entry 2 of the names and entry 2 of the IsReal
        // flags describe one player.
        var start = new GameStartData(audience.GameId, audience.SeatOfPlayer(playerId)?.Index ?? -1, gameData.MaxHands,
            Array.ConvertAll(players, seat => seat.Name), Array.ConvertAll(players, seat => seat.IsReal));
        audience.Tell(playerId, client => client.onGameStarted(start));
    }

    public override void userJoined(long gameId, long playerId, UserData userData) =>
        audience.Tell(playerId, client => client.onUserJoined(gameId, userData));

    /// <summary>
    /// Two people are involved: playerId is the one told, userId the one who left, and only userId
    /// travels to the client.
    /// </summary>
    public override void userLeft(long gameId, long playerId, long userId) =>
        audience.Tell(playerId, client => client.onUserLeft(gameId, userId));

    /// <summary>
    /// The cards go out exactly as given, so the caller must pair playerId with the hand that
    /// player may see.
    /// </summary>
    public override void handStarted(long gameId, long playerId, int handIndex, HandCardsData userCardData) =>
        audience.Tell(playerId, client => client.onHandStarted(gameId, handIndex, userCardData));

    public override void handAuctionStarted(long gameId, long playerId, int handIndex, int auctionStarterPlayerIndex) =>
        audience.Tell(playerId, client => client.onHandAuctionStarted(gameId, handIndex, auctionStarterPlayerIndex));

    /// <summary>
    /// No hand index is passed here, nor in the two auction events that follow, so a client can tie
    /// them to a hand only by the order in which events arrive.
    /// </summary>
    public override void handAuctionPlayerTalked(long gameId, long playerId, int playerIndex, int playerAuctionHandAmount) =>
        audience.Tell(playerId, client => client.onHandAuctionPlayerTalked(gameId, playerIndex, playerAuctionHandAmount));

    public override void handAuctionFinished(long gameId, long playerId, int winnerPlayerIndex, int auctionHandAmount) =>
        audience.Tell(playerId, client => client.onHandAuctionFinished(gameId, winnerPlayerIndex, auctionHandAmount));

    public override void handAuctionWinnerChoosedCardType(long gameId, long playerId, int winnerPlayerIndex,
        CardType auctionCardType, int auctionHandAmount) =>
        audience.Tell(playerId,
            client => client.onHandAuctionWinnerChoosedCardType(gameId, winnerPlayerIndex, auctionCardType, auctionHandAmount));

    public override void handTurnStarted(long gameId, long playerId, int handIndex, int turnIndex, int nextPlayerIndex) =>
        audience.Tell(playerId, client => client.onHandTurnStarted(gameId, handIndex, turnIndex, nextPlayerIndex));

    public override void playerThrewACard(long gameId, long playerId, int handIndex, int turnIndex, int playerIndex,
        int cardIndex, int nextPlayerIndex) =>
        audience.Tell(playerId,
            client => client.onPlayerThrewACard(gameId, handIndex, turnIndex, playerIndex, cardIndex, nextPlayerIndex));

    public override void handTurnFinished(long gameId, long playerId, int handIndex, int turnIndex, int winnerPlayer) =>
        audience.Tell(playerId, client => client.onHandTurnFinished(gameId, handIndex, turnIndex, winnerPlayer));

    public override void handFinished(long gameId, long playerId, int handIndex, int winnerPlayer, ScoreData scoreData) =>
        audience.Tell(playerId, client => client.onHandFinished(gameId, handIndex, winnerPlayer, scoreData));

    public override void gameFinished(long gameId, long playerId, ScoreData finalScores) =>
        audience.Tell(playerId, client => client.onGameFinished(gameId, finalScores));
}
