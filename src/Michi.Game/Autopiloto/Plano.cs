using System.Numerics;
using System.Runtime.CompilerServices;
using Michi.Game.Laberintos;
using Michi.Game.Scripts;

namespace Michi.Game.Autopiloto;

/// <summary>
/// The maze as the autopilot plans on it: cells by index, the cell each open way leads to (tunnels included),
/// and which cells hold a junction marker. Ways use the direction code: 1 left, 2 right, 3 up, 4 down.
/// </summary>
public sealed class Plano
{
    public const int Ninguna = -1;
    // Less than one physics step of the cat: a walker this close to a centre still stands on it.
    private const float EnElCentro = 0.02f;

    private readonly int[] _siguiente;
    private readonly bool[] _cruce;
    private readonly bool[] _andable;
    // Each cell's centre, and the centre of the grid from its corner: asked of every walker several times a step.
    private readonly Vector2[] _centros;
    private readonly float _medioAncho;
    private readonly float _medioAlto;
    private readonly int _alto;

    public Plano(MazeFile maze)
    {
        Ancho = maze.Width;
        Celdas = maze.Width * maze.Height;
        _siguiente = new int[Celdas * 4];
        _cruce = new bool[Celdas];
        _andable = new bool[Celdas];
        _centros = new Vector2[Celdas];
        _alto = maze.Height;
        // As the maze's own cell lookup has them.
        _medioAncho = (maze.Width - 1) / 2f;
        _medioAlto = (maze.Height - 1) / 2f;
        Array.Fill(_siguiente, Ninguna);
        for (int i = 0; i < Celdas; i++)
        {
            var cell = Punto(i);
            _centros[i] = maze.WorldOf(cell);
            if (!maze.IsWalkable(cell)) continue;
            _andable[i] = true;
            for (byte dir = 1; dir <= 4; dir++)
                if (maze.IsOpen(cell, (Way)dir)) _siguiente[i * 4 + dir - 1] = Indice(maze.Next(cell, (Way)dir));
        }
        foreach (var j in maze.Junctions) _cruce[Indice(j.Cell)] = true;
    }

    public int Celdas { get; }

    /// <summary>Where each way leads, four to a cell (see <see cref="Siguiente"/>), for the loops that walk every way.</summary>
    internal int[] Salidas => _siguiente;

    public int Ancho { get; }

    /// <summary>The cell one step through way <paramref name="dir"/>, or <see cref="Ninguna"/> when that way is closed.</summary>
    public int Siguiente(int celda, byte dir) => dir is >= 1 and <= 4 ? _siguiente[celda * 4 + dir - 1] : Ninguna;

    public bool EsCruce(int celda) => _cruce[celda];

    public bool Andable(int celda) => celda >= 0 && celda < Celdas && _andable[celda];

    public Vector2 Centro(int celda) => _centros[celda];

    /// <summary>The cell under a world point (the maze's own <see cref="MazeFile.CellAt"/>), or <see cref="Ninguna"/> off the grid.</summary>
    public int Celda(Vector2 mundo)
    {
        int row = Redondear(_medioAlto - mundo.Y);
        int column = Redondear(mundo.X + _medioAncho);
        if (row < 0 || row >= _alto || column < 0 || column >= Ancho) return Ninguna;
        return row * Ancho + column;
    }

    // MathF.Round to a whole number (a half to the even one), without its call: the cells of a maze lie well within
    // the range where a float's whole part and the rest are exact; outside it, the call itself.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static int Redondear(float v)
    {
        if (!(MathF.Abs(v) < 1 << 22)) return (int)MathF.Round(v);
        int entero = (int)v;
        float resto = v - entero;
        if (resto > 0.5f || (resto == 0.5f && (entero & 1) != 0)) return entero + 1;
        if (resto < -0.5f || (resto == -0.5f && (entero & 1) != 0)) return entero - 1;
        return entero;
    }

    /// <summary>Rows plus columns between two cells, as if no wall or tunnel stood between; large when either is none.</summary>
    public int Separacion(int a, int b)
    {
        if (a == Ninguna || b == Ninguna) return int.MaxValue;
        return Math.Abs(a / Ancho - b / Ancho) + Math.Abs(a % Ancho - b % Ancho);
    }

    public int Indice(GridPoint cell) => cell.Row * Ancho + cell.Column;

    private GridPoint Punto(int celda) => new(celda / Ancho, celda % Ancho);

    /// <summary>The way from <paramref name="celda"/> that leads to <paramref name="vecina"/>; 0 when none does.</summary>
    public byte DireccionHacia(int celda, int vecina)
    {
        for (byte dir = 1; dir <= 4; dir++)
            if (_siguiente[celda * 4 + dir - 1] == vecina) return dir;
        return 0;
    }

    /// <summary>
    /// The first cell whose centre lies ahead of <paramref name="p"/> going <paramref name="dir"/>: its own cell while
    /// it has not passed that centre, else the next one; <paramref name="distancia"/> is how far that centre is.
    /// </summary>
    public int Delante(Vector2 p, byte dir, out float distancia)
    {
        distancia = 0;
        int celda = Celda(p);
        if (celda == Ninguna) return Ninguna;
        float falta = Vector2.Dot(Centro(celda) - p, Direccion.Vector(dir));
        if (falta >= -EnElCentro)
        {
            distancia = MathF.Max(falta, 0);
            return celda;
        }
        distancia = 1 + falta;
        return Siguiente(celda, dir);
    }

    public static byte Opuesto(byte dir) => dir switch
    {
        1 => 2,
        2 => 1,
        3 => 4,
        4 => 3,
        _ => 0,
    };
}
