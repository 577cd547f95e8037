/*
 * Plays mazes made by a player in a full game with an in-memory preference store and the autopilot
 * on. Juego builds the game from a maze text and a seed, prepares the maze in the world's state,
 * starts the scene, and Jugar then runs frames until the level is cleared or time is up. Tests use
 * it to check what a run may store, where the best run goes, and how random mazes fare. Two others
 * look at the state itself: one carries it to a second world through a replay header, the other
 * damages its maze code.
 */
using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Escenas;
using Michi.Game.Estado;
using Michi.Game.MisLaberintos;
using Michi.Game.Repeticiones;
using Michi.Game.Scripts;
using Michi.Game.Tests.Arranque;
using Michi.Game.Tests.Laberintos;
using Michi.Testing;
using Xunit.Abstractions;

namespace Michi.Game.Tests.MisLaberintos;

public sealed class EscenaPropiaTests(ITestOutputHelper salida)
{
    private sealed class Juego
    {
        public readonly MemoryPreferenceStore Store = new();
        public readonly GameLog Log = new();
        public readonly MichiGame Game;

        public Juego(string texto, int seed, Action<World>? antes = null)
        {
            foreach (var (key, value) in Claves.PrimeraVez()) Store.SetInt(key, value);
            Game = new MichiGame(Store, Log, seed, RecursosDePrueba.Pintados, autopiloto: true);
            // Runs once the world exists but before the maze is prepared, because the next line
            // reads the folder this callback may set.
            antes?.Invoke(Game.World);
            // The maze gets a name only if a folder is in use. It has to be "mio", the name the
            // callback saves under, for the best run to reach that file.
            EscenaPropia.Preparar(Game.World, Borrador.Leer(texto)!, Game.World.State<CarpetaLaberintos>().Carpeta == null ? "" : "mio");
            Game.Start(EscenaPropia.Nombre);
        }

        /// <summary>Plays until the level is cleared or the cat has died three times, at most <paramref name="segundos"/>.</summary>
        public bool Jugar(double segundos)
        {
            // Counts 60 frames to a second, so Jugar(120) makes at most 7200 calls of Run.
            for (int i = 0; i < segundos * 60; i++)
            {
                if (Game.LevelsCompleted > 0) return true;
                Game.World.Run();
            }
            // The last frame of the loop may be the one that clears the level, so the count is
            // read once more.
            return Game.LevelsCompleted > 0;
        }
    }

    // The fixture with every dot a coin but one: a maze a player could fill with coins to gain from it.
    private static string Monedero => MazeFixture.Text(MazeFixture.Rows("1=#o$$$$$o#|3=A$$$$$$$a|7=#o$.C$$o#"));

    [Fact]
    public void A_players_maze_pays_no_coins_and_changes_no_progress_or_record()
    {
        var juego = new Juego(Monedero, 7);
        // An absent key is held as null, so a key the run creates counts as a change just as a new
        // value does.
        var antes = Claves.Todas().ToDictionary(k => k, k => juego.Store.HasKey(k) ? juego.Store.GetInt(k) : (int?)null);
        Assert.True(juego.Jugar(120));
        // The run must really have picked up coins; otherwise an unchanged store would prove
        // nothing.
        Assert.True(juego.Game.CoinsWon > 0);
        foreach (var (clave, valor) in antes) Assert.True(valor == (juego.Store.HasKey(clave) ? juego.Store.GetInt(clave) : null), clave);
        Assert.False(juego.Store.HasKey(EscenaPropia.Nombre));
    }

    [Fact]
    public void The_best_run_is_kept_with_the_maze_in_the_players_folder()
    {
        string raiz = Path.Combine(Path.GetTempPath(), "michi-propia-" + Guid.NewGuid().ToString("N"));
        try
        {
            var juego = new Juego(Monedero, 7, w =>
            {
                var carpeta = w.State<CarpetaLaberintos>();
                carpeta.Usar(raiz, escribe: true, crear: true);
                carpeta.Guardar(w, "mio", Borrador.Leer(Monedero)!);
            });
            Assert.True(juego.Jugar(120));
            // Jugar returns as soon as the level counts as completed, so the game gets two more
            // frames before the file is read.
            juego.Game.World.Run(2);
            var guardado = juego.Game.World.State<CarpetaLaberintos>().Leer("mio", out _)!;
            Assert.Equal(juego.Game.Points, guardado.MejorPuntos);
            Assert.InRange(guardado.MejorTiempo, 1, 120);
        }
        finally
        {
            // The test can fail before the folder is made, and deleting a missing folder would
            // throw and hide the first failure.
            if (Directory.Exists(raiz)) Directory.Delete(raiz, recursive: true);
        }
    }

    [Fact]
    public void The_start_state_of_a_replay_carries_the_maze()
    {
        var juego = new Juego(Monedero, 3);
        var cabecera = Comienzo.Cabecera(juego.Game.World, EscenaPropia.Nombre, 3, autopiloto: true);
        // The second world has a store of its own and never had the maze prepared, so its code can
        // come only from the header.
        var otro = new World(new MemoryPreferenceStore(), new GameLog(), 3);
        Comienzo.Leer(cabecera).Poner(otro, cabecera);
        Assert.Equal(juego.Game.World.Estado().Propio.Codigo, otro.Estado().Propio.Codigo);
        Assert.True(EscenaPropia.Laberinto(otro).Passed);
    }

    [Fact]
    public void A_damaged_maze_in_the_state_opens_the_refusal_scene_not_a_crash()
    {
        var store = new MemoryPreferenceStore();
        var game = new MichiGame(store, new GameLog(), 1, RecursosDePrueba.Pintados);
        game.World.Estado().Propio.Codigo = "dañado";
        game.Start(EscenaPropia.Nombre);
        game.World.Run(120);
        Assert.Equal(EscenaPropia.Nombre, game.World.SceneName);
        // After 120 frames the scene is still the player's maze scene, but with no Iniciador in
        // it, so no level was started.
        Assert.Null(game.World.FindFirst<Iniciador>());
    }

    [Fact]
    public void The_autopilot_plays_random_mazes_without_a_crash_and_clears_most()
    {
        // A fixed seed here and the loop index as each game's seed make the same mazes and runs
        // come up every time.
        var azar = new Random(2024);
        int hechos = 0, validos = 0, limpios = 0;
        for (int i = 0; i < 60 && validos < 30; i++)
        {
            string texto = Generador.Texto(azar);
            hechos++;
            // A text that fails the check is skipped but still counts towards the 60 attempts; the
            // loop ends early at 30 valid ones.
            if (!Comprobacion.De(texto, "azar").Passed) continue;
            validos++;
            var juego = new Juego(texto, i);
            if (juego.Jugar(150)) limpios++;
            // Searches the log too, so a fault that is logged without being thrown out of Run
            // still fails the test.
            Assert.DoesNotContain(juego.Log.Recent, l => l.Contains("fault", StringComparison.Ordinal));
        }
        salida.WriteLine($"{limpios} of {validos} valid random mazes cleared, of {hechos} made");
        Assert.True(validos >= 20, $"only {validos} valid mazes made");
        // More than half must be cleared: of 30 valid mazes 15 is too few and 16 is enough.
        Assert.True(limpios * 2 > validos, $"{limpios} of {validos} cleared");
    }
}
