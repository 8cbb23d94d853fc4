using System.Globalization;
using System.Text;
using Data;
using Tarvo.Platform;
using Tarvo.Players;

namespace Tarvo.Sim;

/// <summary>
/// Measures one level against another on the same cards: each game's deals are played twice, seat 0
/// at the first level and then at the second, the other seats alike both times, and seat 0's points
/// are compared hand by hand. Pairing takes the luck of the cards out of the difference. Games are
/// spread over threads, each from its own seed, and summed in their order, so a seed gives the same
/// figures with any number of threads.
/// </summary>
public static class PairedDeals
{
    /// <summary>Hands of each game; the last game is shorter when the hands do not divide.</summary>
    public const int HandsPerGame = 10;

    /// <summary>Plays the paired hands of the options: <see cref="SimulationOptions.Hands"/> of them in all.</summary>
    /// <exception cref="SimulationFailure">a rule broke in either game of a pair</exception>
    public static PairedResult Play(SimulationOptions options)
    {
        var (first, second) = options.Compare ?? throw new ArgumentException("a paired comparison needs two levels");
        int games = (options.Hands + HandsPerGame - 1) / HandsPerGame;
        var played = new (SimulationStatistics First, SimulationStatistics Second)[games];
        Parallel.For(0, games, new ParallelOptions { MaxDegreeOfParallelism = options.Threads }, game =>
        {
            int hands = Math.Min(HandsPerGame, options.Hands - game * HandsPerGame);
            ulong seed = options.Seed + (ulong)game * 0xD1B54A32D192ED03UL;
            played[game] = (PlayGame(options, first, hands, seed), PlayGame(options, second, hands, seed));
        });
        return new PairedResult(first, second, OtherSeats(options), options.Seed, played);
    }

    /// <summary>One game with seat 0 at <paramref name="level"/>; its deals depend on the seed alone.</summary>
    private static SimulationStatistics PlayGame(SimulationOptions options, GameLevel level, int hands, ulong seed)
    {
        GameLevel?[] seats = [level, .. OtherSeats(options)];
        var game = options with { Mode = GameMode.CLASSIC, Games = 1, Hands = hands, Seed = seed, Seats = seats, Compare = null };
        try
        {
            return new SimulationRunner(game, deals: new SeededRandom(~seed)).Run();
        }
        catch (SimulationFailure failure)
        {
            throw new SimulationFailure(string.Create(CultureInfo.InvariantCulture,
                $"seat 0 {SimulationStatistics.LevelName(level)}, game seed {seed}: {failure.Message}"));
        }
    }

    /// <summary>Seats 1 to 3: as the options' seats name them, else Hard.</summary>
    private static GameLevel[] OtherSeats(SimulationOptions options) =>
        [.. Enumerable.Range(1, 3).Select(seat => options.Seats?[seat] ?? GameLevel.HARD)];
}

/// <summary>What the paired hands came to: seat 0's points per hand at each level, and their difference.</summary>
public sealed class PairedResult
{
    /// <summary>The two-sided 95% point of the normal distribution.</summary>
    private const double Z95 = 1.959964;

    private readonly GameLevel _first;
    private readonly GameLevel _second;
    private readonly GameLevel[] _others;
    private readonly ulong _seed;

    internal PairedResult(GameLevel first, GameLevel second, GameLevel[] others, ulong seed,
        IReadOnlyList<(SimulationStatistics First, SimulationStatistics Second)> games)
    {
        _first = first;
        _second = second;
        _others = others;
        _seed = seed;
        long sumFirst = 0, sumSecond = 0;
        double sumSquares = 0;
        long firstSpare = 0, secondSpare = 0;
        foreach (var (a, b) in games)
        {
            for (int hand = 0; hand < a.FirstSeatPoints.Count; hand++)
            {
                int difference = a.FirstSeatPoints[hand] - b.FirstSeatPoints[hand];
                sumFirst += a.FirstSeatPoints[hand];
                sumSecond += b.FirstSeatPoints[hand];
                sumSquares += (double)difference * difference;
                Hands++;
            }
            FirstContracts = Add(FirstContracts, a.FirstSeatContracts);
            SecondContracts = Add(SecondContracts, b.FirstSeatContracts);
            firstSpare += a.FirstSeatSpareTricks;
            secondSpare += b.FirstSeatSpareTricks;
        }
        FirstSpare = firstSpare / (double)Math.Max(1, FirstContracts.Declared);
        SecondSpare = secondSpare / (double)Math.Max(1, SecondContracts.Declared);
        FirstMean = (double)sumFirst / Hands;
        SecondMean = (double)sumSecond / Hands;
        Difference = FirstMean - SecondMean;
        double variance = Hands > 1 ? (sumSquares - Hands * Difference * Difference) / (Hands - 1) : 0;
        double halfWidth = Z95 * Math.Sqrt(Math.Max(0, variance) / Hands);
        Interval = (Difference - halfWidth, Difference + halfWidth);
    }

    public int Hands { get; }

    /// <summary>Seat 0's mean points per hand at the first level.</summary>
    public double FirstMean { get; }

    public double SecondMean { get; }

    /// <summary>The first level's mean less the second's.</summary>
    public double Difference { get; }

    /// <summary>The 95% confidence interval of <see cref="Difference"/>, from the spread of the hand-by-hand differences.</summary>
    public (double Low, double High) Interval { get; }

    /// <summary>Contracts seat 0 declared, and made, at the first level.</summary>
    public (int Declared, int Made) FirstContracts { get; }

    public (int Declared, int Made) SecondContracts { get; }

    /// <summary>
    /// Seat 0's tricks as declarer beyond its bid, on average over its contracts, at the first level:
    /// below zero it bids more than it takes (overbids), above it could have bid higher.
    /// </summary>
    public double FirstSpare { get; }

    public double SecondSpare { get; }

    public string Describe()
    {
        var invariant = CultureInfo.InvariantCulture;
        string first = SimulationStatistics.LevelName(_first), second = SimulationStatistics.LevelName(_second);
        var text = new StringBuilder();
        text.AppendLine(invariant,
            $"paired deals, seat 0 {first} then {second}, seats 1-3 {string.Join(',', _others.Select(SimulationStatistics.LevelName))}, seed {_seed}");
        text.AppendLine(invariant, $"hands {Hands} in each");
        int width = Math.Max(first.Length, second.Length) + 1;
        text.AppendLine(invariant, $"seat 0 {(first + ":").PadRight(width)} {FirstMean,8:F2} points per hand, contracts made {Contracts(FirstContracts)}, tricks over the bid {FirstSpare:+0.00;-0.00;0.00}");
        text.AppendLine(invariant, $"seat 0 {(second + ":").PadRight(width)} {SecondMean,8:F2} points per hand, contracts made {Contracts(SecondContracts)}, tricks over the bid {SecondSpare:+0.00;-0.00;0.00}");
        text.AppendLine(invariant, $"difference: {Difference:+0.00;-0.00;0.00} points per hand");
        text.AppendLine(invariant, $"95% interval: {Interval.Low:+0.00;-0.00;0.00} .. {Interval.High:+0.00;-0.00;0.00}");
        return text.ToString();
    }

    private static (int, int) Add((int Declared, int Made) sum, (int Declared, int Made) more) =>
        (sum.Declared + more.Declared, sum.Made + more.Made);

    private static string Contracts((int Declared, int Made) contracts) => string.Create(CultureInfo.InvariantCulture,
        $"{contracts.Made}/{contracts.Declared} ({(contracts.Declared == 0 ? 0 : 100.0 * contracts.Made / contracts.Declared):F1}%)");
}
