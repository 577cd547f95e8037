using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Michi.Desktop.Platform;

/// <summary>
/// The game's own answer when the X server goes away under the window. Xlib's default prints "X connection broken"
/// and exits, with nothing in the log and no summary. Xlib calls this handler from inside the call that found the
/// connection gone and ends the process if it returns, so the game's own ending runs here: no window or GL call (the
/// connection is dead; one would come back here), no exception back into Xlib, and the process ends from here.
/// </summary>
internal static partial class DisplayLoss
{
    private static Action? s_lost;
    private static int s_exitCode;
    private static int s_handling;

    /// <summary>Calls <paramref name="lost"/> when the display is lost, then ends the process with <paramref name="exitCode"/>.</summary>
    public static unsafe void Watch(Action lost, int exitCode)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        s_lost = lost;
        s_exitCode = exitCode;
        try
        {
            _ = XSetIOErrorHandler(&OnLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library: the window cannot open either, and says so itself.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnLost(IntPtr display)
    {
        // Lost again while ending (another thread's call, say): Xlib's own exit, once this returns, is the way out.
        if (Interlocked.Exchange(ref s_handling, 1) != 0) return 0;
        try
        {
            s_lost?.Invoke();
        }
        catch (Exception)
        {
            // Nothing may unwind into Xlib; the process ends below all the same.
        }
        Environment.Exit(s_exitCode);
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static unsafe partial IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
