using System.Globalization;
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

try
{
    if (options.Bench)
    {
        var runner = new SimulationRunner(options);
        runner.PlayUnchecked(TimeSpan.FromSeconds(1));
        var measured = TimeSpan.FromSeconds(3);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        long hands = runner.PlayUnchecked(measured);
        double perSecond = hands / clock.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{hands} classic hands of {options.Hands} per game in {clock.Elapsed.TotalSeconds:F2} s"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{perSecond:F0} hands/s"));
        return 0;
    }
    Console.Write(new SimulationRunner(options).Run().Describe(options));
    return 0;
}
catch (SimulationFailure failure)
{
    Console.Error.WriteLine($"simulation failed (seed {options.Seed.ToString(CultureInfo.InvariantCulture)}): {failure.Message}");
    return 1;
}
