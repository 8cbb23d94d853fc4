using System.Numerics;
using System.Text;

namespace Tarvo.Desktop.Platform;

/// <summary>The keys the game and its widgets listen to.</summary>
public enum Key
{
    Escape,
    Enter,
    Backspace,
    F11,
    Left,
    Right,
    Up,
    Down,
    Space,
    H,
    F1,
    PageUp,
    PageDown,
    Home,
    End,
    Delete,
    Insert,

    // Letters as keys, for the shortcuts a text field takes with Control held (select all, copy, paste).
    A,
    C,
    V,
}

/// <summary>What the player did since the last frame, as one input source reports it.</summary>
public sealed class InputFrame
{
    public Vector2 WindowSize { get; set; } = new(Viewport.CanvasWidth, Viewport.CanvasHeight);

    /// <summary>The pointer in window pixels, y down, as the window reports it.</summary>
    public Vector2 PointerOnScreen { get; set; }

    public bool PointerDown { get; set; }

    /// <summary>Notches the mouse wheel turned this frame: positive away from the player, as to scroll up.</summary>
    public float Wheel { get; set; }

    /// <summary>Presses whose releases fell within this frame too, at the pointer's place: whole taps, a double click's two among them.</summary>
    public int PointerTaps { get; set; }

    /// <summary>Keys that went down this frame.</summary>
    public List<Key> KeysDown { get; } = [];

    /// <summary>Keys held long enough for the system's key repeat to fire this frame.</summary>
    public List<Key> KeysRepeated { get; } = [];

    /// <summary>Characters typed this frame, as the system composed them (Turkish letters included).</summary>
    public StringBuilder Typed { get; } = new();

    /// <summary>Control (on a Mac also Command) is held: the keys that went down are shortcuts.</summary>
    public bool ControlHeld { get; set; }

    public bool ShiftHeld { get; set; }

    internal void CopyTo(InputFrame other)
    {
        other.WindowSize = WindowSize;
        other.PointerOnScreen = PointerOnScreen;
        other.PointerDown = PointerDown;
        other.PointerTaps = PointerTaps;
        other.Wheel = Wheel;
        other.KeysDown.Clear();
        other.KeysDown.AddRange(KeysDown);
        other.KeysRepeated.Clear();
        other.KeysRepeated.AddRange(KeysRepeated);
        other.Typed.Clear().Append(Typed);
        other.ControlHeld = ControlHeld;
        other.ShiftHeld = ShiftHeld;
    }

    internal void ClearEvents()
    {
        PointerTaps = 0;
        Wheel = 0f;
        KeysDown.Clear();
        KeysRepeated.Clear();
        Typed.Clear();
    }
}

/// <summary>Where a frame's input comes from: the window, or a test or bot that scripts it frame by frame.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="frame"/>, whose one-frame events have been cleared, with this frame's input.</summary>
    void Read(InputFrame frame);
}

/// <summary>
/// Input set by code: the pointer and the window size stay as set, keys, typed text and whole taps count
/// for the next frame only. Positions are given in canvas units and converted to pixels of the scripted window size.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly InputFrame _next = new();
    private bool _controlForOneFrame;

    public Vector2 WindowSize
    {
        get => _next.WindowSize;
        set => _next.WindowSize = value;
    }

    public Vector2 PointerOnScreen
    {
        get => _next.PointerOnScreen;
        set => _next.PointerOnScreen = value;
    }

    public bool PointerDown
    {
        get => _next.PointerDown;
        set => _next.PointerDown = value;
    }

    public void MoveTo(Vector2 canvasPoint) =>
        _next.PointerOnScreen = new Viewport(WindowSize.X, WindowSize.Y).CanvasToScreen(canvasPoint);

    public void Press(Vector2 canvasPoint)
    {
        MoveTo(canvasPoint);
        _next.PointerDown = true;
    }

    public void Release() => _next.PointerDown = false;

    /// <summary>A press and its release both within the next frame, as a fast click or a touchpad's tap gives them.</summary>
    public void Tap(Vector2 canvasPoint)
    {
        MoveTo(canvasPoint);
        _next.PointerTaps++;
    }

    /// <summary>Turns the mouse wheel within the next frame; positive notches away from the player.</summary>
    public void TurnWheel(float notches) => _next.Wheel += notches;

    public void PressKey(Key key) => _next.KeysDown.Add(key);

    public void RepeatKey(Key key) => _next.KeysRepeated.Add(key);

    public void Type(string text) => _next.Typed.Append(text);

    /// <summary>Holds Control (or Command) down, or lets it go, from the next frame on.</summary>
    public bool ControlHeld
    {
        get => _next.ControlHeld;
        set => _next.ControlHeld = value;
    }

    public bool ShiftHeld
    {
        get => _next.ShiftHeld;
        set => _next.ShiftHeld = value;
    }

    /// <summary>A key pressed with Control (or Command) held for the next frame only, as a shortcut is given.</summary>
    public void PressShortcut(Key key)
    {
        _controlForOneFrame = true;
        PressKey(key);
    }

    public void Read(InputFrame frame)
    {
        _next.CopyTo(frame);
        frame.ControlHeld |= _controlForOneFrame;
        _controlForOneFrame = false;
        _next.ClearEvents();
    }
}

/// <summary>The keyboard as the current frame saw it.</summary>
public sealed class Keyboard
{
    private static readonly Key[] Arrows = [Key.Left, Key.Right, Key.Up, Key.Down];

    private readonly List<Key> _down = [];
    private readonly List<Key> _repeated = [];

    /// <summary>Text typed this frame.</summary>
    public string Typed { get; private set; } = "";

    /// <summary>The key went down in this frame (not held from an earlier one).</summary>
    public bool WentDown(Key key) => _down.Contains(key);

    /// <summary>The key went down, or the system repeated it while held.</summary>
    public bool WentDownOrRepeated(Key key) => _down.Contains(key) || _repeated.Contains(key);

    /// <summary>Control (on a Mac also Command) was held this frame.</summary>
    public bool ControlHeld { get; private set; }

    public bool ShiftHeld { get; private set; }

    /// <summary>No key went down or repeated and nothing was typed this frame.</summary>
    public bool Idle => _down.Count == 0 && _repeated.Count == 0 && Typed.Length == 0;

    /// <summary>The arrow key that went down or repeated this frame, if one did.</summary>
    public Key? Arrow()
    {
        foreach (var arrow in Arrows)
        {
            if (WentDownOrRepeated(arrow))
            {
                return arrow;
            }
        }
        return null;
    }

    /// <summary>Enter or Space went down: the keys that take what has the focus.</summary>
    public bool Confirmed => WentDown(Key.Enter) || WentDown(Key.Space);

    /// <summary>Whether <paramref name="letter"/> was typed this frame, in either case.</summary>
    public bool TypedLetter(char letter, System.Globalization.CultureInfo casing)
    {
        foreach (char typed in Typed)
        {
            if (char.ToUpper(typed, casing) == char.ToUpper(letter, casing))
            {
                return true;
            }
        }
        return false;
    }

    internal void Take(InputFrame frame)
    {
        _down.Clear();
        _down.AddRange(frame.KeysDown);
        _repeated.Clear();
        _repeated.AddRange(frame.KeysRepeated);
        Typed = frame.Typed.Length == 0 ? "" : frame.Typed.ToString();
        ControlHeld = frame.ControlHeld;
        ShiftHeld = frame.ShiftHeld;
    }
}
