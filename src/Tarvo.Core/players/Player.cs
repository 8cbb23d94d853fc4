using System.Runtime.InteropServices;
using Tarvo.Cards;
using Tarvo.Game;
using Tarvo.Platform;

namespace Tarvo.Players;

/// <summary>
/// One seat at the table: the human at seat 0 or a computer at seats 1 to 3. It holds the seat's
/// hand by suit, its score record and its strength; the computer's decisions live in the other
/// parts of this class.
/// </summary>
public sealed partial class Player
{
    /// <summary>The current trick, the same list object for all four seats; empty when this seat leads.</summary>
    private readonly List<CardData>? _cardsOnTable;

    /// <summary>Whether this seat won the auction and was asked for the trump.</summary>
    internal bool _isAuctionWinner;

    /// <summary>The hand by suit, each list ascending by number, so the first card is the lowest.</summary>
    private SuitMap<List<CardData>>? _cardsInHand;

    private bool _isReal;
    private readonly GameData? _gameData;

    /// <summary>The suit chosen by the bid evaluation of this hand, if made; named as trump if this seat wins the auction.</summary>
    public CardType? strongestCard;

    /// <summary>The tricks claimed by the latest bid evaluation.</summary>
    public int maxICanTake;

    /// <summary>A template seat: who sits down, before a game gives it a place.</summary>
    /// <param name="strategy">how the seat decides; none: by its own rules of thumb</param>
    public Player(bool isReal, string name, PlayerType playerType, IPlayerStrategy? strategy = null)
    {
        _isReal = isReal;
        Name = name;
        PlayerType = playerType;
        Strategy = strategy;
    }

    /// <summary>A playing seat, made from a template when a game is prepared.</summary>
    public Player(GameData gameData, bool isReal, string name, PlayerScore playerScore,
        List<CardData> cardsOnTable, int index, PlayerType playerType, IPlayerStrategy? strategy = null)
    {
        GameLog.Debug($"player created with index: {index}");
        _isReal = isReal;
        _gameData = gameData;
        PlayerScore = playerScore;
        _cardsOnTable = cardsOnTable;
        Index = index;
        Name = name;
        PlayerType = playerType;
        Strategy = strategy;
    }

    /// <summary>Seat number 0 to 3; 0 is the human.</summary>
    public int Index { get; }

    public PlayerScore? PlayerScore { get; set; }

    public string Name { get; set; }

    /// <summary>
    /// Whether the seat's decisions come from the table (a person) rather than from its own rules; the
    /// engine hands a seat over between the two.
    /// </summary>
    public bool IsReal
    {
        get => _isReal;
        internal set => _isReal = value;
    }

    public PlayerType PlayerType { get; }

    /// <summary>How this computer seat decides; null when it goes by its own rules of thumb.</summary>
    public IPlayerStrategy? Strategy { get; }

    /// <summary>
    /// Asks this computer seat for its bid: the rules of thumb answer at once, a strategy when it
    /// has decided.
    /// </summary>
    public void TellBid(Action<int> answer)
    {
        if (Strategy is null)
        {
            answer(ActivateForTellingPossibleHandsICanTake());
            return;
        }
        Strategy.TellBid(_gameData!, this, answer);
    }

    /// <summary>Asks this computer seat, the auction's winner, for the trump.</summary>
    public void NameTrump(Action<CardType> answer)
    {
        if (Strategy is null)
        {
            answer(AskStrongestCardType()!);
            return;
        }
        _isAuctionWinner = true;
        Strategy.NameTrump(_gameData!, this, answer);
    }

    /// <summary>Asks this computer seat for its card; a seat without cards never answers.</summary>
    public void ChooseCard(Action<CardData> answer)
    {
        if (Strategy is null)
        {
            if (Activate() is { } card)
            {
                answer(card);
            }
            return;
        }
        Strategy.ChooseCard(_gameData!, this, answer);
    }

    /// <summary>Takes a new hand: the cards are filed under their suits in the given (sorted) order.</summary>
    public void SetCards(List<CardData> userCards)
    {
        ResetHand();
        var hand = _cardsInHand!;
        foreach (var card in CollectionsMarshal.AsSpan(userCards))
        {
            hand[card.type].Add(card);
        }
    }

    /// <summary>Empties the hand (keeping its lists) and clears the hand's score and auction flag.</summary>
    public void ResetHand()
    {
        if (_cardsInHand is null)
        {
            _cardsInHand = new SuitMap<List<CardData>>();
            foreach (var suit in CardType.All)
            {
                _cardsInHand[suit] = new List<CardData>(Constants.CARDS_PER_PLAYER);
            }
        }
        else
        {
            foreach (var suit in CardType.All)
            {
                _cardsInHand[suit].Clear();
            }
        }
        if (PlayerScore is not null)
        {
            PlayerScore.CurrentHandScore = 0;
            PlayerScore.CurrentHandTarget = 1;
        }
        _isAuctionWinner = false;
        // A new hand's trump comes from judging the new hand, never from the last one's.
        strongestCard = null;
    }

    /// <summary>Takes a played card out of the hand; a card the seat does not hold is ignored.</summary>
    public void UpdateCardsInHand(CardData card)
    {
        if (_cardsInHand is null)
        {
            return;
        }
        CardLists.Remove(_cardsInHand[card.type], card);
    }

    /// <summary>The seat's cards of one suit, lowest first.</summary>
    internal IReadOnlyList<CardData> CardsOfSuit(CardType suit) =>
        _cardsInHand is null ? [] : _cardsInHand[suit];

    /// <summary>Every card the seat holds, in hand order.</summary>
    internal IEnumerable<CardData> CardsInHand =>
        _cardsInHand is null ? [] : CardType.All.SelectMany(suit => _cardsInHand[suit]);

    internal int CardCount
    {
        get
        {
            if (_cardsInHand is null)
            {
                return 0;
            }
            int count = 0;
            foreach (var suit in CardType.All)
            {
                count += _cardsInHand[suit].Count;
            }
            return count;
        }
    }

    /// <summary>
    /// Draws how carefully a seat of this strength plays one decision. The weights are computed in
    /// single precision in a fixed order, because the draw's boundaries depend on it.
    /// </summary>
    public static GameLevel CalculateGameLevel(PlayerType playerType, IRandomSource random)
    {
        var (hard, normal, easy) = playerType.LevelWeights;
        int r = random.Next(1, hard + normal + easy + 1);
        if (r <= hard)
        {
            return GameLevel.HARD;
        }
        return r <= hard + normal ? GameLevel.NORMAL : GameLevel.EASY;
    }

    internal static (int Hard, int Normal, int Easy) LevelWeights(int difficulty)
    {
        float a = difficulty + 10;
        float hardBase = a * 1.5f / 50f;
        float easyBase = 90f / a;
        int hard = (int)(hardBase * hardBase);
        int normal = (int)MathF.Pow(a / 20f + 60f / a, 1.2f);
        int easy = (int)(easyBase * easyBase);
        return (hard, normal, easy);
    }
}
