namespace Tarvo.Table.Headless;

/// <summary>What a pending animation moves: cards vanish with the card objects they belong to.</summary>
public enum AnimationKind
{
    Card,
    Panel,
}

/// <summary>
/// The animations of a table without a screen, on a simulated clock: each completion action waits in
/// the queue until its driver runs it, never during the engine's call that started the animation.
/// Actions run in the order their animations end; those ending together, in the order they started.
/// </summary>
public sealed class AnimationQueue
{
    private readonly List<Pending> _pending = new(4);

    /// <summary>Seconds since the table started: the end of the last animation run.</summary>
    public double Now { get; private set; }

    public int Count => _pending.Count;

    public void Schedule(double seconds, AnimationKind kind, Action completion)
    {
        var pending = new Pending(Now + seconds, kind, completion);
        int at = _pending.Count;
        while (at > 0 && _pending[at - 1].Due > pending.Due)
        {
            at--;
        }
        _pending.Insert(at, pending);
    }

    /// <summary>Ends the animation that ends first, moving the clock to its end, and runs its action.</summary>
    /// <returns>false when nothing was pending</returns>
    public bool RunNext()
    {
        if (_pending.Count == 0)
        {
            return false;
        }
        var next = _pending[0];
        _pending.RemoveAt(0);
        Now = Math.Max(Now, next.Due);
        next.Completion();
        return true;
    }

    /// <summary>Runs actions, those they schedule included, until none is pending.</summary>
    public void RunAll()
    {
        while (RunNext())
        {
        }
    }

    /// <summary>Drops the animations of one kind: their objects are gone, so their actions never come.</summary>
    public void Cancel(AnimationKind kind)
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].Kind == kind)
            {
                _pending.RemoveAt(i);
            }
        }
    }

    private readonly record struct Pending(double Due, AnimationKind Kind, Action Completion);
}
