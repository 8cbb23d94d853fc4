using Tarvo.Cards;
using Tarvo.Game;
using Tarvo.Network;

namespace Tarvo.Client;

/// <summary>
/// A table before its game: who sits where, whether the game has started, and why the table went
/// away if it did. The lobby screen reads it every frame; the events that matter only once the game
/// has started pass it by.
/// </summary>
public sealed class OnlineLobby : ITableListener
{
    private readonly string?[] _names = new string?[Constants.NUMBER_OF_PLAYERS];
    private readonly long[] _playerIds = new long[Constants.NUMBER_OF_PLAYERS];

    /// <summary>A lobby with the player himself at his seat.</summary>
    public OnlineLobby(int seat, int playerId, string name)
    {
        _names[seat] = name;
        _playerIds[seat] = playerId;
    }

    /// <summary>Each seat's person in seat order; null for a seat a computer will take.</summary>
    public IReadOnlyList<string?> Names => _names;

    public bool Started { get; private set; }

    /// <summary>The text key of why the table went away; null while it is there.</summary>
    public string? GoneKey { get; private set; }

    /// <summary>The last refusal of a step of this player's, such as a start the server would not make.</summary>
    public Refusal LastRefusal { get; private set; }

    public void onUserJoined(long gameId, UserData userData)
    {
        if (userData.playerTableIndex is >= 0 and < Constants.NUMBER_OF_PLAYERS)
        {
            _names[userData.playerTableIndex] = userData.name;
            _playerIds[userData.playerTableIndex] = userData.playerId;
        }
    }

    public void onUserLeft(long gameId, long userId)
    {
        int seat = Array.IndexOf(_playerIds, userId);
        if (seat >= 0 && !Started)
        {
            _names[seat] = null;
            _playerIds[seat] = 0;
        }
    }

    public void onGameStarted(GameData gameData) => Started = true;

    public void onMoveRefused(long gameId, Refusal refusal) => LastRefusal = refusal;

    public void onTableClosed(long gameId) => GoneKey ??= OnlineGameEngine.TableClosedKey;

    public void onServerStopping() => GoneKey ??= OnlineGameEngine.ServerStoppedKey;

    public void onConnectionLost(Exception? failure) => GoneKey ??= OnlineGameEngine.ConnectionLostKey;

    // The game's own events come after the start, which ends the lobby's delivery.
    public void onHandStarted(long gameId, int handIndex, HandCardsData userCardData)
    {
    }

    public void onHandAuctionStarted(long gameId, int handIndex, int auctionStarterPlayerIndex)
    {
    }

    public void onHandAuctionPlayerTalked(long gameId, int playerIndex, int playerAuctionHandAmount)
    {
    }

    public void onHandAuctionFinished(long gameId, int winnerPlayerIndex, int auctionHandAmount)
    {
    }

    public void onHandAuctionWinnerChoosedCardType(long gameId, int winnerPlayerIndex, CardType auctionCardType, int auctionHandAmount)
    {
    }

    public void onHandTurnStarted(long gameId, int handIndex, int turnIndex, int nextPlayerIndex)
    {
    }

    public void onPlayerThrewACard(long gameId, int handIndex, int turnIndex, int playerIndex, int cardIndex, int nextPlayerIndex)
    {
    }

    public void onHandTurnFinished(long gameId, int handIndex, int turnIndex, int winnerPlayer)
    {
    }

    public void onHandFinished(long gameId, int handIndex, int winnerPlayer, ScoreData scoreData)
    {
    }

    public void onGameFinished(long gameId, ScoreData finalScores)
    {
    }

    public void onBidAsked(long gameId, int handIndex, int minimumBid)
    {
    }

    public void onTrumpAsked(long gameId, int handIndex)
    {
    }

    public void onCardAsked(long gameId, int handIndex, int turnIndex, IReadOnlyList<int> playableCards)
    {
    }

    public void onTableResumed(TableSnapshot snapshot)
    {
    }
}
