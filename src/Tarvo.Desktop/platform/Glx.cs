using System.Runtime.InteropServices;

namespace Tarvo.Desktop.Platform;

/// <summary>
/// The few calls of the X Window System's OpenGL binding that ask a display for a drawing context before
/// Raylib does: whether it offers one at all, of which version, and whether it draws directly.
/// </summary>
internal static unsafe partial class Glx
{
    public const int DrawableType = 0x8010;
    public const int RenderType = 0x8011;
    public const int PbufferBit = 0x4;
    public const int RgbaBit = 0x1;
    public const int RedSize = 8;
    public const int GreenSize = 9;
    public const int BlueSize = 10;
    public const int PbufferWidth = 0x8041;
    public const int PbufferHeight = 0x8040;
    public const int ContextMajorVersion = 0x2091;
    public const int ContextMinorVersion = 0x2092;
    public const int ContextProfileMask = 0x9126;
    public const int ContextCoreProfileBit = 0x1;
    public const uint GlVersion = 0x1F02;

    private const string Library = "libGL.so.1";

    [LibraryImport(Library)]
    public static partial int glXQueryExtension(nint display, out int errorBase, out int eventBase);

    [LibraryImport(Library)]
    public static partial nint* glXChooseFBConfig(nint display, int screen, int* attributes, out int count);

    [LibraryImport(Library)]
    public static partial nint glXCreatePbuffer(nint display, nint config, int* attributes);

    [LibraryImport(Library)]
    public static partial void glXDestroyPbuffer(nint display, nint pbuffer);

    [LibraryImport(Library)]
    public static partial nint glXGetProcAddressARB(byte* name);

    [LibraryImport(Library)]
    public static partial int glXMakeContextCurrent(nint display, nint draw, nint read, nint context);

    [LibraryImport(Library)]
    public static partial int glXIsDirect(nint display, nint context);

    [LibraryImport(Library)]
    public static partial void glXDestroyContext(nint display, nint context);

    [LibraryImport(Library)]
    public static partial byte* glGetString(uint name);
}
