/*
 * Opens a session in each mode and reads the alpha of three sprites: headless, every pixel is
 * transparent; with a window, something is drawn.
 */
using Michi.Desktop.Cli;
using Michi.Desktop.Hosting;
using Michi.Desktop.Tests.Support;
using Michi.Engine;

namespace Michi.Desktop.Tests.Hosting;

public class SessionContentTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_headless_game_is_given_measured_pictures_and_a_window_game_painted_ones(bool headless)
    {
        using var home = new TempFolder();
        using var session = GameSession.Open(new RunOptions { Prefs = home.File("p.db"), Headless = headless }, new GameLog(), out _)!;

        var arte = session.Game.Recursos.Arte;
        // Rgba holds four bytes a pixel, so indexes 3, 7, 11 and so on are the alphas.
        foreach (var sprite in new[] { arte.Ui.Moneda, arte.Gato(0).Izquierda[1], arte.EstiloEscenario(0).Muestra })
            Assert.Equal(!headless, sprite.Image.Rgba.Where((_, i) => i % 4 == 3).Any(a => a != 0));
    }
}
