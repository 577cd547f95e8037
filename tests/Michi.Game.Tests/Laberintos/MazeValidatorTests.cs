/*
 * Feeds faulty mazes to the reader and checks that each is refused with the right message at the
 * right line and column. Most tests change a few rows or header values of MazeFixture's sound
 * maze, so that the change alone causes the fault. AssertOnly then demands a single problem. Tests
 * of several faults compare the list themselves.
 */
using Michi.Game.Laberintos;

namespace Michi.Game.Tests.Laberintos;

public class MazeValidatorTests
{
    [Theory]
    [InlineData("1=#o..?..o#", "19:5", "unknown character '?'")]
    [InlineData("4=#.#####.", "22:9", "ragged row: 8 cells where the first row has 9")]
    [InlineData("7=#o.....o#", "18:1", "no cat start 'C'")]
    [InlineData("1=#o.C...o#", "25:5", "a second cat start 'C'")]
    [InlineData("2=#.#####.#", "18:1", "no spawn 'S'")]
    [InlineData("5=#.##S##.#", "23:5", "a second spawn 'S'")]
    [InlineData("3=A...#...a", "20:5", "the spawn has no way down")]
    [InlineData("5=#..####.#", "23:3", "dead end where the dogs can go")]
    [InlineData("3=A.......#", "21:1", "tunnel end 'A' has no partner 'a'")]
    [InlineData("5=A.#####.#", "23:1", "tunnel end 'A' appears twice")]
    [InlineData("0=####a####|3=A.......#", "21:1", "must face each other from opposite edges")]
    [InlineData("5=#.##.##.#", "23:5", "unreachable dot")]
    [InlineData("5=#.##$##.#", "23:5", "unreachable coin")]
    [InlineData("1=#o     o#|2=# ##S## #|3=A       a|4=# ##### #|5=# ##### #|6=# ##### #|7=#o  C  o#", "18:1", "no dot")]
    public void A_grid_fault_is_reported_at_its_character_and_the_maze_is_refused(string rows, string at, string message)
    {
        var check = MazeFixture.Read(MazeFixture.Text(MazeFixture.Rows(rows)));

        AssertOnly(check, at, message);
    }

    /// <summary>
    /// A bad value is reported where the value begins: "VelocidadGato: " takes 15 characters, hence
    /// column 16. A null drops the key, and a missing key is reported at 1:1. The direction
    /// 'arriba' is a valid word but meets a wall above the cat, so that fault is at the cat's cell.
    /// </summary>
    [Theory]
    [InlineData("VelocidadGato", "fast", "1:16", "bad value for VelocidadGato: 'fast'; expected a number")]
    [InlineData("VelocidadFantasmas", "0.9", "2:21", "at most 0.5 units per step")]
    [InlineData("TiempoComer", "-1", "3:14", "seconds from 0 to 600")]
    [InlineData("AfectaComer", "si", "11:14", "expected true or false")]
    [InlineData("Direccion", "norte", "16:12", "expected izquierda, derecha, arriba or abajo")]
    [InlineData("Direccion", null, "1:1", "missing header key 'Direccion'")]
    [InlineData("TiempoTumbas", null, "1:1", "missing header key 'TiempoTumbas'")]
    [InlineData("TiempoRojo", null, "1:1", "missing header key 'TiempoRojo'")]
    [InlineData("TiempoRosa", null, "1:1", "missing header key 'TiempoRosa'")]
    [InlineData("TiempoAzul", null, "1:1", "missing header key 'TiempoAzul'")]
    [InlineData("TiempoNaranja", null, "1:1", "missing header key 'TiempoNaranja'")]
    [InlineData("BrunoRojo", null, "1:1", "missing header key 'BrunoRojo'")]
    [InlineData("LolaRosa", null, "1:1", "missing header key 'LolaRosa'")]
    [InlineData("TobyAzul", null, "1:1", "missing header key 'TobyAzul'")]
    [InlineData("RockyNaranja", null, "1:1", "missing header key 'RockyNaranja'")]
    [InlineData("Direccion", "arriba", "25:5", "the cat's start direction 'arriba' runs into a wall")]
    public void A_header_fault_is_reported_at_its_line(string key, string? value, string at, string message)
    {
        var check = MazeFixture.Read(MazeFixture.Text(header: new Dictionary<string, string?> { [key] = value }));

        AssertOnly(check, at, message);
    }

    [Fact]
    public void Unknown_repeated_and_malformed_header_lines_are_each_reported()
    {
        string text = "Velocidad: 1\nTiempoComer: 4\n" + MazeFixture.Text().Replace("Direccion: izquierda", "Direccion izquierda");

        var check = MazeFixture.Read(text);

        Assert.Null(check.Maze);
        // The malformed line comes first although it is lower in the file, and missing keys come
        // last. Without its colon, Direccion is not read as a key, so it is also reported missing.
        Assert.Equal(
            [
                "Nivel1.txt:18:1: a header line needs the form 'key: value'",
                "Nivel1.txt:1:1: unknown header key 'Velocidad'",
                "Nivel1.txt:5:1: header key 'TiempoComer' given twice",
                "Nivel1.txt:1:1: missing header key 'Direccion': the cat's start direction (izquierda, derecha, arriba or abajo)",
            ],
            check.Problems.Select(p => p.ToString()));
    }

    [Fact]
    public void Each_open_edge_cell_is_reported()
    {
        var check = MazeFixture.Read(MazeFixture.Text(MazeFixture.Rows("6=..#####.#|7=.o..C..o#")));

        Assert.Null(check.Maze);
        // Rows 6 and 7 are open at column 1, and each gets its own problem rather than one for the
        // whole gap.
        Assert.Equal(["24:1", "25:1"], check.Problems.Select(p => $"{p.Line}:{p.Column}"));
        Assert.All(check.Problems, p => Assert.Contains("the maze is open at its edge", p.Message));
    }

    [Fact]
    public void An_invisible_level_needs_a_show_board_pickup()
    {
        // The file name decides the rule: the same text passes as Nivel1 but is refused as
        // Invisible4 until a 'V' replaces a dot in row 5.
        AssertOnly(MazeFixture.Read(MazeFixture.Text(), "Invisible4"), "18:1", "show-board pickup 'V'");
        Assert.True(MazeFixture.Read(MazeFixture.Text(MazeFixture.Rows("5=#.#####V#")), "Invisible4").Passed);
    }

    [Fact]
    public void Only_the_endless_board_has_an_order_grid()
    {
        var check = MazeFixture.Read(MazeFixture.Text() + "\n" + string.Join("\n", MazeFixture.Grid));

        AssertOnly(check, "28:1", "only the endless board has an order grid");
    }

    /// <summary>
    /// Requires one problem and no maze, so a fault that sets off further reports fails the test.
    /// The printed form must carry the same position.
    /// </summary>
    private static void AssertOnly(MazeCheck check, string at, string message)
    {
        Assert.Null(check.Maze);
        var problem = Assert.Single(check.Problems);
        Assert.Equal(at, $"{problem.Line}:{problem.Column}");
        Assert.Contains(message, problem.Message);
        Assert.StartsWith($"{problem.File}:{at}: ", problem.ToString());
    }
}
