/*
 * Checks the list of pictures to paint before the window opens against what the menu really draws.
 * The list is taken first, then one frame is captured at the same screen size, and each listed
 * picture is looked up in it by sprite.
 */
using System.Numerics;
using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Tests.Autopiloto;
using Michi.Testing;

namespace Michi.Game.Tests.Arranque;

public class PrimerosDibujosTests
{
    // What is painted while the window opens is wasted unless the first frame draws the same picture at that width.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(720, 960)]
    public void The_menus_first_frame_draws_each_picture_painted_ahead_at_the_width_it_was_painted_for(int ancho, int alto)
    {
        var pantalla = new Vector2(ancho, alto);
        var partida = new Partida(MichiGame.Menu, 1, autopiloto: false);
        partida.World.ScreenSize = pantalla;
        var primeros = partida.Game.PrimerosDibujos(MichiGame.Menu, pantalla).ToList();

        var cuadro = DrawCapture.Now(partida.World);

        // An empty list would skip the loop below and prove nothing.
        Assert.NotEmpty(primeros);
        foreach (var (dibujo, anchoDibujo) in primeros)
        {
            var dibujados = cuadro.Ui.ToArray().Where(d => d.Sprite == dibujo).ToList();
            Assert.True(dibujados.Count > 0, $"{dibujo} is not in the first frame");
            // Every drawing of the picture must fit, within 5%: painted 200 wide, it may be drawn
            // from 190 to 210.
            Assert.All(dibujados, d => Assert.InRange(d.Width / anchoDibujo, 0.95f, 1.05f));
        }
    }

    [Fact]
    public void A_run_that_opens_on_a_level_paints_nothing_ahead()
    {
        var partida = new Partida("Nivel1", 1, autopiloto: false);
        Assert.Empty(partida.Game.PrimerosDibujos("Nivel1", new Vector2(540, 960)));
    }
}
