using System.Runtime.InteropServices;

namespace Tarvo.Desktop.Platform;

/// <summary>
/// The few calls of the X Window System's client libraries the game makes on a connection of its own,
/// beside the one inside Raylib: whether a display can be opened at all, and the pointer's raw button
/// events. The layouts are those of the 64-bit libraries.
/// </summary>
internal static unsafe partial class X11
{
    public const int GenericEvent = 35;
    public const int RawButtonPress = 15;
    public const int RawButtonRelease = 16;

    /// <summary>Selects events of the master devices, each event once.</summary>
    public const int AllMasterDevices = 1;

    private const string Xlib = "libX11.so.6";
    private const string XInput = "libXi.so.6";

    /// <summary>The display named by DISPLAY, or zero when it cannot be opened.</summary>
    [LibraryImport(Xlib)]
    public static partial nint XOpenDisplay(nint name);

    [LibraryImport(Xlib)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(Xlib)]
    public static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(Xlib)]
    public static partial int XDefaultScreen(nint display);

    [LibraryImport(Xlib)]
    public static partial int XFree(void* data);

    /// <summary>Waits until the server has handled every request sent, and its errors were reported.</summary>
    [LibraryImport(Xlib)]
    public static partial int XSync(nint display, int discard);

    /// <summary>Sets the process's handler of protocol errors; the previous one.</summary>
    [LibraryImport(Xlib)]
    public static partial nint XSetErrorHandler(nint handler);

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(Xlib)]
    public static partial int XFlush(nint display);

    [LibraryImport(Xlib)]
    public static partial int XPending(nint display);

    [LibraryImport(Xlib)]
    public static partial int XNextEvent(nint display, XEvent* ev);

    [LibraryImport(Xlib)]
    public static partial int XGetEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(Xlib)]
    public static partial void XFreeEventData(nint display, XGenericEventCookie* cookie);

    /// <summary>Fills <paramref name="map"/> with the logical button of each physical one; the count of buttons.</summary>
    [LibraryImport(Xlib)]
    public static partial int XGetPointerMapping(nint display, byte* map, int count);

    [LibraryImport(XInput)]
    public static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(XInput)]
    public static partial int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);

    /// <summary>Any event: the union is 24 longs.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XEvent
    {
        public int Type;
        private fixed long _rest[23];
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public uint Cookie;
        public XIRawEvent* Data;
    }

    /// <summary>The head of a raw event, up to the button it names (before the pointer's button mapping).</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }
}
