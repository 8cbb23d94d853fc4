using Raylib_cs;

namespace Tarvo.Desktop.Platform;

/// <summary>The system's clipboard as text: what a paste takes and a copy gives.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard; empty when it holds none (or something that is not text).</summary>
    string Read();

    void Write(string text);
}

/// <summary>A clipboard of the stage's own, for a stage without a window.</summary>
public sealed class StageClipboard : IClipboard
{
    private string _text = "";

    public string Read() => _text;

    public void Write(string text) => _text = text;
}

/// <summary>The window system's clipboard through Raylib: called on the main thread only, as every Raylib call.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public static readonly RaylibClipboard Instance = new();

    private RaylibClipboard()
    {
    }

    public string Read() => Raylib.GetClipboardText_() ?? "";

    public void Write(string text) => Raylib.SetClipboardText(text);
}
