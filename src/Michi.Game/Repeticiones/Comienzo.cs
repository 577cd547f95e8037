using Michi.Engine;
using Michi.Game.Scripts;

namespace Michi.Game.Repeticiones;

/// <summary>
/// What a run starts from, as its replay keeps it: the store values the game may read (present keys only), whether
/// the autopilot played, the ad service's game id, and the state the scripts share across scenes.
/// </summary>
public sealed record Comienzo(bool Autopiloto, string IdAnuncios)
{
    private const byte Formato = 1;

    /// <summary>Every store key the game reads: the first-run defaults and the coins.</summary>
    public static IEnumerable<string> ClavesLeidas() =>
        Claves.PrimeraVez().Select(d => d.Key).Append(Claves.Monedas);

    public static ReplayHeader Cabecera(IPreferenceStore store, string primeraEscena, int seed, bool autopiloto)
    {
        var valores = new List<KeyValuePair<string, int>>();
        foreach (var clave in ClavesLeidas())
            if (store.HasKey(clave)) valores.Add(new(clave, store.GetInt(clave)));
        var comienzo = new Comienzo(autopiloto, AjustesAnuncios.GameId());
        return new ReplayHeader(Reglas.Version, primeraEscena, seed, valores, comienzo.Escribir());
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

    public byte[] Escribir()
    {
        using var memoria = new MemoryStream();
        using (var escritor = new BinaryWriter(memoria))
        {
            escritor.Write(Formato);
            escritor.Write(Autopiloto);
            escritor.Write(IdAnuncios);
        }
        return memoria.ToArray();
    }

    /// <summary>The start state kept in <paramref name="datos"/>; a damaged one throws a <see cref="ReplayFormatException"/>.</summary>
    public static Comienzo Leer(byte[] datos)
    {
        try
        {
            using var lector = new BinaryReader(new MemoryStream(datos));
            if (lector.ReadByte() != Formato) throw new ReplayFormatException("its start state is of an unknown kind");
            return new Comienzo(lector.ReadBoolean(), lector.ReadString());
        }
        catch (EndOfStreamException)
        {
            throw new ReplayFormatException("its start state is cut short");
        }
    }
}
