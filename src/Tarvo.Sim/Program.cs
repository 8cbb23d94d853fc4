/*
 * Turns the command line into options, then either times unchecked classic games or plays the full
 * checked run and prints its summary. Errors go to the error stream and results to standard
 * output. The exit code gives the outcome: 0 for a finished run, 1 for a SimulationFailure, 2 for
 * arguments that Parse rejects.
 */
using System.Diagnostics;
using System.Globalization;
using Data;
using Tarvo.Sim;

SimulationOptions options;
try
{
    options = SimulationOptions.Parse(args);
}
catch (ArgumentException error)
{
    Console.Error.WriteLine(error.Message);
    Console.Error.WriteLine(SimulationOptions.Usage);
    return 2;
}

// No log sink is installed: the game's diagnostic lines cost nothing here.
try
{
    if (options.Bench)
    {
        // Classic games measure the flow; a warm-up second lets the runtime settle first.
        var runner = new SimulationRunner(options with { Mode = GameMode.CLASSIC });
        runner.PlayUnchecked(TimeSpan.FromSeconds(1));
        var clock = Stopwatch.StartNew();
        long hands = runner.PlayUnchecked(TimeSpan.FromSeconds(3));
        // Measured rather than taken as 3, because the runner tests the duration only between
        // games and the last one overruns.
        double seconds = clock.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{hands} hands in classic games of {options.Hands} in {seconds:F2} s"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{hands / seconds:F0} hands/s"));
        return 0;
    }
    Console.Write(new SimulationRunner(options).Run().Describe(options));
    return 0;
}
catch (SimulationFailure failure)
{
    Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"simulation failed (seed {options.Seed}): {failure.Message}"));
    return 1;
}
