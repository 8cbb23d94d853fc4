using Tarvo.Desktop.Bench;

if (args.Contains("--bench-art"))
{
    ArtBenchmark.Run(Console.Out);
    return 0;
}

if (args.Contains("--bench"))
{
    TableBenchmark.Run(Console.Out);
    return 0;
}

Console.Error.WriteLine("usage: Tarvo.Desktop.Bench --bench | --bench-art");
return 2;
