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
    /// second lets the runtime settle first. The bare loop of deals and random legal cards runs the same
    /// way after them, so that both figures come from one run on the same machine.
    /// </summary>
    private static void Measure(SimulationOptions options, TextWriter output)
    {
        var runners = Enumerable.Range(0, options.Threads)
            .Select(table => new SimulationRunner(options with { Mode = GameMode.CLASSIC, Seed = options.Seed + (ulong)table }))
            .ToArray();
        var (hands, seconds, allocated) = MeasureOnEach(runners, (runner, duration) => runner.PlayUnchecked(duration));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{hands} hands in classic games of {options.Hands} in {seconds:F2} s on {options.Threads} thread{(options.Threads == 1 ? "" : "s")}, {allocated / Math.Max(hands, 1)} bytes allocated per hand"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{hands / seconds:F0} hands/s"));

        var bareLoops = Enumerable.Range(0, options.Threads).Select(table => new BareDealLoop(options.Seed + (ulong)table)).ToArray();
        var (bareHands, bareSeconds, _) = MeasureOnEach(bareLoops, (loop, duration) =>
        {
            var clock = Stopwatch.StartNew();
            long played = 0;
            for (; clock.Elapsed < duration; played++)
            {
                loop.PlayHand();
            }
            return played;
        });
        double bareRate = bareHands / bareSeconds;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bare loop of deals and random legal cards: {bareRate:F0} hands/s; the game's hands at 1/{bareRate / (hands / seconds):F1} of it"));
    }

    /// <summary>Runs each worker on a thread of its own for a warm-up second, then for three measured ones.</summary>
    /// <returns>the hands of the measured seconds, their length, and the bytes the process allocated meanwhile</returns>
    private static (long Hands, double Seconds, long Allocated) MeasureOnEach<T>(T[] workers, Func<T, TimeSpan, long> play)
    {
        long PlayAll(TimeSpan duration)
        {
            long total = 0;
            Parallel.ForEach(workers, new ParallelOptions { MaxDegreeOfParallelism = workers.Length },
                worker => Interlocked.Add(ref total, play(worker, duration)));
            return total;
        }
        PlayAll(TimeSpan.FromSeconds(1));
        long allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        var clock = Stopwatch.StartNew();
        long hands = PlayAll(TimeSpan.FromSeconds(3));
        double seconds = clock.Elapsed.TotalSeconds;
        return (hands, seconds, GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore);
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
