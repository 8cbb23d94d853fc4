using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Tarvo.Desktop.Platform;

/// <summary>
/// Which thread may call into Raylib: the one that opened the window, while it is open. Raylib's drawing,
/// texture and audio calls go through function pointers it fills in as the window opens; a call from
/// another thread, before the window opens or after it closes, finds them empty or finds the drawing
/// context elsewhere, and brings the whole process down with no managed trace. A debug build stops at
/// the first such call instead, naming the call and the thread.
/// </summary>
internal static class RaylibThread
{
    // Raylib keeps one window per process, so its owner is the process's too.
    private static readonly ThreadOwner s_window = new();

    /// <summary>The window has opened on this thread.</summary>
    public static void Opened() => s_window.Claim();

    /// <summary>The window has closed: no Raylib call may come now.</summary>
    public static void Closed() => s_window.Release();

    /// <summary>In a debug build, ends the process at once when the calling thread may not call into Raylib now.</summary>
    [Conditional("DEBUG")]
    public static void Check([CallerMemberName] string call = "", [CallerFilePath] string file = "")
    {
        if (s_window.Misuse() is { } misuse)
        {
            Environment.FailFast($"Raylib called from {Path.GetFileNameWithoutExtension(file)}.{call} {misuse}");
        }
    }
}

/// <summary>A resource that only one thread may use, and only between its claim and its release.</summary>
internal sealed class ThreadOwner
{
    private const int Nobody = 0;

    private int _owner = Nobody;
    private bool _released;

    public void Claim()
    {
        _owner = Environment.CurrentManagedThreadId;
        _released = false;
    }

    public void Release()
    {
        _owner = Nobody;
        _released = true;
    }

    /// <summary>What is wrong with the calling thread using the resource now; null when nothing is.</summary>
    public string? Misuse()
    {
        if (_owner == Nobody)
        {
            return _released ? "after the window closed" : "before the window opened";
        }
        int caller = Environment.CurrentManagedThreadId;
        if (caller == _owner)
        {
            return null;
        }
        string name = Thread.CurrentThread.Name is { Length: > 0 } named ? $"\"{named}\"" : "unnamed";
        return $"on thread {caller} ({name}), not on the window's thread {_owner}";
    }
}
