using Tarvo.Cards;
using Tarvo.Engine;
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
    protected readonly IGameObserver _observer;

    /// <summary>An interstitial attempt shows one with chance 1 / addProbability.</summary>
    public int addProbability = 2;

    /// <summary>An advertisement came with the set-up, so the first hand makes no attempt of its own.</summary>
    public bool adShownOnStart;

    private Prompt _prompt;

    /// <summary>Counts the restarts, so that a game start still under way when one comes is dropped.</summary>
    private int _restarts;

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
        _observer = services.Observer;
        _gameData = new GameData(Constants.NUMBER_OF_PLAYERS, FirstObligedSeat, services.Random);
        _doAfterPlayCard = DoAfterPlayCard;
        _decideToFinishGameHandOrTurn = DecideToFinishGameHandOrTurn;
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

    /// <summary>Seats the players and shows the first screen; the last step of construction.</summary>
    protected virtual void Init()
    {
        adShownOnStart = TryInterstitalWithDecreasingProbability();
        SaveData? settings = _settings.LoadSaveData(forceReload: true);
        string humanName = UserNames.Of(settings);
        var (minDifficulty, maxDifficulty) = OpponentDifficulties(settings?.GameLevel ?? GameLevel.NORMAL);
        int ebru = _random.Next(minDifficulty, maxDifficulty);
        int mahmut = _random.Next(minDifficulty, maxDifficulty);
        int steve = _random.Next(minDifficulty, maxDifficulty);
        Player[] templates =
        [
            new Player(true, humanName, new PlayerType(0)),
            new Player(false, "EBRU", new PlayerType(ebru)),
            new Player(false, "MAHMUT", new PlayerType(mahmut)),
            new Player(false, "STEVE", new PlayerType(steve)),
        ];
        _gameData.PrepareForNewGame(templates, FirstObligedSeat);
        ShowGameLengthChoice();
    }

    /// <summary>The range [min, max) of the classic opponents' difficulties for the user's setting.</summary>
    private static (int Min, int Max) OpponentDifficulties(GameLevel level) => level switch
    {
        GameLevel.EASY => (0, 30),
        GameLevel.HARD => (65, 100),
        _ => (30, 65),
    };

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

    /// <summary>Deals the first hand, unless the game has no hands.</summary>
    protected void StartNewGame()
    {
        if (_gameData.MaxHands < 1)
        {
            return;
        }
        StartNewHand();
        _uiController.UpdateScoresWithPlayerData(_gameData.Players);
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
