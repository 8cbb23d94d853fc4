using Data;
using Managers;
using Tarvo.Cards;
using Tarvo.Engine;
using Tarvo.Frontend;
using Tarvo.Platform;
using Tarvo.Table;
using Tarvo.Table.Headless;

namespace Tarvo.Records;

/// <summary>
/// Rebuilds a game from its journal, headless: an engine of the journal's mode opens at a table
/// without a screen, with the random source put back where it stood at the opening, and takes the
/// player's decisions one by one, the random source put back where it stood at each. Between them the
/// table's animations run to their end, so the game rests where it waits for the player. Then it can be
/// handed to a real table, which is brought to the same picture.
/// </summary>
internal sealed class GameReplay
{
    private readonly HeadlessTableView _picture;
    private readonly TableRelay _table;
    private readonly ObserverRelay _observer = new();
    private readonly SeededRandom _random;

    /// <summary>
    /// Opens the table. Its deck takes the process's cards, so on a window the rebuild comes after
    /// the window's table has made its deck, with the card faces.
    /// </summary>
    public GameReplay(JournalHeader header, SeededRandom random, IApplicationHost host)
    {
        _random = random;
        random.RestoreState(header.Opened);
        _picture = new HeadlessTableView(random);
        _table = new TableRelay(_picture);
        var settings = new MemorySettingsStore(new SaveData
        {
            UserName = header.UserName,
            Language = header.Language,
            GameLevel = header.Difficulty,
        });
        var services = new EngineServices(random, settings, host) { Observer = _observer };
        Engine = header.Mode == GameMode.TOURNAMENT
            ? new TournamentGameEngine(_table, services)
            : new ClassicalGameEngine(_table, services);
    }

    public BaseGameEngine Engine { get; }

    /// <summary>Tricks taken so far in the replay.</summary>
    public int TricksTaken => _observer.TricksTaken;

    /// <summary>Takes the steps, unheard by any record.</summary>
    /// <exception cref="JournalMismatchException">a step was not what the table awaited</exception>
    public void Replay(IEnumerable<JournalStep> steps)
    {
        foreach (var step in steps)
        {
            _picture.Animations.RunAll();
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
    /// Runs the table on until it waits for the player. What happens now comes after the last
    /// decision, so it may never have reached the records (a crash in a trick's last flight): the
    /// observer hears it.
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

    /// <summary>Counts the replay's decisions and tricks; passes what happens on only once told where to.</summary>
    private sealed class ObserverRelay : IGameObserver
    {
        private IGameObserver? _target;

        public int Decisions { get; private set; }

        public int TricksTaken { get; private set; }

        public void Forward(IGameObserver target) => _target = target;

        public void Opened(BaseGameEngine engine) => _target?.Opened(engine);

        public void Decided(BaseGameEngine engine, PlayerDecision decision)
        {
            Decisions++;
            _target?.Decided(engine, decision);
        }

        public void TrickTaken(BaseGameEngine engine)
        {
            TricksTaken++;
            _target?.TrickTaken(engine);
        }

        public void HandScored(BaseGameEngine engine) => _target?.HandScored(engine);

        public void GameOver(BaseGameEngine engine) => _target?.GameOver(engine);
    }
}

/// <summary>A journal that does not replay: the game it describes cannot be rebuilt.</summary>
internal sealed class JournalMismatchException(string message) : Exception(message);
