using System.Numerics;
using Michi.Engine;
using Michi.Game.Laberintos;
using Michi.Game.Scripts;

namespace Michi.Game.Tests.Autopiloto;

/// <summary>
/// Runs the frames of a game and checks after each one that the cat and every dog shown on a level's board stand on
/// a line between two corridor cell centres, inside the board.
/// </summary>
internal sealed class Vigia
{
    private const float Margen = 1e-3f;
    private readonly Partida _partida;
    private Iniciador? _ini;
    private MazeFile? _maze;

    public Vigia(Partida partida) => _partida = partida;

    /// <summary>The positions checked so far.</summary>
    public int Vistos { get; private set; }

    /// <summary>The level open after the last frame; null between levels.</summary>
    public Iniciador? Nivel => _ini;

    public void Paso(in InputFrame entrada)
    {
        _partida.Paso(entrada);
        if (_ini == null || _ini.Object.IsDestroyed)
        {
            _ini = _partida.Ini;
            _maze = _ini == null ? null : _partida.Game.Recursos.Laberintos.Load(_partida.World.SceneName).Maze;
        }
        if (_ini == null || _maze == null) return;
        SceneObject[] figuras = [_ini.GATOTE, _ini.Rojo[0], _ini.Rosa[0], _ini.Azul[0], _ini.Naranja[0]];
        foreach (var f in figuras)
        {
            if (f == null || !f.ActiveInHierarchy) continue;
            var p = f.Position2;
            Assert.True(EnLinea(_maze, p), $"{f.Name} off the corridors at ({p.X}, {p.Y}) on {_partida.World.SceneName}, " +
                $"{_partida.World.Time.Time:F2} s, {1 / _partida.Frame:F0} fps");
            Vistos++;
        }
    }

    // On the line between two neighbouring cell centres joined by an open way (the spawn's way down counts), within
    // a cell of the board: past a tunnel end's centre only as far as the board's edge (a cat that turns round there).
    private static bool EnLinea(MazeFile maze, Vector2 p)
    {
        var celda = maze.CellAt(p);
        var centro = maze.WorldOf(celda);
        var d = p - centro;
        if (MathF.Abs(d.X) < Margen && MathF.Abs(d.Y) < Margen) return Pisable(maze, celda);
        if (MathF.Abs(d.X) < Margen) return Une(maze, celda, d.Y > 0 ? Way.Up : Way.Down);
        if (MathF.Abs(d.Y) < Margen) return Une(maze, celda, d.X > 0 ? Way.Right : Way.Left);
        return false;
    }

    private static bool EnElTablero(MazeFile maze, GridPoint celda) =>
        celda.Row >= 0 && celda.Row < maze.Height && celda.Column >= 0 && celda.Column < maze.Width;

    private static bool Pisable(MazeFile maze, GridPoint celda) => maze.IsWalkable(celda) || celda == maze.Spawn;

    private static bool Une(MazeFile maze, GridPoint celda, Way way)
    {
        var otra = celda.Step(way);
        if (!EnElTablero(maze, celda)) return false;
        if (maze.IsOpen(celda, way) || maze.IsOpen(otra, way.Opposite())) return true;
        return (celda == maze.Spawn && way == Way.Down) || (otra == maze.Spawn && way == Way.Up);
    }
}
