using System.Runtime.CompilerServices;

namespace Michi.Game.Autopiloto;

/// <summary>
/// The cells a weighing has still to settle, cheapest first, and of equal costs the first put in. A step of a
/// weighing that meets no dog costs exactly one more than the cell it leaves, and cells leave cheapest first, so
/// those steps arrive in order: they wait in a plain line (<see cref="PonerEnOrden"/>), which costs nothing to keep.
/// Only the sources and the steps a dog makes dear wait in a heap, and the cheaper of the two heads leaves first.
/// </summary>
internal sealed class Frontera(int capacidad)
{
    // The line: cells, their costs and the order they were put in, read from _primera on.
    private int[] _celdas = new int[capacidad];
    private float[] _costes = new float[capacidad];
    private int[] _turnos = new int[capacidad];
    private int _primera;
    private int _ultima;
    // The heap, of the same three.
    private int[] _celdasMonton = new int[capacidad];
    private float[] _costesMonton = new float[capacidad];
    private int[] _turnosMonton = new int[capacidad];
    private int _enMonton;
    private int _turno;

    public void Vaciar() => (_primera, _ultima, _enMonton, _turno) = (0, 0, 0, 0);

    /// <summary>A cell whose cost is no lower than that of any cell put in the line before it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void PonerEnOrden(int celda, float coste)
    {
        int e = _ultima;
        // Out of order after all: the heap keeps it in its place.
        if (e > _primera && coste < _costes[e - 1] || e == _celdas.Length)
        {
            Poner(celda, coste);
            return;
        }
        _celdas[e] = celda;
        _costes[e] = coste;
        _turnos[e] = _turno++;
        _ultima = e + 1;
    }

    /// <summary>A cell of any cost.</summary>
    public void Poner(int celda, float coste)
    {
        if (_enMonton == _celdasMonton.Length)
        {
            int mas = Math.Max(_enMonton * 2, 16);
            Array.Resize(ref _celdasMonton, mas);
            Array.Resize(ref _costesMonton, mas);
            Array.Resize(ref _turnosMonton, mas);
        }
        int turno = _turno++;
        int i = _enMonton++;
        while (i > 0)
        {
            int padre = (i - 1) >> 1;
            if (!Antes(coste, turno, _costesMonton[padre], _turnosMonton[padre])) break;
            Mover(padre, i);
            i = padre;
        }
        (_celdasMonton[i], _costesMonton[i], _turnosMonton[i]) = (celda, coste, turno);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Sacar(out int celda, out float coste)
    {
        int e = _primera;
        if (e < _ultima && (_enMonton == 0 || Antes(_costes[e], _turnos[e], _costesMonton[0], _turnosMonton[0])))
        {
            (celda, coste) = (_celdas[e], _costes[e]);
            _primera = e + 1;
            return true;
        }
        if (_enMonton == 0)
        {
            (celda, coste) = (0, 0);
            return false;
        }
        (celda, coste) = (_celdasMonton[0], _costesMonton[0]);
        Quitar();
        return true;
    }

    private void Quitar()
    {
        int n = --_enMonton;
        if (n == 0) return;
        float coste = _costesMonton[n];
        int turno = _turnosMonton[n];
        int celda = _celdasMonton[n];
        int i = 0;
        while (true)
        {
            int hijo = 2 * i + 1;
            if (hijo >= n) break;
            if (hijo + 1 < n && Antes(_costesMonton[hijo + 1], _turnosMonton[hijo + 1], _costesMonton[hijo], _turnosMonton[hijo])) hijo++;
            if (!Antes(_costesMonton[hijo], _turnosMonton[hijo], coste, turno)) break;
            Mover(hijo, i);
            i = hijo;
        }
        (_celdasMonton[i], _costesMonton[i], _turnosMonton[i]) = (celda, coste, turno);
    }

    private void Mover(int de, int a) =>
        (_celdasMonton[a], _costesMonton[a], _turnosMonton[a]) = (_celdasMonton[de], _costesMonton[de], _turnosMonton[de]);

    private static bool Antes(float coste, int turno, float otroCoste, int otroTurno) =>
        coste < otroCoste || (coste == otroCoste && turno < otroTurno);
}
