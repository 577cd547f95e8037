/*
 * Checks where RejillaIdiomas.Lugar centres each language button, and how large it makes it, from
 * the button's index and the count of languages. Six languages must give exact places. Other
 * counts must stay inside the same band, with no two buttons overlapping.
 */
using System.Numerics;
using Michi.Game.Escenas.Menu;

namespace Michi.Game.Tests.Escenas.Menu;

public class RejillaIdiomasTests
{
    [Fact]
    public void Six_languages_keep_their_two_rows_of_three()
    {
        var lugares = Enumerable.Range(0, 6).Select(i => RejillaIdiomas.Lugar(i, 6)).ToList();

        // Three across the page's 510 units, 8 apart: wide enough for "Português" on a small window.
        float ancho = (510 - 2 * 8) / 3f, paso = ancho + 8;
        // The width is 494 / 3, about 164.67, so columns stand about 172.67 apart around 0, filled
        // left to right and then down.
        Assert.Equal([-paso, 0, paso, -paso, 0, paso], lugares.Select(l => l.Centro.X));
        Assert.Equal([0f, 0, 0, -68, -68, -68], lugares.Select(l => l.Centro.Y));
        Assert.All(lugares, l => Assert.Equal(new Vector2(ancho, 58), l.Tamano));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(11)]
    public void Another_count_of_languages_stays_in_the_two_rows_with_no_button_over_another(int idiomas)
    {
        var lugares = Enumerable.Range(0, idiomas).Select(i => RejillaIdiomas.Lugar(i, idiomas)).ToList();

        // The band the six take, so the buttons under it never move.
        Assert.All(lugares, l => Assert.True(Math.Abs(l.Centro.X) + l.Tamano.X / 2 <= 255.01f && l.Centro.Y is 0 or -RejillaIdiomas.Bajada, $"{l}"));
        for (int a = 0; a < idiomas; a++)
            for (int b = a + 1; b < idiomas; b++)
            {
                var (p, q) = (lugares[a], lugares[b]);
                // Two rectangles overlap only when their centres are nearer than half their summed
                // sizes on both axes; touching edges pass.
                bool encima = Math.Abs(p.Centro.X - q.Centro.X) < (p.Tamano.X + q.Tamano.X) / 2
                    && Math.Abs(p.Centro.Y - q.Centro.Y) < (p.Tamano.Y + q.Tamano.Y) / 2;
                Assert.False(encima, $"language {a} covers language {b}");
            }
    }
}
