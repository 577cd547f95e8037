using System.Runtime.InteropServices;

namespace Michi.Desktop.Platform;

/// <summary>
/// Asks X11 whether the display can be opened before raylib tries: raylib's window setup crashes the process
/// when its windowing layer fails to start, instead of returning.
/// </summary>
internal static partial class DisplayProbe
{
    public static bool CanOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
