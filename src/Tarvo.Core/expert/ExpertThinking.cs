namespace Tarvo.Expert;

/// <summary>
/// How the Expert seats of one table think: the budget of a decision, where the work runs and how its
/// answer comes back, and the searchers they share (one decision at a time).
/// </summary>
public sealed class ExpertThinking
{
    /// <param name="clock">what a timed budget is measured by; the system's clock unless given</param>
    public ExpertThinking(ExpertBudget budget, IThinkingPlace place, TimeProvider? clock = null)
    {
        Budget = budget;
        Place = place;
        Brain = new ExpertBrain(budget, clock ?? TimeProvider.System);
    }

    /// <summary>Thinking on the caller's thread with a fixed number of deals: the same cards for the same seed.</summary>
    public static ExpertThinking AtOnce(int samples = ExpertBudget.DefaultSamples) =>
        new(ExpertBudget.Fixed(samples), new ThinkAtOnce());

    public ExpertBudget Budget { get; }

    public IThinkingPlace Place { get; }

    internal ExpertBrain Brain { get; }
}
