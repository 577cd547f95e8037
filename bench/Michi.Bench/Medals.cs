using System.Globalization;
using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Marcas;
using Michi.Game.Scripts;

namespace Michi.Bench;

/// <summary>
/// Makes the medal times pinned with the mazes again, from the autopilot's own clears: each numbered and "Invisible"
/// level from its start on seeds 1 to 20, the clear time as the game keeps it (game time from the level's first frame
/// to its last dot, of the attempt that cleared it); gold at the median of the clears, silver at 1.5 times it.
/// </summary>
internal static class Medals
{
    public const string Mode = "medals";
    private const int Seeds = 20;
    private const double Silver = 1.5;

    public static int Run()
    {
        var recursos = Recursos.Medidos();
        recursos.Preparar().Wait();
        var levels = Enumerable.Range(1, Claves.NivelesPorSerie).Select(Claves.Nivel)
            .Concat(Enumerable.Range(1, Claves.NivelesPorSerie).Select(Claves.Invisible)).ToArray();
        var times = new double?[levels.Length, Seeds];
        Parallel.For(0, levels.Length * Seeds, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
        {
            int level = i / Seeds, seed = i % Seeds + 1;
            var store = new MemoryPreferenceStore();
            Clearance.Play(recursos, store, levels[level], seed, Clearance.LevelSeconds, g => g.LevelsCompleted >= 1);
            times[level, seed - 1] = Mejores.Mejor(store, levels[level]);
        });
        var pinned = new List<(string, UmbralesMedalla)>();
        for (int level = 0; level < levels.Length; level++)
        {
            var clears = Enumerable.Range(0, Seeds).Select(s => times[level, s]).OfType<double>().Order().ToArray();
            if (clears.Length == 0)
            {
                Console.WriteLine($"medal times, {levels[level]}: no clear on {Seeds} seeds; the level is left out");
                continue;
            }
            double median = clears.Length % 2 == 1 ? clears[clears.Length / 2] : (clears[clears.Length / 2 - 1] + clears[clears.Length / 2]) / 2;
            var umbrales = new UmbralesMedalla(Math.Round(median, 2), Math.Round(median * Silver, 2));
            pinned.Add((levels[level], umbrales));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"medal times, {levels[level]}: gold {umbrales.Oro:0.00} s, silver {umbrales.Plata:0.00} s (cleared on {clears.Length} of {Seeds} seeds, {clears[0]:0.00} to {clears[^1]:0.00} s)"));
        }
        string file = Path.Combine(PublishedGame.RepositoryRoot(), "src", "Michi.Game", "Contenido", "Niveles", TablaMedallas.NombreArchivo);
        File.WriteAllText(file, TablaMedallas.Texto(
        [
            "Medal times per level, in seconds of game time from the level's first frame to its last dot: gold at the",
            $"autopilot's median clear over seeds 1 to {Seeds}, silver at {Silver.ToString(CultureInfo.InvariantCulture)} times it, bronze for any clear.",
            "Made by: dotnet run -c Release --project bench/Michi.Bench -- medals",
        ], pinned));
        Console.WriteLine($"medal times written to {file}");
        return 0;
    }
}
