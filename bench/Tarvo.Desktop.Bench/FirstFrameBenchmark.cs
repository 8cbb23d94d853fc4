using System.Diagnostics;
using System.Globalization;
using Tarvo.Frontend;
using Tarvo.Platform;

namespace Tarvo.Desktop.Bench;

/// <summary>
/// Measures the time from a process's start to the first frame of the main menu on screen: of this process,
/// through the game's own start-up, or of given builds of the game (a release build, a published one), each
/// started afresh a few times in turn with a data folder of its own, and closed once its log tells the first
/// frame. Started without programs, it takes turns between the game and a bare window (<see cref="BareWindow"/>),
/// both this program started again, the game through its own start-up, and gives the game's median against the
/// window's.
/// </summary>
public static class FirstFrameBenchmark
{
    public const int Starts = 5;

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(20);

    /// <summary>The lines of a program's standard error kept to tell why it ended.</summary>
    private const int ErrorLinesKept = 200;

    public static void InProcess(TextWriter output)
    {
        string folder = NewDataFolder();
        try
        {
            using var game = new GameStartup(folder, new PersistanceManager(folder));
            game.ShowFirstFrame();
            output.WriteLine(Invariant($"first frame: {game.FirstFrame!.Value.TotalMilliseconds:F0} ms"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The game against the bare window, each this program started again, in turns; the medians and their ratio.</summary>
    public static void AgainstTheBareWindow(TextWriter output)
    {
        // Started by dotnet, the program is started again the same way; started by its own launcher, by that.
        string program = Environment.ProcessPath!;
        string[] before = Path.GetFileNameWithoutExtension(program) == "dotnet"
            ? [Path.Join(AppContext.BaseDirectory, "Tarvo.Desktop.Bench.dll")]
            : [];
        var medians = Measure(
            [new Start("the game", program, [.. before, GameArgument]), new Start("the bare window", program, [.. before, BareWindowArgument])],
            output);
        output.WriteLine(Invariant($"the game's first frame at {medians[0] / medians[1]:F2} × the bare window's"));
    }

    /// <summary>The argument that starts this program as the bare window.</summary>
    public const string BareWindowArgument = "--bare-window";

    /// <summary>The argument that starts this program as the game, through the game's own start-up.</summary>
    public const string GameArgument = "--game";

    /// <summary>Starts each program <see cref="Starts"/> times, taking turns, and gives each one's median.</summary>
    public static void OfPrograms(IReadOnlyList<string> programs, TextWriter output) =>
        Measure([.. programs.Select(program => new Start(program, program, []))], output);

    private static double[] Measure(IReadOnlyList<Start> starts, TextWriter output)
    {
        var times = starts.Select(_ => new List<double>(Starts)).ToArray();
        for (int start = 0; start < Starts; start++)
        {
            for (int i = 0; i < starts.Count; i++)
            {
                times[i].Add(FirstFrameOf(starts[i]));
            }
        }
        var medians = new double[starts.Count];
        for (int i = 0; i < starts.Count; i++)
        {
            var sorted = times[i].Order().ToArray();
            medians[i] = sorted[Starts / 2];
            output.WriteLine(Invariant(
                $"{starts[i].Name}: first frame {medians[i]:F0} ms (median of {Starts} starts, {sorted[0]:F0} to {sorted[^1]:F0})"));
        }
        return medians;
    }

    /// <summary>A program to start, with its arguments, under a name for the report.</summary>
    private sealed record Start(string Name, string Program, string[] Arguments);

    private static double FirstFrameOf(Start program)
    {
        string folder = NewDataFolder();
        var start = new ProcessStartInfo(Path.GetFullPath(program.Program), program.Arguments)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment[DataDirectory.OverrideVariable] = folder;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program.Name} did not start");
        // The program's output is read (the bare window tells its first frame there) and the rest dropped,
        // so that a full pipe never holds it up.
        var told = new TaskCompletionSource<double>();
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is { } text && FirstFrameOn(text) is { } milliseconds)
            {
                told.TrySetResult(milliseconds);
            }
        };
        var errors = new System.Collections.Concurrent.ConcurrentQueue<string>();
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { } text && errors.Count < ErrorLinesKept)
            {
                errors.Enqueue(text);
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            var waited = Stopwatch.StartNew();
            while (waited.Elapsed < Patience)
            {
                if ((told.Task.IsCompletedSuccessfully ? told.Task.Result : FirstFrameIn(Path.Join(folder, FileLogSink.FileName))) is { } milliseconds)
                {
                    return milliseconds;
                }
                if (process.HasExited)
                {
                    process.WaitForExit();
                    throw new InvalidOperationException(
                        $"{program.Name} ended with exit code {process.ExitCode} before its first frame; it wrote:{Environment.NewLine}{string.Join(Environment.NewLine, errors)}");
                }
                Thread.Sleep(Poll);
            }
            throw new TimeoutException($"{program.Name} showed no first frame in {Patience.TotalSeconds:F0} s");
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
            process.WaitForExit();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The milliseconds of the first-frame line in a log that the game may still be writing; null before it.</summary>
    private static double? FirstFrameIn(string log)
    {
        if (!File.Exists(log))
        {
            return null;
        }
        using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        while (reader.ReadLine() is { } line)
        {
            if (FirstFrameOn(line) is { } milliseconds)
            {
                return milliseconds;
            }
        }
        return null;
    }

    /// <summary>The milliseconds of a first-frame line; null for any other line.</summary>
    private static double? FirstFrameOn(string line)
    {
        int note = line.IndexOf(GameStartup.FirstFrameNote, StringComparison.Ordinal);
        if (note < 0 || !line.EndsWith(" ms", StringComparison.Ordinal))
        {
            return null;
        }
        int from = note + GameStartup.FirstFrameNote.Length;
        return double.Parse(line.AsSpan(from, line.Length - 3 - from), CultureInfo.InvariantCulture);
    }

    private static string NewDataFolder() =>
        Directory.CreateDirectory(Path.Join(Path.GetTempPath(), "tarvo-first-frame-" + Guid.NewGuid().ToString("N"))).FullName;

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
