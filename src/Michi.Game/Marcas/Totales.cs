using Michi.Engine;
using Michi.Game.Scripts;

namespace Michi.Game.Marcas;

/// <summary>
/// The records page's totals, one per world: counted in play, and added to the store's at events (a level cleared,
/// an endless stage, a death, the level's end), never each frame. The time played is the level's game time, a
/// pause left out; what is under a second waits for the next write.
/// </summary>
public sealed class Totales
{
    public int Niveles { get; set; }
    public int Bolas { get; set; }
    public int Monedas { get; set; }
    public int Ratas { get; set; }
    public int Muertes { get; set; }

    private double _desde = double.NaN;
    private double _resto;

    /// <summary>A level began to play at <paramref name="ahora"/>, in game time.</summary>
    public void Empezar(double ahora) => _desde = ahora;

    /// <summary>Adds what was counted to the store; <paramref name="fin"/> ends the level's time.</summary>
    public void Escribir(IPreferenceStore store, double ahora, bool fin = false)
    {
        if (!double.IsNaN(_desde))
        {
            _resto += Math.Max(0, ahora - _desde);
            _desde = fin ? double.NaN : ahora;
        }
        int segundos = (int)_resto;
        _resto -= segundos;
        Sumar(store, Claves.TotalSegundos, segundos);
        Sumar(store, Claves.TotalNiveles, Niveles);
        Sumar(store, Claves.TotalBolas, Bolas);
        Sumar(store, Claves.TotalMonedas, Monedas);
        Sumar(store, Claves.TotalRatas, Ratas);
        Sumar(store, Claves.TotalMuertes, Muertes);
        Niveles = Bolas = Monedas = Ratas = Muertes = 0;
    }

    /// <summary>A total as the page reads it: a damaged (negative) value reads 0.</summary>
    public static int De(IPreferenceStore store, string clave) => Math.Max(0, store.GetInt(clave));

    // Nothing counted writes nothing, so a first run writes no total; a total never wraps past the largest number.
    private static void Sumar(IPreferenceStore store, string clave, int cuanto)
    {
        if (cuanto <= 0) return;
        store.SetInt(clave, (int)Math.Min(int.MaxValue, (long)De(store, clave) + cuanto));
    }
}
