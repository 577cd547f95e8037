using System.Runtime.InteropServices;

namespace Michi.Desktop.Platform;

/// <summary>
/// An X connection of the game's own, opened before raylib's and held until the window is up. raylib's window setup
/// crashes the process when it cannot reach the display, instead of returning, so the game asks first. And an X
/// server left with no client resets (Xvfb does), dropping any connection that comes in meanwhile: held open, this
/// one keeps the server from resetting under raylib, whoever else comes and goes.
/// </summary>
internal sealed partial class DisplayConnection : IDisposable
{
    private readonly IntPtr _display;

    private DisplayConnection(IntPtr display) => _display = display;

    /// <summary>Xlib's handle of the connection (zero where there is no X).</summary>
    public IntPtr Handle => _display;

    /// <summary>The connection, or null when there is no display to open.</summary>
    public static DisplayConnection? Open()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new DisplayConnection(IntPtr.Zero);
        try
        {
            // A second try for a connection that came in just as the server reset.
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) display = XOpenDisplay(IntPtr.Zero);
            return display == IntPtr.Zero ? null : new DisplayConnection(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        // A failed close leaves nothing to do: the connection goes with the process.
        if (_display != IntPtr.Zero) _ = XCloseDisplay(_display);
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
