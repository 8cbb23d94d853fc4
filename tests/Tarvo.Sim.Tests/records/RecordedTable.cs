using System.Globalization;
using System.Text;
using Data;
using Managers;
using Tarvo.Cards;
using Tarvo.Engine;
using Tarvo.Frontend;
using Tarvo.Platform;
using Tarvo.Players;
using Tarvo.Records;
using Tarvo.Table.Headless;

namespace Tarvo.Sim.Tests.Records;

/// <summary>
/// One seeded game at a headless table, its human played by the simulator's bot, kept by a
/// recorder: it is stepped as the simulator steps a table, and tells what a player would see.
/// </summary>
internal sealed class RecordedTable
{
    private const int StepLimit = 100_000;

    private RecordedTable(HeadlessTableView view, BaseGameEngine engine, GameRecorder recorder, SeededRandom random,
        SimulatedHost host, int hands)
    {
        View = view;
        Engine = engine;
        Recorder = recorder;
        Random = random;
        Host = host;
        Hands = hands;
        Bot = new HumanBot(view, engine, random, hands);
    }

    public HeadlessTableView View { get; }
    public BaseGameEngine Engine { get; private set; }
    public GameRecorder Recorder { get; }
    public SeededRandom Random { get; }
    public SimulatedHost Host { get; }
    public int Hands { get; }
    public HumanBot Bot { get; private set; }

    /// <summary>What the table showed each time it waited for the player, in order.</summary>
    public List<string> WaitingPictures { get; } = [];

    public bool Finished => View.GameOverShown || Host.LoadedScene is not null;

    /// <param name="userName">the player's name, which the seat shows</param>
    /// <param name="alsoHeard">hears the game beside the recorder</param>
    public static RecordedTable Open(RecordStore store, GameMode mode, ulong seed, int hands = 3, GameLevel level = GameLevel.NORMAL,
        string userName = "Deniz", IGameObserver? alsoHeard = null)
    {
        var random = new SeededRandom(seed);
        var view = new HeadlessTableView(random);
        var host = new SimulatedHost();
        var recorder = new GameRecorder(store, Services(random, level, host, userName));
        var services = alsoHeard is null ? recorder.Services : recorder.Services with { Observer = new BothHear(recorder, alsoHeard) };
        BaseGameEngine engine = mode == GameMode.TOURNAMENT
            ? new TournamentGameEngine(view, services)
            : new ClassicalGameEngine(view, services);
        return new RecordedTable(view, engine, recorder, random, host, hands);
    }

    /// <summary>The game left in <paramref name="store"/>, resumed at a new table; null when none is offered.</summary>
    /// <param name="expert">how the Expert seats of the resumed table decide; none: as the game's own did, from its chance</param>
    public static RecordedTable? Resume(RecordStore store, int hands = 3, GameLevel level = GameLevel.NORMAL,
        Func<SeededRandom, IPlayerStrategy>? expert = null)
    {
        // The random source is the window's: whatever state it is in, the rebuild puts it where the game was.
        var random = new SeededRandom(999);
        var view = new HeadlessTableView(random);
        var host = new SimulatedHost();
        var recorder = new GameRecorder(store, Services(random, level, host) with { Expert = expert?.Invoke(random) });
        var engine = recorder.Resume(view);
        return engine is null ? null : new RecordedTable(view, engine, recorder, random, host, hands);
    }

    /// <summary>Takes the player's last card back at this same table, as the window's undo button would.</summary>
    public bool Undo()
    {
        if (Recorder.Undo(View) is not { } engine)
        {
            return false;
        }
        Engine = engine;
        Bot = new HumanBot(View, engine, Random, Hands);
        return true;
    }

    /// <summary>Runs one animation's end, or else lets the player answer once.</summary>
    public void Step()
    {
        if (View.Animations.RunNext())
        {
            return;
        }
        WaitingPictures.Add(Picture());
        Assert.True(Bot.Act(), "the table waits, but not for the player");
    }

    public void PlayUntil(Func<RecordedTable, bool> done)
    {
        for (int steps = 0; !done(this); steps++)
        {
            Assert.True(steps < StepLimit, "the game made no progress");
            Step();
        }
    }

    public void PlayToEnd() => PlayUntil(table => table.Finished);

    /// <summary>Every seat's total as the labels show it.</summary>
    public int[] Totals => Enumerable.Range(0, Constants.NUMBER_OF_PLAYERS).Select(seat => View.SeatLabels(seat).Total).ToArray();

    /// <summary>What a player sees: seats, hand and its playable cards, trick, trump, the panel waiting.</summary>
    public string Picture()
    {
        var view = View;
        var text = new StringBuilder();
        for (int seat = 0; seat < Constants.NUMBER_OF_PLAYERS; seat++)
        {
            text.Append(CultureInfo.InvariantCulture, $"seat {seat}: {view.SeatLabels(seat)}\n");
        }
        text.Append(CultureInfo.InvariantCulture, $"hand: {Cards(view.HandCards)}; playable {view.ActiveCardCount}\n");
        text.Append(CultureInfo.InvariantCulture, $"trick: {Cards(view.TableCards)}\n");
        text.Append(CultureInfo.InvariantCulture, $"trump: {(view.TrumpIconShown ? view.TrumpIcon?.Name : "none")}\n");
        text.Append(CultureInfo.InvariantCulture,
            $"panels: hands {view.NumberOfHandsPanelShown}, bid {(view.BidPanelShown ? view.MinimumBid : "none")}, trump {view.TrumpChoiceShown}, " +
            $"scores {view.ScoreTableShown}, welcome {view.WelcomeRound}, round over {view.RoundFinishedShown}, game over {view.GameOverShown}\n");
        return text.ToString();
    }

    private static string Cards(IEnumerable<CardData> cards) =>
        string.Join(' ', cards.Select(card => card.index.ToString(CultureInfo.InvariantCulture)));

    private static EngineServices Services(SeededRandom random, GameLevel level, SimulatedHost host, string userName = "Deniz") =>
        new(random, new MemorySettingsStore(new SaveData { UserName = userName, GameLevel = level, Language = GameLanguage.English }), host);
}

/// <summary>Two observers of one table, in turn.</summary>
internal sealed class BothHear(IGameObserver first, IGameObserver second) : IGameObserver
{
    public void Opened(BaseGameEngine engine)
    {
        first.Opened(engine);
        second.Opened(engine);
    }

    public void Decided(BaseGameEngine engine, PlayerDecision decision)
    {
        first.Decided(engine, decision);
        second.Decided(engine, decision);
    }

    public void ComputerDecided(BaseGameEngine engine, int seat, PlayerDecision decision)
    {
        first.ComputerDecided(engine, seat, decision);
        second.ComputerDecided(engine, seat, decision);
    }

    public void TrickTaken(BaseGameEngine engine)
    {
        first.TrickTaken(engine);
        second.TrickTaken(engine);
    }

    public void HandScored(BaseGameEngine engine)
    {
        first.HandScored(engine);
        second.HandScored(engine);
    }

    public void GameOver(BaseGameEngine engine)
    {
        first.GameOver(engine);
        second.GameOver(engine);
    }
}
