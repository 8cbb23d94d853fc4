using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tarvo.Platform;

namespace Tarvo.Desktop.Platform;

/// <summary>
/// Asks the display, before Raylib opens the window, whether a window can open there at all. Raylib's
/// window system speaks only X11 here (a Wayland session runs it through its X server); its window
/// creation brings the whole process down when no display answers, and so does its drawing set-up when
/// the display's OpenGL context comes up short. So the display is asked first, on a connection of its
/// own, for what the window needs: an OpenGL context of version 3.3 or later that draws directly. A burst
/// of programs opening windows at once can make a display refuse a connection or a context for a moment:
/// a display that fails is asked again a few times, a little longer apart each time.
/// </summary>
internal static unsafe class DisplayCheck
{
    public const int NeededMajor = 3;
    public const int NeededMinor = 3;

    /// <summary>The pauses before each new try; about a second and a half in all.</summary>
    private static readonly TimeSpan[] Backoff = [.. new[] { 50, 100, 200, 400, 800 }.Select(ms => TimeSpan.FromMilliseconds(ms))];

    private static int s_protocolErrors;

    /// <summary>Why no window can open in this session, or null when one can.</summary>
    public static string? WhyNoWindow()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return null;
        }
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "there is no display (DISPLAY is not set)";
        }
        try
        {
            for (int attempt = 0; ; attempt++)
            {
                string? why = AskOnce(display);
                if (why is null || attempt == Backoff.Length)
                {
                    return why;
                }
                GameLog.Debug($"asking the display again: {why}");
                Thread.Sleep(Backoff[attempt]);
            }
        }
        catch (DllNotFoundException e) when (e.Message.Contains("libGL", StringComparison.Ordinal))
        {
            return "the OpenGL library (libGL.so.1) is missing";
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is missing";
        }
    }

    private static string? AskOnce(string display)
    {
        nint connection = X11.XOpenDisplay(0);
        if (connection == 0)
        {
            return $"the display {display} does not answer";
        }
        try
        {
            return ContextProblem(connection, display);
        }
        finally
        {
            X11.XCloseDisplay(connection);
        }
    }

    /// <summary>
    /// Makes a context as the window will (version 3.3, core profile) on a one-pixel off-screen surface,
    /// and reads back the version it got. A refusal comes as a protocol error, which Xlib's own handler
    /// would answer by ending the process: errors are counted instead while the context is made.
    /// </summary>
    private static string? ContextProblem(nint connection, string display)
    {
        if (Glx.glXQueryExtension(connection, out _, out _) == 0)
        {
            return $"the display {display} offers no OpenGL";
        }
        nint config = SurfaceConfig(connection);
        if (config == 0)
        {
            return $"the display {display} offers no OpenGL surface with colour";
        }
        nint createContext;
        fixed (byte* name = "glXCreateContextAttribsARB\0"u8)
        {
            createContext = Glx.glXGetProcAddressARB(name);
        }
        if (createContext == 0)
        {
            return $"the display {display} cannot make an OpenGL {NeededMajor}.{NeededMinor} context";
        }
        int* contextAttributes = stackalloc int[]
        {
            Glx.ContextMajorVersion, NeededMajor, Glx.ContextMinorVersion, NeededMinor,
            Glx.ContextProfileMask, Glx.ContextCoreProfileBit, 0,
        };
        int* surfaceAttributes = stackalloc int[] { Glx.PbufferWidth, 1, Glx.PbufferHeight, 1, 0 };
        nint context = 0, surface = 0;
        Volatile.Write(ref s_protocolErrors, 0);
        nint previousHandler = X11.XSetErrorHandler((nint)(delegate* unmanaged<nint, nint, int>)&CountError);
        try
        {
            var create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)createContext;
            context = create(connection, config, 0, 1, contextAttributes);
            surface = context == 0 ? 0 : Glx.glXCreatePbuffer(connection, config, surfaceAttributes);
            X11.XSync(connection, 0);
            if (context == 0 || surface == 0 || Volatile.Read(ref s_protocolErrors) > 0)
            {
                return $"the display {display} gave no OpenGL {NeededMajor}.{NeededMinor} context";
            }
            if (Glx.glXIsDirect(connection, context) == 0)
            {
                return $"the display {display} draws OpenGL only indirectly";
            }
            if (Glx.glXMakeContextCurrent(connection, surface, surface, context) == 0)
            {
                return $"the display {display} gave an OpenGL context that does not draw";
            }
            string? version = Marshal.PtrToStringUTF8((nint)Glx.glGetString(Glx.GlVersion));
            Glx.glXMakeContextCurrent(connection, 0, 0, 0);
            return IsEnough(version)
                ? null
                : $"the display {display} offers OpenGL {version ?? "of no version"}, not {NeededMajor}.{NeededMinor}";
        }
        finally
        {
            if (surface != 0)
            {
                Glx.glXDestroyPbuffer(connection, surface);
            }
            if (context != 0)
            {
                Glx.glXDestroyContext(connection, context);
            }
            X11.XSync(connection, 0);
            X11.XSetErrorHandler(previousHandler);
        }
    }

    /// <summary>A configuration for an off-screen surface with eight bits of each colour; zero when there is none.</summary>
    private static nint SurfaceConfig(nint connection)
    {
        int* wanted = stackalloc int[]
        {
            Glx.DrawableType, Glx.PbufferBit, Glx.RenderType, Glx.RgbaBit,
            Glx.RedSize, 8, Glx.GreenSize, 8, Glx.BlueSize, 8, 0,
        };
        nint* configs = Glx.glXChooseFBConfig(connection, X11.XDefaultScreen(connection), wanted, out int count);
        if (configs is null)
        {
            return 0;
        }
        nint first = count > 0 ? configs[0] : 0;
        X11.XFree(configs);
        return first;
    }

    /// <summary>Whether an OpenGL version string ("4.5 (Core Profile) Mesa 22.3.6") names 3.3 or later.</summary>
    internal static bool IsEnough(string? version)
    {
        if (version is null)
        {
            return false;
        }
        var numbers = version.Split(' ', 2)[0].Split('.');
        return numbers.Length >= 2
            && int.TryParse(numbers[0], NumberStyles.None, CultureInfo.InvariantCulture, out int major)
            && int.TryParse(numbers[1], NumberStyles.None, CultureInfo.InvariantCulture, out int minor)
            && (major, minor).CompareTo((NeededMajor, NeededMinor)) >= 0;
    }

    [UnmanagedCallersOnly]
    private static int CountError(nint display, nint error)
    {
        Interlocked.Increment(ref s_protocolErrors);
        return 0;
    }
}
