using System.Runtime.InteropServices;

namespace Sketchway.App.Window;

/// <summary>
/// Sees every press of the left button (or a finger landing) on the X display as it happens, not
/// once a frame: raylib keeps only the button's state when the frame polls, so a press and its
/// release that both arrive between two frames (a click sent in one go, a quick tap on a touchpad)
/// would leave no trace. It listens on a connection of its own to the input extension's raw events,
/// which come for presses anywhere on the display; <see cref="PointerInput"/> counts one only while
/// the cursor is over the window. Without X (or its input extension) it sees nothing, and the
/// pointer is read from the button's state alone, as before.
/// </summary>
public sealed unsafe class PressWatch : IDisposable
{
    const int GenericEvent = 35;
    const int RawButtonPress = 15;
    const int RawTouchBegin = 22;
    const int AllMasterDevices = 1;
    const int LeftButton = 1;
    const int EventBytes = 192; // XEvent: a union of 24 longs
    const int MaskBytes = 4;    // room for the events up to those of input version 2.2

    IntPtr display;
    readonly int extension;

    PressWatch(IntPtr display, int extension)
    {
        this.display = display;
        this.extension = extension;
    }

    /// <summary>Starts listening on the window's X display; null where there is none to listen to.</summary>
    public static PressWatch? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = X11.XOpenDisplay(null);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            if (!X11.XQueryExtension(display, "XInputExtension", out int opcode, out _, out _)
                || Xi.XIQueryVersion(display, ref major, ref minor) != 0 || major < 2)
            {
                X11.XCloseDisplay(display);
                return null;
            }
            // Touch events exist from version 2.2 on; asking for them of an older server is an error.
            var mask = stackalloc byte[MaskBytes];
            new Span<byte>(mask, MaskBytes).Clear();
            mask[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            if (minor >= 2) mask[RawTouchBegin >> 3] |= 1 << (RawTouchBegin & 7);
            var select = new EventMask { DeviceId = AllMasterDevices, MaskLength = MaskBytes, Mask = mask };
            Xi.XISelectEvents(display, X11.XDefaultRootWindow(display), &select, 1);
            X11.XFlush(display);
            return new PressWatch(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Whether a press began since the last call.</summary>
    public bool TakePress()
    {
        if (display == IntPtr.Zero) return false;
        bool pressed = false;
        var ev = stackalloc byte[EventBytes];
        while (X11.XPending(display) > 0)
        {
            X11.XNextEvent(display, ev);
            var cookie = (EventCookie*)ev;
            if (cookie->Type != GenericEvent || cookie->Extension != extension || !X11.XGetEventData(display, cookie)) continue;
            var raw = (RawEvent*)cookie->Data;
            if ((cookie->EventType == RawButtonPress && raw->Detail == LeftButton) || cookie->EventType == RawTouchBegin) pressed = true;
            X11.XFreeEventData(display, cookie);
        }
        return pressed;
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        X11.XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct EventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    static class X11
    {
        const string Library = "libX11.so.6";
        [DllImport(Library)] public static extern IntPtr XOpenDisplay(string? name);
        [DllImport(Library)] public static extern int XCloseDisplay(IntPtr display);
        [DllImport(Library)] public static extern nuint XDefaultRootWindow(IntPtr display);
        [DllImport(Library)] public static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
        [DllImport(Library)] public static extern int XFlush(IntPtr display);
        [DllImport(Library)] public static extern int XPending(IntPtr display);
        [DllImport(Library)] public static extern int XNextEvent(IntPtr display, void* ev);
        [DllImport(Library)] public static extern bool XGetEventData(IntPtr display, EventCookie* cookie);
        [DllImport(Library)] public static extern void XFreeEventData(IntPtr display, EventCookie* cookie);
    }

    static class Xi
    {
        const string Library = "libXi.so.6";
        [DllImport(Library)] public static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
        [DllImport(Library)] public static extern int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);
    }
}
