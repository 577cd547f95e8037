using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Michi.Desktop.Platform;

/// <summary>
/// Waits out the rest of a frame. raylib's wait spins through the last twentieth of it (0.8 ms of a 60 Hz frame, a
/// processor busy for nothing); on Linux and macOS the system's sleep is exact to well under that, so the wait
/// sleeps to just before the end and spins only the margin.
/// </summary>
internal static partial class FrameWait
{
    // A sleep on a busy machine wakes this late or less, mostly.
    private const double Margin = 0.0002;
    private static bool s_own = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    public static void For(double seconds)
    {
        if (!s_own)
        {
            Raylib.WaitTime(seconds);
            return;
        }
        long end = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        double sleep = seconds - Margin;
        if (sleep > 0)
        {
            var span = new TimeSpec { Seconds = (long)sleep, Nanoseconds = (long)(sleep % 1 * 1e9) };
            try
            {
                // Woken early by a signal, the spin below makes up the rest.
                _ = nanosleep(span, 0);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                s_own = false;
                Raylib.WaitTime(seconds);
                return;
            }
        }
        while (Stopwatch.GetTimestamp() < end) Thread.SpinWait(20);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int nanosleep(in TimeSpec request, nint remaining);
}
