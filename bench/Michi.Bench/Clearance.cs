using Michi.Desktop.Hosting;
using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Scripts;

namespace Michi.Bench;

/// <summary>
/// How well the autopilot plays, so that a faster autopilot is seen to play as well: each numbered level from its
/// start on twenty seeds (cleared within its time, and the deaths on the way), and the endless board on twenty
/// seeds (the best stage of each run). Headless, in this process, four games at a time.
/// </summary>
internal static class Clearance
{
    public const string Mode = "clearance";
    private const int Seeds = 20;
    private const int Levels = 15;
    public const int LevelSeconds = 600;
    private const int EndlessSeconds = 1200;

    public static int Run()
    {
        // One set of measured art, sounds and mazes for every game, as in a headless run.
        var recursos = Recursos.Medidos();
        recursos.Preparar().Wait();
        var options = new ParallelOptions { MaxDegreeOfParallelism = 4 };
        var cleared = new bool[Levels, Seeds];
        var deaths = new int[Levels, Seeds];
        Parallel.For(0, Levels * Seeds, options, i =>
        {
            int level = i / Seeds, seed = i % Seeds + 1;
            var game = Play(recursos, Claves.Nivel(level + 1), seed, LevelSeconds, g => g.LevelsCompleted >= 1);
            cleared[level, i % Seeds] = game.LevelsCompleted >= 1;
            deaths[level, i % Seeds] = game.Deaths ?? 0;
        });
        for (int level = 0; level < Levels; level++)
        {
            int won = Enumerable.Range(0, Seeds).Count(s => cleared[level, s]);
            int died = Enumerable.Range(0, Seeds).Sum(s => deaths[level, s]);
            Console.WriteLine($"autopilot clearance, {Claves.Nivel(level + 1)}: cleared on {won} of {Seeds} seeds within {LevelSeconds} s of play ({died} deaths in all)");
        }
        // The best stage by half time too: a longer run has more games in it, so more chances at a high stage.
        var half = new int[Seeds];
        var best = new int[Seeds];
        Parallel.For(0, Seeds, options, s =>
        {
            int frame = 0;
            Play(recursos, Iniciador.Infinito, s + 1, EndlessSeconds, g =>
            {
                best[s] = Math.Max(best[s], g.Stage ?? 0);
                if (++frame <= EndlessSeconds * 30) half[s] = best[s];
                return false;
            });
        });
        Endless(half, EndlessSeconds / 2);
        Endless(best, EndlessSeconds);
        return 0;
    }

    private static void Endless(int[] best, int seconds)
    {
        var sorted = best.Order().ToArray();
        double median = (sorted[Seeds / 2 - 1] + sorted[Seeds / 2]) / 2.0;
        Console.WriteLine($"autopilot clearance, {Iniciador.Infinito}: median best stage {median:0.#} over {Seeds} seeds of {seconds} s of play "
            + $"(from {sorted[0]} to {sorted[^1]}; by seed {string.Join(' ', best)})");
    }

    private static MichiGame Play(Recursos recursos, string scene, int seed, int seconds, Func<MichiGame, bool> done) =>
        Play(recursos, new MemoryPreferenceStore(), scene, seed, seconds, done);

    public static MichiGame Play(Recursos recursos, IPreferenceStore store, string scene, int seed, int seconds, Func<MichiGame, bool> done)
    {
        var game = new MichiGame(store, new GameLog(), seed, recursos, autopiloto: true);
        game.Start(scene);
        int frames = (int)(seconds / HeadlessHost.FrameDelta);
        for (int f = 0; f < frames && !done(game); f++) HeadlessHost.Frame(game);
        return game;
    }
}
