using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Tarvo.Desktop.Bench;

/// <summary>
/// The floor the game's first frame is read against: a Raylib window of the game's size and nothing else, one
/// frame cleared to a colour and shown, started as a process of its own as the game is. It tells the time from
/// its process's start to that frame on standard output, in the game's log words, and closes.
/// </summary>
public static class BareWindow
{
    public static void Run(TextWriter output)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 800, "bare window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(20, 90, 50, 255));
        Raylib.EndDrawing();
        var firstFrame = DateTime.Now - Process.GetCurrentProcess().StartTime;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{GameStartup.FirstFrameNote}{(long)firstFrame.TotalMilliseconds} ms"));
        output.Flush();
        Raylib.CloseWindow();
    }
}
