using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Escenas;
using Michi.Game.Estado;
using Michi.Game.Laberintos;
using Michi.Game.MisLaberintos;
using Michi.Game.Scripts;

namespace Michi.Game.Repeticiones;

/// <summary>
/// What a run starts from, as its replay keeps it beside the engine's seed and store values: whether the autopilot
/// played, the ad service's game id, and the state the scripts share across scenes (the ad controller itself is
/// made anew by the first scene, as in any run). Every value read is checked against those the game can make.
/// </summary>
public sealed class Comienzo
{
    /// <summary>
    /// The start state's kind, and with it what the checksum of each second covers: 1 the play of a level alone
    /// (0 elsewhere), 2 every scene (<see cref="Huella"/>). Files of format 1 keep their meaning.
    /// </summary>
    public const byte Formato = 2;

    /// <summary>The kind of this start state, 1 or 2: the checksum the replay's seconds were told with.</summary>
    public byte Version { get; private init; } = Formato;

    public bool Autopiloto { get; private init; }
    public string IdAnuncios { get; private init; } = "";
    private EstadoPartida Compartido { get; init; } = new();


    /// <summary>The header of a replay of the run that <paramref name="world"/> is about to start.</summary>
    public static ReplayHeader Cabecera(World world, string primeraEscena, int seed, bool autopiloto)
    {
        var valores = new List<KeyValuePair<string, int>>();
        foreach (var clave in Claves.Todas())
            if (world.Store.HasKey(clave)) valores.Add(new(clave, world.Store.GetInt(clave)));
        var comienzo = new Comienzo { Autopiloto = autopiloto, IdAnuncios = AjustesAnuncios.GameId(), Compartido = world.Estado() };
        return new ReplayHeader(Reglas.Version, primeraEscena, seed, valores, comienzo.Escribir()) { Clock = world.Clock };
    }

    /// <summary>Why the replay cannot be played here, or null: other rules, or a start no run of this game has.</summary>
    public static string? Rechazo(ReplayHeader cabecera)
    {
        if (cabecera.RulesVersion != Reglas.Version)
            return $"it was recorded under rules version {cabecera.RulesVersion}, and this game plays version {Reglas.Version}";
        var claves = Claves.Todas().ToHashSet();
        var vistas = new HashSet<string>();
        foreach (var (clave, _) in cabecera.Store)
            if (!claves.Contains(clave) || !vistas.Add(clave)) return $"its start holds a store value '{clave}' that the game does not read, or twice";
        var reloj = cabecera.Clock;
        // Every run starts at a time scale of 1 (the loading scene waits in game time); the game's other one is 0,
        // so game time never runs ahead of real time. No host makes a frame shorter than a tick.
        if (reloj.TimeScale != 1f) return $"its start has a time scale of {reloj.TimeScale}, and every run starts at 1";
        if (reloj.Time > reloj.RealTime) return $"its start has {reloj.Time} s of game time in {reloj.RealTime} s of real time";
        if (reloj.FrameCount > reloj.RealTime * ReplayFrame.TicksPerSecond + 1)
            return $"its start has {reloj.FrameCount} frames in {reloj.RealTime} s of real time";
        return new GameTime().CannotStartFrom(reloj) is { } fallo ? $"its start has {fallo}" : null;
    }

    /// <summary>Why a recorded frame is not one this run could have had, or null: the autopilot's calls are checked.</summary>
    public string? Rechazo(in ReplayFrame cuadro)
    {
        var llamadas = cuadro.Calls;
        if (llamadas.Count > 0 && !Autopiloto) return "it holds autopilot calls in a run the autopilot did not play";
        int pasos = new GameTime().MostStepsPerFrame;
        for (int i = 0; i < llamadas.Count; i++)
        {
            var (fase, llamada) = llamadas[i];
            if (llamada is < Bitacora.Izquierda or > Bitacora.SiguienteNivel || fase > pasos)
                return $"it holds an autopilot call {llamada} in phase {fase} that no autopilot makes";
        }
        return null;
    }

    /// <summary>A store of the replay's own, in memory, holding what the recorded run's store held.</summary>
    public static MemoryPreferenceStore Almacen(ReplayHeader cabecera)
    {
        var almacen = new MemoryPreferenceStore();
        foreach (var (clave, valor) in cabecera.Store) almacen.SetInt(clave, valor);
        return almacen;
    }

    /// <summary>Puts the recorded clock and shared state into <paramref name="world"/>, before its first scene opens.</summary>
    public void Poner(World world, ReplayHeader cabecera)
    {
        world.Clock = cabecera.Clock;
        var (de, a) = (Compartido, world.Estado());
        a.Personaje.NewDir = de.Personaje.NewDir;
        a.Personaje.Rotacion = de.Personaje.Rotacion;
        a.Personaje.Vuelta = de.Personaje.Vuelta;
        a.Personaje.MonedasGanadas = de.Personaje.MonedasGanadas;
        a.GestionFantasmas.vel = de.GestionFantasmas.vel;
        a.GestionFantasmas.Paral = de.GestionFantasmas.Paral;
        a.GestionFantasmas.AC = de.GestionFantasmas.AC;
        a.Puntos.bolas = de.Puntos.bolas;
        a.Teletrans.Den = de.Teletrans.Den;
        a.Iniciador.AnuncioMondas = de.Iniciador.AnuncioMondas;
        a.Cargado.nextlevel = de.Cargado.nextlevel;
        a.Propio.Codigo = de.Propio.Codigo;
        a.Propio.Volver = de.Propio.Volver;
    }

    private byte[] Escribir()
    {
        using var memoria = new MemoryStream();
        using (var w = new BinaryWriter(memoria))
        {
            var e = Compartido;
            w.Write(Version);
            w.Write(Autopiloto);
            w.Write(IdAnuncios);
            w.Write(e.Personaje.NewDir);
            w.Write(e.Personaje.Rotacion);
            w.Write(e.Personaje.Vuelta);
            w.Write(e.Personaje.MonedasGanadas);
            w.Write(e.GestionFantasmas.vel);
            w.Write(e.GestionFantasmas.Paral);
            w.Write(e.GestionFantasmas.AC);
            w.Write(e.Puntos.bolas);
            w.Write(e.Teletrans.Den);
            w.Write(e.Iniciador.AnuncioMondas);
            w.Write(e.Cargado.nextlevel);
            w.Write(e.Propio.Codigo);
            w.Write(e.Propio.Volver);
        }
        return memoria.ToArray();
    }

    /// <summary>
    /// The start state kept in the header, of the kind that the file's format goes with; a damaged one, or one with
    /// a value the game never sets, throws a <see cref="ReplayFormatException"/>.
    /// </summary>
    public static Comienzo Leer(ReplayHeader cabecera)
    {
        var datos = cabecera.GameState;
        try
        {
            using var r = new BinaryReader(new MemoryStream(datos));
            byte version = r.ReadByte();
            // The first replay format went with the first start state; every later one with this one.
            if (version != (cabecera.FormatVersion < 2 ? 1 : Formato)) throw new ReplayFormatException($"its start state is of an unknown kind ({version})");
            var comienzo = new Comienzo { Version = version, Autopiloto = Si(r), IdAnuncios = r.ReadString() };
            var e = comienzo.Compartido;
            e.Personaje.NewDir = Hasta(r.ReadByte(), (byte)4, "direction");
            e.Personaje.Rotacion = Hasta(r.ReadByte(), (byte)4, "last direction");
            e.Personaje.Vuelta = Si(r);
            e.Personaje.MonedasGanadas = Hasta(r.ReadInt32(), int.MaxValue, "coin count");
            e.GestionFantasmas.vel = r.ReadSingle();
            e.GestionFantasmas.Paral = Hasta(r.ReadInt32(), 2, "freeze state");
            e.GestionFantasmas.AC = Si(r);
            e.Puntos.bolas = Hasta(r.ReadInt32(), int.MaxValue, "dot count");
            e.Teletrans.Den = Hasta(r.ReadByte(), (byte)2, "portal state");
            e.Iniciador.AnuncioMondas = Si(r);
            e.Cargado.nextlevel = r.ReadString();
            // A player's maze travels with its replay; replays made before there were any end here.
            if (r.BaseStream.Position < datos.Length)
            {
                e.Propio.Codigo = r.ReadString();
                e.Propio.Volver = r.ReadString();
            }
            if (r.BaseStream.Position != datos.Length) throw new ReplayFormatException("its start state has bytes after its end");
            if (!(e.GestionFantasmas.vel is >= 0 and <= MazeSettingsReader.MaxSpeed))
                throw new ReplayFormatException($"its start state has a dog speed of {e.GestionFantasmas.vel}");
            if (comienzo.IdAnuncios.Length == 0 || comienzo.IdAnuncios != comienzo.IdAnuncios.Trim())
                throw new ReplayFormatException("its start state has an ad game id that the game never takes");
            string siguiente = e.Cargado.nextlevel;
            if (siguiente.Length > 0 && siguiente != MichiGame.Menu && siguiente != EscenaPropia.Nombre && !MichiGame.Escenas().Contains(siguiente))
                throw new ReplayFormatException($"its start state goes next to a scene '{siguiente}' that the game does not have");
            if (e.Propio.Codigo.Length > 0 && CodigoLaberinto.Texto(e.Propio.Codigo, out var rechazo) == null)
                throw new ReplayFormatException($"its start state carries a maze that cannot be read: {rechazo}");
            if (e.Propio.Volver.Length > 0 && e.Propio.Volver is not (EscenaPropios.Nombre or EscenaEditor.Nombre))
                throw new ReplayFormatException($"its start state goes back to a scene '{e.Propio.Volver}' that the game does not have");
            return comienzo;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException)
        {
            throw new ReplayFormatException("its start state is cut short or damaged");
        }
    }

    private static bool Si(BinaryReader r) => r.ReadByte() switch
    {
        0 => false,
        1 => true,
        var b => throw new ReplayFormatException($"its start state has {b} where a yes or no goes"),
    };

    private static T Hasta<T>(T valor, T mayor, string que) where T : System.Numerics.INumber<T> =>
        valor >= T.Zero && valor <= mayor ? valor : throw new ReplayFormatException($"its start state has a {que} of {valor}");
}
