using System.Diagnostics;

namespace Michi.Desktop.Tests.Support;

/// <summary>Runs the built game executable as a child process, with its data folder inside a test's folder.</summary>
internal static class DesktopProcess
{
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
        using var game = Start(home, setUp, args);
        return game.WaitForEnd();
    }

    /// <summary>Starts the game and leaves it running: the test acts on it, then waits for its end.</summary>
    public static RunningGame Start(TempFolder home, Action<ProcessStartInfo> setUp, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["XDG_DATA_HOME"] = Path.Combine(home.Path, "data");
        setUp(info);
        return new RunningGame(Process.Start(info)!, string.Join(' ', args));
    }
}
