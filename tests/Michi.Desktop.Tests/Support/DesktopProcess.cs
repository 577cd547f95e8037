using System.Diagnostics;

namespace Michi.Desktop.Tests.Support;

/// <summary>Runs the built game executable as a child process, with its data folder inside a test's folder.</summary>
internal static class DesktopProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public static string Dll => Path.Combine(AppContext.BaseDirectory, "Michi.Desktop.dll");

    public static RunResult Run(TempFolder home, params string[] args) => Run(home, _ => { }, args);

    /// <summary>Runs with no display at all, as on a machine with no desktop.</summary>
    public static RunResult RunWithoutDisplay(TempFolder home, params string[] args) => Run(home, info =>
    {
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
    }, args);

    public static RunResult Run(TempFolder home, Action<ProcessStartInfo> setUp, params string[] args)
    {
        // Under Xvfb on a loaded machine, Mesa now and then hands raylib a GL context without its functions, and
        // InitWindow dies on a null call before the game has said a word. That is the virtual screen, not the game:
        // such a start is tried again; a crash after the game has spoken is reported as it is.
        for (int attempt = 1; ; attempt++)
        {
            var result = RunOnce(home, setUp, args);
            bool silentCrash = result.ExitCode == 139 && result.Output.Length == 0 && !result.Error.Contains("michi");
            if (!silentCrash || attempt == 3) return result;
        }
    }

    private static RunResult RunOnce(TempFolder home, Action<ProcessStartInfo> setUp, string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["XDG_DATA_HOME"] = Path.Combine(home.Path, "data");
        setUp(info);
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Michi.Desktop {string.Join(' ', args)} did not end within {Timeout.TotalSeconds} s");
        }
        process.WaitForExit();
        return new RunResult(process.ExitCode, output.Result, error.Result);
    }
}
