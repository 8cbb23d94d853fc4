using Tarvo.Cards;
using Tarvo.Game;
using Tarvo.Platform;
using Tarvo.Players;

namespace Tarvo.Expert;

/// <summary>
/// The Expert's three decisions. Each draws deals of the cards the seat has not seen that agree with
/// all it knows, searches every deal with the hands open (to the end of the hand when few tricks are
/// left, else a few tricks deep with the rules of thumb playing the rest), and takes the choice worth
/// the most points on average under the game's scoring. One decision at a time; its deals may be
/// spread over several threads, each with a solver of its own.
/// </summary>
internal sealed class ExpertBrain
{
    /// <summary>With this many tricks left or fewer, every deal is searched to the end of the hand.</summary>
    internal const int ExactTricks = 7;

    /// <summary>
    /// With more, the search looks this many tricks ahead and the rules of thumb play the rest. Two
    /// tricks measured weaker against the rules of thumb's seats, at ten times the time: the search
    /// lets the other three play together with every hand open, which the rules of thumb model better.
    /// </summary>
    internal const int HorizonTricks = 1;

    /// <summary>Enough for any deal's searches to the end from seven tricks; a runaway deal is cut short.</summary>
    private const long NodesPerDeal = 2_000_000;

    private const int TableBits = 16;

    /// <summary>The share of the budget's deals that weighted deals must be worth before no more are drawn.</summary>
    private const double EnoughEffective = 0.5;

    /// <summary>At most this many times the budget's deals are drawn for the weights to pick from.</summary>
    private const int MostDrawn = 4;

    /// <summary>The share of a timed decision's time after which no more deals are drawn.</summary>
    private const double DrawingShare = 0.25;

    private readonly ExpertBudget _budget;
    private readonly TimeProvider _clock;
    private readonly Lock _thinking = new();
    private readonly TrickSolver?[] _solvers;

    /// <param name="clock">what a timed budget is measured by</param>
    public ExpertBrain(ExpertBudget budget, TimeProvider clock)
    {
        _budget = budget;
        _clock = clock;
        _solvers = new TrickSolver?[Math.Max(1, budget.Threads)];
    }

    /// <summary>How many deals the latest decision searched: its budget's number, or what fitted in its time.</summary>
    public int DealsSearched { get; private set; }

    /// <summary>
    /// What the latest decision's drawn deals were worth once weighted: the number of equally weighted
    /// deals that would tell as much (the square of the weights' sum over the sum of their squares).
    /// </summary>
    public double EffectiveDeals { get; private set; }

    private static double Effective(ReadOnlySpan<double> weights)
    {
        double sum = 0, squares = 0;
        foreach (double weight in weights)
        {
            sum += weight;
            squares += weight * weight;
        }
        return squares == 0 ? 0 : sum * sum / squares;
    }

    /// <summary>The card to play, as its bit: the one whose deals are worth the most points.</summary>
    public int ChooseCard(SeatView view, ulong seed, CancellationToken cancel)
    {
        var now = view.Now;
        // Cards gone in earlier tricks no longer tell any two cards apart; those on the table do.
        ulong live = CardBits.AllCards & ~(now.Gone & ~now.Trick);
        ulong distinct = Position.Distinct(now.Legal(), live);
        if (CardBits.Count(distinct) == 1)
        {
            return CardBits.Lowest(distinct);
        }
        int[] moves = Bits(distinct);
        int floor = PointlessBelow(view);
        var points = new int[_budget.Samples * moves.Length];
        var weights = Run(view, seed, now.TricksLeft, cancel, (solver, sample, position) =>
        {
            for (int j = 0; j < moves.Length; j++)
            {
                points[sample * moves.Length + j] = view.Points(solver.TricksAfter(position, moves[j], floor));
            }
        });
        return moves[Best(points, weights, moves.Length)];
    }

    /// <summary>The trump to name as declarer, as its suit index: the suit whose deals are worth the most.</summary>
    public int ChooseTrump(SeatView view, ulong seed, CancellationToken cancel)
    {
        var points = new int[_budget.Samples * 4];
        var weights = Run(view, seed, Constants.TURNS_PER_HAND, cancel, (solver, sample, position) =>
        {
            for (int trump = 0; trump < 4; trump++)
            {
                int tricks = solver.Tricks(Declared(position, view.Seat, trump, view.Standing));
                points[sample * 4 + trump] = view.Points(tricks);
            }
        });
        return Best(points, weights, 4);
    }

    /// <summary>
    /// The bid: 14 passes, else a number of tricks above the standing bid (5 to 13). Each deal tells
    /// the tricks the seat takes as declarer with each trump, who else bids what by the rules of thumb,
    /// and the tricks the seat takes defending against them; each bid is worth what it leads to.
    /// </summary>
    public int ChooseBid(SeatView view, ulong seed, CancellationToken cancel)
    {
        var auction = new AuctionOutlook(view);
        var deals = new AuctionOutlook.Deal[_budget.Samples];
        var weights = Run(view, seed, Constants.TURNS_PER_HAND, cancel, (solver, sample, position) =>
            deals[sample] = auction.Look(solver, position));

        int bestBid = Constants.PASS_BID;
        double bestValue = double.NegativeInfinity;
        for (int bid = auction.LowestBid - 1; bid <= Constants.TURNS_PER_HAND; bid++)
        {
            // The bid below the lowest stands for the pass.
            int told = bid < auction.LowestBid ? Constants.PASS_BID : bid;
            double value = auction.Value(told, deals.AsSpan(0, weights.Length), weights);
            if (value > bestValue)
            {
                bestValue = value;
                bestBid = told;
            }
        }
        return bestBid;
    }

    /// <summary>
    /// Draws deals, weighs them by how well they explain what the others did, and searches them until
    /// the budget is spent: a fixed number, or as many as fit in the time. When the weights leave too
    /// few deals that count, more are drawn and the budget's number is picked among them in proportion
    /// to their weights, a deal picked twice searched once at twice the weight. Deal i comes from its
    /// own seed and the picks from the weights alone, so the results do not depend on the threads.
    /// </summary>
    /// <returns>the weight of each deal searched, deals 0 to the count less one</returns>
    private double[] Run(SeatView view, ulong seed, int tricksLeft, CancellationToken cancel,
        Action<TrickSolver, int, Position> search)
    {
        lock (_thinking)
        {
            long start = _clock.GetTimestamp();
            var (deals, weights) = Draw(view, seed, start, cancel);
            int samples = deals.Length;
            int workers = Math.Clamp(_budget.Threads, 1, samples);
            int horizon = tricksLeft <= ExactTricks ? 0 : HorizonTricks;
            int taken = -1, done = 0;

            void Work(int worker)
            {
                var solver = _solvers[worker] ??= new TrickSolver(TableBits);
                while (!cancel.IsCancellationRequested)
                {
                    // Every worker gets at least one deal; then the clock may call time.
                    if (_budget.IsTimed && Volatile.Read(ref done) >= workers && _clock.GetElapsedTime(start).TotalMilliseconds >= _budget.Milliseconds)
                    {
                        break;
                    }
                    int sample = Interlocked.Increment(ref taken);
                    if (sample >= samples)
                    {
                        break;
                    }
                    // The positions a deal may visit are its own, whichever worker searched what before it.
                    solver.Begin(view.Seat, horizon, tricksLeft, NodesPerDeal);
                    search(solver, sample, deals[sample]);
                    Interlocked.Increment(ref done);
                }
            }

            if (workers == 1)
            {
                Work(0);
            }
            else
            {
                Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, Work);
            }
            cancel.ThrowIfCancellationRequested();
            DealsSearched = done;
            return weights[..done];
        }
    }

    /// <summary>
    /// The deals to search and their weights: the budget's number drawn, and when their weights are
    /// worth fewer than <see cref="EnoughEffective"/> of them, up to <see cref="MostDrawn"/> times as
    /// many, from which the budget's number is picked by weight (the picks evenly spaced along the
    /// weights' running sum). Drawing and weighing cost little beside a search, except where the bids
    /// of rules-of-thumb seats turn many draws away.
    /// </summary>
    private (Position[] Deals, double[] Weights) Draw(SeatView view, ulong seed, long start, CancellationToken cancel)
    {
        var sampler = new DealSampler(view);
        var likelihood = new DealLikelihood(view);
        int samples = _budget.Samples;
        var drawn = new Position[samples * MostDrawn];
        var weights = new double[samples * MostDrawn];
        int count = 0;
        int workers = Math.Clamp(_budget.Threads, 1, samples);
        do
        {
            int from = count;
            Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, worker =>
            {
                for (int i = from + worker; i < from + samples && !cancel.IsCancellationRequested; i += workers)
                {
                    drawn[i] = sampler.Deal(new SeededRandom(seed + (ulong)i * 0x9E3779B97F4A7C15UL));
                    weights[i] = likelihood.Of(drawn[i]);
                }
            });
            cancel.ThrowIfCancellationRequested();
            count += samples;
            EffectiveDeals = Effective(weights.AsSpan(0, count));
        }
        while (EffectiveDeals < samples * EnoughEffective && count < drawn.Length && !DrawingTimeSpent(start));

        if (count == samples)
        {
            return (drawn[..samples], weights[..samples]);
        }
        double total = 0;
        foreach (double weight in weights.AsSpan(0, count))
        {
            total += weight;
        }
        var picked = new List<Position>(samples);
        var times = new List<double>(samples);
        double step = total / samples, next = step / 2, sum = 0;
        for (int i = 0; i < count; i++)
        {
            sum += weights[i];
            int picks = 0;
            while (next < sum && picked.Count + picks < samples)
            {
                picks++;
                next += step;
            }
            if (picks > 0)
            {
                picked.Add(drawn[i]);
                times.Add(picks);
            }
        }
        return ([.. picked], [.. times]);
    }

    /// <summary>A timed decision draws more deals only in the first part of its time, leaving the rest to the search.</summary>
    private bool DrawingTimeSpent(long start) =>
        _budget.IsTimed && _clock.GetElapsedTime(start).TotalMilliseconds >= _budget.Milliseconds * DrawingShare;

    /// <summary>
    /// For a declarer short of its contract, the future tricks below which every result scores the
    /// same failure, so the search need not tell them apart; −1 when every trick counts.
    /// </summary>
    private static int PointlessBelow(SeatView view)
    {
        bool declares = view.Seat == view.Now.Declarer;
        return declares ? view.Now.Contract - view.TricksTaken - 1 : -1;
    }

    /// <summary>The position of a deal before the first lead, with the given declarer, trump and contract.</summary>
    internal static Position Declared(Position deal, int declarer, int trump, int contract)
    {
        deal.Declarer = declarer;
        deal.Leader = declarer;
        deal.Trump = trump;
        deal.Contract = contract;
        return deal;
    }

    /// <summary>The choice with the most points over the weighted deals; between equals, the first.</summary>
    private static int Best(int[] points, double[] weights, int choices)
    {
        int best = 0;
        double bestSum = double.NegativeInfinity;
        for (int j = 0; j < choices; j++)
        {
            double sum = 0;
            for (int sample = 0; sample < weights.Length; sample++)
            {
                sum += weights[sample] * points[sample * choices + j];
            }
            if (sum > bestSum)
            {
                bestSum = sum;
                best = j;
            }
        }
        return best;
    }

    private static int[] Bits(ulong cards)
    {
        var bits = new int[CardBits.Count(cards)];
        for (int i = 0; cards != 0; cards &= cards - 1)
        {
            bits[i++] = CardBits.Lowest(cards);
        }
        return bits;
    }

    /// <summary>
    /// What each bid of the seat leads to in a deal: whether it wins the auction against the bids
    /// the seats still to speak make by the rules of thumb, and then its tricks as declarer with each
    /// trump, or as defender against whoever declares instead.
    /// </summary>
    private sealed class AuctionOutlook
    {
        private readonly SeatView _view;
        private readonly int[] _later;

        public AuctionOutlook(SeatView view)
        {
            _view = view;
            int place = (view.Seat - view.ObligedSeat + 4) % 4;
            _later = Enumerable.Range(place + 1, 3 - place).Select(p => (view.ObligedSeat + p) % 4).ToArray();
            IsOpening = place == 0;
            LowestBid = IsOpening ? 5 : Math.Max(5, view.Standing + 1);
        }

        /// <summary>The seat opens the auction: a pass holds the contract at 4.</summary>
        public bool IsOpening { get; }

        public int LowestBid { get; }

        public Deal Look(TrickSolver solver, in Position position)
        {
            int seat = _view.Seat;
            var deal = new Deal(new int[4], new int[4], new int[4]);
            for (int trump = 0; trump < 4; trump++)
            {
                deal.DeclaringTricks[trump] = solver.Tricks(Declared(position, seat, trump, LowestBid));
            }
            for (int other = 0; other < 4; other++)
            {
                deal.LaterBids[other] = -1;
            }
            foreach (int later in _later)
            {
                (deal.LaterBids[later], _) = RuleOfThumbBid.Of(position.Hands[later]);
            }
            // Defending against the standing bid's holder, or any later seat that may outbid.
            for (int other = 0; other < 4; other++)
            {
                bool mayDeclare = other != seat && (deal.LaterBids[other] >= 0 || (other == _view.Holder && !IsOpening));
                if (mayDeclare)
                {
                    var (_, trump) = RuleOfThumbBid.Of(position.Hands[other]);
                    int contract = Math.Max(_view.Standing, deal.LaterBids[other]);
                    deal.DefendingTricks[other] = solver.Tricks(Declared(position, other, trump, contract));
                }
            }
            return deal;
        }

        /// <summary>The points a bid (14 the pass) is worth over the deals, naming the trump best for it.</summary>
        public double Value(int bid, ReadOnlySpan<Deal> deals, ReadOnlySpan<double> weights)
        {
            var asDeclarer = new double[4];
            double asDefender = 0, total = 0;
            int contract = bid == Constants.PASS_BID ? 4 : bid;
            for (int i = 0; i < deals.Length; i++)
            {
                var deal = deals[i];
                double weight = weights[i];
                total += weight;
                var (holder, standing) = Outcome(bid, deal);
                if (holder == _view.Seat)
                {
                    for (int trump = 0; trump < 4; trump++)
                    {
                        asDeclarer[trump] += weight * GameData.HandPoints(deal.DeclaringTricks[trump], contract, contract);
                    }
                }
                else
                {
                    asDefender += weight * GameData.HandPoints(deal.DefendingTricks[holder], 1, standing);
                }
            }
            double best = double.NegativeInfinity;
            foreach (double points in asDeclarer)
            {
                best = Math.Max(best, points);
            }
            return (best + asDefender) / (total > 0 ? total : 1);
        }

        /// <summary>Who holds the contract, and at what, after the seat's bid and the later seats' estimates.</summary>
        private (int Holder, int Standing) Outcome(int bid, in Deal deal)
        {
            int holder = _view.Holder, standing = _view.Standing;
            if (IsOpening)
            {
                (holder, standing) = (_view.Seat, bid == Constants.PASS_BID ? 4 : bid);
            }
            else if (bid != Constants.PASS_BID && bid > standing)
            {
                (holder, standing) = (_view.Seat, bid);
            }
            foreach (int later in _later)
            {
                if (deal.LaterBids[later] > standing)
                {
                    (holder, standing) = (later, deal.LaterBids[later]);
                }
            }
            return (holder, standing);
        }

        /// <summary>One deal as the auction sees it; bids of seats that do not speak later are −1.</summary>
        internal readonly record struct Deal(int[] DeclaringTricks, int[] LaterBids, int[] DefendingTricks);
    }
}
