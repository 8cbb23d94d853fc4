namespace Tarvo.Desktop.Platform;

/// <summary>
/// Something that changes over a span of frame time: a tween or a timeline of them. It is advanced by the
/// stage's frame clock from the frame after the one it was made in, so its completion actions always run in
/// the frame that ends it and never inside the call that started it (a duration of 0 ends in the next frame).
/// </summary>
public abstract class Animation
{
    private List<Action>? _whenDone;
    private double _elapsed;
    private bool _begun;

    protected Animation(SceneObject? target, float duration)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        Target = target;
        Duration = duration;
    }

    /// <summary>The object animated; its destruction ends the animation without its completion actions.</summary>
    public SceneObject? Target { get; }

    public float Duration { get; protected set; }

    /// <summary>Ended, by completion or by being killed.</summary>
    public bool IsDone { get; private set; }

    internal long CreatedInFrame { get; set; }

    /// <summary>Set once a timeline has taken the animation over: the stage no longer advances it itself.</summary>
    internal bool IsStep { get; set; }

    /// <summary>Ends the animation where it stands, without its completion actions.</summary>
    public void Kill() => IsDone = true;

    /// <summary>Kills this animation, or the parts of it, that move <paramref name="target"/>.</summary>
    internal virtual void KillTarget(SceneObject target)
    {
        if (Target == target)
        {
            Kill();
        }
    }

    protected void AddCompletion(Action action) => (_whenDone ??= []).Add(action);

    /// <summary>
    /// Takes the first step within the call that asks for it, as if the frame of <paramref name="delta"/>
    /// seconds had run it. A step that would end the animation is left to the next frame, so that completion
    /// actions never run inside the call.
    /// </summary>
    internal void StepNow(double delta)
    {
        if (_begun || IsDone || delta + FrameClock.Tolerance >= Duration)
        {
            return;
        }
        _elapsed = delta;
        SeekTo(delta);
    }

    /// <summary>Reads the values it starts from; called when the animation first runs.</summary>
    protected abstract void Begin();

    /// <summary>Shows the animation at <paramref name="time"/> seconds, from 0 to <see cref="Duration"/>.</summary>
    protected abstract void Apply(double time);

    internal void Advance(double delta)
    {
        _elapsed += delta;
        SeekTo(_elapsed);
    }

    /// <summary>Moves to a time since the animation's start; true once it has ended.</summary>
    internal bool SeekTo(double time)
    {
        if (IsDone)
        {
            return true;
        }
        if (Target is { IsDestroyed: true })
        {
            Kill();
            return true;
        }
        if (!_begun)
        {
            _begun = true;
            Begin();
        }
        if (time + FrameClock.Tolerance < Duration)
        {
            Apply(time);
            return false;
        }
        Apply(Duration);
        IsDone = true;
        if (_whenDone is not null)
        {
            foreach (var action in _whenDone)
            {
                action();
            }
        }
        return true;
    }
}

/// <summary>Advances the stage's running animations once per frame, after the timed routines.</summary>
public sealed class TweenRunner
{
    private readonly FrameClock _clock;
    private readonly List<Animation> _running = [];

    internal TweenRunner(FrameClock clock) => _clock = clock;

    public bool AnyRunning => _running.Exists(static animation => !animation.IsDone && !animation.IsStep);

    /// <summary>Kills every running animation of <paramref name="target"/>, without completion actions.</summary>
    public void Kill(SceneObject target)
    {
        foreach (var animation in _running)
        {
            animation.KillTarget(target);
        }
    }

    internal void Play(Animation animation)
    {
        animation.CreatedInFrame = _clock.Frame;
        _running.Add(animation);
    }

    /// <summary>
    /// Gives an animation made in this frame (or, between frames, in the last one) its first step at once,
    /// counting that frame's time, the way a timed routine takes its first step within the call that starts
    /// it. Its completion actions still come in a later frame.
    /// </summary>
    public void StepNow(Animation animation) => animation.StepNow(_clock.Delta);

    internal void Advance()
    {
        long frame = _clock.Frame;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var animation = _running[i];
            if (!animation.IsDone && !animation.IsStep && animation.CreatedInFrame < frame)
            {
                animation.Advance(_clock.Delta);
            }
        }
        _running.RemoveAll(static animation => animation.IsDone || animation.IsStep);
    }
}
