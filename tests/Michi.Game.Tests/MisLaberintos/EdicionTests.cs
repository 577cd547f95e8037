/*
 * Tests the editing model of the maze editor with no scene or world: an Edicion is built on a
 * draft, painted with tools or stepped through its settings, and the resulting characters, undo
 * state and problems are read back. Nueva gives an empty-style grid of 21 rows and 13 columns for
 * the painting tests, while Fixture gives the small fixture maze, with rows replaced where a test
 * needs a broken one. A tool has to be chosen before Pintar, since painting uses the current one.
 */
using Michi.Game.Laberintos;
using Michi.Game.MisLaberintos;
using Michi.Game.Tests.Laberintos;

namespace Michi.Game.Tests.MisLaberintos;

public sealed class EdicionTests
{
    private static Edicion Nueva() => new(Borrador.Nuevo(Borrador.Leer(MazeFixture.Text())!), "nuevo");

    /// <summary>
    /// Takes changed rows as "row=text" joined by '|', such as "1=#o..S..o#|2=#.#####.#"; an empty
    /// string keeps the fixture as it is.
    /// </summary>
    private static Edicion Fixture(string cambios = "") => new(Borrador.Leer(MazeFixture.Text(MazeFixture.Rows(cambios)))!, "fixture");

    /// <summary>
    /// Single throws if no tool, or more than one, has the character, so a wrong character stops
    /// the test here.
    /// </summary>
    private static Herramienta Con(char c) => Herramienta.Todas.Single(h => h.Caracter == c);

    [Fact]
    public void Mirror_painting_paints_the_other_side_but_the_cat_and_the_spawn_stay_one()
    {
        var e = Nueva();
        e.Herramienta = Con('$');
        e.Pintar(new GridPoint(3, 2));
        // In 13 columns the mirror of column c is 12 - c, so painting column 2 also fills column
        // 10.
        Assert.Equal(('$', '$'), (e.Borrador[new GridPoint(3, 2)], e.Borrador[new GridPoint(3, 10)]));
        e.Herramienta = Con('C');
        e.Pintar(new GridPoint(5, 2));
        e.Pintar(new GridPoint(6, 3));
        // The second cat at (6, 3) clears the first one's cell to a space, and its mirror cell (6,
        // 9) keeps its dot.
        Assert.Equal(' ', e.Borrador[new GridPoint(5, 2)]);
        Assert.Equal('.', e.Borrador[new GridPoint(6, 9)]);
        Assert.Equal('C', e.Borrador[new GridPoint(6, 3)]);
        e.Espejo = false;
        e.Herramienta = Con('#');
        e.Pintar(new GridPoint(8, 1));
        Assert.Equal('.', e.Borrador[new GridPoint(8, 11)]);
    }

    [Fact]
    public void A_tunnel_is_painted_as_a_facing_pair_and_painting_over_one_end_takes_both()
    {
        var e = Nueva();
        e.Herramienta = Con(Herramienta.Tunel);
        // An edge cell gets its partner straight across: (4, 0) pairs with (4, 12) and (0, 5) with
        // (20, 5). The inner cell (7, 6) has no facing edge and stays a dot. The second pair takes
        // the next letter, with the capital at the painted end.
        e.Pintar(new GridPoint(4, 0));
        e.Pintar(new GridPoint(0, 5));
        e.Pintar(new GridPoint(7, 6));
        Assert.Equal(('A', 'a'), (e.Borrador[new GridPoint(4, 0)], e.Borrador[new GridPoint(4, 12)]));
        Assert.Equal(('B', 'b'), (e.Borrador[new GridPoint(0, 5)], e.Borrador[new GridPoint(20, 5)]));
        Assert.Equal('.', e.Borrador[new GridPoint(7, 6)]);
        e.Herramienta = Con('#');
        // With mirroring off, the wall that appears at (4, 0) can come only from the tunnel's
        // pairing, not from the mirror of column 12.
        e.Espejo = false;
        e.Pintar(new GridPoint(4, 12));
        Assert.Equal(('#', '#'), (e.Borrador[new GridPoint(4, 0)], e.Borrador[new GridPoint(4, 12)]));
    }

    [Fact]
    public void A_stroke_undoes_as_one_and_a_new_change_clears_redo()
    {
        var e = Nueva();
        string antes = e.Borrador.Texto();
        e.Herramienta = Con('#');
        e.EmpezarTrazo();
        for (int c = 1; c < 6; c++) e.Pintar(new GridPoint(2, c));
        e.AcabarTrazo();
        string pintado = e.Borrador.Texto();
        // A stroke that changes nothing leaves no step behind.
        e.Pintar(new GridPoint(2, 1));
        // One undo must restore the text from before the stroke; a step left by the repainting of
        // (2, 1) would use it up.
        e.Deshacer();
        Assert.Equal(antes, e.Borrador.Texto());
        e.Rehacer();
        Assert.Equal(pintado, e.Borrador.Texto());
        e.Deshacer();
        e.Pintar(new GridPoint(9, 3));
        Assert.False(e.PuedeRehacer);
        e.Deshacer();
        Assert.Equal(antes, e.Borrador.Texto());
        // The paint at (9, 3), made outside a stroke, was one step of its own and has been undone,
        // so the history is empty again.
        Assert.False(e.PuedeDeshacer);
    }

    /// <summary>
    /// The cases hold both ends of a range: 60 stays 60 going up and 1 stays 1 going down. A start
    /// beyond the range is pulled to its limit, so 600 going down gives 60 and not 599. Switches
    /// flip, and directions step to their neighbour in either sense.
    /// </summary>
    [Theory]
    [InlineData("VelocidadFantasmas", "0.1", 1, "0.1")]
    [InlineData("VelocidadFantasmas", "0.03", 1, "0.032")]
    [InlineData("VelocidadFantasmas", "0.01", -1, "0.01")]
    [InlineData("TiempoComer", "10", -1, "9")]
    [InlineData("TiempoComer", "1", -1, "1")]
    [InlineData("TiempoComer", "60", 1, "60")]
    [InlineData("TiempoComer", "600", -1, "60")]
    [InlineData("TobyAzul", "false", 1, "true")]
    [InlineData("TobyAzul", "true", 1, "false")]
    [InlineData("Direccion", "abajo", 1, "izquierda")]
    [InlineData("Direccion", "izquierda", -1, "abajo")]
    public void The_settings_card_steps_within_limits_the_format_accepts(string clave, string desde, int sentido, string hasta)
    {
        var e = Fixture();
        e.Borrador.Poner(clave, desde);
        var ajuste = AjusteLaberinto.Todos.Single(a => a.Clave == clave);
        e.Ajustar(ajuste, sentido);
        Assert.Equal(hasta, e.Borrador.Valor(clave));
        // Looks just for problems that name this key, so anything else the checker reports does
        // not matter here.
        Assert.DoesNotContain(Comprobacion.De(e.Borrador.Texto(), "x").Problems, p => p.Message.Contains(clave, StringComparison.Ordinal));
    }

    // Each broken maze, by its changed fixture rows, and the cell (row, column) its problem is shown on; -1 for none.
    [Theory]
    [InlineData("7=#o..CC.o#", "a second cat start", 7, 5)]
    [InlineData("1=#o.....o.", "the maze is open at its edge", 1, 8)]
    [InlineData("3=B.......a", "has no partner", 3, 0)]
    [InlineData("1=#o..S..o#|2=#.#####.#", "the spawn has no way down", 1, 4)]
    [InlineData("7=#o.#C..o#", "dead end", 7, 2)]
    [InlineData("7=#o###C.o#", "the cat's start direction", 7, 5)]
    [InlineData("5=#.#.###.#", "unreachable dot", 5, 3)]
    [InlineData("5=#.#B#b#.#", "must sit on the maze's edge", 5, 3)]
    [InlineData("7=#oS.C..o#", "a second spawn", 7, 2)]
    [InlineData("3=A...A...a", "appears twice", 3, 4)]
    [InlineData("3=A.......#|5=a.#####.#", "must face each other", 3, 0)]
    [InlineData("6=#########", "the dogs can never reach", 7, 4)]
    [InlineData("2=#.#####.#", "no spawn", -1, -1)]
    [InlineData("7=#o.....o#", "no cat start", -1, -1)]
    [InlineData("1=#o     o#|2=# ##S## #|3=A       a|4=# ##### #|5=# ##### #|6=# ##### #|7=#o  C  o#", "no dot", -1, -1)]
    public void Every_problem_shows_on_its_cell_and_in_the_players_language(string filas, string mensaje, int fila, int columna)
    {
        // For example, "1=#o.....o." replaces row 1 with one that ends in a dot where the edge
        // wall belongs, so the problem is expected on row 1, column 8.
        var e = Fixture(filas);
        var problema = e.Check.Problems.First(p => p.Message.Contains(mensaje, StringComparison.Ordinal));
        // A negative row stands for null: a missing spawn, cat or dot has no cell to point at.
        Assert.Equal(fila < 0 ? null : new GridPoint(fila, columna), e.CeldaDe(problema));
        // Spanish: a text of the table, not the checker's English words.
        Assert.NotEqual(problema.Message, ProblemaTexto.De(problema, 1));
    }
}
