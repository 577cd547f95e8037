using System.Diagnostics;
using Michi.Desktop.Hosting;
using Michi.Engine;
using Michi.Game.Arranque;

namespace Michi.Bench;

/// <summary>Figures of the headless loop: managed bytes per frame in steady play, and game seconds per wall second.</summary>
internal static class HeadlessFigures
{
    private const int Warmup = 600;
    private const int Measured = 3600;

    public static string AllocatedPerFrame()
    {
        var game = Playing();
        long bytes = 0;
        int steady = 0;
        for (int i = 0; i < Measured; i++)
        {
            // A frame that opens a scene (the cat died and the level starts over) builds a whole scene: not steady play.
            long scenes = game.World.ScenesOpened;
            long start = GC.GetAllocatedBytesForCurrentThread();
            HeadlessHost.Frame(game);
            long used = GC.GetAllocatedBytesForCurrentThread() - start;
            if (game.World.ScenesOpened != scenes || game.World.SceneName != Bench.Level) continue;
            bytes += used;
            steady++;
        }
        double perFrame = steady == 0 ? 0 : bytes / (double)steady;
        return $"allocated per frame, {Bench.Level} in steady play, headless: {perFrame:0.#} bytes (over {steady} of {Measured} frames; the rest open a scene)";
    }

    public static string Speed()
    {
        var game = Playing();
        double from = game.World.Time.Time;
        var wall = Stopwatch.StartNew();
        for (int i = 0; i < Measured; i++) HeadlessHost.Frame(game);
        double ratio = (game.World.Time.Time - from) / wall.Elapsed.TotalSeconds;
        return $"headless speed, {Bench.Level}: {ratio:0} game seconds per wall second";
    }

    /// <summary>The level opened through the loading scene, past its first seconds.</summary>
    private static MichiGame Playing()
    {
        var game = new MichiGame(new MemoryPreferenceStore(), new GameLog(), seed: 1);
        game.Start(Bench.Level);
        for (int i = 0; i < Warmup || game.World.SceneName != Bench.Level; i++)
        {
            if (i > 10 * Warmup) throw new InvalidOperationException($"{Bench.Level} did not open");
            HeadlessHost.Frame(game);
        }
        return game;
    }
}
