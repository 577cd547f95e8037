using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Estado;
using Michi.Game.Repeticiones;
using Michi.Game.Scripts;

namespace Michi.Game.Tests.Arranque;

[Collection(ColeccionAsignaciones.Nombre)]
public sealed class JuegoSinAsignarTests
{
    // Long enough for power-ups, rats eaten, portals, deaths and (endless) a new stage.
    private const int Frames = 7200;
    private const int FramesDeInicio = 2;

    [Theory]
    [InlineData("Nivel3", 5)]
    [InlineData("Invisible2", 5)]
    [InlineData("Infinito", 5)]
    public void Steady_play_with_the_autopilot_allocates_nothing(string escena, int seed)
    {
        Jugar(escena, seed + 1); // the runtime's own first-time work and the art, once
        Assert.Equal(0, Jugar(escena, seed));
    }

    [Fact]
    public void Steady_play_raced_against_a_shadow_allocates_nothing_up_to_the_clear()
    {
        byte[] sombra = SombraDe("Nivel1");
        Jugar("Nivel1", 2, sombra);
        Assert.Equal(0, Jugar("Nivel1", 1, sombra));
    }

    // The fastest clear of <escena> as a window game keeps it, made by the autopilot on a shelf of its own.
    private static byte[] SombraDe(string escena)
    {
        string carpeta = Path.Combine(Path.GetTempPath(), "michi-sombra-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(carpeta);
        try
        {
            var shelf = new ReplayShelf(Path.Combine(carpeta, "progress.db"), new GameLog());
            var game = new MichiGame(new MemoryPreferenceStore(), new GameLog(), 4, RecursosDePrueba.Pintados, autopiloto: true,
                new Bitacora(reproduce: false));
            using (var runs = new RunRecorder(game, shelf, bot: true))
            {
                game.Start(escena);
                for (int i = 0; i < 600 * 60 && !File.Exists(shelf.Fastest(escena)); i++)
                {
                    double delta = 1.0 / 60;
                    var input = InputFrame.None(game.World.Time.RealTime);
                    runs.Before(ref delta, ref input);
                    game.World.Frame(delta, input);
                    runs.After();
                }
            }
            return Sombras.SinSombra(ReplayPlayback.Load(shelf.Fastest(escena)));
        }
        finally
        {
            Directory.Delete(carpeta, recursive: true);
        }
    }

    [Fact]
    public void A_level_started_again_with_the_autopilot_makes_no_new_working_arrays()
    {
        // Nivel1 then the levels after it: each new level's first second, past the frame that opens it. The
        // autopilot's weighing of a whole maze alone came to some thirty kilobytes a start.
        var game = new MichiGame(new MemoryPreferenceStore(), new GameLog(), seed: 1, RecursosDePrueba.Pintados, autopiloto: true);
        game.Start("Nivel1");
        var w = game.World;
        var niveles = MichiGame.Escenas().ToHashSet();
        var inicios = new List<(string Escena, long Bytes)>();
        int enNivel = -1;
        for (int i = 0; i < 200 * 60 && inicios.Count < 4; i++)
        {
            long escenas = w.ScenesOpened;
            long antes = GC.GetAllocatedBytesForCurrentThread();
            Frame(w);
            long usados = GC.GetAllocatedBytesForCurrentThread() - antes;
            if (w.ScenesOpened != escenas || !niveles.Contains(w.SceneName))
            {
                enNivel = niveles.Contains(w.SceneName) ? 0 : -1;
                if (enNivel == 0) inicios.Add((w.SceneName, 0));
                continue;
            }
            if (enNivel >= 0 && ++enNivel <= 60) inicios[^1] = (inicios[^1].Escena, inicios[^1].Bytes + usados);
        }
        Assert.True(inicios.Count >= 3, $"only {inicios.Count} level starts in 200 s");
        // The first start makes them, with the runtime's own first-time work.
        Assert.All(inicios.Skip(1), inicio => Assert.True(inicio.Bytes <= 4096, $"{inicio.Escena}: {inicio.Bytes} bytes in its first second"));
    }

    // Bytes allocated over the frames that neither open a scene nor start it: the first frame runs the Start hooks
    // (the autopilot plans its maze), the second the ad service's answers to the load they asked for.
    // With a <sombra>, from the level's second second (the shadow's own level opens in its first, and its ad service
    // answers there as any level's does) up to the clear (the panel's line about the shadow is made once, as it ends).
    private static long Jugar(string escena, int seed, byte[]? sombra = null)
    {
        int inicio = sombra == null ? FramesDeInicio : 60;
        var game = new MichiGame(new MemoryPreferenceStore(), new GameLog(), seed, RecursosDePrueba.Pintados, autopiloto: true);
        if (sombra != null) game.World.State<EstadoSombra>().Repeticion = sombra;
        game.Start(escena);
        var w = game.World;
        for (int i = 0; i < 10 * 60 && w.SceneName != escena; i++) Frame(w);
        long bytes = 0, abierta = w.Time.FrameCount;
        for (int i = 0; i < Frames; i++)
        {
            long escenas = w.ScenesOpened;
            long antes = GC.GetAllocatedBytesForCurrentThread();
            Frame(w);
            long usados = GC.GetAllocatedBytesForCurrentThread() - antes;
            if (sombra != null && w.FindFirst<Iniciador>()?.UltimaMarca != null) break;
            if (w.ScenesOpened != escenas) abierta = w.Time.FrameCount;
            else if (w.Time.FrameCount > abierta + inicio && w.SceneName == escena) bytes += usados;
        }
        return bytes;
    }

    private static void Frame(World w) => w.Frame(1.0 / 60, InputFrame.None(w.Time.RealTime));
}
