using System.Runtime.CompilerServices;

namespace Michi.Game.Autopiloto;

/// <summary>
/// The cells a weighing has still to settle, cheapest first: a four-way heap on two flat arrays. Equal costs leave
/// in exactly the order of the runtime's own priority queue (the same heap, the same moves), so a weighing picks
/// the same way between equally cheap routes as it always has.
/// </summary>
internal sealed class Frontera(int capacidad)
{
    private int[] _celdas = new int[capacidad];
    private float[] _costes = new float[capacidad];
    private int _cuantas;

    public void Vaciar() => _cuantas = 0;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot from the first frames: optimised at once, not after tiers
    public void Poner(int celda, float coste)
    {
        if (_cuantas == _celdas.Length)
        {
            Array.Resize(ref _celdas, _cuantas * 2);
            Array.Resize(ref _costes, _cuantas * 2);
        }
        var celdas = _celdas;
        var costes = _costes;
        int i = _cuantas++;
        while (i > 0)
        {
            int padre = (i - 1) >> 2;
            if (!(coste < costes[padre])) break;
            celdas[i] = celdas[padre];
            costes[i] = costes[padre];
            i = padre;
        }
        celdas[i] = celda;
        costes[i] = coste;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot from the first frames: optimised at once, not after tiers
    public bool Sacar(out int celda, out float coste)
    {
        if (_cuantas == 0)
        {
            (celda, coste) = (0, 0);
            return false;
        }
        var celdas = _celdas;
        var costes = _costes;
        (celda, coste) = (celdas[0], costes[0]);
        int n = --_cuantas;
        if (n == 0) return true;
        // The last leaf sinks from the root to its place.
        int baja = celdas[n];
        float suyo = costes[n];
        int i = 0, hijo;
        while ((hijo = (i << 2) + 1) < n)
        {
            int menor = hijo;
            float minimo = costes[hijo];
            int tope = Math.Min(hijo + 4, n);
            for (int k = hijo + 1; k < tope; k++)
            {
                if (costes[k] < minimo)
                {
                    minimo = costes[k];
                    menor = k;
                }
            }
            if (suyo <= minimo) break;
            celdas[i] = celdas[menor];
            costes[i] = minimo;
            i = menor;
        }
        celdas[i] = baja;
        costes[i] = suyo;
        return true;
    }
}
