using System.Diagnostics;
using System.Globalization;
using Data;
using Tarvo.Platform;
using Tarvo.Records;

namespace Tarvo.Sim;

/// <summary>
/// The simulator's command line: reads the options, plays or measures, and answers with the usual exit
/// codes: 0 done, 1 a failed simulation or an output that could not be written, 2 a command line not understood.
/// </summary>
public static class SimulatorCommand
{
    public const int Done = 0;
    public const int Failed = 1;
    public const int NotUnderstood = 2;

    /// <summary>The time the window gives an Expert decision, measured beside the simulator's fixed deals.</summary>
    private const int WindowMilliseconds = 400;

    /// <summary>The threads the window's Expert thinks on, leaving the other cores to the frames.</summary>
    private const int WindowThreads = 2;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        SimulationOptions options;
        try
        {
            options = SimulationOptions.Parse(args);
        }
        catch (ArgumentException error)
        {
            return Tell(errors, NotUnderstood, error.Message, SimulationOptions.Usage);
        }
        using var log = options.Log ? GameLog.Capture(new TextLogSink(errors)) : null;
        try
        {
            if (options.Help)
            {
                output.WriteLine(SimulationOptions.Usage);
            }
            else if (options.Bench)
            {
                Measure(options, output);
            }
            else if (options.BenchExpert)
            {
                ExpertDecisionBench.Run(options, output, WindowMilliseconds, WindowThreads);
            }
            else if (options.Compare is not null)
            {
                output.Write(PairedDeals.Play(options).Describe());
            }
            else
            {
                using var records = options.Records is { } folder ? RecordStore.Open(folder) : null;
                output.Write(new SimulationRunner(options, records: records).Run().Describe(options));
            }
            output.Flush();
            return Done;
        }
        catch (SimulationFailure failure)
        {
            return Tell(errors, Failed, string.Create(CultureInfo.InvariantCulture,
                $"simulation failed (seed {options.Seed}): {failure.Message}"));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // A closed pipe, a full disk or no output at all: the results are lost, and saying so is all that is
            // left. The runtime reports a closed descriptor as a denied access, with the system's reason inside.
            string why = (failure.InnerException as IOException ?? failure).Message;
            return Tell(errors, Failed, $"the output could not be written: {why}");
        }
    }

    /// <summary>
    /// Classic games measure the flow, one table on each thread, each from its own seed; a warm-up
    /// second lets the runtime settle first. The bare loop of deals and random legal cards runs beside them,
    /// the two taking turns in half seconds, so that both see the same load on a shared machine.
    /// </summary>
    private static void Measure(SimulationOptions options, TextWriter output)
    {
        var game = new Measured<SimulationRunner>(Enumerable.Range(0, options.Threads)
            .Select(table => new SimulationRunner(options with { Mode = GameMode.CLASSIC, Seed = options.Seed + (ulong)table }))
            .ToArray(), (runner, duration) => runner.PlayUnchecked(duration));
        var bare = new Measured<BareDealLoop>(Enumerable.Range(0, options.Threads)
            .Select(table => new BareDealLoop(options.Seed + (ulong)table))
            .ToArray(), (loop, duration) =>
            {
                var clock = Stopwatch.StartNew();
                long played = 0;
                for (; clock.Elapsed < duration; played++)
                {
                    loop.PlayHand();
                }
                return played;
            });
        game.Run(TimeSpan.FromSeconds(1), counted: false);
        bare.Run(TimeSpan.FromSeconds(1), counted: false);
        for (int turn = 0; turn < MeasuredTurns; turn++)
        {
            game.Run(Turn, counted: true);
            bare.Run(Turn, counted: true);
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{game.Hands} hands in classic games of {options.Hands} in {game.Seconds:F2} s on {options.Threads} thread{(options.Threads == 1 ? "" : "s")}, {game.Allocated / Math.Max(game.Hands, 1)} bytes allocated per hand"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{game.Rate:F0} hands/s"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bare loop of deals and random legal cards: {bare.Rate:F0} hands/s; the game's hands at 1/{bare.Rate / game.Rate:F1} of it"));
    }

    private const int MeasuredTurns = 6;

    private static readonly TimeSpan Turn = TimeSpan.FromSeconds(0.5);

    /// <summary>Workers that play on a thread each, their hands, time and allocations summed over the counted runs.</summary>
    private sealed class Measured<T>(T[] workers, Func<T, TimeSpan, long> play)
    {
        public long Hands { get; private set; }

        public double Seconds { get; private set; }

        public long Allocated { get; private set; }

        public double Rate => Hands / Seconds;

        public void Run(TimeSpan duration, bool counted)
        {
            long allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
            var clock = Stopwatch.StartNew();
            long total = 0;
            Parallel.ForEach(workers, new ParallelOptions { MaxDegreeOfParallelism = workers.Length },
                worker => Interlocked.Add(ref total, play(worker, duration)));
            if (counted)
            {
                Seconds += clock.Elapsed.TotalSeconds;
                Hands += total;
                Allocated += GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore;
            }
        }
    }

    private static int Tell(TextWriter errors, int exitCode, params string[] lines)
    {
        try
        {
            foreach (string line in lines)
            {
                errors.WriteLine(line);
            }
            errors.Flush();
        }
        catch (IOException)
        {
            // With standard error gone too, the exit code is the only word left.
        }
        return exitCode;
    }
}
