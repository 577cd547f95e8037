using System.Diagnostics;

namespace Michi.Desktop.Tests.Support;

/// <summary>Runs the built game executable as a child process, with its data folder inside a test's folder.</summary>
internal static class DesktopProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public static string Dll => Path.Combine(AppContext.BaseDirectory, "Michi.Desktop.dll");

    public static RunResult Run(TempFolder home, params string[] args) => Run(home, _ => { }, args);

    /// <summary>Runs with DISPLAY set to the given name, or with no display at all when it is null.</summary>
    public static RunResult RunOnDisplay(TempFolder home, string? display, params string[] args) => Run(home, info =>
    {
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null) info.Environment.Remove("DISPLAY");
        else info.Environment["DISPLAY"] = display;
    }, args);

    public static RunResult Run(TempFolder home, Action<ProcessStartInfo> setUp, params string[] args)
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
        return new RunResult(process.ExitCode, output.Result, error.Result, process.Id);
    }
}
