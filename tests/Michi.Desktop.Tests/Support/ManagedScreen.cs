using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Michi.Desktop.Tests.Support;

/// <summary>
/// A virtual screen of its own with a window manager on it (openbox), as a player's desktop has: the manager may size
/// and place a window as it opens. Started for a test and stopped with it.
/// </summary>
internal sealed partial class ManagedScreen : IDisposable
{
    private readonly Process _server;
    private readonly Process? _manager;

    private ManagedScreen(string display, Process server, Process? manager)
    {
        Display = display;
        _server = server;
        _manager = manager;
    }

    public string Display { get; }

    public static ManagedScreen Start(int width, int height)
    {
        for (int n = 150; n < 250; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var server = Started("Xvfb", $":{n} -screen 0 {width}x{height}x24 -nolisten tcp -noreset", null);
            if (!Until(() => File.Exists($"/tmp/.X11-unix/X{n}"), server))
            {
                Stop(server);
                continue;
            }
            var manager = Started("openbox", "", $":{n}");
            var screen = new ManagedScreen($":{n}", server, manager);
            // The manager has taken the screen once it names itself on the root window.
            if (!Until(() => Output("xprop", screen.Display, "-root", "_NET_SUPPORTING_WM_CHECK").Contains("window id", StringComparison.Ordinal), manager))
            {
                screen.Dispose();
                throw new InvalidOperationException("openbox did not take the virtual screen");
            }
            return screen;
        }
        throw new InvalidOperationException("no free display number for a virtual screen");
    }

    /// <summary>Runs a program against this screen to its end; what it printed.</summary>
    public string Run(string program, params string[] args) => Output(program, Display, args);

    /// <summary>Starts a program against this screen, left to end on its own.</summary>
    public Process Begin(string program, params string[] args) => Started(program, args, Display);

    private static Process Started(string program, string args, string? display) =>
        Started(program, args.Split(' ', StringSplitOptions.RemoveEmptyEntries), display);

    private static Process Started(string program, string[] args, string? display)
    {
        var info = new ProcessStartInfo(program);
        foreach (var a in args) info.ArgumentList.Add(a);
        if (display != null) info.Environment["DISPLAY"] = display;
        try
        {
            return QuietProcess.Start(info);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException($"{program} is missing: apt-get install xvfb openbox xdotool x11-utils x11-xserver-utils");
        }
    }

    private static string Output(string program, string display, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info)!;
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        _ = error.Result;
        return output;
    }

    private static bool Until(Func<bool> done, Process alive)
    {
        for (int i = 0; i < 200 && !alive.HasExited; i++)
        {
            if (done()) return true;
            Thread.Sleep(25);
        }
        return false;
    }

    public void Dispose()
    {
        if (_manager != null) Stop(_manager);
        Stop(_server);
    }

    private static void Stop(Process process)
    {
        // Asked to end politely, Xvfb removes its lock file and socket; killed, it would leave them behind.
        const int terminate = 15;
        if (!process.HasExited && (Terminate(process.Id, terminate) != 0 || !process.WaitForExit(3000))) process.Kill();
        process.WaitForExit();
        process.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Terminate(int pid, int signal);
}
