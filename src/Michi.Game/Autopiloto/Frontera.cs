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
    // The line, read from _primera on; and the heap. Each entry holds its cell, cost and the turn it was put in.
    private readonly Espera[] _linea = new Espera[capacidad];
    private int _primera;
    private int _ultima;
    private Espera[] _monton = new Espera[capacidad];
    private int _enMonton;
    private int _turno;

    private readonly struct Espera(int celda, float coste, int turno)
    {
        public readonly int Celda = celda;
        public readonly float Coste = coste;
        public readonly int Turno = turno;
    }

    public void Vaciar() => (_primera, _ultima, _enMonton, _turno) = (0, 0, 0, 0);

    /// <summary>A cell whose cost is no lower than that of any cell put in the line before it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void PonerEnOrden(int celda, float coste)
    {
        int e = _ultima;
        var linea = _linea;
        // Out of order after all, or no room: the heap keeps it in its place.
        if ((uint)e >= (uint)linea.Length || (e > _primera && coste < linea[e - 1].Coste))
        {
            Poner(celda, coste);
            return;
        }
        linea[e] = new Espera(celda, coste, _turno++);
        _ultima = e + 1;
    }

    /// <summary>A cell of any cost.</summary>
    public void Poner(int celda, float coste)
    {
        if (_enMonton == _monton.Length) Array.Resize(ref _monton, Math.Max(_enMonton * 2, 16));
        var nueva = new Espera(celda, coste, _turno++);
        int i = _enMonton++;
        while (i > 0)
        {
            int padre = (i - 1) >> 1;
            if (!Antes(nueva, _monton[padre])) break;
            _monton[i] = _monton[padre];
            i = padre;
        }
        _monton[i] = nueva;
    }

    /// <summary>The cheapest cell waiting, unless it costs more than <paramref name="tope"/>: then it stays.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Sacar(out int celda, out float coste, float tope = float.PositiveInfinity)
    {
        int e = _primera;
        var linea = _linea;
        if ((uint)e < (uint)_ultima && (uint)e < (uint)linea.Length && (_enMonton == 0 || Antes(linea[e], _monton[0])))
        {
            (celda, coste) = (linea[e].Celda, linea[e].Coste);
            if (coste > tope) return false;
            _primera = e + 1;
            return true;
        }
        if (_enMonton == 0)
        {
            (celda, coste) = (0, float.PositiveInfinity);
            return false;
        }
        (celda, coste) = (_monton[0].Celda, _monton[0].Coste);
        if (coste > tope) return false;
        Quitar();
        return true;
    }

    /// <summary>What the cheapest cell waiting costs; infinity when none waits.</summary>
    public float Cabeza
    {
        get
        {
            float linea = _primera < _ultima ? _linea[_primera].Coste : float.PositiveInfinity;
            return _enMonton > 0 ? MathF.Min(linea, _monton[0].Coste) : linea;
        }
    }

    private void Quitar()
    {
        int n = --_enMonton;
        if (n == 0) return;
        var ultima = _monton[n];
        int i = 0;
        while (true)
        {
            int hijo = 2 * i + 1;
            if (hijo >= n) break;
            if (hijo + 1 < n && Antes(_monton[hijo + 1], _monton[hijo])) hijo++;
            if (!Antes(_monton[hijo], ultima)) break;
            _monton[i] = _monton[hijo];
            i = hijo;
        }
        _monton[i] = ultima;
    }

    // Cheaper, or as cheap and put in earlier.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Antes(in Espera a, in Espera b) => a.Coste < b.Coste || (a.Coste == b.Coste && a.Turno < b.Turno);
}
