using System.Diagnostics;
using System.Globalization;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Services;
using Tarvo.Frontend;
using Tarvo.Platform;
using Tarvo.Players;
using Tarvo.Records;

namespace Tarvo.Desktop.Bench;

/// <summary>
/// Measures the table in a real window, with the bot as the player:
/// <list type="bullet">
/// <item>a whole classic game of three hands, with the score table between them, at the normal frame rate,
/// every frame drawn: the game's own work per frame (its update and the issuing of its draw calls, before
/// the buffer swap);</item>
/// <item>a second game with no frame cap: the frames per second the window renders;</item>
/// <item>the game waiting for the player's card or bid: the processor time it costs;</item>
/// <item>the game scene loaded again and again: the memory the process keeps.</item>
/// </list>
/// The last four lines are the results.
/// </summary>
public static class TableBenchmark
{
    private const ulong Seed = 2024;
    private const int HandsToPlay = 3;
    private const double FrameTime = 1.0 / GameWindow.FramesPerSecond;
    private const int MostFramesOfAGame = 60 * 60 * 6;
    private const int StillFramesBeforeIdle = 2 * GameWindow.FramesPerSecond;
    private const double IdleSeconds = 3.0;
    private const int SceneLoads = 20;
    private const int FramesPerSceneLoad = 30;

    /// <param name="level">the difficulty the opponents play at</param>
    public static void Run(TextWriter output, GameLevel level) => AtTheTable(level, (window, stage, input) =>
    {
        var screen = new TableScreen(stage);
        TableBot NewBot() => new(screen, input, HandsToPlay);

        var work = PlayAGame(window, stage, NewBot(), screen, capped: true, output);
        var uncapped = PlayAGame(window, stage, NewBot(), screen, capped: false, output);
        double idleCpu = IdleWhileTheGameWaits(window, stage, NewBot(), screen, output);
        double rss = LoadTheSceneAgainAndAgain(window, stage, output);

        output.WriteLine(Invariant($"frame work p99: {Percentile(work.Work, 0.99):0.00} ms"));
        output.WriteLine(Invariant($"uncapped: {uncapped.Fps:0} fps"));
        output.WriteLine(Invariant($"rss: {rss:0} MB"));
        output.WriteLine(Invariant($"idle cpu: {idleCpu:0.0} %"));
    });

    /// <summary>
    /// The memory part alone: the main menu, the table until the human's hand lies dealt on it, then the game scene
    /// loaded again and again, and where the memory went.
    /// </summary>
    public static void RunMemory(TextWriter output) => AtTheTable(GameLevel.NORMAL, (window, stage, input) =>
    {
        stage.LoadScene(TarvoGame.MainScene);
        window.Frame(stage, FrameTime, forceDraw: true);
        stage.LoadScene(TarvoGame.GameScene);
        var screen = new TableScreen(stage);
        var bot = new TableBot(screen, input, HandsToPlay);
        for (int frame = 0; frame < MostFramesOfAGame && !screen.IsHumansTurn; frame++)
        {
            bot.BeforeFrame();
            window.Frame(stage, FrameTime, forceDraw: true);
        }
        double rss = LoadTheSceneAgainAndAgain(window, stage, output);
        output.WriteLine(Invariant($"rss: {rss:0} MB"));
    });

    /// <summary>Opens the window with the game installed on its stage, the records kept in a file as the game keeps them.</summary>
    private static void AtTheTable(GameLevel level, Action<GameWindow, Stage, ScriptedInput> measure)
    {
        // The canvas at its own size, whatever the screen, so that runs on different screens draw the same pixels.
        using var window = GameWindow.Open(new WindowOptions { Size = (1280, 800) });
        var input = new ScriptedInput();
        var stage = window.Attach(new Stage(input));
        // Every decision, trick and hand is a write.
        var recordsFolder = Directory.CreateTempSubdirectory("tarvo-bench-");
        var records = RecordStore.Open(recordsFolder.FullName);
        TarvoGame.Install(stage, new MemorySettingsStore(new SaveData { Language = GameLanguage.English, GameLevel = level }), new SeededRandom(Seed),
            records: new GameRecords(records));
        try
        {
            measure(window, stage, input);
        }
        finally
        {
            records.Dispose();
            recordsFolder.Delete(recursive: true);
        }
    }

    /// <summary>The bot plays one game, every frame drawn, paced at the frame rate or as fast as the window goes.</summary>
    private static (List<double> Work, double Fps) PlayAGame(GameWindow window, Stage stage, TableBot bot, TableScreen screen,
        bool capped, TextWriter output)
    {
        stage.LoadScene(TarvoGame.GameScene);
        window.Frame(stage, FrameTime, forceDraw: true);
        var work = new List<double>(MostFramesOfAGame);
        var pacing = new FramePacing(capped);
        long allocated = 0;
        while (!screen.GameFinished && work.Count < MostFramesOfAGame)
        {
            bot.BeforeFrame();
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            window.Frame(stage, FrameTime, forceDraw: true);
            allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            work.Add(window.LastFrame.WorkMilliseconds);
            pacing.WaitForNextFrame();
        }
        if (!screen.GameFinished)
        {
            throw new InvalidOperationException($"the bot did not finish its game; it last did: {bot.LastAction}");
        }
        double seconds = pacing.Elapsed;
        output.WriteLine(Invariant(
            $"{(capped ? "capped" : "uncapped")} game: {work.Count} frames in {seconds:0.0} s, {bot.CardsClicked} cards clicked and {bot.CardsDragged} dragged, {allocated / work.Count} bytes allocated per frame"));
        output.WriteLine(Invariant(
            $"  frame work median {Percentile(work, 0.5):0.00} ms, p99 {Percentile(work, 0.99):0.00} ms, max {work.Max():0.00} ms"));
        return (work, work.Count / seconds);
    }

    /// <summary>The game waits for the player's card or bid while the window keeps its frame rate.</summary>
    /// <returns>the share of one core the process used, in percent</returns>
    private static double IdleWhileTheGameWaits(GameWindow window, Stage stage, TableBot bot, TableScreen screen, TextWriter output)
    {
        stage.LoadScene(TarvoGame.GameScene);
        window.Frame(stage, FrameTime, forceDraw: true);
        // The measure starts once the table waits for the human and the screen has stood still a while:
        // an advertisement that covers it is closed first, and one still loading has come in (on real time).
        var settling = new FramePacing(capped: true);
        for (int frame = 0, still = 0; still < StillFramesBeforeIdle && frame < MostFramesOfAGame; frame++)
        {
            bool waiting = (screen.IsHumansTurn || screen.Prompt == TablePrompt.Bid) && !screen.IsMoving && !bot.IsGesturing
                && !screen.IsCovered;
            if (!waiting)
            {
                bot.BeforeFrame();
            }
            long drawn = window.FramesDrawn;
            window.Frame(stage, FrameTime, forceDraw: false);
            still = waiting && window.FramesDrawn == drawn ? still + 1 : 0;
            settling.WaitForNextFrame();
        }

        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long drawnBefore = window.FramesDrawn;
        var pacing = new FramePacing(capped: true);
        int frames = 0;
        for (double last = 0; pacing.Elapsed < IdleSeconds; frames++)
        {
            double now = pacing.Elapsed;
            window.Frame(stage, now - last, forceDraw: false);
            last = now;
            pacing.WaitForNextFrame();
        }
        double wall = pacing.Elapsed;
        process.Refresh();
        double cpu = (process.TotalProcessorTime - cpuBefore).TotalSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        output.WriteLine(Invariant(
            $"waiting: {frames} frames in {wall:0.0} s, {window.FramesDrawn - drawnBefore} of them drawn, {allocated / Math.Max(frames, 1)} bytes allocated per frame"));
        return 100.0 * cpu / wall;
    }

    /// <summary>Loads the game scene again and again; the memory of each scene must come back.</summary>
    /// <returns>the most resident memory seen, in megabytes</returns>
    private static double LoadTheSceneAgainAndAgain(GameWindow window, Stage stage, TextWriter output)
    {
        var readings = new List<double>(SceneLoads);
        for (int load = 0; load < SceneLoads; load++)
        {
            stage.LoadScene(TarvoGame.GameScene);
            for (int frame = 0; frame < FramesPerSceneLoad; frame++)
            {
                window.Frame(stage, FrameTime, forceDraw: true);
            }
            GC.Collect();
            GC.WaitForPendingFinalizers();
            readings.Add(Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0));
        }
        output.WriteLine(Invariant($"resident memory over {SceneLoads} scene loads: {readings[0]:0.0} MB after the first, {readings[^1]:0.0} MB after the last"));
        MemoryBreakdown.Write(output);
        return readings.Max();
    }

    private static double Percentile(List<double> values, double fraction)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>Keeps frames to the window's frame rate when capped (sleeping out each frame), else lets them run.</summary>
    private sealed class FramePacing(bool capped)
    {
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private long _frames;

        public double Elapsed => _clock.Elapsed.TotalSeconds;

        public void WaitForNextFrame()
        {
            _frames++;
            double left = _frames * FrameTime - Elapsed;
            if (capped && left > 0)
            {
                Thread.Sleep(TimeSpan.FromSeconds(left));
            }
        }
    }
}
