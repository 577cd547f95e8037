using System.Runtime.CompilerServices;

namespace Michi.Game.Autopiloto;

/// <summary>
/// The cat's cheapest ways to every cell from where it stands: cells walked plus what the dogs make them cost.
/// The cat starts from one or two cells (the one ahead, and the one behind for a reversal), each with its own
/// extra cost and a way it may not take first (back towards the cat).
/// </summary>
public sealed class Ruta
{
    private Plano _plano;
    private Nodo[] _nodos = [];
    private Amenaza? _amenaza;
    private float _proporcion;
    private float _margen;
    private Frontera _cola = new(0);

    // What a weighing knows of a cell, side by side: its loop reads and writes them together.
    private struct Nodo
    {
        public float Coste;
        public float Largo;
        public float Riesgo;
        public int Padre;
        public byte Origen;
        public byte Vedada;
    }

    public Ruta(Plano plano)
    {
        _plano = plano;
        Sobre(plano);
    }

    /// <summary>
    /// Plans on <paramref name="plano"/> from now on, in the arrays it has when they are large enough: a game keeps
    /// one weighing from level to level.
    /// </summary>
    public void Sobre(Plano plano)
    {
        _plano = plano;
        _amenaza = null;
        Reservar(plano.Celdas);
    }

    /// <summary>Room for a maze of <paramref name="celdas"/> cells; what the cells of a smaller one hold is kept.</summary>
    public void Reservar(int celdas)
    {
        if (_nodos.Length >= celdas) return;
        Array.Resize(ref _nodos, celdas);
        // Room for every way into every cell, two sources and all: a weighing never grows the queue in play.
        _cola = new Frontera(celdas * 4 + 2);
    }

    public void Limpiar()
    {
        foreach (ref var nodo in _nodos.AsSpan(0, _plano.Celdas))
        {
            nodo.Coste = float.PositiveInfinity;
            nodo.Padre = Plano.Ninguna;
            nodo.Vedada = 0;
        }
        _cola.Vaciar();
    }

    /// <summary>
    /// A cell the cat can start from, <paramref name="largo"/> cells away, with its own danger
    /// <paramref name="riesgo"/> and a further cost <paramref name="extra"/> (a reversal), tagged with
    /// <paramref name="origen"/>.
    /// </summary>
    public void Fuente(int celda, float largo, float riesgo, float extra, byte origen, byte vedada)
    {
        if (!_plano.Andable(celda)) return;
        ref var nodo = ref _nodos[celda];
        nodo.Coste = largo + riesgo + extra;
        nodo.Largo = largo;
        nodo.Riesgo = riesgo;
        nodo.Origen = origen;
        nodo.Vedada = vedada;
        nodo.Padre = Plano.Ninguna;
        _cola.Poner(celda, nodo.Coste);
    }

    /// <summary>The dogs and speeds the ways are weighed against, before <see cref="Seguir"/>.</summary>
    public void Preparar(Amenaza amenaza, float proporcion, float margen) =>
        (_amenaza, _proporcion, _margen) = (amenaza, proporcion, margen);

    /// <summary>
    /// Cheapest ways from the sources, each cell costing one plus its danger when the cat gets there, settled up to
    /// a cost of <paramref name="tope"/>: a choice needs only the cells that could still beat what it has found.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot from the first frames: optimised at once, not after tiers
    public void Seguir(float tope)
    {
        // Locals: this loop is most of the autopilot's time.
        var nodos = _nodos;
        var salidas = _plano.Salidas;
        var cola = _cola;
        var llegadas = _amenaza!.Llegadas;
        float proporcion = _proporcion;
        float margen = _margen;
        while (cola.Sacar(out int c, out float coste, tope))
        {
            ref var nodo = ref nodos[c];
            if (coste > nodo.Coste) continue;
            float largo = nodo.Largo + 1;
            var desde = new Paso(c, coste + 1, largo, largo * proporcion);
            float riesgo = nodo.Riesgo;
            byte origen = nodo.Origen;
            // The four ways, each unless it is the one a source may not take.
            var vecinas = salidas.AsSpan(c * 4, 4);
            int vedada = nodo.Vedada;
            if (vedada != 1) Relajar(nodos, llegadas, cola, vecinas[0], desde, riesgo, origen, margen);
            if (vedada != 2) Relajar(nodos, llegadas, cola, vecinas[1], desde, riesgo, origen, margen);
            if (vedada != 3) Relajar(nodos, llegadas, cola, vecinas[2], desde, riesgo, origen, margen);
            if (vedada != 4) Relajar(nodos, llegadas, cola, vecinas[3], desde, riesgo, origen, margen);
        }
    }

    /// <summary>
    /// No cell still to settle costs less than this (infinity once every reachable cell is settled). Every step
    /// costs at least one, so a cell whose cost is no more than this has its cheapest way already (and one of
    /// infinite cost, once this is infinite, has none).
    /// </summary>
    public float Alcance => _cola.Cabeza;

    // The cell settled, as each of its ways reads it: what a step from it costs, and when the cat gets one further.
    // Four fields, so that the compiler keeps them in registers.
    private readonly struct Paso(int celda, float paso, float largo, float cuando)
    {
        public readonly int Celda = celda;
        public readonly float Coste = paso;
        public readonly float Largo = largo;
        public readonly float Cuando = cuando;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Relajar(Nodo[] nodos, float[] llegadas, Frontera cola, int n, in Paso desde, float riesgo, byte origen, float margen)
    {
        if (n == Plano.Ninguna) return;
        ref var nodo = ref nodos[n];
        // A danger only adds: a cell already as cheap needs no look at the dogs.
        float paso = desde.Coste;
        if (paso >= nodo.Coste) return;
        float castigo = Amenaza.Castigo(llegadas[n], desde.Cuando, margen);
        float nuevo = paso + castigo;
        if (nuevo >= nodo.Coste) return;
        nodo.Coste = nuevo;
        nodo.Largo = desde.Largo;
        nodo.Riesgo = riesgo + castigo;
        nodo.Origen = origen;
        nodo.Padre = desde.Celda;
        nodo.Vedada = 0;
        if (castigo == 0) cola.PonerEnOrden(n, nuevo);
        else cola.Poner(n, nuevo);
    }

    /// <summary>
    /// Whether the cat, once at <paramref name="celda"/> by its cheapest way, can walk on <paramref name="pasos"/>
    /// more cells (not back the way it came) without meeting a dog: a pickup at the mouth of a trap fails.
    /// </summary>
    public bool SigueSeguro(int celda, int pasos) =>
        _amenaza != null && SigueSeguro(celda, _nodos[celda].Padre, _nodos[celda].Largo, pasos);

    private bool SigueSeguro(int celda, int desde, float largo, int pasos)
    {
        if (pasos == 0) return true;
        for (byte dir = 1; dir <= 4; dir++)
        {
            int n = _plano.Siguiente(celda, dir);
            if (n == Plano.Ninguna || n == desde || _amenaza!.Castigo(n, largo + 1, _proporcion, _margen) > 0) continue;
            if (SigueSeguro(n, celda, largo + 1, pasos - 1)) return true;
        }
        return false;
    }

    public float Coste(int celda) => _nodos[celda].Coste;

    public float Largo(int celda) => _nodos[celda].Largo;

    /// <summary>The danger met on the way to <paramref name="celda"/>; 0 on a safe way.</summary>
    public float Riesgo(int celda) => _nodos[celda].Riesgo;

    public byte Origen(int celda) => _nodos[celda].Origen;

    /// <summary>
    /// Writes the cells from the source to <paramref name="destino"/> into <paramref name="camino"/>; returns how many.
    /// </summary>
    public int Camino(int destino, int[] camino)
    {
        int n = 0;
        for (int c = destino; c != Plano.Ninguna && n < camino.Length; c = _nodos[c].Padre) camino[n++] = c;
        Array.Reverse(camino, 0, n);
        return n;
    }
}
