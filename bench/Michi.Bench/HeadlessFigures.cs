using System.Text.Json;
using Michi.Desktop.Hosting;
using Michi.Engine;
using Michi.Game.Arranque;

namespace Michi.Bench;

/// <summary>
/// Figures of the headless loop: managed bytes per frame in steady play, per level start and per scene switch (in
/// this process), and game seconds per wall second of the whole published process, start and exit included, per level.
/// </summary>
internal static class HeadlessFigures
{
    public static readonly string[] Levels = ["Nivel1", "Nivel8", "Nivel15", "Invisible8", "Infinito"];
    private const int Warmup = 600;
    private const int Measured = 3600;
    private const int Seconds = 600;
    private const int BotFrames = 60 * 600;
    private const int StartFrames = 60;
    private static readonly int[] Seeds = [1, 2, 3, 4, 5, 6, 7];

    public static string AllocatedPerFrame()
    {
        var game = Playing(autopiloto: false);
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

    /// <summary>
    /// With the autopilot playing from the level on through the next ones: bytes per frame of steady play (a level
    /// from its second second on), per level start (its first second, the frame that opens it aside) and per scene
    /// switch (the loading scene's frames and the frame that opens the level).
    /// </summary>
    public static IEnumerable<string> AllocatedWithBot()
    {
        var recursos = Recursos.Medidos();
        var game = new MichiGame(new MemoryPreferenceStore(), new GameLog(), seed: 1, recursos, autopiloto: true);
        recursos.Preparar().Wait();
        game.Start(Bench.Level);
        var steady = new Tally();
        var starts = new List<long>();
        var switches = new List<long>();
        long switching = 0;
        int inLevel = -1;
        for (int i = 0; i < BotFrames; i++)
        {
            long scenes = game.World.ScenesOpened;
            long start = GC.GetAllocatedBytesForCurrentThread();
            HeadlessHost.Frame(game);
            long used = GC.GetAllocatedBytesForCurrentThread() - start;
            bool level = MichiGame.Escenas().Contains(game.World.SceneName);
            if (game.World.ScenesOpened != scenes || !level)
            {
                switching += used;
                if (level)
                {
                    switches.Add(switching);
                    switching = 0;
                    starts.Add(0);
                    inLevel = 0;
                }
                else inLevel = -1;
                continue;
            }
            if (inLevel < 0) continue;
            if (++inLevel <= StartFrames) starts[^1] += used;
            else steady.Add(used);
        }
        string from = $"{Bench.Level} and on";
        yield return $"allocated per frame, {from} in steady play with the bot, headless: {steady.Mean:0.#} bytes (over {steady.Count} frames, "
            + $"each level from its second second on; {steady.Allocating} of them allocated, the largest {steady.Largest} bytes)";
        if (starts.Count > 0)
            yield return $"allocated per level start, with the bot, headless: {starts.Average() / 1024:0.0} KB (a level's first second, the frame that "
                + $"opens it aside; mean of {starts.Count} starts, {starts.Min() / 1024.0:0.0} to {starts.Max() / 1024.0:0.0} KB)";
        if (switches.Count > 0)
            yield return $"allocated per scene switch, with the bot, headless: {switches.Average() / 1048576:0.00} MB (the loading scene's frames and the "
                + $"frame that opens the level; mean of {switches.Count}, {switches.Min() / 1048576.0:0.00} to {switches.Max() / 1048576.0:0.00} MB)";
    }

    /// <summary>One line per level, and whether its run failed.</summary>
    public static IEnumerable<(string Line, bool Failed)> Speed(PublishedGame game)
    {
        var peaks = new List<string>();
        foreach (var level in Levels)
        {
            var (line, failed, peakKb) = Speed(game, level);
            yield return (line, failed);
            if (!failed) peaks.Add($"{level} {peakKb / 1024.0:0.0} MB");
        }
        yield return ($"resident memory, headless, whole process of the speed runs above (the largest peak over their seeds): {string.Join(", ", peaks)}", peaks.Count < Levels.Length);
    }

    private static (string Line, bool Failed, long PeakKb) Speed(PublishedGame game, string level)
    {
        // Fixed seeds, so one round's figure compares with the next: an unseeded run plays another game each time.
        var speeds = new List<double>();
        var walls = new List<double>();
        var plays = new List<double>();
        var loops = new List<double>();
        long peakKb = 0;
        foreach (int seed in Seeds)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            ChildRun run;
            try
            {
                // The command as a player gives it: no progress file, so nothing is saved (each coin would be a synced
                // write to disk), and an empty data folder, so the player's progress is not read either.
                run = ChildProcess.Run(game.Executable, ["--headless", "--bot", "--scene", level, "--seed", $"{seed}", "--seconds", $"{Seconds}", "--summary"], null,
                    environment: [game.FreshDataHome()]).Checked($"{level} seed {seed}");
            }
            catch (ChildFailed e)
            {
                return ($"headless speed, {level}: {e.Message}", true, 0);
            }
            double wall = clock.Elapsed.TotalSeconds;
            using var summary = JsonDocument.Parse(run.LastLine());
            double gameSeconds = summary.RootElement.GetProperty("gameSeconds").GetDouble();
            double loop = summary.RootElement.GetProperty("wallSeconds").GetDouble();
            speeds.Add(gameSeconds / wall);
            walls.Add(wall);
            plays.Add(gameSeconds);
            loops.Add(gameSeconds / loop);
            peakKb = Math.Max(peakKb, run.PeakResidentKb);
        }
        return ($"headless speed, {level}, whole process: {Rounds.Median(speeds):0}x game seconds per wall second (median of seeds "
            + $"{Seeds[0]} to {Seeds[^1]}, spread {speeds.Min():0}x to {speeds.Max():0}x; {Rounds.Median(plays):0} s of play in {Rounds.Median(walls):0.000} s; "
            + $"{Rounds.Median(loops):0}x inside the process)", false, peakKb);
    }

    /// <summary>The level opened through the loading scene, past its first seconds.</summary>
    private static MichiGame Playing(bool autopiloto)
    {
        var recursos = Recursos.Medidos();
        var game = new MichiGame(new MemoryPreferenceStore(), new GameLog(), seed: 1, recursos, autopiloto);
        // Steady play only: the art, sounds and mazes made in the background at start are done before it is measured.
        recursos.Preparar().Wait();
        game.Start(Bench.Level);
        for (int i = 0; i < Warmup || game.World.SceneName != Bench.Level; i++)
        {
            if (i > 10 * Warmup) throw new InvalidOperationException($"{Bench.Level} did not open");
            HeadlessHost.Frame(game);
        }
        return game;
    }
}
