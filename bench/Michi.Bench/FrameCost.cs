using System.Diagnostics;
using Michi.Desktop.Hosting;
using Michi.Desktop.Platform;
using Michi.Engine;
using Michi.Game.Arranque;
using Raylib_cs;

namespace Michi.Bench;

/// <summary>
/// The game's full frame of the level in steady play (input, logic, draw list, rendering, present) against a bare
/// raylib frame (clear and present) in a window of the same size and flags, unpaced, each in a child of its own.
/// Under Xvfb both render in software.
/// </summary>
internal static class FrameCost
{
    public const string OnlyMode = "frames";
    public const string BareMode = "frames-bare";
    public const string GameMode = "frames-game";
    private const int Warmup = 120;
    private const int Measured = 600;
    private const double GameFrame = 1.0 / 60;

    public static (string Line, bool Failed) Measure(string display)
    {
        var rounds = Rounds.Run(() => Child(BareMode, display), () => Child(GameMode, display));
        return ($"frame cost, {Bench.Level} in steady play against a bare raylib frame (540x960, no multisampling): "
            + rounds.Describe("ms", "0.000"), rounds.Failed);
    }

    private static double Child(string mode, string display) =>
        double.Parse(ChildProcess.Self(mode, display).Checked(mode).LastLine());

    public static int BareChild()
    {
        using var window = GameWindow.Open(new GameLog());
        if (window == null) return 1;
        window.Pace(0);
        Action frame = () =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        };
        return Report(frame);
    }

    public static int GameChild()
    {
        var log = new GameLog();
        var game = new MichiGame(new MemoryPreferenceStore(), log, seed: 1, Recursos.Pintados());
        using var host = WindowHost.Open(game, log);
        if (host == null) return 1;
        game.Start(Bench.Level);
        host.Pace(0);
        // Every frame carries one physics step, as at 60 frames a second; steady play starts a second into the level.
        while (game.World.SceneName != Bench.Level) host.Frame(GameFrame);
        for (int i = 0; i < 60; i++) host.Frame(GameFrame);
        return Report(() => host.Frame(GameFrame));
    }

    private static int Report(Action frame)
    {
        Milliseconds(frame, Warmup);
        Console.WriteLine(FormattableString.Invariant($"{Milliseconds(frame, Measured):0.0000}"));
        return 0;
    }

    private static double Milliseconds(Action frame, int count)
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < count; i++) frame();
        return clock.Elapsed.TotalMilliseconds / count;
    }
}
