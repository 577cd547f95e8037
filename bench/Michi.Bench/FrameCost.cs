using System.Diagnostics;
using Michi.Desktop.Hosting;
using Michi.Engine;
using Michi.Game.Arranque;
using Raylib_cs;

namespace Michi.Bench;

/// <summary>
/// The engine's full frame of the level (input, logic, draw list, rendering, present) against a bare raylib frame
/// (clear and present), in the same 540x960 window, unpaced. Under Xvfb both render in software.
/// </summary>
internal static class FrameCost
{
    public const string Mode = "frames";
    private const int Warmup = 120;
    private const int Measured = 600;
    private const double GameFrame = 1.0 / 60;

    public static string Measure(string display)
    {
        var parts = ChildProcess.Result(Mode, display).Split(' ');
        double bare = double.Parse(parts[0]), engine = double.Parse(parts[1]);
        return $"frame cost, {Bench.Level} against a bare raylib frame (540x960, display {display}): {engine / bare:0.00}x "
            + $"(engine {engine:0.000} ms, bare {bare:0.000} ms a frame)";
    }

    public static int Child()
    {
        var log = new GameLog();
        var game = new MichiGame(new MemoryPreferenceStore(), log, seed: 1);
        game.Start(Bench.Level);
        using var host = WindowHost.Open(game, log);
        if (host == null) return 1;
        Raylib.SetTargetFPS(0);
        // Every frame carries one physics step, as at 60 frames a second.
        while (game.World.SceneName != Bench.Level) host.Frame(GameFrame);
        Action bareFrame = () =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        };
        Action engineFrame = () => host.Frame(GameFrame);
        Milliseconds(bareFrame, Warmup);
        Milliseconds(engineFrame, Warmup);
        // Two rounds each, interleaved, so that a slow spell of the machine falls on both.
        double bare = (Milliseconds(bareFrame, Measured) + Milliseconds(bareFrame, Measured)) / 2;
        double engine = (Milliseconds(engineFrame, Measured) + Milliseconds(engineFrame, Measured)) / 2;
        Console.WriteLine(FormattableString.Invariant($"{bare:0.0000} {engine:0.0000}"));
        return 0;
    }

    private static double Milliseconds(Action frame, int count)
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < count; i++) frame();
        return clock.Elapsed.TotalMilliseconds / count;
    }
}
