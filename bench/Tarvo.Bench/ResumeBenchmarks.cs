using BenchmarkDotNet.Attributes;
using Data;
using Managers;
using Tarvo.Engine;
using Tarvo.Frontend;
using Tarvo.Platform;
using Tarvo.Players;
using Tarvo.Records;
using Tarvo.Sim;
using Tarvo.Table.Headless;

namespace Tarvo.Bench;

/// <summary>
/// Resuming a classic game left in its first hand's seventh trick, from records on disk, after a number
/// of restarts at the same table: a restart begins the next game's journal, so the time must not grow.
/// </summary>
[MemoryDiagnoser]
public class ResumeBenchmarks
{
    private string _folder = "";
    private RecordStore? _store;

    [Params(0, 100)]
    public int Restarts { get; set; }

    [GlobalSetup]
    public void LeaveAGame()
    {
        _folder = Path.Join(Path.GetTempPath(), "tarvo-resume-bench-" + Guid.NewGuid().ToString("N"));
        _store = RecordStore.Open(_folder);
        var random = new SeededRandom(7);
        var view = new HeadlessTableView(random);
        var recorder = new GameRecorder(_store, Services(random));
        var engine = new ClassicalGameEngine(view, recorder.Services);
        var bot = new HumanBot(view, engine, random, hands: 3);
        for (int restart = 0; restart < Restarts; restart++)
        {
            PlayUntil(view, bot, () => engine.GetCurrentHand() >= 1 && view.HandCards.Count() <= 7);
            engine.RestartGame();
        }
        PlayUntil(view, bot, () => engine.GetCurrentHand() >= 1 && view.HandCards.Count() <= 7 && engine.isMyTurn(0) && view.Animations.Count == 0);
    }

    [GlobalCleanup]
    public void Remove()
    {
        _store?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>The journal read and replayed, and the game handed to a table.</summary>
    [Benchmark]
    public BaseGameEngine? Resume()
    {
        var random = new SeededRandom(999);
        return new GameRecorder(_store!, Services(random)).Resume(new HeadlessTableView(random));
    }

    private static void PlayUntil(HeadlessTableView view, HumanBot bot, Func<bool> done)
    {
        while (!done())
        {
            if (!view.Animations.RunNext() && !bot.Act())
            {
                throw new InvalidOperationException("the table waits, but not for the player");
            }
        }
    }

    private static EngineServices Services(SeededRandom random) =>
        new(random, new MemorySettingsStore(new SaveData { UserName = "Deniz", GameLevel = GameLevel.NORMAL }), new SimulatedHost());
}
