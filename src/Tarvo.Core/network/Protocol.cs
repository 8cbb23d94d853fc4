using Tarvo.Cards;
using Tarvo.Players;

namespace Tarvo.Network;

// The wire between a client and a table server: the calls a client makes and the events it is told.
// The names of both interfaces are the names on the wire; a change to either is a new version.

/// <summary>The version of the calls and events below, which a client and the server must share.</summary>
public static class Protocol
{
    public const int Version = 2;

    /// <summary>Where a server answers its clients, below its address.</summary>
    public const string Path = "/table";

    /// <summary>The lowest bid a person may make; the contract is never below four.</summary>
    public const int LowestBid = 5;

    /// <summary>The bid that passes.</summary>
    public const int PassBid = Tarvo.Cards.Constants.PASS_BID;
}

/// <summary>
/// What a client asks of the server: the moves of the message side, each naming its game, and the
/// host's and guest's steps around them. A connection says hello first; nothing else is answered before.
/// </summary>
public interface ITableHub
{
    /// <summary>Opens the conversation; a client of another version is refused.</summary>
    /// <param name="name">the name from the player's profile</param>
    Task<Welcome> hello(int protocolVersion, string name);

    /// <summary>The host opens a table of <paramref name="hands"/> hands and takes seat 0.</summary>
    /// <param name="difficulty">the strength of the computers that take the empty seats</param>
    Task<SeatTicket> createTable(int hands, GameLevel difficulty);

    /// <summary>A guest takes the next free seat of the table whose code is <paramref name="gameId"/>.</summary>
    /// <param name="playerId">the caller's own id, from <see cref="Welcome"/></param>
    Task<SeatTicket> joinGame(long gameId, int playerId);

    /// <summary>A player who lost his connection takes his seat back with the token of his ticket.</summary>
    Task<SeatTicket> rejoinGame(long gameId, string token);

    /// <summary>The host starts the game; the seats still empty go to computers.</summary>
    Task startGame(long gameId);

    Task leaveGame(long gameId, int playerIndex);

    Task talkForAuction(long gameId, int handIndex, int playerIndex, int playerAuctionHandAmount);

    Task talkForAuctionCardType(long gameId, int handIndex, CardType auctionCardType);

    Task throwCard(long gameId, int handIndex, int turnIndex, int cardIndex);
}

/// <summary>
/// What the server tells a client: the event side's events as each seat sees them, and the
/// questions, refusals and notices around them. Events come in the order they happened; the
/// server never waits for a client to show them.
/// </summary>
public interface ITableEvents
{
    /// <summary>
    /// This connection now holds a seat: the first event of every seat taken, before anything the seat
    /// is told, so that the client knows its seat and token however its calls' answers travel.
    /// </summary>
    Task onSeated(SeatTicket ticket);

    Task onGameStarted(GameStartData gameData);

    Task onUserJoined(long gameId, UserData userData);

    Task onUserLeft(long gameId, long userId);

    Task onHandStarted(long gameId, int handIndex, HandCardsData userCardData);

    Task onHandAuctionStarted(long gameId, int handIndex, int auctionStarterPlayerIndex);

    Task onHandAuctionPlayerTalked(long gameId, int playerIndex, int playerAuctionHandAmount);

    Task onHandAuctionFinished(long gameId, int winnerPlayerIndex, int auctionHandAmount);

    Task onHandAuctionWinnerChoosedCardType(long gameId, int winnerPlayerIndex, CardType auctionCardType,
        int auctionHandAmount);

    Task onHandTurnStarted(long gameId, int handIndex, int turnIndex, int nextPlayerIndex);

    /// <param name="nextPlayerIndex">the seat to play next; -1 after the trick's fourth card</param>
    Task onPlayerThrewACard(long gameId, int handIndex, int turnIndex, int playerIndex, int cardIndex,
        int nextPlayerIndex);

    Task onHandTurnFinished(long gameId, int handIndex, int turnIndex, int winnerPlayer);

    /// <param name="winnerPlayer">the seat leading the game after this hand</param>
    Task onHandFinished(long gameId, int handIndex, int winnerPlayer, ScoreData scoreData);

    Task onGameFinished(long gameId, ScoreData finalScores);

    /// <summary>This seat is to bid: a bid from <paramref name="minimumBid"/> to 13, or <see cref="Protocol.PassBid"/>.</summary>
    Task onBidAsked(long gameId, int handIndex, int minimumBid);

    /// <summary>This seat won the auction and is to name the trump.</summary>
    Task onTrumpAsked(long gameId, int handIndex);

    /// <summary>This seat is to play one of <paramref name="playableCards"/>, the card indexes it may play.</summary>
    Task onCardAsked(long gameId, int handIndex, int turnIndex, int[] playableCards);

    /// <summary>The caller's last call was refused and changed nothing.</summary>
    Task onMoveRefused(long gameId, Refusal refusal);

    /// <summary>The table as the seat sees it, after the seat was taken back.</summary>
    Task onTableResumed(TableSnapshot snapshot);

    /// <summary>The table is gone: its host left before the start, or it was abandoned.</summary>
    Task onTableClosed(long gameId);

    /// <summary>The server is shutting down: the client hangs up, or is hung up on a moment later.</summary>
    Task onServerStopping();
}

/// <summary>Why the server refused a call. Nothing of the table changes on a refusal.</summary>
public enum Refusal
{
    None = 0,
    OtherVersion,
    NoHello,
    UnknownTable,
    TableFull,
    AlreadySeated,
    NotSeated,
    NotHost,
    NotStarted,
    AlreadyStarted,
    GameFinished,
    WrongPlayer,
    WrongToken,
    BadLength,
    BadDifficulty,
    NotYourTurn,
    WrongHand,
    WrongTrick,
    WrongSeat,
    BidOutOfRange,
    NotDeclarer,
    NoSuchSuit,
    NoSuchCard,
    CardNotInHand,
    CardNotAllowed,
    TooManyMessages,
    TooManyWrongCodes,

    /// <summary>The server holds all the tables it can: another is opened later, or elsewhere.</summary>
    ServerFull,

    /// <summary>The caller's address has opened all the tables it may hold at once.</summary>
    TooManyTables,
}

/// <summary>The server's answer to hello.</summary>
/// <param name="playerId">the caller's id at this server; 0 when refused</param>
/// <param name="name">the caller's name as the tables will show it</param>
public sealed record Welcome(int serverVersion, Refusal refusal, int playerId, string name);

/// <summary>A seat at a table, or the reason none was given (then <paramref name="seat"/> is -1).</summary>
/// <param name="code">the table's code to pass on, <see cref="TableCode"/>'s text for the game id</param>
/// <param name="token">the secret that takes the seat back after a lost connection</param>
public sealed record SeatTicket(long gameId, string code, int seat, string token, Refusal refusal)
{
    public static SeatTicket Refused(long gameId, Refusal refusal) => new(gameId, "", -1, "", refusal);
}

/// <summary>The start of a game as one seat is told it.</summary>
/// <param name="seat">the addressed client's own seat</param>
/// <param name="names">the four seats' names in seat order</param>
/// <param name="people">for each seat, whether a person plays it (else a computer)</param>
public sealed record GameStartData(long gameId, int seat, int maxHands, string[] names, bool[] people);

/// <summary>A table as one seat sees it: everything public, and of the hidden cards only its own.</summary>
/// <param name="handIndex">hands finished so far</param>
/// <param name="turnIndex">tricks finished so far in the hand</param>
/// <param name="declarer">the auction's winner so far; -1 before the first bid</param>
/// <param name="contract">the highest bid so far, the contract once the auction is over</param>
/// <param name="scores">the totals of the game so far and the tricks taken in this hand</param>
/// <param name="bids">the bids of the hand so far in seat order, -1 for a seat yet to speak</param>
public sealed record TableSnapshot(long gameId, int seat, State state, int maxHands, int handIndex, int turnIndex,
    string[] names, bool[] people, int declarer, int contract, ScoreData scores, int[] bids, HandState hand);
