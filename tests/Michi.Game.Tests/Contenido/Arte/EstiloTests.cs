/*
 * Checks, for the four board styles, that wall tiles meet at their edges and that floor and wall
 * colours differ in brightness. Tiles are reached in two ways, by neighbour mask in Muros and by
 * four flags in MuroPara, and Pintado reads single pixels of them. Luz weighs a colour into one
 * number for the brightness test.
 */
using Michi.Engine;
using Michi.Game.Contenido.Arte;
using ArteJuego = Michi.Game.Contenido.Arte.Arte;

namespace Michi.Game.Tests.Contenido.Arte;

public class EstiloTests : IClassFixture<ArteCompartido>
{
    private readonly ArteJuego _arte;

    public EstiloTests(ArteCompartido compartido) => _arte = compartido.Arte;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Walls_reach_the_edge_only_towards_wall_neighbours_and_meet_there_without_a_step(int numero)
    {
        var estilo = _arte.EstiloEscenario(numero);
        for (int mascara = 0; mascara < 16; mascara++)
        {
            var tile = estilo.Muros[mascara].Image;
            // Each side is probed at the middle of its edge: a mask of Arriba | Derecha must paint
            // (32, 0) and (63, 32) but not (32, 63) or (0, 32).
            Assert.Equal((mascara & Estilo.Arriba) != 0, Pintado(tile, 32, 0));
            Assert.Equal((mascara & Estilo.Abajo) != 0, Pintado(tile, 32, 63));
            Assert.Equal((mascara & Estilo.Izquierda) != 0, Pintado(tile, 0, 32));
            Assert.Equal((mascara & Estilo.Derecha) != 0, Pintado(tile, 63, 32));
            Assert.False(Pintado(tile, 0, 0), $"mask {mascara} paints its corner");
        }

        // A wall going right and one coming from the left cover the same rows where they meet.
        var izquierda = estilo.MuroPara(false, false, true, false).Image;
        var derecha = estilo.MuroPara(false, false, false, true).Image;
        // Column 63 of one tile lies against column 0 of the next, so they must agree in each row.
        for (int y = 0; y < 64; y++) Assert.Equal(Pintado(izquierda, 63, y), Pintado(derecha, 0, y));
        var arriba = estilo.MuroPara(false, true, false, false).Image;
        var abajo = estilo.MuroPara(true, false, false, false).Image;
        for (int x = 0; x < 64; x++) Assert.Equal(Pintado(arriba, x, 63), Pintado(abajo, x, 0));
    }

    [Fact]
    public void Boards_are_dark_and_walls_bright()
    {
        for (int i = 0; i < 4; i++)
        {
            var estilo = _arte.EstiloEscenario(i);
            Assert.True(Luz(estilo.Fondo) < 0.15f, $"style {i} floor is not dark");
            Assert.True(Luz(estilo.Muro) > 0.35f, $"style {i} walls are not bright");
        }
    }

    private static bool Pintado(Image imagen, int x, int y) => imagen[x, y].A > 0.5f;

    /// <summary>
    /// The weights add up to 1, so a grey keeps its value; pure blue gives only 0.0722 and would
    /// not pass as a wall.
    /// </summary>
    private static float Luz(Color4 c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
