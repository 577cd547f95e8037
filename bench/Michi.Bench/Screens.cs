using System.Globalization;
using Michi.Desktop.Graphics;
using Michi.Desktop.Hosting;
using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Escenas;
using Michi.Game.Estado;
using Michi.Game.Marcas;
using Michi.Game.MisLaberintos;
using Michi.Game.Preferencias;
using Michi.Game.Repeticiones;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Menus;
using Michi.Game.Scripts.Propios;
using Raylib_cs;

namespace Michi.Bench;

/// <summary>
/// Screenshots to compare the look before and after a change to the renderer or to a screen: the menu and each of
/// its panels, a level with its pause panel and a cleared level's panel, an "Invisible" level with its board hidden,
/// fading in and shown, the endless board with its game-over panel, and halfway through each scene of the frame cost
/// (a death, a level clear, the fade ...), at the window's size and at twice it. Fixed frames and a fixed seed, so
/// two runs show the same moments. Needs a screen of at least 1080x1920.
/// </summary>
internal static class Screens
{
    public const string Mode = "shots";
    private const double GameFrame = 1.0 / 60;
    private static int _language;

    /// <summary>
    /// One shot per process: raylib does not open a second window after a resized one. <paramref name="scale"/> is a
    /// whole number times 540x960, or a window size of its own (1920x1080).
    /// </summary>
    public static int Child(string folder, string scale, string name, string? language = null)
    {
        _language = language == null ? 0 : int.Parse(language, CultureInfo.InvariantCulture);
        Directory.CreateDirectory(folder);
        var dims = scale.Contains('x', StringComparison.Ordinal)
            ? scale.Split('x').Select(int.Parse).ToArray()
            : [540 * int.Parse(scale, CultureInfo.InvariantCulture), 960 * int.Parse(scale, CultureInfo.InvariantCulture)];
        string size = $"{dims[0]}x{dims[1]}";
        bool saved = name switch
        {
            "menu" => Shoot(null, size, folder, name, 90, null),
            // As a returning player sees them: levels cleared with medals, a best stage, coins, a look bought.
            "levels-progress" => Shoot(null, size, folder, name, 30, world => Menu(world, m => m.InicioJugar(), m => m.JugarNiveles()), progreso: true),
            "mode-progress" => Shoot(null, size, folder, name, 30, world => Find<MenuBotones>(world)?.InicioJugar(), progreso: true),
            "records-progress" => Shoot(null, size, folder, name, 30, world => world.FindByName("PanelRegistro")?.SetActive(true), progreso: true),
            // The cat bought and the next dogs for sale on show.
            "shop-progress" => Shoot(null, size, folder, name, 30, world => Find<MenuBotones>(world)?.InicioTienda(), progreso: true,
                more: [(world => Next(world, 1), 10), (world => Next(world, 2), 30)]),
            // The question before the progress is erased.
            "reset" => Shoot(null, size, folder, name, 30, world => Menu(world, m => m.InicioAjustes(), m => m.PreguntarBorrado())),
            // A locked level a tenth of a second after its tap, shaking.
            "locked" => Shoot(null, size, folder, name, 30, world => Menu(world, m => m.InicioJugar(), m => m.JugarNiveles()), after: 30,
                more: [(Locked, 6)]),
            "loading" => Shoot(Cargado.PantallaCarga, size, folder, name, 20, null),
            // The sponsor's card over the end of an endless run, and that end's panel again after a revive.
            "endless-sponsor" => Shoot("Infinito", size, folder, name, 150, End, more: [(Sponsor, 60)]),
            "endless-revived-over" => Shoot("Infinito", size, folder, name, 150, End, more: [(Sponsor, 480), (End, 60)]),
            "shop" => Shoot(null, size, folder, name, 30, world => Find<MenuBotones>(world)?.InicioTienda()),
            "mode" => Shoot(null, size, folder, name, 30, world => Find<MenuBotones>(world)?.InicioJugar()),
            "records" => Shoot(null, size, folder, name, 30, world => world.FindByName("PanelRegistro")?.SetActive(true)),
            "levels" => Shoot(null, size, folder, name, 30, world => Menu(world, m => m.InicioJugar(), m => m.JugarNiveles())),
            "invisible-levels" => Shoot(null, size, folder, name, 30, world => Menu(world, m => m.InicioJugar(), m => m.JugarInvisible())),
            "settings" => Shoot(null, size, folder, name, 30, world => Find<MenuBotones>(world)?.InicioAjustes()),
            "credits" => Shoot(null, size, folder, name, 30, world => world.FindByName("PanelCreditos")?.SetActive(true)),
            "controls" => Shoot(null, size, folder, name, 30, world => world.FindByName("PanelControles")?.SetActive(true)),
            "controls-pad" => Shoot(null, size, folder, name, 30, world => world.FindByName("PanelControles")?.SetActive(true),
                more: [(world => Find<PaginasControles>(world)?.Mostrar(1), 30)]),
            "controls-touch" => Shoot(null, size, folder, name, 30, world => world.FindByName("PanelControles")?.SetActive(true),
                more: [(world => Find<PaginasControles>(world)?.Mostrar(2), 30)]),
            "pause" => Shoot("Nivel1", size, folder, name, 150, world => Find<Iniciador>(world)?.PauseBoton()),
            "endless" => Shoot("Infinito", size, folder, name, 150, null),
            // The label over a kept run played back.
            "endless-replay" => Shoot("Infinito", size, folder, name, 150, null, before: w => w.State<Visor>().Repeticion = (3, 120)),
            "endless-over" => Shoot("Infinito", size, folder, name, 150, world => Find<MuerteGato>(world)?.SeAcabo()),
            // The day's run on its first play, with the steering hint; with the assist's note too; its panel's line; its replay.
            "daily" => Shoot("Infinito", size, folder, name, 150, null, before: Diario.Pedir),
            "daily-assist" => Shoot("Infinito", size, folder, name, 150, null, before: w => Asistido(w, Diario.Pedir)),
            "daily-over" => Shoot("Infinito", size, folder, name, 150, world => Find<MuerteGato>(world)?.SeAcabo(), before: Diario.Pedir),
            "daily-replay" => Shoot("Infinito", size, folder, name, 150, null, before: DayReplay),
            "nivel1" => Shoot("Nivel1", size, folder, name, 150, null),
            // A new maze in the editor.
            "editor" => Shoot(EscenaPropios.Nombre, size, folder, name, 30, Editor),
            // Its settings card, with the keys' hint on it where the screen has no room for it under the grid.
            "editor-card" => Shoot(EscenaEditor.Nombre, size, folder, name, 30, w => w.FindFirst<EditorLaberinto>()?.VerAjustes(), before: NuevoLaberinto),
            "invisible1" => Shoot("Invisible1", size, folder, name, 150, null),
            // Later, with the dogs out of their pen.
            "invisible1-dogs" => Shoot("Invisible1", size, folder, name, 420, null),
            "nivel1-dogs" => Shoot("Nivel1", size, folder, name, 420, null),
            "invisible1-board" => Shoot("Invisible1", size, folder, name, 150, world => world.FindByName("Tablero")?.SetActive(true)),
            // The board a tenth of a second into its fade.
            "invisible1-fading" => Shoot("Invisible1", size, folder, name, 150, world => world.FindByName("Tablero")?.SetActive(true), after: 6),
            // A cleared level's panel as its card lands, and once the celebration is under way.
            "nivel1-landing" => Shoot("Nivel1", size, folder, name, 150, Cleared, after: 10),
            "nivel1-complete" => Shoot("Nivel1", size, folder, name, 150, Cleared, after: 50),
            // The first level raced against a clear the autopilot made, ten seconds in, and its panel's line.
            "nivel1-shadow" => Shoot("Nivel1", size, folder, name, 600, null, before: Shadow),
            "nivel1-shadow-complete" => Shoot("Nivel1", size, folder, name, 600, Cleared, after: 50, before: Shadow),
            _ => FrameScenes.All.FirstOrDefault(s => s.Name == name) is { } scene && Midway(scene, dims[0], dims[1], folder),
        };
        return saved ? 0 : 1;
    }

    private static void Editor(World world) => world.FindFirst<ListaPropios>()?.Nuevo();

    // A new maze open in the editor, as New leaves it.
    private static void NuevoLaberinto(World world)
    {
        string? modelo = Michi.Game.Laberintos.MazeChecker.LoadText(Recursos.Pintados().Laberintos.PathOf("Nivel1"), out _);
        if (modelo != null && Borrador.Leer(modelo) is { } plantilla) world.State<EstadoEditor>().Edicion = new Edicion(Borrador.Nuevo(plantilla), "laberinto");
    }

    private static void End(World world) => Find<MuerteGato>(world)?.SeAcabo();

    // The offer to play on after a video.
    private static void Sponsor(World world) => Find<Iniciador>(world)?.Anuncio(0);

    private static void Next(World world, int category) =>
        world.FindByName("Categoria" + category.ToString(CultureInfo.InvariantCulture))?.Children.First(c => c.Name == "Mas").GetComponent<Button>()?.Click();

    private static void Locked(World world) =>
        world.FindByName("Nivel2")?.Children.First(c => c.Name == "Bloqueado").GetComponent<Button>()?.Click();

    /// <summary>The store of a player some way in: three levels cleared (gold, silver, bronze), stage 7, coins and a cat bought.</summary>
    private static void Progress(MemoryPreferenceStore store)
    {
        foreach (var (key, value) in Claves.PrimeraVez()) store.SetInt(key, value);
        int[] medallas = [3, 2, 1];
        for (int n = 1; n <= 3; n++)
        {
            store.SetInt(Claves.Nivel(n), 2);
            store.SetInt(Claves.Medalla(Claves.Nivel(n)), medallas[n - 1]);
            store.SetInt(Claves.MejorTiempo(Claves.Nivel(n)), 40000 + 9000 * n);
        }
        store.SetInt(Claves.Nivel(4), 1);
        store.SetInt(Claves.Record, 7);
        store.SetInt(Claves.Monedas, 260);
        store.SetInt(Claves.Look(1, 1), 1);
        (string, int)[] totales = [(Claves.TotalNiveles, 3), (Claves.TotalBolas, 1234), (Claves.TotalMonedas, 310), (Claves.TotalRatas, 17),
            (Claves.TotalMuertes, 9), (Claves.TotalSegundos, 1500)];
        foreach (var (key, value) in totales) store.SetInt(key, value);
    }

    private static void Cleared(World world) => Find<Iniciador>(world)?.MenuSiguienteNivel();

    private static bool Shoot(string? scene, string size, string folder, string name, int frames, Action<World>? then, int after = 60,
        Action<World>? before = null, bool progreso = false, (Action<World> Act, int Frames)[]? more = null)
    {
        var log = new GameLog();
        log.AddWriter(Console.Error);
        var store = new MemoryPreferenceStore();
        if (progreso) Progress(store);
        if (_language != 0) Ajustes.Idioma.Poner(store, _language);
        var game = new MichiGame(store, log, seed: 1, Recursos.Pintados());
        before?.Invoke(game.World);
        game.Start(scene);
        using var host = WindowHost.Open(game, log);
        if (host == null) return false;
        var dims = size.Split('x').Select(int.Parse).ToArray();
        Raylib.SetWindowSize(dims[0], dims[1]);
        host.Pace(0);
        string target = scene ?? MichiGame.Menu;
        for (int i = 0; i < 3000 && game.World.SceneName != target; i++) host.Frame(GameFrame);
        for (int i = 0; i < frames; i++) host.Frame(GameFrame);
        if (then != null)
        {
            then(game.World);
            for (int i = 0; i < after; i++) host.Frame(GameFrame);
        }
        foreach (var (act, count) in more ?? [])
        {
            act(game.World);
            for (int i = 0; i < count; i++) host.Frame(GameFrame);
        }
        host.Frame(GameFrame);
        return Screenshot.Save(Path.GetFullPath(Path.Combine(folder, $"{name}-{size}.png")), log);
    }

    /// <summary>
    /// The shadow of "Nivel1": a clear the autopilot plays headless first, kept on a shelf of its own as a window game
    /// keeps it, is what the shot's run races.
    /// </summary>
    private static void Shadow(World world)
    {
        string folder = Path.Combine(Path.GetTempPath(), "michi-shadow-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var shelf = new ReplayShelf(Path.Combine(folder, "progress.db"), new GameLog());
            var game = new MichiGame(new MemoryPreferenceStore(), new GameLog(), 3, Recursos.Medidos(), autopiloto: true,
                new Bitacora(reproduce: false));
            using (var runs = new RunRecorder(game, shelf, bot: true))
            {
                game.Start("Nivel1");
                for (int i = 0; i < 600 * 60 && !File.Exists(shelf.Fastest("Nivel1")); i++)
                {
                    double delta = GameFrame;
                    var input = InputFrame.None(game.World.Time.RealTime);
                    runs.Before(ref delta, ref input);
                    game.World.Frame(delta, input);
                    runs.After();
                }
            }
            world.State<EstadoSombra>().Repeticion = Sombras.SinSombra(ReplayPlayback.Load(shelf.Fastest("Nivel1")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Asistido(World world, Action<World> then)
    {
        Ajustes.Asistencia.Poner(world.Store, 1);
        then(world);
    }

    // A day's run played back: the "Replay" label over the day's note.
    private static void DayReplay(World world)
    {
        Diario.Pedir(world);
        world.State<Visor>().Repeticion = (3, 120);
    }

    /// <summary>Halfway through a scene of the frame cost, reached as the bench reaches it.</summary>
    private static bool Midway(FrameScene scene, int width, int height, string folder)
    {
        using var host = FrameCost.Reached(scene, width, height);
        if (host == null) return false;
        for (int i = 0; i < scene.Frames / 2; i++) host.Frame(GameFrame);
        return Screenshot.Save(Path.GetFullPath(Path.Combine(folder, $"{scene.Name}-{width}x{height}.png")), new GameLog());
    }

    /// <summary>Two panel moves of the menu in one frame: the panels then slide to the second's.</summary>
    private static void Menu(World world, Action<MenuBotones> primero, Action<MenuBotones> segundo)
    {
        if (Find<MenuBotones>(world) is not { } menu) return;
        primero(menu);
        segundo(menu);
    }

    private static T? Find<T>(World world) where T : class
    {
        var found = new List<T>();
        world.FindAll(found);
        return found.FirstOrDefault();
    }
}
