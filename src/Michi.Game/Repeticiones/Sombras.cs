using Michi.Engine;
using Michi.Game.Estado;
using Michi.Game.Marcas;
using Michi.Game.Preferencias;

namespace Michi.Game.Repeticiones;

/// <summary>
/// The shadow of a level: its fastest clear kept on the shelf, raced beside the player. A run carries it in its
/// replay without the shadow that run raced in turn, so a replay holds one run of its own and at most one more.
/// </summary>
public static class Sombras
{
    /// <summary>
    /// Sets the shadow <paramref name="world"/> races on <paramref name="escena"/>, as its run starts: the kept fastest
    /// clear when the level has one and the player has the shadow on, else none. A kept clear that cannot be played,
    /// or a best time whose replay is missing, gives one line and no shadow.
    /// </summary>
    public static void Poner(World world, ReplayShelf shelf, string escena)
    {
        var estado = world.State<EstadoSombra>();
        estado.Repeticion = [];
        if (!Mejores.EsNivel(escena) || Ajustes.SinSombra.Activo(world.Store)) return;
        string archivo = shelf.Fastest(escena);
        if (!File.Exists(archivo))
        {
            if (Mejores.Mejor(world.Store, escena) != null)
                world.Log.Warning($"{escena} has a best time but its replay {archivo} is not there; the level plays without its shadow");
            return;
        }
        try
        {
            estado.Repeticion = SinSombra(ReplayPlayback.LoadOf(archivo, escena));
        }
        catch (ReplayFormatException e)
        {
            world.Log.Warning($"the fastest clear of {escena} cannot be raced as its shadow ({archivo}: {e.Message}); the level plays without it");
        }
    }

    /// <summary>The bytes of <paramref name="kept"/> without the shadow its own run raced: the same frames and checksums.</summary>
    public static byte[] SinSombra(ReplayPlayback kept)
    {
        if (kept.Start.Sombra.Length == 0) return kept.Datos.ToArray();
        var h = kept.Header;
        var cabecera = new ReplayHeader(h.RulesVersion, h.FirstScene, h.Seed, h.Store, kept.Start.SinSombra()) { Clock = h.Clock };
        using var memoria = new MemoryStream();
        ReplayWriter.Rewrite(new ReplayReader(kept.Datos.ToArray()), cabecera, memoria);
        return memoria.ToArray();
    }

    /// <summary>Checks a shadow carried by a replay of <paramref name="escena"/>: a run of that level, playable, with no shadow of its own.</summary>
    public static void Comprobar(byte[] datos, string escena)
    {
        string primera;
        try
        {
            primera = ReplayPlayback.Leer(datos, deSombra: true).Header.FirstScene;
        }
        catch (ReplayFormatException e)
        {
            throw new ReplayFormatException($"its shadow cannot be played: {e.Message}");
        }
        if (primera != escena) throw new ReplayFormatException($"its shadow is a run of {primera}, not of {escena}");
    }
}
