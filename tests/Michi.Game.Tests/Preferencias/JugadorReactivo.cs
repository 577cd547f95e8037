using System.Numerics;
using Michi.Engine;
using Michi.Game.Autopiloto;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Fantasmas;

namespace Michi.Game.Tests.Preferencias;

/// <summary>
/// A new player at the keys: it sees the board a quarter of a second late, turns away from a dog it sees within
/// three cells as the crow flies, and otherwise heads for the nearest dot; it presses a key only when it wants another way.
/// </summary>
internal sealed class JugadorReactivo
{
    private const int Retraso = 15;
    private const int Vista = 3;

    private readonly Plano _plano;
    private readonly Iniciador _ini;
    private readonly Recogidas _recogidas = new(0);
    private readonly Queue<(int Gato, List<int> Perros)> _vistas = new();
    private readonly int[] _distancia;
    private readonly Queue<int> _cola = new();
    private byte _pedida;

    public JugadorReactivo(Plano plano, Iniciador ini)
    {
        (_plano, _ini) = (plano, ini);
        _recogidas.Leer(plano, ini);
        _distancia = new int[plano.Celdas];
    }

    /// <summary>What the player presses this frame: nothing, or one arrow key.</summary>
    public Keys Jugar()
    {
        _vistas.Enqueue((_plano.Celda(_ini.GATOTE!.Position2), Perros()));
        if (_vistas.Count <= Retraso) return Keys.None;
        var (gato, perros) = _vistas.Dequeue();
        if (gato == Plano.Ninguna) return Keys.None;
        byte dir = Huir(gato, perros);
        if (dir == 0) dir = HaciaUnPunto(gato);
        if (dir == 0 || dir == _pedida) return Keys.None;
        _pedida = dir;
        return dir switch { 1 => Keys.Left, 2 => Keys.Right, 3 => Keys.Up, _ => Keys.Down };
    }

    // The cells of the dogs on the board that are dogs, not rats.
    private List<int> Perros()
    {
        var celdas = new List<int>();
        foreach (var partes in new[] { _ini.Rojo, _ini.Rosa, _ini.Azul, _ini.Naranja })
            if (partes.Length > 0 && partes[0] is { ActiveInHierarchy: true } raiz && raiz.GetComponent<Fantasma>() is { Huir: false })
                celdas.Add(_plano.Celda(raiz.Position2));
        return celdas;
    }

    // A dog seen within three cells as the crow flies (a new player reads no walls in a glance): the way out of
    // the cell that leaves the nearest such dog farthest, as the crow flies too; 0 when none is that near.
    private byte Huir(int gato, List<int> perros)
    {
        var cerca = perros.Where(p => p != Plano.Ninguna && Lejania(gato, p) <= Vista).ToList();
        if (cerca.Count == 0) return 0;
        byte mejor = 0;
        int lejos = -1;
        for (byte dir = 1; dir <= 4; dir++)
        {
            int vecina = _plano.Siguiente(gato, dir);
            if (vecina == Plano.Ninguna) continue;
            int minimo = cerca.Min(p => Lejania(vecina, p));
            if (minimo > lejos) (lejos, mejor) = (minimo, dir);
        }
        return mejor;
    }

    private int Lejania(int a, int b) => Math.Abs(a % _plano.Ancho - b % _plano.Ancho) + Math.Abs(a / _plano.Ancho - b / _plano.Ancho);

    // The first step of a shortest way to the nearest pickup still on the board.
    private byte HaciaUnPunto(int gato)
    {
        Distancias(gato);
        int destino = Plano.Ninguna, cerca = int.MaxValue;
        for (int i = 0; i < _recogidas.Count; i++)
        {
            var r = _recogidas[i];
            if (!r.Objeto.ActiveInHierarchy || r.Celda == Plano.Ninguna || _distancia[r.Celda] < 0) continue;
            if (_distancia[r.Celda] < cerca) (cerca, destino) = (_distancia[r.Celda], r.Celda);
        }
        if (destino == Plano.Ninguna || destino == gato) return 0;
        // Walk back from the dot to the cat's neighbour on the way.
        Distancias(destino);
        byte mejor = 0;
        int menor = int.MaxValue;
        for (byte dir = 1; dir <= 4; dir++)
        {
            int vecina = _plano.Siguiente(gato, dir);
            if (vecina != Plano.Ninguna && _distancia[vecina] >= 0 && _distancia[vecina] < menor) (menor, mejor) = (_distancia[vecina], dir);
        }
        return mejor;
    }

    private void Distancias(int desde)
    {
        Array.Fill(_distancia, -1);
        _distancia[desde] = 0;
        _cola.Clear();
        _cola.Enqueue(desde);
        while (_cola.Count > 0)
        {
            int c = _cola.Dequeue();
            for (byte dir = 1; dir <= 4; dir++)
            {
                int n = _plano.Siguiente(c, dir);
                if (n == Plano.Ninguna || _distancia[n] >= 0) continue;
                _distancia[n] = _distancia[c] + 1;
                _cola.Enqueue(n);
            }
        }
    }
}
