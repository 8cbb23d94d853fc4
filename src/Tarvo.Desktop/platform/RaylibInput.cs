using System.Text;
using Raylib_cs;

namespace Tarvo.Desktop.Platform;

/// <summary>
/// Input from the Raylib window, as Raylib polled it at the end of the last frame. Raylib reports the
/// button's state once a frame and so misses a press released within the same frame; where the display
/// server's own account of the button can be had, such a click is given as a whole tap. Keys come from
/// Raylib's queue of presses, which keeps a tap shorter than a frame.
/// </summary>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    private static readonly (KeyboardKey Raylib, Key Game)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.H, Key.H),
        (KeyboardKey.F1, Key.F1),
        (KeyboardKey.PageUp, Key.PageUp),
        (KeyboardKey.PageDown, Key.PageDown),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Insert, Key.Insert),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.C, Key.C),
        (KeyboardKey.V, Key.V),
    ];

    private static readonly KeyboardKey[] ControlKeys =
        OperatingSystem.IsMacOS()
            ? [KeyboardKey.LeftControl, KeyboardKey.RightControl, KeyboardKey.LeftSuper, KeyboardKey.RightSuper]
            : [KeyboardKey.LeftControl, KeyboardKey.RightControl];

    private readonly WholeClicks _wholeClicks = new();
    private X11ButtonEvents? _serverButtons;
    private bool _serverButtonsTried;

    public void Read(InputFrame frame)
    {
        RaylibThread.Check();
        frame.WindowSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        frame.PointerOnScreen = Raylib.GetMousePosition();
        frame.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        var serverEvents = ServerButtons() is { } serverButtons ? serverButtons.Take() : default;
        int taps = _wholeClicks.Frame(serverEvents, frame.PointerDown, Raylib.IsMouseButtonReleased(MouseButton.Left));
        frame.PointerTaps = Raylib.IsCursorOnScreen() ? taps : 0;
        frame.Wheel = Raylib.GetMouseWheelMove();
        frame.ControlHeld = AnyDown(ControlKeys);
        frame.ShiftHeld = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (GameKey(pressed) is { } key)
            {
                frame.KeysDown.Add(key);
            }
        }
        foreach (var (raylibKey, key) in Keys)
        {
            if (Raylib.IsKeyPressedRepeat(raylibKey))
            {
                frame.KeysRepeated.Add(key);
            }
        }
        for (int codePoint = Raylib.GetCharPressed(); codePoint != 0; codePoint = Raylib.GetCharPressed())
        {
            if (Rune.IsValid(codePoint))
            {
                frame.Typed.Append(new Rune(codePoint).ToString());
            }
        }
    }

    public void Dispose() => _serverButtons?.Dispose();

    private static bool AnyDown(KeyboardKey[] keys)
    {
        foreach (var key in keys)
        {
            if (Raylib.IsKeyDown(key))
            {
                return true;
            }
        }
        return false;
    }

    private static Key? GameKey(KeyboardKey pressed)
    {
        foreach (var (raylibKey, key) in Keys)
        {
            if (raylibKey == pressed)
            {
                return key;
            }
        }
        return null;
    }

    /// <summary>The server's account of the button, looked for once the window is open.</summary>
    private X11ButtonEvents? ServerButtons()
    {
        if (!_serverButtonsTried)
        {
            _serverButtonsTried = true;
            _serverButtons = X11ButtonEvents.TryOpen();
        }
        return _serverButtons;
    }
}
