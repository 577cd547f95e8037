using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Michi.Bench;

/// <summary>
/// The display for the window figures: the one given, or an Xvfb started here and stopped at the end, tall enough for
/// a window of twice the game's size.
/// </summary>
internal sealed partial class VirtualScreen : IDisposable
{
    /// <summary>
    /// Null when the display was given or none could be made; Dispose then has nothing to stop.
    /// </summary>
    private readonly Process? _xvfb;

    private VirtualScreen(string? display, Process? xvfb)
    {
        Display = display;
        _xvfb = xvfb;
    }

    public string? Display { get; }

    public static VirtualScreen Ensure()
    {
        var given = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(given)) return new VirtualScreen(given, null);
        for (int n = 90; n < 140; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            Process? xvfb;
            try
            {
                xvfb = Process.Start(new ProcessStartInfo("Xvfb", $":{n} -screen 0 1200x2000x24 -nolisten tcp")
                {
                    RedirectStandardError = true,
                    RedirectStandardOutput = true,
                    UseShellExecute = false,
                });
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return new VirtualScreen(null, null);
            }
            if (xvfb == null) break;
            xvfb.ErrorDataReceived += (_, _) => { };
            xvfb.BeginErrorReadLine();
            xvfb.BeginOutputReadLine();
            for (int wait = 0; wait < 100 && !xvfb.HasExited; wait++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}")) return new VirtualScreen($":{n}", xvfb);
                Thread.Sleep(50);
            }
            Stop(xvfb);
        }
        return new VirtualScreen(null, null);
    }

    public void Dispose()
    {
        if (_xvfb != null) Stop(_xvfb);
    }

    private static void Stop(Process xvfb)
    {
        // Asked to end politely, Xvfb removes its lock file and socket; killed, it would leave them behind.
        const int terminate = 15;
        if (!xvfb.HasExited && (Terminate(xvfb.Id, terminate) != 0 || !xvfb.WaitForExit(3000))) xvfb.Kill();
        xvfb.WaitForExit();
        xvfb.Dispose();
    }

    /// <summary>
    /// Returns 0 when the signal was sent; otherwise Stop kills at once.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Terminate(int pid, int signal);
}
