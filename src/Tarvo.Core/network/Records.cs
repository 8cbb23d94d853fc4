using Tarvo.Cards;

namespace Tarvo.Network;

// The records of a server-driven game.

/// <summary>A player seated at a server's table.</summary>
public sealed class UserData
{
    public long playerId;
    public int playerTableIndex;

    /// <summary>The name from the player's profile, as the server cleaned it.</summary>
    public string name = "";
}

/// <summary>A hand as a client sees it: cards by index.</summary>
public sealed class HandState
{
    public List<int> playerCards { get; set; } = [];
    public List<int> tableCards = [];

    /// <summary>The cards of the hand's finished tricks, by suit: what a table rebuilt in the middle of the hand recalls as played.</summary>
    public List<int> playedCards = [];

    /// <summary>The hand's last finished trick: its seats and cards in the order played, and its winner (-1 before the first).</summary>
    public List<int> lastTrickSeats = [];
    public List<int> lastTrickCards = [];
    public int lastTrickWinner = -1;
    public int currentTurnPlayerIndex;
    public int currentAuctionPlayerIndex;
    public CardType? auctionCartType;
}

/// <summary>The phases of a server-driven game.</summary>
public enum State
{
    WAITINGPLAYERS = 0,
    GAMESTARTED = 1,
    HANDSTARTED = 2,
    NUMBERSTURN = 3,
    TRUMPSELECTIONPHASE = 4,
    HANDTURN = 5,
    HANDFINISHED = 6,
    GAMEFINISHED = 7,
}

/// <summary>A server-driven game's state; every change of phase is told to its observers.</summary>
public sealed class GameState2 : Observable<GameState2>
{
    private State _currentState;
    internal int _auctionObligedPlayerIndex = 2;
    internal int _auctionTellerPlayerIndex;
    internal int _currentPossibleHandTakeable = 4;
    public int maxHands;
    internal int _currentTurn;
    internal int _currentHand;
    internal int _winnerForLastTurn;

    public State CurrentState
    {
        get => _currentState;
        set
        {
            _currentState = value;
            notifyAll(this);
        }
    }
}

/// <summary>A seat of a server-driven game.</summary>
public abstract class AbstractPlayerM
{
    protected AbstractPlayerM()
    {
    }

    protected AbstractPlayerM(int index)
    {
        Index = index;
    }

    public int Index { get; set; }
}

/// <summary>The cards a hand's start sends to one client: his own and no one else's.</summary>
public sealed class HandCardsData
{
    /// <summary>The card indexes 0 to 51 of the client's hand, in hand order.</summary>
    public int[] cards = [];
}

/// <summary>The scores a hand's or game's end sends to the clients, every array in seat order.</summary>
public sealed class ScoreData
{
    /// <summary>Each seat's points of the game so far.</summary>
    public int[] totalScores = [];

    /// <summary>The tricks each seat took in the hand just finished.</summary>
    public int[] handTricks = [];

    /// <summary>What each seat had to take in that hand: the declarer's contract, 1 for the others.</summary>
    public int[] handTargets = [];
}

public sealed class BotPlayer
{
}

public sealed class GameConstants
{
}

/// <summary>A phase of a server-driven game.</summary>
public abstract class GameState
{
    protected virtual void onInit()
    {
    }
}

public sealed class NewBehaviourScript1 : GameState
{
}
