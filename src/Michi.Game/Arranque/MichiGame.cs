using System.Numerics;
using Michi.Engine;
using Michi.Game.Autopiloto;
using Michi.Game.Escenas;
using Michi.Game.Escenas.Menu;
using Michi.Game.Estado;
using Michi.Game.MisLaberintos;
using Michi.Game.Repeticiones;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Menus;
using Michi.Game.Scripts.Propios;

namespace Michi.Game.Arranque;

/// <summary>The game on an engine world: registers the scenes and opens the first one. Hosts run its world's frames.</summary>
public sealed class MichiGame : IRunSummary
{
    public const string Menu = "Menu";

    private readonly RunTracker _run = new();

    /// <param name="store">The player's progress and settings.</param>
    /// <param name="log">Where the game's lines go.</param>
    /// <param name="seed">The seed of the world's random generator: one seed, one run.</param>
    /// <param name="recursos">The pictures, sounds and mazes it plays with: painted for a window, measured for a headless run.</param>
    /// <param name="autopiloto">An autopilot plays every level scene (<c>--bot</c>).</param>
    /// <param name="bitacora">The autopilot's calls: noted for a recording, or made again from a replay.</param>
    public MichiGame(IPreferenceStore store, GameLog log, int seed, Recursos recursos, bool autopiloto = false, Bitacora? bitacora = null)
    {
        World = new World(store, log, seed);
        Recursos = recursos;
        Bitacora = bitacora;
        World.Scenes.FallbackScene = Menu;
        // The player's folder is looked at through the reads a recording keeps and a replay hands back.
        World.State<CarpetaLaberintos>().Lecturas = World.State<Lecturas>();
        World.Scenes.Register(Menu, w => MenuEscena.Build(w, recursos));
        World.Scenes.Register(Cargado.PantallaCarga, w => PantallaCargaEscena.Build(w, recursos.Arte));
        NivelEscena? niveles = null;
        var cabina = autopiloto || bitacora is { Reproduce: true } ? new Cabina(recursos.Laberintos, bitacora) : null;
        foreach (var escena in Escenas())
            World.Scenes.Register(escena, w =>
            {
                // Made with the first level: it waits for the art.
                (niveles ??= new NivelEscena(recursos)).Build(w, escena);
                // Beside every level: the run's figures, and the autopilot when asked for.
                w.CreateObject("Seguimiento").AddComponent(new Seguimiento { Registro = _run });
                cabina?.Sentar(w, escena);
            });
        World.Scenes.Register(EscenaPropios.Nombre, w => EscenaPropios.Build(w, recursos));
        World.Scenes.Register(EscenaEditor.Nombre, w => EscenaEditor.Build(w, recursos.Arte));
        World.Scenes.Register(EscenaPropia.Nombre, w =>
        {
            var check = EscenaPropia.Laberinto(w);
            (niveles ??= new NivelEscena(recursos)).Build(w, EscenaPropia.Nombre, check);
            w.CreateObject("Seguimiento").AddComponent(new Seguimiento { Registro = _run });
            w.CreateObject("MarcaPropia").AddComponent<MarcaPropia>();
            if (check.Maze is { } maze) cabina?.Sentar(w, maze);
        });
    }

    /// <summary>The level scenes: the two series of fifteen and the endless board.</summary>
    public static IEnumerable<string> Escenas()
    {
        for (int n = 1; n <= Claves.NivelesPorSerie; n++) yield return Claves.Nivel(n);
        for (int n = 1; n <= Claves.NivelesPorSerie; n++) yield return Claves.Invisible(n);
        yield return Iniciador.Infinito;
    }

    public World World { get; }

    /// <summary>What the game plays with; a game watched from this one (a kept replay) is given the same.</summary>
    public Recursos Recursos { get; }

    /// <summary>The autopilot's calls, when the run is recorded or replayed.</summary>
    public Bitacora? Bitacora { get; }

    /// <summary>
    /// The pictures the first frame of <paramref name="scene"/> shows painted anew at its size, each with its width in
    /// pixels on a screen of <paramref name="pantalla"/>: the menu's cat, which its first frame would otherwise wait for.
    /// </summary>
    public IEnumerable<(Sprite Dibujo, float Ancho)> PrimerosDibujos(string? scene, Vector2 pantalla)
    {
        if (!string.IsNullOrEmpty(scene) && scene != Menu) yield break;
        yield return (Recursos.Arte.Ui.GatoMenu[0], PanelInicio.TamanoGato.X * new Canvas().ScaleFor(pantalla));
    }

    /// <summary>Opens the menu, or the named scene through the loading scene as the game itself does.</summary>
    public void Start(string? scene)
    {
        World.Backdrop = Recursos.Arte.Ui.Huellas;
        NivelVolumen.Aplicar(World);
        if (string.IsNullOrEmpty(scene) || scene == Menu)
        {
            World.Open(Menu);
            return;
        }
        if (scene == Cargado.PantallaCarga)
        {
            World.Open(scene);
            return;
        }
        if (!World.Scenes.Contains(scene))
            World.Log.Error($"there is no scene named '{scene}'; opening '{Menu}'");
        World.Estado().Cargado.nextlevel = World.Scenes.Contains(scene) ? scene : Menu;
        World.Open(Cargado.PantallaCarga);
    }

    private readonly Huella _huella = new();

    /// <summary>The checksum of the play that a replay keeps each second, of the kind <paramref name="version"/> (see <see cref="Repeticiones.Huella"/>).</summary>
    public uint Huella(byte version = Comienzo.Formato) => _huella.De(World, _run.Points ?? 0, version);

    // The run's figures for the host's summary; the counts start at 0, the rest is null until a level has opened.
    public int? Points => _run.Points;
    public int? CoinsWon => _run.CoinsWon;
    public int? DotsLeft => _run.DotsLeft;
    public int? Deaths => _run.Deaths;
    public int? Stage => Modos.De(World.SceneName) == Modo.Infinito ? _run.Stage : null;
    public int? LevelsCompleted => _run.LevelsCompleted;
}
