/*
 * Checks what a sound maze text becomes once read: header settings, cell lists and world
 * positions. The tests start from MazeFixture's small maze and compare either known values or a
 * second reading of the unchanged text. Additions that carry no meaning, such as comments or a
 * retired key, must leave the result the same.
 */
using System.Numerics;
using Michi.Game.Laberintos;

namespace Michi.Game.Tests.Laberintos;

public class MazeParserTests
{
    [Fact]
    public void Header_values_fill_the_settings()
    {
        var s = MazeFixture.Maze().Settings;

        Assert.Equal(0.05f, s.VelocidadGato);
        Assert.Equal(0.03f, s.VelocidadFantasmas);
        Assert.Equal((10f, 5f, 20f, 7f), (s.TiempoComer, s.TiempoMuerte, s.TiempoPatrulla, s.TiempoTumbas));
        Assert.Equal((1f, 3.5f, 6f, 9f), (s.TiempoRojo, s.TiempoRosa, s.TiempoAzul, s.TiempoNaranja));
        Assert.Equal((true, true, true, false, true), (s.AfectaComer, s.BrunoRojo, s.LolaRosa, s.TobyAzul, s.RockyNaranja));
        // One direction word sets both the Way and four flags, of which just the matching one is
        // true.
        Assert.Equal((Way.Left, false, false, false, true), (s.Direccion, s.Arriba, s.Abajo, s.Derecha, s.Izquierda));
    }

    [Theory]
    [InlineData("8")]
    [InlineData("250")]
    [InlineData("lejos")]
    public void A_file_that_still_gives_Rocky_s_distance_reads_as_if_it_did_not(string value)
    {
        // Older mazes carried the key; the rules fix the distance, so whatever it says is not read.
        var check = MazeFixture.Read($"DistanciaRocky: {value}\n" + MazeFixture.Text());

        Assert.Empty(check.Problems);
        Assert.Equivalent(MazeFixture.Maze().Settings, check.Maze!.Settings, strict: true);
    }

    [Fact]
    public void Cells_become_pickups_starts_and_world_positions_centred_with_y_up()
    {
        var maze = MazeFixture.Maze();

        Assert.Equal((9, 9), (maze.Width, maze.Height));
        Assert.Equal(new GridPoint(7, 4), maze.CatStart);
        Assert.Equal(new GridPoint(2, 4), maze.Spawn);
        // The centre of the 9 by 9 grid is the origin: column 4 gives x = 4 - 4 = 0, and row 7
        // gives y = 4 - 7 = -3.
        Assert.Equal(new Vector2(0, -3), maze.WorldOf(maze.CatStart));
        Assert.Equal(new Vector2(-4, 4), maze.WorldOf(new GridPoint(0, 0)));
        Assert.Equal(new Vector2(4, -4), maze.WorldOf(new GridPoint(8, 8)));
        Assert.Equal(24, maze.Dots.Count);
        // Dots are listed by row, then column; cell (1, 1) holds a power-up, so the first dot is
        // at (1, 2).
        Assert.Equal(new GridPoint(1, 2), maze.Dots[0]);
        Assert.All(maze.DotStages, stage => Assert.Equal(1, stage));
        Assert.Equal([new(1, 1), new(1, 7), new(7, 1), new(7, 7)], maze.CellsOf(CellKind.PowerUp));
        Assert.Empty(maze.Coins);
    }

    [Fact]
    public void Comments_blank_lines_and_windows_line_ends_read_the_same()
    {
        string text = "; a comment line\r\n\r\n" + MazeFixture.Text().Replace("\n", "\r\n");

        var check = MazeFixture.Read(text);

        Assert.Empty(check.Problems);
        Assert.Equal(MazeFixture.Maze().Junctions, check.Maze!.Junctions);
    }
}
