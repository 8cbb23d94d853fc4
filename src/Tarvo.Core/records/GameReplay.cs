using Data;
using Managers;
using Tarvo.Cards;
using Tarvo.Engine;
using Tarvo.Frontend;
using Tarvo.Platform;
using Tarvo.Players;
using Tarvo.Table;
using Tarvo.Table.Headless;

namespace Tarvo.Records;

/// <summary>
/// Rebuilds a game from its journal, headless: an engine of the journal's mode opens at a table
/// without a screen, with the random source put back where it stood at the opening, and takes the
/// decisions one by one, the random source put back where it stood at each: the player's as the
/// table's buttons would give them, the computers' in place of their own when the engine asks them.
/// Between them the table's animations run to their end, so the game rests where it waits for the
/// player. Then it can be handed to a real table, which is brought to the same picture.
/// </summary>
internal sealed class GameReplay : IDecisionScript
{
    private readonly HeadlessTableView _picture;
    private readonly TableRelay _table;
    private readonly ObserverRelay _observer;
    private readonly SeededRandom _random;
    private readonly JournalHeader _header;
    private readonly bool _scripted;
    private JournalStep[] _steps = [];
    private int _next;

    /// <summary>
    /// Opens the table. Its deck takes the process's cards, so on a window the rebuild comes after
    /// the window's table has made its deck, with the card faces.
    /// </summary>
    /// <param name="expert">how Expert seats decide once the journal has been replayed</param>
    public GameReplay(GameJournal journal, SeededRandom random, IApplicationHost host, IPlayerStrategy? expert)
    {
        _random = random;
        _header = journal.Header;
        _scripted = journal.EverySeat;
        _observer = new ObserverRelay(this);
        random.RestoreState(_header.Opened);
        _picture = new HeadlessTableView(random);
        _table = new TableRelay(_picture);
        var settings = new MemorySettingsStore(new SaveData
        {
            UserName = _header.UserName,
            Language = _header.Language,
            GameLevel = _header.Difficulty,
        });
        var services = new EngineServices(random, settings, host)
        {
            Observer = _observer,
            Expert = expert,
            Script = _scripted ? this : null,
        };
        Engine = _header.Mode == GameMode.TOURNAMENT
            ? new TournamentGameEngine(_table, services)
            : new ClassicalGameEngine(_table, services);
    }

    public BaseGameEngine Engine { get; }

    /// <summary>Tricks taken so far in the replay's game.</summary>
    public int TricksTaken => _observer.TricksTaken;

    /// <summary>
    /// The journal as this replay heard it, every seat's decision in it, from the last restart on; it
    /// stands in for a journal that kept the player's decisions alone.
    /// </summary>
    public GameJournal Heard(GameJournal replayed) => _observer.Heard(replayed);

    /// <summary>Takes the steps, unheard by any record.</summary>
    /// <exception cref="JournalMismatchException">a step was not what the table awaited</exception>
    public void Replay(IEnumerable<JournalStep> steps)
    {
        _steps = steps.ToArray();
        _next = 0;
        while (_next < _steps.Length)
        {
            var step = _steps[_next];
            if (!step.IsPlayers)
            {
                // A computer's step comes as the table runs on to it, and nothing past it runs yet: what
                // follows the last step is for the records to hear.
                if (!_picture.Animations.RunNext())
                {
                    throw new JournalMismatchException($"seat {step.Seat} was not asked for {step.Decision}");
                }
                continue;
            }
            _picture.Animations.RunAll();
            _next++;
            if (_next == 1 && step.Decision.Kind == DecisionKind.Restart && _header.Restarted is { } ads)
            {
                // The game began at a restart: the table comes to it with the advertisements as they stood then.
                Engine.addProbability = ads.Chance;
                Engine.adShownOnStart = ads.ShownOnStart;
            }
            _random.RestoreState(step.Random);
            int taken = _observer.Decisions;
            Apply(step.Decision);
            if (_observer.Decisions != taken + 1)
            {
                throw new JournalMismatchException($"the table did not take {step.Decision}");
            }
        }
    }

    /// <summary>
    /// Runs the table on until it waits for the player. From here on what happens is heard by
    /// <paramref name="observer"/>: the computers' decisions past the journal's end, and what came after
    /// the last decision, which may never have reached the records (a crash in a trick's last flight).
    /// </summary>
    public void Settle(IGameObserver observer)
    {
        _observer.Forward(observer);
        _picture.Animations.RunAll();
    }

    /// <summary>Hands the engine to <paramref name="table"/> and brings that table to the game's picture.</summary>
    public void Attach(ITableView table)
    {
        _table.Retarget(table);
        TablePicture.Paint(_picture, Engine, table);
    }

    /// <exception cref="JournalMismatchException">a computer is asked while the journal holds another decision</exception>
    bool IDecisionScript.Holds(int seat, DecisionKind kind)
    {
        if (_next >= _steps.Length)
        {
            return false;
        }
        var step = _steps[_next];
        return step.Seat == seat && step.Decision.Kind == kind
            ? true
            : throw new JournalMismatchException($"seat {seat} was asked for a {kind} where the journal holds {step}");
    }

    int IDecisionScript.Take()
    {
        var step = _steps[_next++];
        _random.RestoreState(step.Random);
        _observer.Scripted = true;
        return step.Decision.Value;
    }

    private void Apply(PlayerDecision decision)
    {
        var engine = Engine;
        int value = decision.Value;
        switch (decision.Kind)
        {
            case DecisionKind.GameLength:
                engine.OnNumberOfHandsButtonClicked(value);
                break;
            case DecisionKind.RoundStart:
                engine.OnStartTournamentButtonClicked();
                break;
            case DecisionKind.Bid when value is >= 0 and <= 9:
                engine.OnPossibleHandButtonClicked(value);
                break;
            case DecisionKind.Trump when value >= 0 && value < CardType.All.Length:
                engine.SetAuctionCardType(value);
                break;
            case DecisionKind.Card:
                var card = _picture.HandCards.FirstOrDefault(held => held.index == value)
                    ?? throw new JournalMismatchException($"card {value} is not in the player's hand");
                _picture.TapHandCard(card);
                break;
            case DecisionKind.Continue:
                engine.ResumeGame();
                break;
            case DecisionKind.NextRound when engine is TournamentGameEngine tournament:
                tournament.StartNextRound();
                break;
            case DecisionKind.Restart:
                engine.RestartGame();
                break;
            default:
                throw new JournalMismatchException($"{decision} is no decision of this game");
        }
    }

    /// <summary>The table the engine talks to: the replay's own, then the real one.</summary>
    private sealed class TableRelay(ITableView first) : ForwardingTableView(first)
    {
        public void Retarget(ITableView table) => Inner = table;
    }

    /// <summary>
    /// Counts the replay's decisions and tricks and hears the journal anew; passes what happens on
    /// only once told where to, and never a decision the journal already holds.
    /// </summary>
    private sealed class ObserverRelay(GameReplay replay) : IGameObserver
    {
        private readonly List<JournalStep> _heard = [];
        private IGameObserver? _target;
        private AdState? _restarted;

        public int Decisions { get; private set; }

        public int TricksTaken { get; private set; }

        /// <summary>The computer's decision about to be heard came from the journal.</summary>
        public bool Scripted { get; set; }

        public void Forward(IGameObserver target) => _target = target;

        public GameJournal Heard(GameJournal replayed)
        {
            var journal = new GameJournal(replayed.Header with { Restarted = _restarted })
            {
                Game = replayed.Game,
                Tournament = replayed.Tournament,
                TricksTaken = TricksTaken,
                Over = replayed.Over,
            };
            journal.Steps.AddRange(_heard);
            return journal;
        }

        public void Opened(BaseGameEngine engine) => _target?.Opened(engine);

        public void Decided(BaseGameEngine engine, PlayerDecision decision)
        {
            Decisions++;
            if (decision.Kind == DecisionKind.Restart)
            {
                _heard.Clear();
                _restarted = new AdState(engine.addProbability, engine.adShownOnStart);
                TricksTaken = 0;
            }
            Hear(Constants.PLAYER_INDEX, decision);
            _target?.Decided(engine, decision);
        }

        public void ComputerDecided(BaseGameEngine engine, int seat, PlayerDecision decision)
        {
            Hear(seat, decision);
            if (Scripted)
            {
                Scripted = false;
                return;
            }
            _target?.ComputerDecided(engine, seat, decision);
        }

        public void TrickTaken(BaseGameEngine engine)
        {
            TricksTaken++;
            _target?.TrickTaken(engine);
        }

        public void HandScored(BaseGameEngine engine) => _target?.HandScored(engine);

        public void GameOver(BaseGameEngine engine) => _target?.GameOver(engine);

        private void Hear(int seat, PlayerDecision decision)
        {
            if (_target is null)
            {
                _heard.Add(new JournalStep(seat, decision, replay._random.CaptureState(), TricksTaken));
            }
        }
    }
}

/// <summary>A journal that does not replay: the game it describes cannot be rebuilt.</summary>
internal sealed class JournalMismatchException(string message) : Exception(message);
