using System.Diagnostics;
using System.Globalization;
using Data;
using Managers;
using Tarvo.Cards;
using Tarvo.Engine;
using Tarvo.Frontend;
using Tarvo.Platform;
using Tarvo.Records;
using Tarvo.Table;
using Tarvo.Table.Headless;

namespace Tarvo.Sim;

/// <summary>
/// Plays whole games headless: engine, computer seats and the human's bot at a headless table whose
/// animations run on a simulated clock, every call checked by the referee. One seed decides every
/// deal, draw and card, so a run is reproducible.
/// </summary>
public sealed class SimulationRunner
{
    /// <summary>A hand takes about 150 steps; this many without a trick finished means the game is stuck.</summary>
    private const int StepsWithoutProgress = 5_000;

    private readonly SimulationOptions _options;
    private readonly Func<ITableView, EngineServices, BaseGameEngine> _engine;
    private readonly IRandomSource _random;
    private readonly MemorySettingsStore _settings;
    private readonly RecordStore? _records;

    /// <param name="engine">builds each table's engine; the mode's own unless given</param>
    /// <param name="records">where the checked games are recorded, as the window records its games; nowhere unless given</param>
    public SimulationRunner(SimulationOptions options, Func<ITableView, EngineServices, BaseGameEngine>? engine = null, RecordStore? records = null)
    {
        _options = options;
        _records = records;
        _engine = engine ?? (options.Mode == GameMode.TOURNAMENT
            ? (table, services) => new TournamentGameEngine(table, services)
            : (table, services) => new ClassicalGameEngine(table, services));
        _random = new SeededRandom(options.Seed);
        _settings = new MemorySettingsStore(new SaveData { GameLevel = options.Difficulty, Language = GameLanguage.English });
    }

    public SimulationStatistics Statistics { get; } = new();

    /// <summary>Plays the classic games or the tournaments of the options, every rule checked.</summary>
    /// <exception cref="SimulationFailure">a rule broke or a game stopped making progress</exception>
    public SimulationStatistics Run()
    {
        if (_options.Mode == GameMode.TOURNAMENT)
        {
            for (int tournament = 1; tournament <= _options.Games; tournament++)
            {
                // Each tournament is a new visit to the game scene, which the human leaves at its end.
                var table = OpenTable(checking: true);
                Play(table, "tournament", tournament, () => table.Host.LoadedScene is not null, _options.Think);
            }
        }
        else
        {
            PlayClassicGames(OpenTable(checking: true), game => game <= _options.Games, _options.Think);
        }
        return Statistics;
    }

    /// <summary>Plays classic games unchecked and unrecorded for about <paramref name="duration"/>.</summary>
    /// <returns>the hands played</returns>
    public long PlayUnchecked(TimeSpan duration)
    {
        var clock = Stopwatch.StartNew();
        return PlayClassicGames(OpenTable(checking: false), _ => clock.Elapsed < duration);
    }

    /// <summary>Plays <paramref name="games"/> classic games at one new table, unchecked and unrecorded.</summary>
    /// <returns>the hands played</returns>
    public long PlayUnchecked(int games) => PlayClassicGames(OpenTable(checking: false), game => game <= games);

    /// <summary>Plays classic games at one table, restarting it after each, while <paramref name="playGame"/> says so.</summary>
    /// <returns>the hands played</returns>
    private static long PlayClassicGames(Table table, Func<int, bool> playGame, TimeSpan think = default)
    {
        long hands = 0;
        for (int game = 1; playGame(game); game++)
        {
            if (game > 1)
            {
                // The game-over screen's button.
                table.Engine.RestartGame();
            }
            Play(table, "game", game, () => table.View.GameOverShown, think);
            hands += table.Engine.GetCurrentHand();
        }
        return hands;
    }

    private Table OpenTable(bool checking)
    {
        var view = new HeadlessTableView(_random);
        var host = new SimulatedHost();
        var checker = checking ? new InvariantChecker(view, Statistics, _options.Mode) : null;
        ITableView table = checker is null ? view : checker;
        var services = new EngineServices(_random, _settings, host);
        if (checking && _records is not null)
        {
            services = new GameRecorder(_records, services).Services;
        }
        var engine = _engine(table, services);
        checker?.Watch(engine.GameData);
        return new Table(view, engine, host, new HumanBot(view, engine, _random, _options.Hands));
    }

    /// <summary>Runs the animations and answers the table until <paramref name="finished"/> holds.</summary>
    /// <param name="what">"game" or "tournament", with its <paramref name="number"/>, to say where a failure came</param>
    /// <param name="think">how long the bot waits before each answer</param>
    private static void Play(Table table, string what, int number, Func<bool> finished, TimeSpan think)
    {
        var game = table.Engine.GameData;
        int stepsWithoutProgress = 0;
        int lastProgress = -1;
        try
        {
            while (!finished())
            {
                if (!table.View.Animations.RunNext() && !Answer(table.Bot, think))
                {
                    throw new SimulationFailure("no progress: the table waits, but not for the human");
                }
                int progress = game.CurrentHand * Constants.TURNS_PER_HAND + game.CurrentTurn;
                stepsWithoutProgress = progress == lastProgress ? stepsWithoutProgress + 1 : 0;
                lastProgress = progress;
                if (stepsWithoutProgress > StepsWithoutProgress)
                {
                    throw new SimulationFailure(string.Create(CultureInfo.InvariantCulture,
                        $"no progress: {StepsWithoutProgress} steps without a trick"));
                }
            }
        }
        catch (SimulationFailure failure)
        {
            throw new SimulationFailure(string.Create(CultureInfo.InvariantCulture,
                $"{what} {number}, hand {game.CurrentHand + 1}, trick {game.CurrentTurn + 1}: {failure.Message}"));
        }
    }

    private static bool Answer(HumanBot bot, TimeSpan think)
    {
        if (think > TimeSpan.Zero)
        {
            Thread.Sleep(think);
        }
        return bot.Act();
    }

    private sealed record Table(HeadlessTableView View, BaseGameEngine Engine, SimulatedHost Host, HumanBot Bot);
}
