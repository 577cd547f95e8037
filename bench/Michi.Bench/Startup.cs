using System.Diagnostics;
using Michi.Desktop.Hosting;
using Michi.Desktop.Platform;
using Michi.Engine;
using Michi.Game.Arranque;
using Raylib_cs;

namespace Michi.Bench;

/// <summary>
/// From process start to the first presented menu frame, against a process that opens the same window and presents
/// one empty frame. Each is the median of a few fresh child processes.
/// </summary>
internal static class Startup
{
    public const string BareMode = "start-bare";
    public const string GameMode = "start-game";
    private const string Presented = "presented";
    private const int Runs = 5;

    public static string Measure(string display)
    {
        double bare = Median(BareMode, display), menu = Median(GameMode, display);
        return $"start to first presented frame, menu against a bare window: {menu / bare:0.00}x "
            + $"(menu {menu:0} ms, bare window {bare:0} ms, median of {Runs} starts)";
    }

    private static double Median(string mode, string display)
    {
        var times = Enumerable.Range(0, Runs).Select(_ => Once(mode, display)).Order().ToList();
        return times[Runs / 2];
    }

    private static double Once(string mode, string display)
    {
        var clock = Stopwatch.StartNew();
        using var child = ChildProcess.Start(mode, display);
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null && line != Presented) { }
        double ms = clock.Elapsed.TotalMilliseconds;
        child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (line != Presented) throw new InvalidOperationException($"the {mode} child presented no frame (exit {child.ExitCode})");
        return ms;
    }

    public static int BareChild()
    {
        using var window = GameWindow.Open(new GameLog());
        if (window == null) return 1;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        return Report();
    }

    public static int GameChild()
    {
        var log = new GameLog();
        var game = new MichiGame(new MemoryPreferenceStore(), log, seed: 1);
        game.Start(null);
        using var host = WindowHost.Open(game, log);
        if (host == null) return 1;
        while (!host.Frame()) { }
        return Report();
    }

    private static int Report()
    {
        Console.WriteLine(Presented);
        Console.Out.Flush();
        return 0;
    }
}
