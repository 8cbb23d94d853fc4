using System.Diagnostics;
using System.Globalization;
using Tarvo.Cards;
using Tarvo.Expert;
using Tarvo.Game;
using Tarvo.Players;

namespace Tarvo.Sim;

/// <summary>
/// Measures how long an Expert decision takes: a card with 13, 8 and 3 cards in hand, and a bid. Positions are
/// gathered from games the rules of thumb play at every seat, two of them as Hard seats whose bids and
/// plays the others read closely and two as Expert seats read loosely, then each is decided under each budget
/// (a fixed number of deals, and the window's time) on one thread, on the window's threads and on the
/// options' threads (every core unless told), and the median and the 99th percentile of the times are
/// reported with the deals searched and what the deals drawn were worth once weighted by the others'
/// bids and plays (as many equally weighted deals).
/// </summary>
public static class ExpertDecisionBench
{
    /// <summary>The hand sizes measured: the first trick, the middle of the hand, the ending.</summary>
    private static readonly int[] s_cardsInHand = [13, 8, 3];

    /// <summary>Positions decided for each hand size.</summary>
    private const int PositionsEach = 100;

    public static void Run(SimulationOptions options, TextWriter output, int windowMilliseconds, int windowThreads)
    {
        var positions = Gather(options);
        int[] threads = [.. new[] { 1, windowThreads, options.Threads }.Distinct()];
        ExpertBudget[] budgets =
        [
            .. threads.Select(count => new ExpertBudget(options.Samples, 0, count)),
            .. threads.Select(count => ExpertBudget.Timed(windowMilliseconds, count)),
        ];
        var invariant = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(invariant, $"Expert decisions, {PositionsEach} positions of each kind, {Environment.ProcessorCount} cores"));
        output.WriteLine(string.Create(invariant, $"{"budget",-26}{"decision",10}{"p50 ms",10}{"p99 ms",10}{"deals p50",11}{"worth p50",11}"));
        foreach (var budget in budgets)
        {
            var brain = new ExpertBrain(budget, TimeProvider.System);
            string name = budget.IsTimed
                ? string.Create(invariant, $"{budget.Milliseconds} ms, {budget.Threads} thread{(budget.Threads == 1 ? "" : "s")}")
                : string.Create(invariant, $"{budget.Samples} deals, {budget.Threads} thread{(budget.Threads == 1 ? "" : "s")}");
            // One untimed decision first, so that the compiler and the solvers' tables are ready.
            brain.ChooseCard(positions.Cards[13][0], 0, CancellationToken.None);
            foreach (int cards in s_cardsInHand)
            {
                Report(output, name, string.Create(invariant, $"{cards} cards"), brain, positions.Cards[cards],
                    (view, seed) => brain.ChooseCard(view, seed, CancellationToken.None));
            }
            Report(output, name, "bid", brain, positions.Bids, (view, seed) => brain.ChooseBid(view, seed, CancellationToken.None));
        }
        ReportReviews(output, positions.Hands);
    }

    /// <summary>The review of whole hands for seat 0: the time of each, and how many had to be estimated.</summary>
    private static void ReportReviews(TextWriter output, List<HandRecord> hands)
    {
        var open = new OpenHands();
        open.Review(hands[0], 0);
        var times = new List<double>(hands.Count);
        int estimates = 0;
        foreach (var hand in hands)
        {
            long start = Stopwatch.GetTimestamp();
            estimates += open.Review(hand, 0).IsEstimate ? 1 : 0;
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"review of a hand, 1 thread: p50 {Percentile(times, 0.50):F1} ms, p99 {Percentile(times, 0.99):F1} ms, estimates {estimates} of {hands.Count}"));
    }

    private static void Report(TextWriter output, string budget, string decision, ExpertBrain brain, List<SeatView> views,
        Func<SeatView, ulong, int> decide)
    {
        var times = new List<double>(views.Count);
        var deals = new List<double>(views.Count);
        var effective = new List<double>(views.Count);
        ulong seed = 1;
        foreach (var view in views)
        {
            long start = Stopwatch.GetTimestamp();
            decide(view, seed++);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            deals.Add(brain.DealsSearched);
            effective.Add(brain.EffectiveDeals);
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{budget,-26}{decision,10}{Percentile(times, 0.50),10:F1}{Percentile(times, 0.99),10:F1}{Percentile(deals, 0.50),11:F0}{Percentile(effective, 0.50),11:F0}"));
    }

    /// <summary>Seat views of bids, and of card decisions with the counted cards in hand, from games the rules of thumb play.</summary>
    private static PositionRecorder Gather(SimulationOptions options)
    {
        var recorder = new PositionRecorder(s_cardsInHand, PositionsEach);
        var gathering = options with { Seats = [GameLevel.EXPERT, GameLevel.HARD, GameLevel.EXPERT, GameLevel.HARD], Hands = 10 };
        var runner = new SimulationRunner(gathering, expert: recorder);
        while (!recorder.Full)
        {
            runner.PlayUnchecked(games: 1);
        }
        return recorder;
    }

    /// <summary>The value below which the share <paramref name="p"/> of the values lie, by the nearest rank.</summary>
    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.Order().ToArray();
        int rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>Plays by the rules of thumb and keeps the views of card decisions with the counted cards in hand.</summary>
    private sealed class PositionRecorder(int[] cardsInHand, int each) : IPlayerStrategy
    {
        public Dictionary<int, List<SeatView>> Cards { get; } = cardsInHand.ToDictionary(cards => cards, _ => new List<SeatView>());

        public List<SeatView> Bids { get; } = [];

        /// <summary>Finished hands, each taken when the next hand's auction opens.</summary>
        public List<HandRecord> Hands { get; } = [];

        public bool Full => Bids.Count >= each && Hands.Count >= each && Cards.Values.All(views => views.Count >= each);

        public void TellBid(GameData game, Player seat, Action<int> answer)
        {
            if (game.LastHand is { } last && Hands.Count < each && (Hands.Count == 0 || !ReferenceEquals(Hands[^1], last)))
            {
                Hands.Add(last);
            }
            if (Bids.Count < each)
            {
                Bids.Add(SeatView.Of(game, seat.Index));
            }
            answer(seat.ActivateForTellingPossibleHandsICanTake());
        }

        public void NameTrump(GameData game, Player seat, Action<CardType> answer) => answer(seat.AskStrongestCardType()!);

        public void ChooseCard(GameData game, Player seat, Action<CardData> answer)
        {
            if (Cards.TryGetValue(seat.CardCount, out var views) && views.Count < each)
            {
                views.Add(SeatView.Of(game, seat.Index));
            }
            answer(seat.Activate()!);
        }
    }
}
