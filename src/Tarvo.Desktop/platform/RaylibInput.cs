using System.Text;
using Raylib_cs;

namespace Tarvo.Desktop.Platform;

/// <summary>Input from the Raylib window, as Raylib polled it at the end of the last frame.</summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (KeyboardKey Raylib, Key Game)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.H, Key.H),
    ];

    public void Read(InputFrame frame)
    {
        frame.WindowSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        frame.PointerOnScreen = Raylib.GetMousePosition();
        frame.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        foreach (var (raylibKey, key) in Keys)
        {
            if (Raylib.IsKeyPressed(raylibKey))
            {
                frame.KeysDown.Add(key);
            }
            else if (Raylib.IsKeyPressedRepeat(raylibKey))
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
}
