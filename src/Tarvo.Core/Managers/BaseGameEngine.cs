using Tarvo.Cards;
using Tarvo.Engine;
using Tarvo.Expert;
using Tarvo.Frontend;
using Tarvo.Game;
using Tarvo.Platform;
using Tarvo.Players;
using Tarvo.Table;

namespace Managers;

/// <summary>
/// Drives one game at the table: seats the players, deals every hand, runs the auction and the
/// tricks, counts the hands and restarts. It reaches the screen only through the table view and never
/// waits: where it needs the human or an animation it returns, and the next press or completion
/// action carries the flow on.
/// </summary>
public abstract partial class BaseGameEngine
{
    /// <summary>The seat opposite the human opens the first auction of every game.</summary>
    protected const int FirstObligedSeat = 2;

    /// <summary>Added to the chance's denominator after every advertisement shown: 1/2, 1/5, 1/8, ...</summary>
    private const int AdProbabilityStep = 3;

    protected readonly ITableView _uiController;
    protected readonly GameData _gameData;
    protected readonly IRandomSource _random;
    private readonly ISettingsStore _settings;
    private readonly IApplicationHost _host;
    private readonly IReadOnlyList<GameLevel?>? _seatLevels;
    private IPlayerStrategy? _expert;
    protected readonly IGameObserver _observer;
    private readonly IDecisionScript? _script;

    /// <summary>An interstitial attempt shows one with chance 1 / addProbability.</summary>
    public int addProbability = 2;

    /// <summary>An advertisement came with the set-up, so the first hand makes no attempt of its own.</summary>
    public bool adShownOnStart;

    private Prompt _prompt;

    /// <summary>
    /// Counts the restarts, so that a game start, or a computer's decision, still under way when one
    /// comes is dropped.
    /// </summary>
    private int _restarts;

    // Made once: a computer's answers, each for the seat the game waits for.
    private readonly Action<int> _takeComputerBid;
    private readonly Action<CardType> _takeComputerTrump;
    private readonly Action<CardData> _takeComputerCard;

    /// <summary>An engine with standalone services: fresh chance, settings in memory.</summary>
    protected BaseGameEngine(ITableView uiController)
        : this(uiController, EngineServices.Standalone())
    {
    }

    protected BaseGameEngine(ITableView uiController, EngineServices services)
    {
        _uiController = uiController;
        _random = services.Random;
        _settings = services.Settings;
        _host = services.Host;
        _seatLevels = services.Seats;
        _expert = services.Expert;
        _observer = services.Observer;
        _script = services.Script;
        _gameData = new GameData(Constants.NUMBER_OF_PLAYERS, FirstObligedSeat, services.Random);
        _doAfterPlayCard = DoAfterPlayCard;
        _decideToFinishGameHandOrTurn = DecideToFinishGameHandOrTurn;
        _takeComputerBid = TakeComputerBid;
        _takeComputerTrump = TakeComputerTrump;
        _takeComputerCard = TakeComputerCard;
        _observer.Opened(this);
        Init();
    }

    /// <summary>The answers the table can give; a press that is not awaited arrives at the wrong moment.</summary>
    protected enum Prompt
    {
        None,
        GameLength,
        RoundStart,
        Bid,
        Trump,
        ScoreTable,
        NextRound,
    }

    internal GameData GameData => _gameData;

    /// <summary>
    /// A game has been dealt and has not come to its end: leaving now would throw it away. A tournament stays
    /// in progress from its first deal until its final result or the human's elimination.
    /// </summary>
    public bool IsGameInProgress { get; protected set; }

    /// <summary>Seats the players and shows the first screen; the last step of construction.</summary>
    protected virtual void Init()
    {
        adShownOnStart = TryInterstitalWithDecreasingProbability();
        SaveData? settings = _settings.LoadSaveData(forceReload: true);
        var level = settings?.GameLevel ?? GameLevel.NORMAL;
        var levels = _seatLevels ?? [null, level, level, level];
        string[] names = [UserNames.Of(settings), "EBRU", "MAHMUT", "STEVE"];
        var templates = new Player[Constants.NUMBER_OF_PLAYERS];
        for (int seat = 0; seat < templates.Length; seat++)
        {
            templates[seat] = levels[seat] is { } computer
                ? new Player(false, names[seat], new PlayerType(DrawDifficulty(computer)), StrategyOf(computer))
                : new Player(true, names[seat], new PlayerType(0));
        }
        _gameData.PrepareForNewGame(templates, FirstObligedSeat);
        ShowGameLengthChoice();
    }

    /// <summary>
    /// A classic opponent's strength, drawn from the band of its level; an Expert seat draws from the
    /// Hard band, so that its strength shows as a strong player's and the draws after it fall the same.
    /// </summary>
    private int DrawDifficulty(GameLevel level)
    {
        var (min, max) = level switch
        {
            GameLevel.EASY => (0, 30),
            GameLevel.HARD or GameLevel.EXPERT => (65, 100),
            _ => (30, 65),
        };
        return _random.Next(min, max);
    }

    private IPlayerStrategy? StrategyOf(GameLevel level) => level == GameLevel.EXPERT ? ExpertSeat : null;

    /// <summary>How Expert decides, for its seats and for the human's hints.</summary>
    private IPlayerStrategy ExpertSeat => _expert ??= new ExpertStrategy(ExpertThinking.AtOnce(), _random);

    public virtual void OnStartTournamentButtonClicked()
    {
    }

    /// <summary>The user chose the game's length: once the panel has slid away, the first hand is dealt.</summary>
    public virtual void OnNumberOfHandsButtonClicked(int number)
    {
        if (!TakeAnswer(Prompt.GameLength))
        {
            return;
        }
        _observer.Decided(this, new PlayerDecision(DecisionKind.GameLength, number));
        GameLog.Debug($"MAXHANDS: {number}");
        _gameData.MaxHands = number;
        // The fresh read serves only this line, so it is made only while the log listens.
        GameLog.Debug($"username: {UserNames.FromSettings(_settings)}");
        SlideGameLengthPanelAway(() =>
        {
            _uiController.SetNumbersScreenVisibility(true);
            GameLog.Debug($"MAXHANDS1 {number}");
            GameLog.Debug($"MAXHANDS2 {number}");
            StartNewGame();
        });
    }

    /// <summary>Starts the game again with the same opponents and zero scores, back at the choice of its length.</summary>
    public virtual void RestartGame()
    {
        BeginRestart();
        ShowGameLengthChoice();
        RemoveAllCards();
        _gameData.RestartGame(FirstObligedSeat);
        _uiController.UpdateScoresWithPlayerData(_gameData.Players);
        TryInterstitalWithDecreasingProbability();
        SetHandStartedStatus(false);
    }

    /// <summary>
    /// Hides the game-length panel; once it has slid away, <paramref name="startGame"/> runs, unless
    /// the table was restarted meanwhile.
    /// </summary>
    protected void SlideGameLengthPanelAway(Action startGame)
    {
        int restarts = _restarts;
        _uiController.SetNumberOfHandScreenVisibility(false, () =>
        {
            if (restarts == _restarts)
            {
                startGame();
            }
        });
    }

    /// <summary>
    /// Deals the first hand, unless the game has no hands. The seats' labels are written first: with
    /// no human in the auction, it runs to the first card within the deal, and the declarer's label
    /// is refreshed on the way.
    /// </summary>
    protected void StartNewGame()
    {
        if (_gameData.MaxHands < 1)
        {
            return;
        }
        _uiController.UpdateScoresWithPlayerData(_gameData.Players);
        StartNewHand();
    }

    /// <summary>Deals a hand, shows the human's cards and opens the auction.</summary>
    protected void StartNewHand()
    {
        _uiController.SetTrumpIconVisibility(false);
        if (!adShownOnStart)
        {
            TryInterstitalWithDecreasingProbability();
        }
        adShownOnStart = false;
        IsGameInProgress = true;
        _claiming = false;
        _gameData.StartNewHand();
        var cards = _uiController.DistributeCards(Constants.NUMBER_OF_PLAYERS, Constants.CARDS_PER_PLAYER);
        _gameData.SetPlayerCards(cards);
        _uiController.CreateCardObjectForPlayer(cards[Constants.PLAYER_INDEX], this);
        _uiController.DestroyCardObjects();
        ActivateNextPlayerForAskingPossible();
    }

    /// <summary>
    /// Tries an interstitial advertisement; each one shown makes the next less likely, until a new
    /// engine starts again at one in two.
    /// </summary>
    public bool TryInterstitalWithDecreasingProbability()
    {
        bool shown = _uiController.TryInterstitialAd(addProbability);
        if (shown)
        {
            addProbability += AdProbabilityStep;
        }
        GameLog.Debug($"ad shows = {shown}");
        return shown;
    }

    public int getMaxHands() => _gameData.MaxHands;

    public int GetCurrentHand() => _gameData.CurrentHand;

    public void LoadHomeScreen() => _host.LoadScene("MainScene");

    public void ExitGame() => _host.Quit();

    /// <summary>The human's name in capitals, read afresh from the settings.</summary>
    protected string HumanName() => UserNames.FromSettings(_settings);

    protected void ShowGameLengthChoice()
    {
        _uiController.SetNumberOfHandScreenVisibility(true, null);
        Ask(Prompt.GameLength);
    }

    /// <summary>
    /// Begins a restart: a game start still waiting for its panel to slide away is dropped, and every
    /// panel a game in progress may show is hidden.
    /// </summary>
    protected void BeginRestart()
    {
        _observer.Decided(this, new PlayerDecision(DecisionKind.Restart));
        _restarts++;
        IsGameInProgress = false;
        _uiController.ClearSeatToPlay();
        _uiController.ClearBids();
        _uiController.SetAuctionCardTypeSelectionScreenVisibility(false);
        _uiController.SetGameResultVisibility(false);
        _uiController.SetScoreTableVisibility(false);
        _uiController.SetNumbersScreenVisibility(false);
        _uiController.SetTrumpIconVisibility(false);
    }

    /// <summary>Removes the cards on the table and the human's hand cards.</summary>
    protected void RemoveAllCards()
    {
        _uiController.DestroyCardObjects();
        _uiController.ClearUserHandCards();
    }

    /// <summary>
    /// How a computer seat's decision reaches the game. The rules of thumb answer at once; a strategy
    /// may answer later, and an answer that comes after a restart is dropped. The seat the answer is
    /// for is the one the game still waits for: the teller, the declarer, the seat to play.
    /// The rules of thumb's answer allocates nothing: the closure lives in a method of its own, since one that
    /// captures a parameter is made at the method's entry, whichever way the method goes.
    /// </summary>
    private Action<T> AnswerOf<T>(Player seat, Action<T> take) => seat.Strategy is null ? take : DroppedAfterARestart(take);

    /// <summary>The answer taken unless the game restarted before it came.</summary>
    private Action<T> DroppedAfterARestart<T>(Action<T> take)
    {
        int restarts = _restarts;
        return answer =>
        {
            if (restarts == _restarts)
            {
                take(answer);
            }
        };
    }

    private void TakeComputerBid(int bid)
    {
        // An answer that comes once the hand has begun is no longer awaited.
        if (_gameData.IsHandStarted)
        {
            return;
        }
        int seat = _gameData.AuctionTellerPlayerIndex;
        _observer.ComputerDecided(this, seat, new PlayerDecision(DecisionKind.Bid, bid));
        TellPossibleHandsICanTake(bid, seat);
    }

    private void TakeComputerTrump(CardType trump)
    {
        if (_gameData.IsHandStarted)
        {
            return;
        }
        _observer.ComputerDecided(this, _gameData.AuctionWinnerPlayerIndex, new PlayerDecision(DecisionKind.Trump, trump.index));
        SetAuctionCardType(trump);
    }

    private void TakeComputerCard(CardData card)
    {
        int seat = _gameData.CurrentHandPlayerIndex;
        _observer.ComputerDecided(this, seat, new PlayerDecision(DecisionKind.Card, card.index));
        PlayCard(card, true, seat);
    }

    /// <summary>
    /// While a game is rebuilt, the decision its record holds for a computer seat, taken in place of
    /// the seat's own. A seat by the rules of thumb still works its decision out, for what it keeps in
    /// mind for the decisions after the record's end; a strategy, which may think long, is not asked.
    /// </summary>
    private bool Scripted(Player seat, DecisionKind kind, Action<Player> think, out int value)
    {
        if (_script is not { } script || !script.Holds(seat.Index, kind))
        {
            value = 0;
            return false;
        }
        if (seat.Strategy is null)
        {
            think(seat);
        }
        value = script.Take();
        return true;
    }

    /// <summary>From now on the table's answer <paramref name="prompt"/> is awaited, and no other.</summary>
    protected void Ask(Prompt prompt) => _prompt = prompt;

    /// <summary>Whether <paramref name="prompt"/> is the awaited answer; taking it ends the wait.</summary>
    protected bool TakeAnswer(Prompt prompt)
    {
        if (_prompt != prompt)
        {
            return false;
        }
        _prompt = Prompt.None;
        return true;
    }
}
