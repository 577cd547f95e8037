using System.Numerics;
using Michi.Game.Autopiloto;
using Michi.Game.Laberintos;
using Michi.Game.Tests.Laberintos;

namespace Michi.Game.Tests.Autopiloto;

/// <summary>The planning pieces on the fixture maze: a ring, a tunnel across row 3, the spawn above it.</summary>
public class PlanoTests
{
    private const float Proporcion = 0.5f, Margen = 1.2f;

    private static readonly Plano Plano = new(MazeFixture.Read(MazeFixture.Text()).Maze!);

    private static int C(int row, int column) => Plano.Indice(new GridPoint(row, column));

    [Theory]
    [InlineData(3, 0, 1, 3, 8)] // through the tunnel, both ways
    [InlineData(3, 8, 2, 3, 0)]
    [InlineData(3, 1, 3, 2, 1)]
    [InlineData(7, 4, 2, 7, 5)]
    [InlineData(1, 1, 3, -1, -1)] // into the outer wall
    [InlineData(3, 4, 3, -1, -1)] // up into the spawn, which nobody walks back into
    public void Each_open_way_leads_to_its_cell_and_a_closed_one_nowhere(int row, int column, byte dir, int toRow, int toColumn)
    {
        int esperado = toRow < 0 ? Plano.Ninguna : C(toRow, toColumn);
        Assert.Equal(esperado, Plano.Siguiente(C(row, column), dir));
    }

    [Theory]
    [InlineData(-0.3f, 2, 7, 4, 0.3f)] // short of a centre: that cell
    [InlineData(-0.3f, 1, 7, 3, 0.7f)] // past it: the next one
    [InlineData(0f, 1, 7, 4, 0f)] // on it
    [InlineData(0.01f, 2, 7, 4, 0f)] // a hair past it still counts as on it
    public void The_cell_ahead_is_the_first_centre_not_yet_passed(float x, byte dir, int row, int column, float distancia)
    {
        int celda = Plano.Delante(new Vector2(x, -3), dir, out float d);

        Assert.Equal(C(row, column), celda);
        Assert.Equal(distancia, d, 3);
    }

    [Theory]
    [InlineData(2.5f)]
    [InlineData(3.5f)]
    [InlineData(-2.5f)]
    [InlineData(-3.5f)]
    [InlineData(0.49999997f)]
    [InlineData(-0.50000006f)]
    [InlineData(-0.7f)]
    [InlineData(1e9f)]
    [InlineData(float.NaN)]
    public void A_point_rounds_to_its_cell_as_the_maze_rounds_it(float v) => Assert.Equal((int)MathF.Round(v), Plano.Redondear(v));

    [Fact]
    public void Every_point_lies_in_the_cell_the_maze_puts_it_in()
    {
        var maze = MazeFixture.Read(MazeFixture.Text()).Maze!;
        // A sixteenth of a cell apart, halves and all, and off the grid on every side.
        for (float x = -8; x <= 8; x += 1 / 16f)
            for (float y = -8; y <= 8; y += 1 / 16f)
            {
                var cell = maze.CellAt(new Vector2(x, y));
                bool dentro = cell.Row >= 0 && cell.Row < maze.Height && cell.Column >= 0 && cell.Column < maze.Width;
                Assert.Equal(dentro ? Plano.Indice(cell) : Plano.Ninguna, Plano.Celda(new Vector2(x, y)));
            }
    }

    [Fact]
    public void A_dog_reaches_the_cells_ahead_at_once_and_those_behind_only_the_long_way_round()
    {
        var amenaza = new Amenaza(Plano);
        // Walking right along the bottom row, 0.4 short of (7, 3), its body still over (7, 2).
        amenaza.Perro(C(7, 3), 0.4f, 2, C(7, 2));

        Assert.Equal(0.4f, amenaza.Llegada(C(7, 3)), 3);
        Assert.Equal(4.4f, amenaza.Llegada(C(7, 7)), 3);
        Assert.Equal(0f, amenaza.Llegada(C(7, 2)));
        // Up the right side, through the tunnel and down the left side: 15 cells.
        Assert.Equal(15.4f, amenaza.Llegada(C(7, 1)), 3);
        Assert.Equal(float.PositiveInfinity, amenaza.Llegada(C(2, 4)));
    }

    [Theory]
    [InlineData(0, 1.5f)] // any way but back: straight on to the right
    [InlineData(3, 15.5f)] // foreseen to go up: the right only the long way round, down the far side
    public void A_dog_foreseen_to_take_one_way_reaches_the_others_only_the_long_way_round(byte salida, float derecha)
    {
        var amenaza = new Amenaza(Plano);
        // Walking up the left side, half a cell short of the junction at (3, 1).
        amenaza.Perro(C(3, 1), 0.5f, 3, C(4, 1), salida);

        Assert.Equal(1.5f, amenaza.Llegada(C(2, 1)), 3);
        Assert.Equal(derecha, amenaza.Llegada(C(3, 2)), 3);
    }

    [Theory]
    [InlineData(4f, 1f, false)] // the dog is still far off when the cat gets there
    [InlineData(4f, 8f, true)] // they get there together
    [InlineData(4f, 12f, false)] // the dog went through long before, and never turns back
    [InlineData(0f, 1f, true)] // under the dog's body
    public void A_cell_costs_the_cat_only_when_it_would_meet_the_dog_there(float llegada, float largo, bool peligro)
    {
        var amenaza = new Amenaza(Plano);
        amenaza.Perro(C(7, 4), llegada, 2, Plano.Ninguna);

        float castigo = amenaza.Castigo(C(7, 4), largo, Proporcion, Margen);

        Assert.Equal(peligro, castigo > 0);
    }

    [Fact]
    public void A_cell_whose_every_way_on_meets_a_dog_is_reached_safely_but_leads_nowhere_safe()
    {
        var ruta = Sopesada(float.PositiveInfinity);

        // (7, 6) is safe to reach, but the corner beyond it is the dog's at that moment. (The cheapest safe way to
        // the corner itself goes round and comes down behind the dog.)
        Assert.Equal(0, ruta.Riesgo(C(7, 6)));
        Assert.False(ruta.SigueSeguro(C(7, 6), 3));
        Assert.Equal(1, ruta.Origen(C(7, 7)));
        // Behind the cat the way is clear, and only a reversal leads there.
        Assert.Equal(1, ruta.Origen(C(7, 2)));
        Assert.Equal(6f, ruta.Coste(C(7, 2)), 3);
        Assert.True(ruta.SigueSeguro(C(7, 2), 3));
    }

    // A choice weighs the ways only as far as it needs, and further when that was not enough: what it has weighed
    // must be what a weighing of the whole maze finds, cell by cell and way by way.
    [Theory]
    [InlineData(new float[] { 0f })]
    [InlineData(new float[] { 2f, 5f })]
    [InlineData(new float[] { 3.5f, 3.5f, 9f, 40f })]
    public void A_weighing_in_stages_settles_each_cell_as_the_whole_weighing_does(float[] topes)
    {
        var entera = Sopesada(float.PositiveInfinity);
        var ruta = Sopesada(float.NegativeInfinity);
        var camino = new int[Plano.Celdas];
        var esperado = new int[Plano.Celdas];
        foreach (float tope in topes)
        {
            ruta.Seguir(tope);
            float alcance = ruta.Alcance;
            Assert.True(alcance >= tope, $"cells up to {tope} still wait (the next costs {alcance})");
            for (int c = 0; c < Plano.Celdas; c++)
            {
                if (!Plano.Andable(c) || ruta.Coste(c) > alcance) continue;
                Assert.Equal(entera.Coste(c), ruta.Coste(c));
                Assert.Equal((entera.Largo(c), entera.Riesgo(c), entera.Origen(c)), (ruta.Largo(c), ruta.Riesgo(c), ruta.Origen(c)));
                int n = entera.Camino(c, esperado);
                Assert.Equal(esperado.AsSpan(0, n).ToArray(), camino.AsSpan(0, ruta.Camino(c, camino)).ToArray());
            }
        }
        ruta.Seguir(float.PositiveInfinity);
        Assert.True(float.IsPositiveInfinity(ruta.Alcance));
        for (int c = 0; c < Plano.Celdas; c++) Assert.Equal(entera.Coste(c), ruta.Coste(c));
    }

    // The cat on (7, 4) facing right with a dog coming down the right side, two cells above the bottom-right
    // corner; weighed up to tope.
    private static Ruta Sopesada(float tope)
    {
        var amenaza = new Amenaza(Plano);
        amenaza.Perro(C(5, 7), 0, 4, C(4, 7));
        var ruta = new Ruta(Plano);
        ruta.Limpiar();
        // Behind the cat, (7, 3) costs a reversal.
        ruta.Fuente(C(7, 4), 0, 0, 0, 0, 1);
        ruta.Fuente(C(7, 3), 1, 0, 4, 1, 2);
        ruta.Preparar(amenaza, Proporcion, Margen);
        ruta.Seguir(tope);
        return ruta;
    }
}
