using System.Runtime.CompilerServices;
using Michi.Game.Scripts;

namespace Michi.Game.Autopiloto;

/// <summary>
/// Where the cat should go, once the cheapest ways are known: the pickup (or rat) whose way costs least once its
/// worth is taken off, as long as it is safe to reach and to go on from; else a cell well clear of the dogs.
/// </summary>
public sealed class Eleccion
{
    // A pickup is worth its value in the table of pickups; a power-up or kill-all that saves the cat, this much.
    private const float ValorSalvavidas = 16f;
    private const float ValorRata = 30f;
    // A dog this many cells from a power-up (or the kill-all from the cat) makes it worth taking.
    private const float CercaPoder = 9f;
    private const float CercaMatar = 7f;
    // When no pickup is safe, a cell this many cells off on a safe way will do.
    private const float Horizonte = 6f;
    // A pickup is safe when the cat can walk on safely for this many cells after it; else it costs as much as a
    // long detour.
    private const int Salida = 3;
    private const float Trampa = 60f;
    // An escape only wins over a pickup whose way meets a dog.
    private const float Peligro = 20f;
    // An escape prefers cells the dogs reach late, up to this many cells of lead, each worth this much.
    private const float HolguraHuida = 8f;
    private const float PesoHolgura = 2f;
    // The cost the ways are first weighed to, at least: most choices find a pickup within it.
    private const float PrimerVistazo = 8f;

    private readonly Plano _plano;
    private readonly Ruta _ruta;
    private readonly Amenaza _amenaza;
    private readonly Recogidas _recogidas;
    private readonly Jauria _jauria;
    private float _tope;

    public Eleccion(Plano plano, Ruta ruta, Amenaza amenaza, Recogidas recogidas, Jauria jauria)
    {
        _plano = plano;
        _ruta = ruta;
        _amenaza = amenaza;
        _recogidas = recogidas;
        _jauria = jauria;
    }

    /// <summary>
    /// The cell to head for, or <see cref="Plano.Ninguna"/> when none is in reach. <paramref name="aqui"/> is the
    /// cat's cell, <paramref name="proporcion"/> the dogs' speed over the cat's, <paramref name="acercamiento"/> the
    /// cells per second by which the cat gains on a fleeing rat, <paramref name="poderRestante"/> the seconds of
    /// power-up left (0 or less when none), and <paramref name="holguraRata"/> the seconds a chase must finish before
    /// the power-up does.
    /// </summary>
    public int Destino(int aqui, float proporcion, float acercamiento, double poderRestante, double holguraRata)
    {
        bool poderUtil = _jauria.AC && poderRestante < holguraRata;
        bool matarUtil = _plano.Andable(aqui) && _amenaza.Llegada(aqui) < CercaMatar && AlgunoDisponible();
        // The ways are weighed cheapest first and only as far as a cell still to weigh could beat the best found:
        // each look starts again from nothing, so ties go as they would over the whole maze.
        int mejor;
        float nota;
        // The last choice's reach is a fair guess at this one's: the board changes little between two.
        float tope = MathF.Max(PrimerVistazo, _tope);
        float provecho;
        do
        {
            _ruta.Seguir(tope);
            provecho = Provechosa(poderUtil, matarUtil, acercamiento, poderRestante, holguraRata, out mejor, out nota);
        }
        while (!Basta(nota, provecho, ref tope));
        float alcanzado = nota + provecho + 1;
        _tope = float.IsFinite(alcanzado) ? alcanzado : 0;
        if (mejor != Plano.Ninguna && Seguro(mejor)) return mejor;

        // Nothing worth having is safe: get clear of the dogs, to a cell some way off on a safe way and as far
        // ahead of them as can be, or to a power-up or kill-all that is safe to reach.
        while (true)
        {
            _ruta.Seguir(tope);
            int huida = mejor;
            float notaHuida = nota;
            float valorMaximo = Huida(proporcion, ref huida, ref notaHuida);
            if (Basta(notaHuida, valorMaximo, ref tope)) return huida;
        }
    }

    // Whether no cell still to weigh can beat (or tie) the note found, each worth at most valorMaximo; if not, how
    // far to weigh next.
    private bool Basta(float nota, float valorMaximo, ref float tope)
    {
        float alcance = _ruta.Alcance;
        // No candidate at all, or every way weighed.
        if (float.IsNegativeInfinity(valorMaximo) || float.IsPositiveInfinity(alcance) || nota < alcance - valorMaximo) return true;
        tope = MathF.Max(tope * 2, nota + valorMaximo + 1);
        return false;
    }

    // The best pickup or rat among the cells weighed, and the most any of them is worth.
    private float Provechosa(bool poderUtil, bool matarUtil, float acercamiento, double poderRestante, double holguraRata,
        out int mejor, out float nota)
    {
        mejor = Plano.Ninguna;
        nota = float.PositiveInfinity;
        float valorMaximo = float.NegativeInfinity;
        // A cell costing no more than this is weighed to the end (read once: the loops ask it of every cell).
        float alcance = _ruta.Alcance;
        // The pickups on the board, as the last look at them found them this step.
        for (int j = 0; j < _recogidas.Quedan; j++)
        {
            var r = _recogidas[_recogidas.Activa(j)];
            switch (r.Clase)
            {
                case ClaseRecogida.Poder when !poderUtil || _amenaza.Llegada(r.Celda) > CercaPoder: continue;
                case ClaseRecogida.Matar when !matarUtil: continue;
            }
            float valor = TipoRecogida.ValorPara(r.Clase);
            valorMaximo = MathF.Max(valorMaximo, valor);
            if (_ruta.Coste(r.Celda) <= alcance) Considerar(r.Celda, valor, ref mejor, ref nota);
        }
        // A rat is worth the chase when the cat can run it down before the power-up ends.
        for (int k = 0; k < 4 && acercamiento > 0; k++)
        {
            var raiz = _jauria.EnElTablero(k);
            if (raiz == null || !_jauria.Perro(k)!.Huir) continue;
            int celda = _plano.Celda(raiz.Position2);
            if (!_plano.Andable(celda)) continue;
            valorMaximo = MathF.Max(valorMaximo, ValorRata);
            if (_ruta.Coste(celda) <= alcance && _ruta.Largo(celda) / acercamiento + holguraRata < poderRestante)
                Considerar(celda, ValorRata, ref mejor, ref nota);
        }
        return valorMaximo;
    }

    // The best way clear of the dogs among the cells weighed, against what the pickups offered; and the most any
    // cell is worth.
    private float Huida(float proporcion, ref int mejor, ref float nota)
    {
        // A cell's lead is worth at most HolguraHuida cells, always less than the danger it is weighed against.
        float valorMaximo = HolguraHuida * PesoHolgura - Peligro;
        float alcance = _ruta.Alcance;
        for (int c = 0; c < _plano.Celdas; c++)
        {
            if (_ruta.Coste(c) > alcance || _ruta.Largo(c) < Horizonte || _ruta.Riesgo(c) > 0 || float.IsInfinity(_ruta.Coste(c))) continue;
            float holgura = MathF.Min(_amenaza.Llegada(c) - _ruta.Largo(c) * proporcion, HolguraHuida);
            Considerar(c, holgura * PesoHolgura - Peligro, ref mejor, ref nota);
        }
        for (int j = 0; j < _recogidas.Quedan; j++)
        {
            var r = _recogidas[_recogidas.Activa(j)];
            bool salvavidas = (r.Clase == ClaseRecogida.Poder && _jauria.AC) || r.Clase == ClaseRecogida.Matar;
            if (!salvavidas) continue;
            valorMaximo = MathF.Max(valorMaximo, ValorSalvavidas);
            if (_ruta.Coste(r.Celda) <= alcance && _ruta.Riesgo(r.Celda) == 0)
                Considerar(r.Celda, ValorSalvavidas, ref mejor, ref nota);
        }
        return valorMaximo;
    }

    // Safe to reach, and safe to go on from: a pickup at the mouth of a trap is not worth it.
    private bool Seguro(int celda) => _ruta.Riesgo(celda) == 0 && _ruta.SigueSeguro(celda, Salida);

    // Asked of every pickup at every weighing: most lose at the first test, which is worth no call.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Considerar(int celda, float valor, ref int mejor, ref float mejorNota)
    {
        float nota = _ruta.Coste(celda) - valor;
        // The safety walk is dear: a cell that loses even when safe needs none.
        if (nota >= mejorNota) return;
        if (!Seguro(celda)) nota += Trampa;
        if (nota >= mejorNota) return;
        mejorNota = nota;
        mejor = celda;
    }

    private bool AlgunoDisponible()
    {
        for (int k = 0; k < 4; k++)
            if (_jauria.EnElTablero(k) != null && _jauria.Perro(k) is { Disponible: true, Huir: false }) return true;
        return false;
    }
}
