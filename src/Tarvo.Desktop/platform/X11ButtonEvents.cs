using System.Runtime.InteropServices;

namespace Tarvo.Desktop.Platform;

/// <summary>
/// The left button's presses and releases as the X display server reports them, on a connection of the
/// game's own that listens to the pointer's raw button events. The window's button state is read once a
/// frame, so a press released within the same frame (a fast click, a touchpad's tap) never shows in it;
/// the server's events keep every one. Raw events come from any window: whoever reads them checks that
/// the pointer is over the game's.
/// </summary>
internal sealed unsafe class X11ButtonEvents : IDisposable
{
    private const int MaxButtons = 32;

    private readonly nint _display;
    private readonly int _inputOpcode;
    private readonly List<bool> _events = [];
    private bool _closed;

    private X11ButtonEvents(nint display, int inputOpcode)
    {
        _display = display;
        _inputOpcode = inputOpcode;
    }

    /// <summary>The listener; null on other systems, without a display, or without version 2 of the input extension.</summary>
    public static X11ButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        try
        {
            nint display = X11.XOpenDisplay(0);
            if (display == 0)
            {
                return null;
            }
            int major = 2, minor = 2;
            if (X11.XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0
                || X11.XIQueryVersion(display, ref major, ref minor) != 0)
            {
                X11.XCloseDisplay(display);
                return null;
            }
            byte* mask = stackalloc byte[4];
            mask[X11.RawButtonPress / 8] |= 1 << (X11.RawButtonPress % 8);
            mask[X11.RawButtonRelease / 8] |= 1 << (X11.RawButtonRelease % 8);
            var selection = new X11.XIEventMask { DeviceId = X11.AllMasterDevices, MaskLength = 4, Mask = mask };
            X11.XISelectEvents(display, X11.XDefaultRootWindow(display), &selection, 1);
            X11.XFlush(display);
            return new X11ButtonEvents(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The left button's events since the last call, in order: true for a press, false for a release.</summary>
    public ReadOnlySpan<bool> Take()
    {
        _events.Clear();
        X11.XEvent received;
        var cookie = (X11.XGenericEventCookie*)&received;
        byte* logical = stackalloc byte[MaxButtons];
        int buttons = -1;
        while (!_closed && X11.XPending(_display) > 0)
        {
            X11.XNextEvent(_display, &received);
            if (received.Type != X11.GenericEvent || cookie->Extension != _inputOpcode || X11.XGetEventData(_display, cookie) == 0)
            {
                continue;
            }
            // Raw events name the physical button; the mapping (a left-handed one, say) tells which acts as the left.
            if (buttons < 0)
            {
                buttons = X11.XGetPointerMapping(_display, logical, MaxButtons);
            }
            int physical = cookie->Data->Detail;
            if (physical >= 1 && physical <= buttons && logical[physical - 1] == 1)
            {
                _events.Add(cookie->EventType == X11.RawButtonPress);
            }
            X11.XFreeEventData(_display, cookie);
        }
        return CollectionsMarshal.AsSpan(_events);
    }

    public void Dispose()
    {
        if (!_closed)
        {
            _closed = true;
            X11.XCloseDisplay(_display);
        }
    }
}
