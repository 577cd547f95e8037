/*
 * Checks how a scene name is turned into a mode by Modos.De and into a place in its series by
 * Modos.Numero. Both read the same name and must agree: levels run from 1 to 15, while modes
 * without a series, and names that match nothing, give 0.
 */
using Michi.Game.Escenas;

namespace Michi.Game.Tests.Escenas;

public class ModosTests
{
    [Theory]
    [InlineData("Nivel1", Modo.Nivel, 1)]
    [InlineData("Nivel15", Modo.Nivel, 15)]
    [InlineData("Invisible1", Modo.Invisible, 1)]
    [InlineData("Invisible15", Modo.Invisible, 15)]
    [InlineData("Infinito", Modo.Infinito, 0)]
    [InlineData("MiLaberinto", Modo.Propio, 0)]
    [InlineData("Menu", Modo.Ninguno, 0)]
    [InlineData("PantallaCarga", Modo.Ninguno, 0)]
    // Only the names of the two series count: no prefix, no other number, no other case.
    [InlineData("Invisible16", Modo.Ninguno, 0)]
    [InlineData("Invisible", Modo.Ninguno, 0)]
    [InlineData("Nivel0", Modo.Ninguno, 0)]
    [InlineData("invisible1", Modo.Ninguno, 0)]
    [InlineData("Infinito2", Modo.Ninguno, 0)]
    [InlineData("", Modo.Ninguno, 0)]
    public void A_scene_name_says_what_it_plays_and_its_place_in_its_series(string escena, Modo modo, int numero)
    {
        Assert.Equal(modo, Modos.De(escena));
        Assert.Equal(numero, Modos.Numero(escena));
    }
}
