using System.Diagnostics;
using System.Globalization;
using Tarvo.Desktop.Art;

namespace Tarvo.Desktop.Bench;

/// <summary>
/// Measures how long each picture, the music and the table's sounds take to make, on the calling thread: the first run
/// (what start-up pays, compilation included) and the median of later runs.
/// </summary>
public static class ArtBenchmark
{
    private const int Runs = 9;

    public static void Run(TextWriter output)
    {
        double firstTotal = 0, medianTotal = 0;
        foreach (var (name, paint) in GameArt.Pictures)
        {
            var (first, median) = Measure(() => paint());
            firstTotal += first;
            medianTotal += median;
            Report(output, name, first, median);
        }
        Report(output, "all pictures", firstTotal, medianTotal);
        var (musicFirst, musicMedian) = Measure(() => GameArt.Music());
        Report(output, "music", musicFirst, musicMedian);
        var (soundsFirst, soundsMedian) = Measure(() => GameArt.Sounds());
        Report(output, "table sounds", soundsFirst, soundsMedian);
    }

    private static (double First, double Median) Measure(Action make)
    {
        var clock = Stopwatch.StartNew();
        make();
        double first = clock.Elapsed.TotalMilliseconds;
        var times = new double[Runs];
        for (int i = 0; i < Runs; i++)
        {
            clock.Restart();
            make();
            times[i] = clock.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return (first, times[Runs / 2]);
    }

    private static void Report(TextWriter output, string name, double first, double median) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-18} first {first,7:F1} ms   then {median,7:F1} ms (median of {Runs})"));
}
