namespace Tarvo.Desktop.Platform;

/// <summary>
/// Animations and actions placed at times on one clock: steps appended after everything so far, steps
/// inserted at a time, and actions called at a time. Each step reads its start values when the timeline
/// reaches it, so a step that follows another starts from where that one ended.
/// </summary>
public sealed class Timeline : Animation
{
    private readonly List<Entry> _entries = [];

    private Timeline(SceneObject? target) : base(target, 0f)
    {
    }

    /// <summary>A new timeline playing on <paramref name="stage"/> from the next frame; killed with
    /// <paramref name="target"/> when one is given.</summary>
    public static Timeline Start(Stage stage, SceneObject? target = null)
    {
        var timeline = new Timeline(target);
        stage.Tweens.Play(timeline);
        return timeline;
    }

    /// <summary>Adds a step that starts when everything added so far has ended.</summary>
    public Timeline Then(Animation step) => Insert(Duration, step);

    /// <summary>Adds a step that starts at <paramref name="time"/> seconds.</summary>
    public Timeline Insert(float time, Animation step)
    {
        step.IsStep = true;
        Place(new Entry(time, step, null));
        Duration = MathF.Max(Duration, time + step.Duration);
        return this;
    }

    /// <summary>Calls <paramref name="action"/> when the timeline reaches <paramref name="time"/> seconds.</summary>
    public Timeline Call(float time, Action action)
    {
        Place(new Entry(time, null, action));
        Duration = MathF.Max(Duration, time);
        return this;
    }

    public Timeline WhenDone(Action action)
    {
        AddCompletion(action);
        return this;
    }

    internal override void KillTarget(SceneObject target)
    {
        base.KillTarget(target);
        foreach (var entry in _entries)
        {
            entry.Step?.KillTarget(target);
        }
    }

    protected override void Begin()
    {
    }

    protected override void Apply(double time)
    {
        // Entries are kept in order of their start, so a step that starts where another ends runs after it.
        foreach (var entry in _entries)
        {
            if (entry.Done || time + FrameClock.Tolerance < entry.Start)
            {
                continue;
            }
            if (entry.Step is { } step)
            {
                entry.Done = step.SeekTo(time - entry.Start);
            }
            else
            {
                entry.Done = true;
                entry.Action!();
            }
        }
    }

    private void Place(Entry entry)
    {
        int index = _entries.FindLastIndex(other => other.Start <= entry.Start) + 1;
        _entries.Insert(index, entry);
    }

    private sealed class Entry(float start, Animation? step, Action? action)
    {
        public float Start { get; } = start;

        public Animation? Step { get; } = step;

        public Action? Action { get; } = action;

        public bool Done { get; set; }
    }
}
