namespace Tarvo.Expert;

/// <summary>
/// How much thought one Expert decision gets: deals of the unseen cards to search, at most
/// <see cref="Samples"/>; with <see cref="Milliseconds"/> above 0, as many as fit in that time. A
/// budget without a time limit plays the same cards for the same seed on any machine and with any
/// number of threads, since each deal is drawn from its own seed.
/// </summary>
public sealed record ExpertBudget(int Samples, int Milliseconds, int Threads)
{
    /// <summary>A fixed number of deals on one thread: the same game for the same seed.</summary>
    public static ExpertBudget Fixed(int samples) => new(samples, 0, 1);

    /// <summary>As many deals as fit in the time, up to a ceiling, on every core.</summary>
    public static ExpertBudget Timed(int milliseconds, int threads) => new(MaxSamples, milliseconds, threads);

    /// <summary>The deals of the simulator's and the headless table's Expert seats.</summary>
    public const int DefaultSamples = 24;

    /// <summary>
    /// The most deals a timed decision searches: a bid, the dearest decision, still fits in the
    /// window's time on one core; beyond it the gain in points is too small to measure.
    /// </summary>
    public const int MaxSamples = 1000;

    public bool IsTimed => Milliseconds > 0;
}
