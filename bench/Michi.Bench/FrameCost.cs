using System.Diagnostics;
using Michi.Desktop.Hosting;
using Michi.Desktop.Platform;
using Michi.Engine;
using Michi.Game.Arranque;
using Raylib_cs;

namespace Michi.Bench;

/// <summary>
/// The game's full frame (input, logic, draw list, rendering, present) in each scene of <see cref="FrameScenes"/>,
/// at the window's size and at twice it, against the C bare window's clear and present at the same size and flags:
/// as wall time per frame unpaced, and as CPU per frame paced at 60 a second (every thread of the process, software
/// GL's too). Each figure is a child of its own, its code compiled in full at first call (the game ships compiled
/// ahead of time; a tiered compiler at work would be counted in the frames); under Xvfb both sides render in software.
/// </summary>
internal static class FrameCost
{
    public const string OnlyMode = "frames";
    public const string BareMode = "frames-bare";
    public const string GameMode = "frames-game";
    public const int RoundCount = 3;
    private const int Warmup = 120;
    private const int BareFrames = 240;
    // Frames drawn before the measured ones, so the pictures are on the atlas and the code compiled.
    private const int Lead = 120;
    private const int Limit = 60 * 60 * 20;
    private const double GameFrame = 1.0 / 60;
    private const string Jit = "jit";

    private static readonly (int Width, int Height)[] Sizes = [(GameWindow.Width, GameWindow.Height), (2 * GameWindow.Width, 2 * GameWindow.Height)];
    private static readonly (int Fps, string Says)[] Paces = [(0, "wall per unpaced frame"), (60, "CPU per paced frame (all threads)")];

    /// <param name="only">The scenes to measure (their short names), or all when empty.</param>
    public static IEnumerable<(string Line, bool Failed)> Measure(string display, BareWindow bare, IReadOnlyCollection<string> only)
    {
        var scenes = FrameScenes.All.Where(s => only.Count == 0 || only.Contains(s.Name)).ToList();
        var rounds = new Dictionary<(string, int, int), Rounds>();
        Rounds Of(string scene, int width, int fps) =>
            rounds.TryGetValue((scene, width, fps), out var r) ? r : rounds[(scene, width, fps)] = new Rounds();
        for (int round = 1; round <= RoundCount; round++)
            foreach (var (width, height) in Sizes)
                foreach (var (fps, _) in Paces)
                {
                    double c, j;
                    try
                    {
                        c = Pick(ChildProcess.Run(bare.Executable, ["frames", $"{width}", $"{height}", $"{fps}", $"{BareFrames}"], display).Checked("C bare frames"), fps);
                        j = Pick(ChildProcess.Self(BareMode, display, fullyCompiled: true, extra: [$"{width}", $"{height}", $"{fps}"]).Checked("JIT bare frames"), fps);
                    }
                    catch (ChildFailed e)
                    {
                        foreach (var s in scenes) Of(s.Name, width, fps).Fail(round, e.Message);
                        Of(Jit, width, fps).Fail(round, e.Message);
                        continue;
                    }
                    foreach (var scene in scenes)
                    {
                        try
                        {
                            double g = Pick(ChildProcess.Self(GameMode, display, fullyCompiled: true, extra: [scene.Name, $"{width}", $"{height}", $"{fps}"]).Checked(scene.Name), fps);
                            Of(scene.Name, width, fps).Add(c, g);
                            if (scene == scenes[0]) Of(Jit, width, fps).Add(j, g);
                        }
                        catch (ChildFailed e)
                        {
                            Of(scene.Name, width, fps).Fail(round, e.Message);
                            if (scene == scenes[0]) Of(Jit, width, fps).Fail(round, e.Message);
                        }
                    }
                }
        foreach (var scene in scenes)
            foreach (var (width, height) in Sizes)
                foreach (var (fps, says) in Paces)
                {
                    var r = Of(scene.Name, width, fps);
                    yield return ($"frame cost, {scene.Says}, {width}x{height}, {says} against a bare raylib window in C: " + r.Describe("ms", "0.000"), r.Failed);
                }
        foreach (var (width, height) in Sizes)
            foreach (var (fps, says) in Paces)
            {
                var r = Of(Jit, width, fps);
                yield return ($"frame cost, {scenes[0].Says}, {width}x{height}, {says} against a bare window in a .NET JIT process: " + r.Describe("ms", "0.000"), r.Failed);
            }
    }

    // A child prints "wall cpu", milliseconds per frame; unpaced the wall time counts, paced the CPU.
    private static double Pick(ChildRun run, int fps) => double.Parse(run.LastLine().Split(' ')[fps == 0 ? 0 : 1]);

    public static int BareChild(int width, int height, int fps)
    {
        using var window = GameWindow.Open(new GameLog());
        if (window == null) return 1;
        Raylib.SetWindowSize(width, height);
        window.Pace(fps);
        Action frame = () =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        };
        for (int i = 0; i < Warmup; i++) frame();
        return Report(frame, BareFrames);
    }

    public static int GameChild(string name, int width, int height, int fps)
    {
        var scene = FrameScenes.All.FirstOrDefault(s => s.Name == name);
        if (scene == null)
        {
            Console.Error.WriteLine($"michi bench: no scene '{name}' ({string.Join(", ", FrameScenes.All.Select(s => s.Name))})");
            return 2;
        }
        using var host = Reached(scene, width, height);
        if (host == null) return 1;
        host.Pace(fps);
        return Report(() => host.Frame(GameFrame), scene.Frames);
    }

    /// <summary>
    /// The window's game at the first frame of <paramref name="scene"/>, at the size given; null (with a line) when the
    /// window did not open or the run did not reach it as its headless twin did.
    /// </summary>
    public static WindowHost? Reached(FrameScene scene, int width, int height)
    {
        // The window's game and its headless twin play on the same painted content, made once.
        var recursos = Recursos.Pintados();
        int? reached = Reach(scene, recursos);
        if (reached is not { } at)
        {
            Console.Error.WriteLine($"michi bench: {scene.Says} was not reached in {Limit} headless frames");
            return null;
        }
        var log = new GameLog();
        log.AddWriter(Console.Error);
        var game = new MichiGame(new MemoryPreferenceStore(), log, scene.Seed, recursos, scene.Bot);
        var host = WindowHost.Open(game, log);
        if (host == null) return null;
        Raylib.SetWindowSize(width, height);
        host.Pace(0);
        game.Start(scene.First);
        var watch = scene.Watcher();
        // Played headless up to shortly before, then drawn; the window's run must reach the scene on the same frame.
        for (int i = 1; i <= at; i++)
        {
            if (i <= at - Lead) HeadlessHost.Frame(game);
            else host.Frame(GameFrame);
            if (i == at - Lead) GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            if (watch(game) != (i == at))
            {
                Console.Error.WriteLine($"michi bench: the window's run went another way than the headless one: {scene.Says} at frame {i}, not {at}");
                host.Dispose();
                return null;
            }
        }
        return host;
    }

    /// <summary>The frame at which the scene begins, found on a headless game of the same seed and autopilot.</summary>
    private static int? Reach(FrameScene scene, Recursos recursos)
    {
        recursos.Preparar().Wait();
        var twin = new MichiGame(new MemoryPreferenceStore(), new GameLog(), scene.Seed, recursos, scene.Bot);
        twin.Start(scene.First);
        var watch = scene.Watcher();
        for (int i = 1; i <= Limit; i++)
        {
            HeadlessHost.Frame(twin);
            if (watch(twin)) return i;
        }
        return null;
    }

    private static int Report(Action frame, int count)
    {
        double cpu = CpuClock.Seconds();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < count; i++) frame();
        double wall = clock.Elapsed.TotalMilliseconds / count;
        Console.WriteLine(FormattableString.Invariant($"{wall:0.0000} {(CpuClock.Seconds() - cpu) * 1000 / count:0.0000}"));
        return 0;
    }
}
