using System.Numerics;
using Michi.Desktop.Hosting;
using Michi.Desktop.Tests.Support;
using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Estado;
using Michi.Game.Preferencias;
using Michi.Game.Repeticiones;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Menus;

namespace Michi.Desktop.Tests.Replays;

/// <summary>A level raced against its fastest clear: the shadow is the kept run, frame for frame, at any frame rate.</summary>
public class SombraTests
{
    /// <summary>A window game's runs on a shelf of their own, played by the autopilot.</summary>
    private sealed class Partida : IDisposable
    {
        private readonly TempFolder _folder = new();

        public Partida(int seed = 3)
        {
            Shelf = new ReplayShelf(_folder.File("progress.db"), Log);
            foreach (var (key, value) in Claves.PrimeraVez()) Store.SetInt(key, value);
            Log.AddWriter(Lines.Add);
            Game = new MichiGame(Store, Log, seed, TestContent.Painted, autopiloto: true, new Bitacora(reproduce: false));
            Runs = new RunRecorder(Game, Shelf, bot: true);
        }

        public MemoryPreferenceStore Store { get; } = new();
        public GameLog Log { get; } = new();
        public List<string> Lines { get; } = new();
        public ReplayShelf Shelf { get; }
        public MichiGame Game { get; }
        public RunRecorder Runs { get; }
        public World World => Game.World;
        public Iniciador? Ini => World.FindByName("Iniciador")?.GetComponent<Iniciador>();
        public Sombra? Sombra => World.FindFirst<Sombra>();
        public string Folder => _folder.Path;

        public void Frame(double delta)
        {
            var input = InputFrame.None(World.Time.RealTime);
            Runs.Before(ref delta, ref input);
            World.Frame(delta, input);
            Runs.After();
        }

        /// <summary>Opens <paramref name="nivel"/> through its loading scene, as the menu does, and plays to its first level frame.</summary>
        public void Abrir(string nivel = "Nivel1")
        {
            var antes = Ini;
            World.Time.TimeScale = 1;
            Cargado.LoadLevel(World, nivel);
            for (int i = 0; i < 600 && (Ini == antes || Ini is not { EnMarcha: true }); i++) Frame(1.0 / 60);
            Assert.True(Ini is { EnMarcha: true }, $"{nivel} opens");
        }

        /// <summary>Plays the open level to its clear, each frame as long as <paramref name="ticks"/> gives in turn; after each frame (the first one too), <paramref name="cuadro"/>.</summary>
        public void Limpiar(int[] ticks, Action? cuadro = null)
        {
            // The level's first frame, played as it opened.
            cuadro?.Invoke();
            for (int i = 0; i < 600 * 60 && Ini?.UltimaMarca == null; i++)
            {
                Frame(ticks[i % ticks.Length] / (double)ReplayFrame.TicksPerSecond);
                cuadro?.Invoke();
            }
            Assert.NotNull(Ini?.UltimaMarca);
        }

        public string Panel(string nombre) => RunRecorderTests.Find(Ini!.BotonesFinal[0], nombre)!.GetComponent<TextLabel>()!.Text;

        public void Dispose()
        {
            Runs.Dispose();
            _folder.Dispose();
        }
    }

    private static readonly int[] Sesenta = [100];

    [Theory]
    // Frame lengths in ticks of 1/6000 s, in turn: the kept run was played at 60 a second.
    [InlineData(new[] { 100 })]
    [InlineData(new[] { 200 })]
    [InlineData(new[] { 42, 150, 100, 61, 233 })]
    public void The_shadow_stands_where_the_kept_run_stood_at_the_same_time_of_the_level_whatever_the_frame_rate(int[] ticks)
    {
        using var p = new Partida();
        p.Abrir();
        var kept = new List<(double Reloj, Vector3 Gato)>();
        p.Limpiar(Sesenta, () => kept.Add((p.Ini!.Reloj, p.Ini.GATOTE.Position)));
        Assert.True(File.Exists(p.Shelf.Fastest("Nivel1")));

        p.Abrir();
        var sombra = p.Sombra!;
        Assert.NotNull(sombra);
        int vistos = 0;
        bool pausado = false;
        Vector3? antes = null;
        p.Limpiar(ticks, () =>
        {
            var ini = p.Ini!;
            // Halfway to a second in, the player pauses for a while: the shadow holds with the level's clock.
            if (!pausado && ini.Reloj > 2)
            {
                pausado = true;
                ini.PauseBoton();
                antes = sombra.Gato!.Position;
                for (int i = 0; i < 90; i++) p.Frame(1.0 / 60);
                Assert.Equal(antes, sombra.Gato!.Position);
                ini.Continuar();
            }
            if (sombra.Gato is not { } gato || sombra.Mundo == null || ini.UltimaMarca != null) return;
            // The kept run's first frame at or past the player's time of the level.
            var esperado = kept.First(k => k.Reloj >= ini.Reloj - 1e-7);
            Assert.Equal(esperado.Gato, gato.Position);
            Assert.Equal(gato.Position, sombra.Object.Position);
            vistos++;
        });

        Assert.True(pausado);
        Assert.True(vistos > 600, $"the shadow was followed for {vistos} frames");
        // The shadow is a picture alone in the player's world: nothing there touches it.
        Assert.Empty(sombra.Object.Components.OfType<Trigger>());
    }

    [Fact]
    public void A_fastest_clear_beaten_is_kept_shown_and_raced_next_and_its_replay_plays_the_same_without_the_kept_file()
    {
        using var p = new Partida();
        // Reduced motion keeps the shadow: it tells how the run goes.
        Ajustes.MovimientoReducido.Poner(p.Store, 1);
        p.Abrir();
        p.Limpiar(Sesenta);
        double primera = p.Ini!.UltimaMarca!.Value.Segundos;
        var primeraRepeticion = ReplayPlayback.Load(p.Shelf.Fastest("Nivel1"));

        // Runs until one beats the kept clear; each races the kept one, and a slower one leaves it.
        Iniciador? batida = null;
        string linea = "";
        for (int intento = 0; intento < 8 && batida == null; intento++)
        {
            p.Abrir();
            Assert.NotNull(p.Sombra);
            p.Limpiar(Sesenta);
            var marca = p.Ini!.UltimaMarca!.Value;
            linea = p.Panel("Sombra");
            if (!marca.NuevoMejor)
            {
                Assert.Equal(Resultado.Carrera(primera - marca.Segundos, 0), linea);
                Assert.Equal(primeraRepeticion.Header.Seed, ReplayPlayback.Load(p.Shelf.Fastest("Nivel1")).Header.Seed);
                continue;
            }
            batida = p.Ini;
            Assert.Equal(Resultado.Carrera(primera - marca.Segundos, 0), linea);
            Assert.EndsWith("ahead of your shadow", linea);
        }
        Assert.NotNull(batida);
        double segunda = batida!.UltimaMarca!.Value.Segundos;
        p.Frame(1.0 / 60);

        // The store and the kept replay hold the new best; the kept run raced the old one and carries it.
        Assert.Equal((int)Math.Round(segunda * 1000), p.Store.GetInt(Claves.MejorTiempo("Nivel1")));
        var nueva = ReplayPlayback.Load(p.Shelf.Fastest("Nivel1"));
        Assert.Equal(primeraRepeticion.Header.Seed, ReplayPlayback.Leer(nueva.Start.Sombra, deSombra: true).Header.Seed);

        // The level select shows it.
        batida.IrMenu();
        for (int i = 0; i < 600 && p.World.SceneName != MichiGame.Menu; i++) p.Frame(1.0 / 60);
        var paneles = p.World.FindFirst<PanelesMenu>()!.Object.GetComponent<Animator>()!;
        paneles.SetBool(PanelesMenu.Jugar, true);
        paneles.SetBool(PanelesMenu.Niveles, true);
        for (int i = 0; i < 60; i++) p.Frame(1.0 / 60);
        var marcas = new List<MarcaEnMenu>();
        p.World.FindAll(marcas);
        var enMenu = marcas.Single(m => m.Nivel == "Nivel1");
        Assert.Equal(Michi.Game.Marcas.Mejores.Texto(segunda), enMenu.Tiempo!.Text);

        // The next run races the new best, without the shadow that one raced.
        p.Abrir();
        var sombra = ReplayPlayback.Leer(p.World.State<EstadoSombra>().Repeticion, deSombra: true);
        Assert.Equal(nueva.Header.Seed, sombra.Header.Seed);
        Assert.Equal(segunda, p.Sombra!.Ventaja(0));

        // The beating run's replay, played where no kept file is, races the shadow it carries and ends as the run did.
        foreach (var file in Directory.GetFiles(p.Folder)) File.Delete(file);
        var vista = nueva.Juego(new GameLog(), TestContent.Painted);
        HeadlessHost.Replay(vista, nueva, null, CancellationToken.None);
        Assert.True(nueva.Whole);
        Assert.Null(nueva.DivergedAt);
        var ini = vista.World.FindByName("Iniciador")!.GetComponent<Iniciador>()!;
        Assert.Equal(linea, RunRecorderTests.Find(ini.BotonesFinal[0], "Sombra")!.GetComponent<TextLabel>()!.Text);
    }

    [Theory]
    [InlineData("none", false)]
    [InlineData("missing", true)]
    [InlineData("not a replay", true)]
    [InlineData("another level's run", true)]
    [InlineData("switched off", false)]
    public void A_level_with_no_shadow_to_race_plays_without_one_and_says_why_once(string kept, bool dicho)
    {
        using var p = new Partida();
        // A short visit to the first level leaves a replay of it: a run of another level than the third.
        p.Abrir("Nivel1");
        for (int i = 0; i < 60; i++) p.Frame(1.0 / 60);
        p.Ini!.IrMenu();
        p.Frame(1.0 / 60);
        p.Frame(1.0 / 60);
        string archivo = p.Shelf.Fastest("Nivel3");
        if (kept != "none") p.Store.SetInt(Claves.MejorTiempo("Nivel3"), 40000);
        if (kept == "not a replay") File.WriteAllText(archivo, "MICHIRPL and then nothing a replay holds");
        if (kept is "another level's run" or "switched off") File.Copy(p.Shelf.Last, archivo);
        if (kept == "switched off") Ajustes.SinSombra.Poner(p.Store, 1);
        p.Lines.Clear();

        p.Abrir("Nivel3");
        for (int i = 0; i < 120; i++) p.Frame(1.0 / 60);

        Assert.Null(p.Sombra);
        Assert.Empty(p.World.State<EstadoSombra>().Repeticion);
        var lineas = p.Lines.Where(l => l.Contains("Nivel3", StringComparison.Ordinal)).ToList();
        Assert.Equal(dicho ? 1 : 0, lineas.Count);
        Assert.DoesNotContain(p.Lines, l => l.Contains("error", StringComparison.OrdinalIgnoreCase));
    }
}
