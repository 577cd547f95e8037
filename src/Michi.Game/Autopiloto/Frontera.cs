using System.Numerics;
using System.Runtime.CompilerServices;

namespace Michi.Game.Autopiloto;

/// <summary>
/// The cells a weighing has still to settle, cheapest first, in buckets of one cell of cost each. Every step of a
/// weighing costs at least one, so no cell can lower the cost of another in its own bucket, and a weighing finds
/// the cheapest ways whatever the order within one; the cheapest of a bucket leaves first all the same, the first
/// put in of equals, so that ties between ways go as they would in a heap. The buckets go round: the costs waiting
/// never lie <see cref="Vuelta"/> apart (a step costs at most one cell and the dearest danger).
/// </summary>
internal sealed class Frontera(int capacidad)
{
    /// <summary>Buckets in the round: more than the dearest step, or a source's cost and its reversal.</summary>
    public const int Vuelta = 1024;
    private const int Nada = -1;

    private int[] _celdas = new int[capacidad];
    private float[] _costes = new float[capacidad];
    private int[] _proximo = new int[capacidad];
    private readonly int[] _cabeza = NuevasCabezas();
    // One bit per bucket with a cell in it, so empty buckets are passed sixty-four at a time.
    private readonly ulong[] _llenas = new ulong[Vuelta / 64];
    private int _usadas;
    private int _cuantas;
    private int _cubeta;

    private static int[] NuevasCabezas()
    {
        var cabezas = new int[Vuelta];
        Array.Fill(cabezas, Nada);
        return cabezas;
    }

    public void Vaciar()
    {
        for (int w = 0; w < _llenas.Length && _cuantas > 0; w++)
        {
            for (ulong bits = _llenas[w]; bits != 0; bits &= bits - 1)
                _cabeza[w * 64 + BitOperations.TrailingZeroCount(bits)] = Nada;
            _llenas[w] = 0;
        }
        (_usadas, _cuantas, _cubeta) = (0, 0, 0);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot from the first frames: optimised at once, not after tiers
    public void Poner(int celda, float coste)
    {
        if (_usadas == _celdas.Length)
        {
            int mas = Math.Max(_usadas * 2, 16);
            Array.Resize(ref _celdas, mas);
            Array.Resize(ref _costes, mas);
            Array.Resize(ref _proximo, mas);
        }
        int e = _usadas++;
        int cubeta = (int)coste & (Vuelta - 1);
        _celdas[e] = celda;
        _costes[e] = coste;
        _proximo[e] = _cabeza[cubeta];
        _cabeza[cubeta] = e;
        _llenas[cubeta >> 6] |= 1UL << cubeta;
        _cuantas++;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot from the first frames: optimised at once, not after tiers
    public bool Sacar(out int celda, out float coste)
    {
        if (_cuantas == 0)
        {
            (celda, coste) = (0, 0);
            return false;
        }
        int cubeta = Siguiente(_cubeta);
        // A bucket is a list, last put in first: the cheapest is the last of its equals met.
        int e = _cabeza[cubeta], antes = Nada;
        for (int previa = e, i = _proximo[e]; i != Nada; previa = i, i = _proximo[i])
        {
            if (_costes[i] > _costes[e]) continue;
            (e, antes) = (i, previa);
        }
        if (antes == Nada) _cabeza[cubeta] = _proximo[e];
        else _proximo[antes] = _proximo[e];
        if (_cabeza[cubeta] == Nada) _llenas[cubeta >> 6] &= ~(1UL << cubeta);
        _cuantas--;
        _cubeta = cubeta;
        (celda, coste) = (_celdas[e], _costes[e]);
        return true;
    }

    // The first bucket with a cell in it, from desde on round the buckets; there is one, for _cuantas > 0.
    private int Siguiente(int desde)
    {
        int w = desde >> 6;
        ulong bits = _llenas[w] & (ulong.MaxValue << desde);
        while (bits == 0)
        {
            w = (w + 1) & (_llenas.Length - 1);
            bits = _llenas[w];
        }
        return w * 64 + BitOperations.TrailingZeroCount(bits);
    }
}
