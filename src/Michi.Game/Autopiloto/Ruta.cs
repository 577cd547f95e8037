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
    private float[] _coste = [];
    private float[] _largo = [];
    private float[] _riesgo = [];
    private int[] _padre = [];
    private byte[] _origen = [];
    private byte[] _vedada = [];
    private Amenaza? _amenaza;
    private float _proporcion;
    private float _margen;
    private Frontera _cola = new(0);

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
        int n = plano.Celdas;
        if (_coste.Length >= n) return;
        _coste = new float[n];
        _largo = new float[n];
        _riesgo = new float[n];
        _padre = new int[n];
        _origen = new byte[n];
        _vedada = new byte[n];
        // Room for every way into every cell, two sources and all: a weighing never grows the queue in play.
        _cola = new Frontera(n * 4 + 2);
    }

    public void Limpiar()
    {
        int n = _plano.Celdas;
        _coste.AsSpan(0, n).Fill(float.PositiveInfinity);
        _padre.AsSpan(0, n).Fill(Plano.Ninguna);
        _vedada.AsSpan(0, n).Clear();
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
        _coste[celda] = largo + riesgo + extra;
        _largo[celda] = largo;
        _riesgo[celda] = riesgo;
        _origen[celda] = origen;
        _vedada[celda] = vedada;
        _padre[celda] = Plano.Ninguna;
        _cola.Poner(celda, _coste[celda]);
    }

    /// <summary>Cheapest ways from the sources, each cell costing one plus its danger when the cat gets there.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot from the first frames: optimised at once, not after tiers
    public void Calcular(Amenaza amenaza, float proporcion, float margen)
    {
        (_amenaza, _proporcion, _margen) = (amenaza, proporcion, margen);
        // Locals for the arrays: this loop is most of the autopilot's time.
        var costes = _coste;
        var largos = _largo;
        var riesgos = _riesgo;
        var padres = _padre;
        var origenes = _origen;
        var vedadas = _vedada;
        var salidas = _plano.Salidas;
        var cola = _cola;
        var llegadas = amenaza.Llegadas;
        while (cola.Sacar(out int c, out float coste))
        {
            if (coste > costes[c]) continue;
            float largo = largos[c] + 1;
            float cuando = largo * proporcion;
            // What the four ways share, read once: the writes below are to other cells.
            int vedada = vedadas[c];
            float riesgo = riesgos[c];
            byte origen = origenes[c];
            var vecinas = salidas.AsSpan(c * 4, 4);
            for (int dir = 1; dir <= 4; dir++)
            {
                int n = vecinas[dir - 1];
                if (n == Plano.Ninguna || dir == vedada) continue;
                float castigo = Amenaza.Castigo(llegadas[n], cuando, margen);
                float nuevo = coste + 1 + castigo;
                if (nuevo >= costes[n]) continue;
                costes[n] = nuevo;
                largos[n] = largo;
                riesgos[n] = riesgo + castigo;
                origenes[n] = origen;
                padres[n] = c;
                vedadas[n] = 0;
                cola.Poner(n, nuevo);
            }
        }
    }

    /// <summary>
    /// Whether the cat, once at <paramref name="celda"/> by its cheapest way, can walk on <paramref name="pasos"/>
    /// more cells (not back the way it came) without meeting a dog: a pickup at the mouth of a trap fails.
    /// </summary>
    public bool SigueSeguro(int celda, int pasos) =>
        _amenaza != null && SigueSeguro(celda, _padre[celda], _largo[celda], pasos);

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

    public float Coste(int celda) => _coste[celda];

    public float Largo(int celda) => _largo[celda];

    /// <summary>The danger met on the way to <paramref name="celda"/>; 0 on a safe way.</summary>
    public float Riesgo(int celda) => _riesgo[celda];

    public byte Origen(int celda) => _origen[celda];

    /// <summary>
    /// Writes the cells from the source to <paramref name="destino"/> into <paramref name="camino"/>; returns how many.
    /// </summary>
    public int Camino(int destino, int[] camino)
    {
        int n = 0;
        for (int c = destino; c != Plano.Ninguna && n < camino.Length; c = _padre[c]) camino[n++] = c;
        Array.Reverse(camino, 0, n);
        return n;
    }
}
