using System.Diagnostics;
using System.Globalization;
using Tarvo.Frontend;
using Tarvo.Platform;

namespace Tarvo.Desktop.Bench;

/// <summary>
/// Measures the time from a process's start to the first frame of the main menu on screen: of this process,
/// through the game's own start-up, or of given builds of the game (a release build, a published one), each
/// started afresh a few times in turn with a data folder of its own, and closed once its log tells the first
/// frame.
/// </summary>
public static class FirstFrameBenchmark
{
    public const int Starts = 5;

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(20);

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

    /// <summary>Starts each program <see cref="Starts"/> times, taking turns, and gives each one's median.</summary>
    public static void OfPrograms(IReadOnlyList<string> programs, TextWriter output)
    {
        var times = programs.Select(_ => new List<double>(Starts)).ToArray();
        for (int start = 0; start < Starts; start++)
        {
            for (int i = 0; i < programs.Count; i++)
            {
                times[i].Add(FirstFrameOf(programs[i]));
            }
        }
        for (int i = 0; i < programs.Count; i++)
        {
            var sorted = times[i].Order().ToArray();
            output.WriteLine(Invariant(
                $"{programs[i]}: first frame {sorted[Starts / 2]:F0} ms (median of {Starts} starts, {sorted[0]:F0} to {sorted[^1]:F0})"));
        }
    }

    private static double FirstFrameOf(string program)
    {
        string folder = NewDataFolder();
        var start = new ProcessStartInfo(Path.GetFullPath(program))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment[DataDirectory.OverrideVariable] = folder;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        // The program's own output is read and dropped, so that a full pipe never holds it up.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            var waited = Stopwatch.StartNew();
            while (waited.Elapsed < Patience)
            {
                if (FirstFrameIn(Path.Join(folder, FileLogSink.FileName)) is { } milliseconds)
                {
                    return milliseconds;
                }
                if (process.HasExited)
                {
                    throw new InvalidOperationException($"{program} ended with exit code {process.ExitCode} before its first frame");
                }
                Thread.Sleep(Poll);
            }
            throw new TimeoutException($"{program} showed no first frame in {Patience.TotalSeconds:F0} s");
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
            int note = line.IndexOf(GameStartup.FirstFrameNote, StringComparison.Ordinal);
            if (note >= 0 && line.EndsWith(" ms", StringComparison.Ordinal))
            {
                int from = note + GameStartup.FirstFrameNote.Length;
                return double.Parse(line.AsSpan(from, line.Length - 3 - from), CultureInfo.InvariantCulture);
            }
        }
        return null;
    }

    private static string NewDataFolder() =>
        Directory.CreateDirectory(Path.Join(Path.GetTempPath(), "tarvo-first-frame-" + Guid.NewGuid().ToString("N"))).FullName;

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
