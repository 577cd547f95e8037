/*
 * Checks which cells of the fixture maze become junctions and how tunnel ends are joined. Describe
 * turns a junction into a short text, so that a whole list can be compared at once. Tunnel ends
 * count as open towards their partner, which keeps them straight, yet they also open a way for the
 * cell next to them.
 */
using System.Numerics;
using Michi.Game.Laberintos;

namespace Michi.Game.Tests.Laberintos;

public class JunctionTests
{
    [Fact]
    public void Corners_crossings_and_the_spawn_exit_get_junctions_and_straight_corridors_none()
    {
        var junctions = MazeFixture.Maze().Junctions;

        // Cell, then the open ways up, down, right, left.
        Assert.Equal(
            [
                "1,1 .vr.", "1,7 .v.l",
                "3,1 ^vrl", "3,4 ..rl", "3,7 ^vrl",
                "7,1 ^.r.", "7,7 ^..l",
            ],
            junctions.Select(Describe));
    }

    [Fact]
    public void Tunnel_ends_are_open_towards_each_other_so_they_stay_straight()
    {
        var maze = MazeFixture.Maze();

        Assert.DoesNotContain(maze.Junctions, j => j.Cell.Column is 0 or 8);
        var left = Assert.Single(maze.Portals, p => p.Letter == 'A');
        var right = Assert.Single(maze.Portals, p => p.Letter == 'a');
        Assert.Equal((new GridPoint(3, 0), new GridPoint(3, 8), Way.Right, true), (left.Cell, left.Partner, left.Inward, left.Izquierda));
        Assert.Equal((new GridPoint(3, 8), new GridPoint(3, 0), Way.Left, false), (right.Cell, right.Partner, right.Inward, right.Izquierda));
        // World positions are measured from the centre of the 9 by 9 grid, cell 4,4, with y
        // pointing up: column 0 gives 0 - 4 = -4 and row 3 gives 4 - 3 = 1.
        Assert.Equal(new Vector2(-4, 1), left.Position);
    }

    [Fact]
    public void Vertical_tunnel_ends_count_as_open_up_and_down()
    {
        // Replaces the top and bottom walls with a B tunnel in column 4. The cells beside it, in
        // rows 1 and 7, gain a way up or down, and with the A pair there are 4 portals.
        var maze = MazeFixture.Maze(MazeFixture.Text(MazeFixture.Rows("0=####B####|8=####b####")));

        var top = maze.Junctions.Single(j => j.Cell == new GridPoint(1, 4));
        var bottom = maze.Junctions.Single(j => j.Cell == new GridPoint(7, 4));
        Assert.Equal((true, false, true, true), (top.Arriba, top.Abajo, top.Derecha, top.Izquierda));
        Assert.Equal((false, true, true, true), (bottom.Arriba, bottom.Abajo, bottom.Derecha, bottom.Izquierda));
        Assert.Equal(4, maze.Portals.Count);
    }

    private static string Describe(Junction j) =>
        $"{j.Cell.Row},{j.Cell.Column} {(j.Arriba ? '^' : '.')}{(j.Abajo ? 'v' : '.')}{(j.Derecha ? 'r' : '.')}{(j.Izquierda ? 'l' : '.')}";
}
