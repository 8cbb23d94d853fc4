using System.Collections;

namespace Tarvo.Desktop.Platform;

/// <summary>Yielded by a timed routine to sleep for seconds of frame time.</summary>
public sealed class Wait
{
    private Wait(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    public static Wait ForSeconds(float seconds) => new(seconds);
}

/// <summary>
/// A timed routine: an iterator whose steps are spread over frames. Its first step runs within the call
/// that starts it. It then yields <c>null</c> to wait one frame, <see cref="Wait"/> to wait seconds, another
/// iterator to run that one to its end first, or another routine to wait until that one ends. It ends with
/// its iterator, when stopped, or when its object is destroyed.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _steps = new();
    private double _waitLeft;
    private Routine? _awaited;
    private long _steppedInFrame;

    internal Routine(SceneObject owner, IEnumerator steps)
    {
        Owner = owner;
        _steps.Push(steps);
    }

    public SceneObject Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        IsRunning = false;
        _steps.Clear();
    }

    internal void Step(long frame)
    {
        _steppedInFrame = frame;
        while (IsRunning && _steps.Count > 0)
        {
            var current = _steps.Peek();
            if (!current.MoveNext())
            {
                _steps.Pop();
                continue;
            }
            switch (current.Current)
            {
                case IEnumerator nested:
                    _steps.Push(nested);
                    continue;
                case Wait wait:
                    _waitLeft = wait.Seconds;
                    return;
                case Routine other:
                    _awaited = other;
                    return;
                default:
                    return;
            }
        }
        IsRunning = false;
    }

    internal void Advance(long frame, double delta)
    {
        if (Owner.IsDestroyed)
        {
            Stop();
            return;
        }
        if (!IsRunning || _steppedInFrame >= frame)
        {
            return;
        }
        if (_awaited is { IsRunning: true })
        {
            return;
        }
        _awaited = null;
        if (_waitLeft > 0)
        {
            _waitLeft -= delta;
            if (_waitLeft > FrameClock.Tolerance)
            {
                return;
            }
            _waitLeft = 0;
        }
        Step(frame);
    }
}

/// <summary>Runs the stage's timed routines once per frame, after the components' per-frame calls.</summary>
public sealed class RoutineRunner
{
    private readonly FrameClock _clock;
    private readonly List<Routine> _routines = [];

    internal RoutineRunner(FrameClock clock) => _clock = clock;

    /// <summary>True while any routine has steps left.</summary>
    public bool AnyRunning => _routines.Exists(static routine => routine.IsRunning);

    public Routine Start(SceneObject owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (owner.IsDestroyed)
        {
            routine.Stop();
            return routine;
        }
        routine.Step(_clock.Frame);
        if (routine.IsRunning)
        {
            _routines.Add(routine);
        }
        return routine;
    }

    internal void Advance()
    {
        // Routines started during this pass have taken their first step already and wait for the next frame.
        for (int i = 0; i < _routines.Count; i++)
        {
            _routines[i].Advance(_clock.Frame, _clock.Delta);
        }
        _routines.RemoveAll(static routine => !routine.IsRunning);
    }
}
