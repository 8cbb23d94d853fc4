using Tarvo.Desktop.Platform;
using Tarvo.Expert;
using Tarvo.Platform;

namespace Tarvo.Desktop.Table;

/// <summary>
/// The Expert seats of the game scene: each decision is thought out off the main thread on two cores,
/// within a moment, while the table goes on drawing; its answer comes back through the stage's main
/// thread queue. When the scene ends, work under way is told to stop and its answer is dropped.
/// </summary>
public sealed class ExpertThinkingHost : Component
{
    /// <summary>A decision's time: short beside a card's flight, long enough for a few hundred deals.</summary>
    public const int DecisionMilliseconds = 400;

    /// <summary>
    /// The threads of a decision, leaving a core to the frames: a bid on one thread already fits in the
    /// time, and more threads measurably slowed the frames of a software-drawn window.
    /// </summary>
    public const int ThinkingThreads = 2;

    private readonly ThinkOffThread _place;

    /// <param name="seeds">the game's chance, from which each decision draws its seed</param>
    /// <param name="milliseconds">a decision's time; a stage may give another through <see cref="ExpertPace"/></param>
    public ExpertThinkingHost(MainThreadQueue mainThread, IRandomSource seeds, int milliseconds = DecisionMilliseconds)
    {
        _place = new ThinkOffThread(mainThread.Post);
        var budget = ExpertBudget.Timed(milliseconds, Math.Clamp(Environment.ProcessorCount - 1, 1, ThinkingThreads));
        Strategy = new ExpertStrategy(new ExpertThinking(budget, _place), seeds);
    }

    public ExpertStrategy Strategy { get; }

    protected override void OnDestroyed() => _place.Stop();
}

/// <summary>How long an Expert seat thinks over a decision at this stage's tables, in place of the game's own time.</summary>
public sealed record ExpertPace(int DecisionMilliseconds);
