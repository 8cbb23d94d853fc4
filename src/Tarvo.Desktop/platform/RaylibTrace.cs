using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Tarvo.Platform;

namespace Tarvo.Desktop.Platform;

/// <summary>
/// Raylib's own warnings and errors, into the game's log. One of them is fatal: when the window's OpenGL
/// context comes up without its functions (a display that gave out as the window opened), Raylib warns
/// and then sets up its drawing through the missing functions, which ends the process on a jump to
/// nowhere. The game ends first, at that warning, saying in one line why it has no window.
/// </summary>
internal static unsafe partial class RaylibTrace
{
    /// <summary>Raylib's warning that the context's functions could not be found.</summary>
    public const string FunctionsMissing = "GLAD: Cannot load OpenGL extensions";

    public const int ExitCode = 1;

    /// <summary>Routes Raylib's lines here; called before the window opens.</summary>
    public static void Install() => Raylib.SetTraceLogCallback(&Receive);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Receive(int level, sbyte* format, sbyte* arguments)
    {
        string line = Format(format, arguments);
        if (line.StartsWith(FunctionsMissing, StringComparison.Ordinal))
        {
            const string why = "the display's OpenGL context came up without its functions";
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
