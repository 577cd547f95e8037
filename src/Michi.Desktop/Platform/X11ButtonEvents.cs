using System.Numerics;
using System.Runtime.InteropServices;
using Michi.Desktop.Input;

namespace Michi.Desktop.Platform;

/// <summary>
/// The left button's presses and releases from an X connection of the game's own, beside raylib's. They come as the
/// input extension's raw events, which every client may take without taking them from another (a window's ordinary
/// button events go to one client only, and would be raylib's no more). Raw events carry no point and come from the
/// whole screen: the pointer's moves and crossings over the game's window, also taken beside raylib's, say where a
/// press fell and whether it fell on the window at all.
/// </summary>
internal sealed unsafe partial class X11ButtonEvents : IButtonEvents
{
    private const int MotionNotify = 6, EnterNotify = 7, LeaveNotify = 8, GenericEvent = 35;
    private const long PointerMotionMask = 1 << 6, EnterWindowMask = 1 << 4, LeaveWindowMask = 1 << 5;
    private const int XIAllMasterDevices = 1, XIRawButtonPress = 15, XIRawButtonRelease = 16;
    private const int LeftButton = 1;

    private readonly DisplayConnection _connection;
    private readonly IntPtr _display;
    private readonly byte[] _buttonMap;
    private readonly int _opcode;
    private readonly XEvent* _event;
    private bool _inside;
    private Vector2 _at;
    // A release pairs with a press on the window, wherever the pointer has gone since.
    private bool _pressed;

    private X11ButtonEvents(DisplayConnection connection, int opcode, byte[] buttonMap, bool inside, Vector2 at)
    {
        _connection = connection;
        _display = connection.Handle;
        _opcode = opcode;
        _buttonMap = buttonMap;
        _inside = inside;
        _at = at;
        _event = (XEvent*)NativeMemory.AllocZeroed((nuint)sizeof(XEvent));
    }

    /// <summary>The events of this process's window, or null when the display or its input extension cannot give them.</summary>
    public static X11ButtonEvents? Open()
    {
        var connection = DisplayConnection.Open();
        if (connection == null) return null;
        // Another program's window may go while the tree is searched: Xlib's own handler would end the game on it.
        var before = XSetErrorHandler(&Ignore);
        try
        {
            var events = Listen(connection);
            _ = XSync(connection.Handle, 0);
            if (events != null) return events;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No libXi: the frame's own reading of the button is all there is.
        }
        finally
        {
            _ = XSetErrorHandler(before);
        }
        connection.Dispose();
        return null;
    }

    private static X11ButtonEvents? Listen(DisplayConnection connection)
    {
        var display = connection.Handle;
        if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0) return null;
        // Version 2.1 or later sends raw events even while another client holds the pointer.
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0 || (major == 2 && minor < 1)) return null;
        ulong root = XDefaultRootWindow(display);
        ulong window = FindOwnWindow(display, root, PidAtom(display));
        if (window == 0) return null;
        _ = XSelectInput(display, window, PointerMotionMask | EnterWindowMask | LeaveWindowMask);
        byte* bits = stackalloc byte[4];
        bits[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
        bits[XIRawButtonRelease >> 3] |= 1 << (XIRawButtonRelease & 7);
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
        if (XISelectEvents(display, root, &mask, 1) != 0) return null;
        // Raw events name the button before the player's mapping (a left-handed mouse): the core map puts it back.
        var map = new byte[256];
        int count = XGetPointerMapping(display, map, map.Length);
        Array.Resize(ref map, Math.Max(count, 0));
        bool inside = XQueryPointer(display, window, out _, out _, out _, out _, out int x, out int y, out _) != 0 && Within(display, window, x, y);
        return new X11ButtonEvents(connection, opcode, map, inside, new Vector2(x, y));
    }

    [UnmanagedCallersOnly]
    private static int Ignore(IntPtr display, IntPtr error) => 0;

    private static ulong PidAtom(IntPtr display) => XInternAtom(display, "_NET_WM_PID", 1);

    /// <summary>The window that names this process as its owner (the window library marks its windows so), searched down from the root.</summary>
    private static ulong FindOwnWindow(IntPtr display, ulong window, ulong pidAtom)
    {
        if (pidAtom == 0) return 0;
        if (OwnerPid(display, window, pidAtom) == Environment.ProcessId) return window;
        if (XQueryTree(display, window, out _, out _, out IntPtr children, out uint count) == 0) return 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                ulong found = FindOwnWindow(display, ((ulong*)children)[i], pidAtom);
                if (found != 0) return found;
            }
            return 0;
        }
        finally
        {
            if (children != IntPtr.Zero) _ = XFree(children);
        }
    }

    private static long OwnerPid(IntPtr display, ulong window, ulong pidAtom)
    {
        const ulong Cardinal = 6;
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, Cardinal, out _, out int format, out ulong items, out _, out IntPtr data) != 0)
            return -1;
        try
        {
            return format == 32 && items == 1 ? *(long*)data : -1;
        }
        finally
        {
            if (data != IntPtr.Zero) _ = XFree(data);
        }
    }

    private static bool Within(IntPtr display, ulong window, int x, int y) =>
        XGetGeometry(display, window, out _, out _, out _, out uint width, out uint height, out _, out _) != 0
        && x >= 0 && y >= 0 && x < width && y < height;

    public void Drain(ICollection<ButtonChange> into)
    {
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, _event);
            switch (_event->Type)
            {
                case MotionNotify or EnterNotify or LeaveNotify:
                    // Moves and crossings share the layout up to the point.
                    var pointer = (XPointerEvent*)_event;
                    _at = new Vector2(pointer->X, pointer->Y);
                    if (_event->Type != MotionNotify) _inside = _event->Type == EnterNotify;
                    break;
                case GenericEvent:
                    Raw(into);
                    break;
            }
        }
    }

    private void Raw(ICollection<ButtonChange> into)
    {
        var cookie = (XGenericEventCookie*)_event;
        if (cookie->Extension != _opcode || XGetEventData(_display, cookie) == 0) return;
        try
        {
            var raw = (XIRawEvent*)cookie->Data;
            int button = raw->Detail > 0 && raw->Detail <= _buttonMap.Length ? _buttonMap[raw->Detail - 1] : raw->Detail;
            if (button != LeftButton) return;
            if (cookie->EvType == XIRawButtonPress && _inside && !_pressed)
            {
                _pressed = true;
                into.Add(new ButtonChange(true, _at));
            }
            else if (cookie->EvType == XIRawButtonRelease && _pressed)
            {
                // The pointer's moves while the button is held go to raylib alone: the release takes its point.
                _pressed = false;
                into.Add(new ButtonChange(false, null));
            }
        }
        finally
        {
            XFreeEventData(_display, cookie);
        }
    }

    public void Dispose()
    {
        _connection.Dispose();
        NativeMemory.Free(_event);
    }

    [StructLayout(LayoutKind.Sequential, Size = 192)]
    private struct XEvent
    {
        public int Type;
    }

    // The members that motion and crossing events share, up to the point in the window.
    [StructLayout(LayoutKind.Sequential)]
    private struct XPointerEvent
    {
        public int Type;
        public ulong Serial;
        public int SendEvent;
        public IntPtr Display;
        public ulong Window, Root, Subwindow, Time;
        public int X, Y;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public ulong Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension, EvType;
        public uint Cookie;
        public IntPtr Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public ulong Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension, EvType;
        public ulong Time;
        public int DeviceId, SourceId, Detail;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, int delete,
        ulong type, out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetGeometry(IntPtr display, ulong drawable, out ulong root, out int x, out int y, out uint width,
        out uint height, out uint border, out uint depth);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryPointer(IntPtr display, ulong window, out ulong root, out ulong child, out int rootX, out int rootY,
        out int x, out int y, out uint mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetPointerMapping(IntPtr display, [Out] byte[] map, int count);

    [LibraryImport("libX11.so.6")]
    private static partial int XSelectInput(IntPtr display, ulong window, long mask);

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, XEvent* e);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, ulong window, XIEventMask* masks, int count);
}
