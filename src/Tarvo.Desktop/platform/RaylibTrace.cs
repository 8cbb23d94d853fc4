using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Tarvo.Platform;

namespace Tarvo.Desktop.Platform;

/// <summary>
/// Raylib's own warnings and errors, into the game's log, and the window's opening through them. Raylib
/// goes on after a window system that failed the window as it opened: it warns, then sets up its drawing
/// through functions it never found, which ends the process on a jump to address zero. A display that
/// answered the start-up check can still turn the window's own connection away a moment later (a busy
/// display server refuses a connection now and then): at that warning the window is opened again, after a
/// short pause, before Raylib goes on, so that it goes on over a window that did open. Any other failure,
/// or a display that keeps refusing, ends the game at the warning, saying in one line why it has no window.
/// </summary>
internal static unsafe partial class RaylibTrace
{
    public const int ExitCode = 1;

    /// <summary>Raylib's warning that the window system's connection to the display failed.</summary>
    public const string ConnectionRefused = "GLFW: Failed to initialize GLFW";

    /// <summary>The pauses before each new try of a refused connection; about a second and a half in all.</summary>
    private static readonly int[] RetryMilliseconds = [50, 100, 200, 400, 800];

    /// <summary>The starts of the lines after which Raylib would crash, and what the player is told then.</summary>
    private static readonly (string Line, string Why)[] Fatal =
    [
        (ConnectionRefused, "the display {0} refused the window's connection"),
        ("GLFW: Failed to initialize Window", "the window system refused to open the window"),
        ("GLAD: Cannot load OpenGL extensions", "the OpenGL context of the display {0} came up without its functions"),
    ];

    /// <summary>Window-system errors that come before such a line, and already mean the window will not open.</summary>
    private static readonly (string Part, string Why)[] FatalErrors =
    [
        ("Failed to create context", "the display {0} gave no OpenGL context for the window"),
    ];

    // The window being opened, while it is; Raylib has one window per process.
    private static (int Width, int Height, string Title)? s_opening;
    private static int s_retries;

    /// <summary>Opens Raylib's window with Raylib's lines routed here; true when it opened.</summary>
    public static bool OpenWindow(int width, int height, string title)
    {
        Raylib.SetTraceLogCallback(&Receive);
        s_opening = (width, height, title);
        s_retries = 0;
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            s_opening = null;
        }
        return Raylib.IsWindowReady();
    }

    /// <summary>Why the window cannot open on <paramref name="display"/>, when <paramref name="line"/> of Raylib's says it; null for any other line.</summary>
    internal static string? WhyFatal(string line, string? display)
    {
        foreach (var (start, why) in Fatal)
        {
            if (line.StartsWith(start, StringComparison.Ordinal))
            {
                return string.Format(CultureInfo.InvariantCulture, why, display);
            }
        }
        if (line.StartsWith("GLFW: Error", StringComparison.Ordinal))
        {
            foreach (var (part, why) in FatalErrors)
            {
                if (line.Contains(part, StringComparison.Ordinal))
                {
                    return string.Format(CultureInfo.InvariantCulture, why, display);
                }
            }
        }
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Receive(int level, sbyte* format, sbyte* arguments)
    {
        string line = Format(format, arguments);
        if (line.StartsWith(ConnectionRefused, StringComparison.Ordinal) && s_opening is var (width, height, title)
            && s_retries < RetryMilliseconds.Length)
        {
            GameLog.Debug($"raylib: {line}: opening the window again");
            Thread.Sleep(RetryMilliseconds[s_retries++]);
            Raylib.InitWindow(width, height, title);
            return;
        }
        if (WhyFatal(line, Environment.GetEnvironmentVariable("DISPLAY")) is { } why)
        {
            GameLog.Error($"raylib: {line}");
            GameLog.Error($"no window: {why}");
            Console.Error.WriteLine($"{WindowUnavailableException.Lead}{why}");
            Environment.Exit(ExitCode);
        }
        if (level >= (int)TraceLogLevel.Error)
        {
            GameLog.Error($"raylib: {line}");
        }
        else
        {
            GameLog.Debug($"raylib: {line}");
        }
    }

    /// <summary>The line with its arguments filled in, where the C library can do that.</summary>
    private static string Format(sbyte* format, sbyte* arguments)
    {
        if (!OperatingSystem.IsLinux())
        {
            return new string(format);
        }
        const int Longest = 1024;
        byte* buffer = stackalloc byte[Longest];
        int length = FormatInto(buffer, Longest, format, arguments);
        return length < 0 ? new string(format) : Encoding.UTF8.GetString(buffer, Math.Min(length, Longest - 1));
    }

    [LibraryImport("libc.so.6", EntryPoint = "vsnprintf")]
    private static partial int FormatInto(byte* buffer, nuint size, sbyte* format, sbyte* arguments);
}
