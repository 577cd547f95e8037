using System.Diagnostics;
using System.Text;
using Michi.Desktop.Tests.Support;

namespace Michi.Desktop.Tests.Sonido;

/// <summary>
/// A PulseAudio daemon of the test's own: one null sink, <see cref="Sink"/>, whose monitor can be recorded, with its
/// socket, home and cookie in a fresh folder. It is stopped by its pid, and waited for, when disposed.
/// </summary>
internal sealed class PrivatePulseAudio : IDisposable
{
    public const string Sink = "game";

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(15);
    private readonly TempFolder _folder;
    private readonly Process _daemon;
    private readonly StringBuilder _daemonLog;
    private readonly Dictionary<string, string?> _replaced = new();

    private PrivatePulseAudio(TempFolder folder, Process daemon, StringBuilder daemonLog)
    {
        _folder = folder;
        _daemon = daemon;
        _daemonLog = daemonLog;
    }

    /// <summary>Whether the daemon and its client tools are on this machine (Debian: pulseaudio pulseaudio-utils).</summary>
    public static bool Installed => new[] { "pulseaudio", "parecord", "pactl" }.All(OnPath);

    public TempFolder Folder => _folder;

    public string Server => "unix:" + Socket;

    private string Socket => _folder.File("run/pulse/native");

    private string Cookie => _folder.File("cookie");

    public static PrivatePulseAudio Start()
    {
        var folder = new TempFolder();
        try
        {
            return Start(folder);
        }
        catch
        {
            folder.Dispose();
            throw;
        }
    }

    private static PrivatePulseAudio Start(TempFolder folder)
    {
        string run = folder.File("run");
        Directory.CreateDirectory(run);
        // A runtime folder is the user's alone.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(run, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var info = new ProcessStartInfo("pulseaudio") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in new[]
                 {
                     "-n", "--daemonize=no", "--exit-idle-time=-1", "--disallow-exit", "--use-pid-file=no", "--enable-memfd=no",
                     // Without norewinds the null sink plays at half speed on these machines.
                     $"--load=module-null-sink sink_name={Sink} rate=48000 channels=2 norewinds=1",
                     "--load=module-native-protocol-unix auth-anonymous=1",
                 })
            info.ArgumentList.Add(arg);
        info.Environment["XDG_RUNTIME_DIR"] = run;
        info.Environment["HOME"] = folder.Path;
        // No display and no session bus: the daemon would only try to reach them and complain.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");

        var log = new StringBuilder();
        var daemon = Process.Start(info) ?? throw new InvalidOperationException("pulseaudio did not start");
        daemon.ErrorDataReceived += (_, e) => { lock (log) log.AppendLine(e.Data); };
        daemon.OutputDataReceived += (_, e) => { lock (log) log.AppendLine(e.Data); };
        daemon.BeginErrorReadLine();
        daemon.BeginOutputReadLine();
        var pulse = new PrivatePulseAudio(folder, daemon, log);
        var clock = Stopwatch.StartNew();
        while (!File.Exists(pulse.Socket))
        {
            if (daemon.HasExited || clock.Elapsed > StartTimeout)
            {
                string why = daemon.HasExited ? $"exited with {daemon.ExitCode}" : $"made no socket within {StartTimeout.TotalSeconds} s";
                pulse.Dispose();
                throw new InvalidOperationException($"the private pulseaudio {why}:\n{pulse.DaemonLog}");
            }
            Thread.Sleep(20);
        }
        return pulse;
    }

    public string DaemonLog
    {
        get
        {
            lock (_daemonLog) return _daemonLog.ToString();
        }
    }

    /// <summary>
    /// Sends this process's sound here until disposed, the way a desktop session finds its sound server: by the
    /// socket in the runtime folder, which libpulse and the desktop's sound-server probe both look for.
    /// </summary>
    public void ServeThisProcess()
    {
        Replace("XDG_RUNTIME_DIR", _folder.File("run"));
        Replace("PULSE_SERVER", null);
        Replace("PULSE_COOKIE", Cookie);
    }

    /// <summary>A client tool of pulseaudio-utils that talks to this daemon only.</summary>
    public ProcessStartInfo Client(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["PULSE_SERVER"] = Server;
        info.Environment["PULSE_COOKIE"] = Cookie;
        return info;
    }

    /// <summary>Runs a client tool to its end and gives its output; throws with its errors when it fails.</summary>
    public string RunClient(string tool, params string[] args)
    {
        using var process = Process.Start(Client(tool, args)) ?? throw new InvalidOperationException($"{tool} did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(10_000))
        {
            process.Kill();
            process.WaitForExit();
            throw new TimeoutException($"{tool} {string.Join(' ', args)} did not end within 10 s");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed with {process.ExitCode}: {error.Result}");
        return output.Result;
    }

    public void Dispose()
    {
        foreach (var (name, value) in _replaced) Posix.SetEnvironment(name, value);
        _replaced.Clear();
        Posix.Stop(_daemon, Posix.Terminate);
        _daemon.Dispose();
        _folder.Dispose();
    }

    private void Replace(string name, string? value)
    {
        _replaced.TryAdd(name, Environment.GetEnvironmentVariable(name));
        Posix.SetEnvironment(name, value);
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));
}
