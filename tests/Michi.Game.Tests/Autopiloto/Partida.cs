using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Fantasmas;
using Michi.Game.Scripts.Menus;
using Michi.Game.Tests.Arranque;
using Michi.Testing;

namespace Michi.Game.Tests.Autopiloto;

/// <summary>
/// The whole game on a memory store, as the headless host runs it: fixed frames (1/60 s unless asked otherwise),
/// the first-run defaults written, the autopilot seated when asked for; on the tests' painted content unless given
/// other, and with no painter unless given one, as the window host paints.
/// </summary>
internal sealed class Partida
{
    public Partida(string escena, int seed, bool autopiloto, double frame = 1.0 / 60, Recursos? recursos = null,
        IFramePainter? pintor = null)
    {
        Frame = frame;
        _pintor = pintor;
        foreach (var (key, value) in Claves.PrimeraVez()) Store.SetInt(key, value);
        Game = new MichiGame(Store, Log, seed, recursos ?? RecursosDePrueba.Pintados, autopiloto);
        Game.Start(escena);
    }

    private readonly IFramePainter? _pintor;

    /// <summary>The length of every frame, in seconds.</summary>
    public double Frame { get; }
    public MemoryPreferenceStore Store { get; } = new();
    public GameLog Log { get; } = new();
    public MichiGame Game { get; }
    public World World => Game.World;
    public List<string> Escenas { get; } = new();

    public Iniciador? Ini
    {
        get
        {
            var todos = new List<Iniciador>();
            World.FindAll(todos);
            return todos.Count > 0 ? todos[0] : null;
        }
    }

    public Personaje? Gato => Ini?.GATOTE?.GetComponent<Personaje>();

    public GestionFantasmas? Gestor => Ini?.GestorFantasmas.GetComponent<GestionFantasmas>();

    public void Pasos(int frames)
    {
        for (int i = 0; i < frames; i++) Paso(InputFrame.None(World.Time.RealTime));
    }

    /// <summary>One frame with what the devices say in it.</summary>
    public void Paso(in InputFrame entrada)
    {
        World.Run(entrada, Frame, _pintor);
        if (Escenas.Count == 0 || Escenas[^1] != World.SceneName) Escenas.Add(World.SceneName);
    }

    /// <summary>Runs frames until <paramref name="hecho"/> holds, for at most <paramref name="segundos"/> of frames.</summary>
    public bool Hasta(Func<bool> hecho, double segundos)
    {
        for (int i = 0; i < segundos / Frame; i++)
        {
            if (hecho()) return true;
            Pasos(1);
        }
        return hecho();
    }

    /// <summary>Runs frames until <paramref name="escena"/> is open and has had its first frame, first-frame hooks and all.</summary>
    public bool HastaLaEscena(string escena, double segundos)
    {
        if (!Hasta(() => World.SceneName == escena && Ini != null, segundos)) return false;
        Pasos(1);
        return World.SceneName == escena;
    }
}
