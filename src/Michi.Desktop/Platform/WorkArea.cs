using System.Runtime.InteropServices;

namespace Michi.Desktop.Platform;

/// <summary>
/// The part of a screen that its panels and task bar leave to windows, as the desktop tells it: the work area on X
/// (when the window manager gives one) and on Windows; the whole screen where nothing says more.
/// </summary>
internal static unsafe partial class WorkArea
{
    private const int MonitorDefaultToNearest = 2;
    private const ulong Cardinal = 6;

    /// <param name="screen">The screen the window is on.</param>
    /// <param name="window">The window's native handle (a window of Windows; unused elsewhere).</param>
    public static ScreenArea Of(ScreenArea screen, nint window)
    {
        try
        {
            ScreenArea? work = OperatingSystem.IsWindows() ? OfWindows(window)
                : OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? OfX() : null;
            var shared = work is { } w ? w.Within(screen) : default;
            return shared.IsEmpty ? screen : shared;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return screen;
        }
    }

    private static ScreenArea? OfX()
    {
        nint display = glXGetCurrentDisplay();
        if (display == 0) return null;
        nint atom;
        fixed (byte* name = "_NET_WORKAREA"u8) atom = XInternAtom(display, name, 1);
        if (atom == 0) return null;
        if (XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 4, 0, Cardinal, out _, out int format, out nuint count,
                out _, out nint data) != 0 || data == 0) return null;
        try
        {
            // Format 32 comes as C longs: the first desktop's x, y, width and height.
            if (format != 32 || count < 4) return null;
            var v = (nint*)data;
            return new ScreenArea((int)v[0], (int)v[1], (int)v[2], (int)v[3]);
        }
        finally
        {
            _ = XFree(data);
        }
    }

    private static ScreenArea? OfWindows(nint window)
    {
        nint monitor = MonitorFromWindow(window, MonitorDefaultToNearest);
        var info = new MonitorInfo { Size = sizeof(MonitorInfo) };
        if (monitor == 0 || GetMonitorInfoW(monitor, ref info) == 0) return null;
        var r = info.Work;
        return new ScreenArea(r.Left, r.Top, r.Right - r.Left, r.Bottom - r.Top);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Rect
    {
        public int Left, Top, Right, Bottom;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MonitorInfo
    {
        public int Size;
        public Rect Monitor, Work;
        public int Flags;
    }

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport("libX11.so.6")]
    private static partial nint XInternAtom(nint display, byte* name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete,
        ulong type, out nint actualType, out int format, out nuint count, out nuint after, out nint data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("user32.dll")]
    private static partial nint MonitorFromWindow(nint window, int flags);

    [LibraryImport("user32.dll")]
    private static partial int GetMonitorInfoW(nint monitor, ref MonitorInfo info);
}
