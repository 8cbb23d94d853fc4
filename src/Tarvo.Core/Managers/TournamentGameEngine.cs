using Repository;
using Tarvo.Engine;
using Tarvo.Players;
using Tarvo.Table;

namespace Managers;

/// <summary>
/// The tournament: up to three rounds of three hands, each against three opponents of the roster,
/// the later rounds from its stronger end; the best two of a table go on.
/// </summary>
public sealed class TournamentGameEngine : BaseGameEngine
{
    /// <summary>The nine opponents of this tournament, three per round in round order.</summary>
    public Player[] tournamnetPlayers = [];

    /// <summary>The current round, 1 to 3; 1 before the set-up runs.</summary>
    public int roundNumber = 1;

    public TournamentGameEngine(ITableView uiController)
        : base(uiController)
    {
    }

    public TournamentGameEngine(ITableView uiController, EngineServices services)
        : base(uiController, services)
    {
    }

    protected override void Init()
    {
        adShownOnStart = TryInterstitalWithDecreasingProbability();
        roundNumber = 1;
        _gameData.MaxHands = TournamentRules.HandsPerRound;
        setPlayers();
        ShowRoundWelcome();
    }

    /// <summary>The welcome's start button: once the (hidden) game-length panel has finished, the round's first hand.</summary>
    public override void OnStartTournamentButtonClicked()
    {
        if (!TakeAnswer(Prompt.RoundStart))
        {
            return;
        }
        _observer.Decided(this, new PlayerDecision(DecisionKind.RoundStart));
        _uiController.HideTournamentWelcome();
        SlideGameLengthPanelAway(() =>
        {
            _uiController.SetNumbersScreenVisibility(true);
            StartNewGame();
        });
    }

    /// <summary>Scores the hand; after the round's third hand the round result, else the score table.</summary>
    public override void FinishHand()
    {
        ScoreHand();
        if (_gameData.CurrentHand < _gameData.MaxHands)
        {
            ShowScoreTable();
            return;
        }
        _observer.GameOver(this);
        // The result screen offers the next round by the same rule that lets its button be answered.
        _uiController.DisplayRoundFinished(_gameData.Players, roundNumber);
        if (TournamentRules.Outcome(roundNumber, TableRanking.HumanPlace(_gameData.Players)) == RoundOutcome.Qualified)
        {
            Ask(Prompt.NextRound);
        }
    }

    /// <summary>A whole new tournament: round 1 against nine newly drawn opponents.</summary>
    public override void RestartGame()
    {
        roundNumber = 1;
        BeginRestart();
        _uiController.HideRoundFinished();
        _uiController.HideTournamentWelcome();
        RemoveAllCards();
        _gameData.AuctionObligedPlayerIndex = FirstObligedSeat;
        setPlayers();
        _uiController.UpdateScoresWithPlayerData(_gameData.Players);
        ShowRoundWelcome();
        adShownOnStart = TryInterstitalWithDecreasingProbability();
        SetHandStartedStatus(false);
    }

    /// <summary>The next-round button of a qualifying round's result: the welcome of the next round.</summary>
    public void StartNextRound()
    {
        if (!TakeAnswer(Prompt.NextRound))
        {
            return;
        }
        _observer.Decided(this, new PlayerDecision(DecisionKind.NextRound));
        _uiController.HideRoundFinished();
        roundNumber++;
        setPlayers();
        // The welcome lists the new table; the seats behind it show the same, not the last round's trump and totals.
        _uiController.SetTrumpIconVisibility(false);
        _uiController.UpdateScoresWithPlayerData(_gameData.Players);
        adShownOnStart = TryInterstitalWithDecreasingProbability();
        ShowRoundWelcome();
        SetHandStartedStatus(false);
    }

    /// <summary>Seats the round: the human and the round's three opponents, all from zero.</summary>
    internal void setPlayers()
    {
        if (roundNumber == 1)
        {
            tournamnetPlayers = TournamentPlayers.Random9(_random);
        }
        int first = 3 * roundNumber - 3;
        Player[] templates =
        [
            new Player(true, HumanName(), PlayerType.NORMAL),
            tournamnetPlayers[first],
            tournamnetPlayers[first + 1],
            tournamnetPlayers[first + 2],
        ];
        _gameData.PrepareForNewGame(templates, FirstObligedSeat);
    }

    private void ShowRoundWelcome()
    {
        _uiController.ShowTournamentWelcome(roundNumber, _gameData.Players);
        Ask(Prompt.RoundStart);
    }
}
