using BenchmarkDotNet.Attributes;
using Data;
using Tarvo.Sim;

namespace Tarvo.Bench;

/// <summary>Whole classic games, as the simulator's bench plays them: engine, computer seats, headless table and bot.</summary>
[MemoryDiagnoser]
public class GameBenchmarks
{
    private const int Games = 10;
    private const int HandsPerGame = 10;

    private readonly SimulationRunner _runner =
        new(new SimulationOptions { Mode = GameMode.CLASSIC, Hands = HandsPerGame, Seed = 1 });

    /// <summary>The time and allocation of one hand.</summary>
    [Benchmark(OperationsPerInvoke = Games * HandsPerGame)]
    public long Hand() => _runner.PlayUnchecked(Games);
}
