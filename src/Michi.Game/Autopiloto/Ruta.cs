namespace Michi.Game.Autopiloto;

/// <summary>
/// The cat's cheapest ways to every cell from where it stands: cells walked plus what the dogs make them cost.
/// The cat starts from one or two cells (the one ahead, and the one behind for a reversal), each with its own
/// extra cost and a way it may not take first (back towards the cat).
/// </summary>
public sealed class Ruta
{
    private readonly Plano _plano;
    private readonly float[] _coste;
    private readonly float[] _largo;
    private readonly float[] _riesgo;
    private readonly int[] _padre;
    private readonly byte[] _origen;
    private readonly byte[] _vedada;
    private readonly int[] _orden;
    private readonly float[] _alcance;
    private int _cerradas;
    private readonly PriorityQueue<int, float> _cola = new();

    public Ruta(Plano plano)
    {
        _plano = plano;
        _coste = new float[plano.Celdas];
        _largo = new float[plano.Celdas];
        _riesgo = new float[plano.Celdas];
        _padre = new int[plano.Celdas];
        _origen = new byte[plano.Celdas];
        _vedada = new byte[plano.Celdas];
        _orden = new int[plano.Celdas];
        _alcance = new float[plano.Celdas];
    }

    public void Limpiar()
    {
        Array.Fill(_coste, float.PositiveInfinity);
        Array.Fill(_padre, Plano.Ninguna);
        Array.Clear(_vedada);
        _cola.Clear();
        _cerradas = 0;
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
        _cola.Enqueue(celda, _coste[celda]);
    }

    /// <summary>Cheapest ways from the sources, each cell costing one plus its danger when the cat gets there.</summary>
    public void Calcular(Amenaza amenaza, float proporcion, float margen)
    {
        while (_cola.TryDequeue(out int c, out float coste))
        {
            if (coste > _coste[c]) continue;
            _orden[_cerradas++] = c;
            for (byte way = 1; way <= 4; way++)
            {
                if (way == _vedada[c]) continue;
                int n = _plano.Siguiente(c, way);
                if (n == Plano.Ninguna) continue;
                float largo = _largo[c] + 1;
                float castigo = amenaza.Castigo(n, largo, proporcion, margen);
                float nuevo = coste + 1 + castigo;
                if (nuevo >= _coste[n]) continue;
                _coste[n] = nuevo;
                _largo[n] = largo;
                _riesgo[n] = _riesgo[c] + castigo;
                _origen[n] = _origen[c];
                _padre[n] = c;
                _vedada[n] = 0;
                _cola.Enqueue(n, nuevo);
            }
        }
    }

    /// <summary>
    /// For each cell, how far from the cat the safe ways that go on through it reach: the largest length of a cell
    /// met with no danger on the way, among the cell and those whose cheapest way passes it; -1 when there is none.
    /// </summary>
    public void Alcances()
    {
        // A cell is settled after the cell it is reached from, so walking the settling order backwards meets
        // every cell before the cell its way comes through.
        for (int i = 0; i < _cerradas; i++)
        {
            int c = _orden[i];
            _alcance[c] = _riesgo[c] == 0 ? _largo[c] : -1;
        }
        for (int i = _cerradas - 1; i >= 0; i--)
        {
            int c = _orden[i];
            int padre = _padre[c];
            if (padre != Plano.Ninguna && _alcance[c] > _alcance[padre]) _alcance[padre] = _alcance[c];
        }
    }

    /// <summary>See <see cref="Alcances"/>; -1 for a cell the cat cannot reach.</summary>
    public float Alcance(int celda) => float.IsInfinity(_coste[celda]) ? -1 : _alcance[celda];

    public float Coste(int celda) => _coste[celda];

    public float Largo(int celda) => _largo[celda];

    /// <summary>The danger met on the way to <paramref name="celda"/>; 0 on a safe way.</summary>
    public float Riesgo(int celda) => _riesgo[celda];

    public byte Origen(int celda) => _origen[celda];

    /// <summary>Writes the cells from the source to <paramref name="destino"/> into <paramref name="camino"/>; returns how many.</summary>
    public int Camino(int destino, int[] camino)
    {
        int n = 0;
        for (int c = destino; c != Plano.Ninguna && n < camino.Length; c = _padre[c]) camino[n++] = c;
        Array.Reverse(camino, 0, n);
        return n;
    }
}
