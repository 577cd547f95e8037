/*
 * Turns a maze into sprites under a container the caller passes in: one floor sprite stretched
 * over the whole maze, then wall sprites picked by each cell's neighbours. The draw-order
 * constants, not the order of the calls, keep walls above floor. Nothing is remembered between
 * calls, so a repeated call adds a second set of objects.
 */
using System.Numerics;
using Michi.Engine;
using Michi.Game.Contenido.Arte;
using Michi.Game.Laberintos;

namespace Michi.Game.Escenas;

/// <summary>Draws a maze's floor and walls in a stage style, as children of one container.</summary>
public static class Tablero
{
    public const int OrdenSuelo = -20;
    public const int OrdenMuro = -10;

    /// <summary>The floor of the board under everything else.</summary>
    public static void Suelo(World world, SceneObject padre, MazeFile maze, Estilo estilo)
    {
        var suelo = world.CreateObject("Suelo " + estilo.Numero, padre);
        suelo.MoveTo(new Vector3(Centro(maze), 0));
        suelo.AddComponent(new SpriteRenderer
        {
            Sprite = estilo.Suelo, Order = OrdenSuelo, Size = new Vector2(maze.Width, maze.Height),
        });
    }

    /// <summary>One wall sprite per wall cell, joined to its wall neighbours, and a patch where four walls meet.</summary>
    public static void Muros(World world, SceneObject padre, MazeFile maze, Estilo estilo)
    {
        // A set makes the neighbour lookups cheap; a cell beyond the maze's edge is not in it, so
        // it counts as no wall.
        var muros = new HashSet<GridPoint>(maze.Walls);
        foreach (var cell in maze.Walls)
        {
            bool arriba = muros.Contains(cell with { Row = cell.Row - 1 });
            bool abajo = muros.Contains(cell with { Row = cell.Row + 1 });
            bool derecha = muros.Contains(cell with { Column = cell.Column + 1 });
            bool izquierda = muros.Contains(cell with { Column = cell.Column - 1 });
            var muro = world.CreateObject("Muro", padre);
            muro.MoveTo(new Vector3(maze.WorldOf(cell), 0));
            muro.AddComponent(new SpriteRenderer { Sprite = estilo.MuroPara(arriba, abajo, derecha, izquierda), Order = OrdenMuro });
            // Only the top-left cell of a two-by-two block passes this test, so overlapping blocks
            // get one patch each: a 2 by 3 wall area gets two.
            bool bloque = derecha && abajo && muros.Contains(new GridPoint(cell.Row + 1, cell.Column + 1));
            if (!bloque) continue;
            var relleno = world.CreateObject("Relleno", padre);
            relleno.MoveTo(new Vector3(maze.WorldOf(cell) + new Vector2(0.5f, -0.5f), 0));
            relleno.AddComponent(new SpriteRenderer { Sprite = estilo.Relleno, Order = OrdenMuro + 1 });
        }
    }

    /// <summary>
    /// Midpoint of the two opposite corner cells: 5 wide and 3 high averages cells (0, 0) and (2,
    /// 4).
    /// </summary>
    public static Vector2 Centro(MazeFile maze) =>
        (maze.WorldOf(new GridPoint(0, 0)) + maze.WorldOf(new GridPoint(maze.Height - 1, maze.Width - 1))) / 2;
}
