using Michi.Engine;
using Michi.Game.Estado;
using Michi.Game.Scripts;

namespace Michi.Game.Repeticiones;

/// <summary>
/// What a run starts from, as its replay keeps it beside the engine's seed and store values: whether the autopilot
/// played, the ad service's game id, and the state the scripts share across scenes (the ad controller itself is
/// made anew by the first scene, as in any run).
/// </summary>
public sealed class Comienzo
{
    private const byte Formato = 1;

    public bool Autopiloto { get; private init; }
    public string IdAnuncios { get; private init; } = "";
    private EstadoPartida Compartido { get; init; } = new();

    /// <summary>Every store key the game reads: the first-run defaults and the coins.</summary>
    public static IEnumerable<string> ClavesLeidas() =>
        Claves.PrimeraVez().Select(d => d.Key).Append(Claves.Monedas);

    /// <summary>The header of a replay of the run that <paramref name="world"/> is about to start.</summary>
    public static ReplayHeader Cabecera(World world, string primeraEscena, int seed, bool autopiloto)
    {
        var valores = new List<KeyValuePair<string, int>>();
        foreach (var clave in ClavesLeidas())
            if (world.Store.HasKey(clave)) valores.Add(new(clave, world.Store.GetInt(clave)));
        var comienzo = new Comienzo { Autopiloto = autopiloto, IdAnuncios = AjustesAnuncios.GameId(), Compartido = world.Estado() };
        return new ReplayHeader(Reglas.Version, primeraEscena, seed, valores, comienzo.Escribir()) { Clock = world.Clock };
    }

    /// <summary>Why the replay cannot be played here, or null.</summary>
    public static string? Rechazo(ReplayHeader cabecera) =>
        cabecera.RulesVersion != Reglas.Version
            ? $"it was recorded under rules version {cabecera.RulesVersion}, and this game plays version {Reglas.Version}"
            : null;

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
    }

    private byte[] Escribir()
    {
        using var memoria = new MemoryStream();
        using (var w = new BinaryWriter(memoria))
        {
            var e = Compartido;
            w.Write(Formato);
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
        }
        return memoria.ToArray();
    }

    /// <summary>The start state kept in <paramref name="datos"/>; a damaged one throws a <see cref="ReplayFormatException"/>.</summary>
    public static Comienzo Leer(byte[] datos)
    {
        try
        {
            using var r = new BinaryReader(new MemoryStream(datos));
            if (r.ReadByte() != Formato) throw new ReplayFormatException("its start state is of an unknown kind");
            var comienzo = new Comienzo { Autopiloto = r.ReadBoolean(), IdAnuncios = r.ReadString() };
            var e = comienzo.Compartido;
            e.Personaje.NewDir = r.ReadByte();
            e.Personaje.Rotacion = r.ReadByte();
            e.Personaje.Vuelta = r.ReadBoolean();
            e.Personaje.MonedasGanadas = r.ReadInt32();
            e.GestionFantasmas.vel = r.ReadSingle();
            e.GestionFantasmas.Paral = r.ReadInt32();
            e.GestionFantasmas.AC = r.ReadBoolean();
            e.Puntos.bolas = r.ReadInt32();
            e.Teletrans.Den = r.ReadByte();
            e.Iniciador.AnuncioMondas = r.ReadBoolean();
            e.Cargado.nextlevel = r.ReadString();
            return comienzo;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException)
        {
            throw new ReplayFormatException("its start state is cut short or damaged");
        }
    }
}
