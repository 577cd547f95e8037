using System.Numerics;
using Michi.Engine;
using Michi.Game.Escenas;

namespace Michi.Game.Tests.Escenas;

public class LetraTests
{
    [Theory]
    // Two even lines at a larger size rather than one long line shrunk.
    [InlineData("Fortschritt löschen", 196, 58, 29.7f, 12, "Fortschritt|löschen", true)]
    [InlineData("Reset progress", 196, 58, 29.7f, 12, "Reset progress", true)]
    [InlineData("Mitwirkende", 196, 58, 29.7f, 12, "Mitwirkende", true)]
    // One line a little smaller rather than two lines.
    [InlineData("Meine Labyrinthe", 316, 82, 38.7f, 12, "Meine Labyrinthe", true)]
    // The lines come out even: not three words and one.
    [InlineData("Steuerkreuz oder linker Stick lenken", 420, 120, 30, 12, "Steuerkreuz oder|linker Stick lenken", true)]
    // A break the text gives stays.
    [InlineData("Moins\nd'animations", 300, 100, 26, 12, "Moins|d'animations", true)]
    // A number stays with the word it counts, and a separator ends a line rather than begins one.
    [InlineData("Wiederholung · Stufe 3 · 120 Punkte", 196, 100, 18, 12, "Wiederholung ·|Stufe 3 ·|120 Punkte", true)]
    [InlineData("Replay · Stage 3 · 120 points", 196, 52, 18, 12, "Replay · Stage 3 ·|120 points", true)]
    // At the smallest size a word too long for its box stays whole, and no smaller.
    [InlineData("Importieren", 60, 40, 30, 28.8f, "Importieren", false)]
    // A size under the smallest is raised to it.
    [InlineData("Zeit", 200, 60, 20, 28.8f, "Zeit", true)]
    public void A_text_breaks_at_spaces_to_fit_its_box_and_shrinks_only_down_to_the_smallest(string texto, float ancho, float alto,
        float tamano, float minima, string lineas, bool cabe)
    {
        var caja = new Vector2(ancho, alto);
        string resultado = Letra.Ajustar(texto, caja, tamano, FontFace.Body, minima, out float dado);

        Assert.Equal(lineas, resultado.Replace('\n', '|'));
        Assert.InRange(dado, minima, MathF.Max(tamano, minima));
        Assert.Equal(cabe, Letra.Cabe(resultado, caja, dado, FontFace.Body));
    }

    [Theory]
    [InlineData(540, 960, 12)]
    [InlineData(1080, 1920, 6)]
    [InlineData(225, 400, 28.8f)]
    [InlineData(180, 320, 36)]
    public void The_smallest_text_in_canvas_units_is_twelve_pixels_of_the_screen(float ancho, float alto, float unidades)
    {
        var world = new World { ScreenSize = new Vector2(ancho, alto) };
        Assert.Equal(unidades, Letra.Minima(world), 2);
    }
}
