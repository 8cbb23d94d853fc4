using System.Numerics;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Bench;

/// <summary>
/// A bot's hands on the mouse and the keyboard. Gestures are queued as steps and given to the scripted
/// input one step a frame, so that every press and every release lasts a frame, as a window that polls its
/// buttons once a frame needs. The hands also keep the bot's patience: it acts once the screen has been
/// still for a moment, as a player waits for the cards to come to rest, but not for an animation that
/// never ends.
/// </summary>
public sealed class BotHands(ScriptedInput input)
{
    /// <summary>Frames the bot waits on a settled screen before it acts, as a player takes a moment to look.</summary>
    private const int ThinkingFrames = 3;

    /// <summary>Frames after which the bot acts even though something is still moving (a looping animation).</summary>
    private const int PatienceFrames = 240;

    private const int DragSteps = 8;

    private readonly Queue<Stroke> _steps = new();
    private int _settledFrames;
    private int _movingFrames;

    /// <summary>True while a gesture is still under way.</summary>
    public bool IsGesturing => _steps.Count > 0;

    /// <summary>
    /// Called once a frame while no gesture is under way: true when the bot may act now. Acting starts
    /// the wait for the next moment afresh.
    /// </summary>
    public bool ReadyToAct(bool screenMoving)
    {
        if (screenMoving)
        {
            _settledFrames = 0;
            _movingFrames++;
        }
        else
        {
            _settledFrames++;
        }
        if (_settledFrames < ThinkingFrames && _movingFrames < PatienceFrames)
        {
            return false;
        }
        _settledFrames = 0;
        _movingFrames = 0;
        return true;
    }

    /// <summary>Presses at a point for a frame and lets go there.</summary>
    public void Tap(Vector2 at)
    {
        _steps.Enqueue(Stroke.Pointer(at, down: true));
        _steps.Enqueue(Stroke.Pointer(at, down: false));
    }

    /// <summary>Presses at <paramref name="from"/>, moves in even steps to <paramref name="to"/> and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        _steps.Enqueue(Stroke.Pointer(from, down: true));
        for (int i = 1; i <= DragSteps; i++)
        {
            _steps.Enqueue(Stroke.Pointer(Vector2.Lerp(from, to, i / (float)DragSteps), down: true));
        }
        _steps.Enqueue(Stroke.Pointer(to, down: false));
    }

    /// <summary>Types the text in one frame, as the system hands over composed characters.</summary>
    public void Type(string text) => _steps.Enqueue(new Stroke(null, false, text, null));

    /// <summary>Strikes a key for one frame.</summary>
    public void Strike(Key key) => _steps.Enqueue(new Stroke(null, false, null, key));

    /// <summary>Gives the next step to the input for the coming frame.</summary>
    public void Step()
    {
        if (!_steps.TryDequeue(out var step))
        {
            return;
        }
        if (step.At is { } at)
        {
            input.MoveTo(at);
            input.PointerDown = step.Down;
        }
        if (step.Typed is { } text)
        {
            input.Type(text);
        }
        if (step.Key is { } key)
        {
            input.PressKey(key);
        }
    }

    /// <summary>One frame of a gesture: where the pointer is and whether it is held, or what is typed or struck.</summary>
    private readonly record struct Stroke(Vector2? At, bool Down, string? Typed, Key? Key)
    {
        public static Stroke Pointer(Vector2 at, bool down) => new(at, down, null, null);
    }
}
