/*
 * Checks the game's text table by walking each key in each language, and by asking for languages
 * and keys it does not have. EnLaFuente decides which characters may appear, so a translation with
 * a new sign fails here until the font and that list both carry it.
 */
using System.Globalization;
using Michi.Game.Contenido.Idiomas;

namespace Michi.Game.Tests.Contenido.Idiomas;

public class TextosTests
{
    // What the desktop font carries: printable ASCII, Latin-1, and a few typographic signs.
    private static bool EnLaFuente(char c) =>
        c == '\n' || c is >= ' ' and <= '~' || c is >= '\u00A0' and <= '\u00FF' || "\u0152\u0153\u0178\u2013\u2014\u2018\u2019\u201C\u201D\u2026\u20AC".Contains(c);

    [Fact]
    public void Every_text_exists_in_all_six_languages_in_letters_the_font_can_draw()
    {
        foreach (var clave in Textos.Claves)
        {
            for (int idioma = 0; idioma < Textos.Idiomas; idioma++)
            {
                string texto = Textos.Get(clave, idioma);
                Assert.False(string.IsNullOrWhiteSpace(texto), $"'{clave}' has no text in language {idioma}");
                // All holds for an empty string, so the blank check above has to catch a missing
                // text.
                Assert.True(texto.All(EnLaFuente), $"'{clave}' in language {idioma} has a letter the font lacks: {texto}");
                // The countdown puts its seconds into the text.
                if (clave == "video.recompensa") Assert.Contains("7", string.Format(CultureInfo.InvariantCulture, texto, 7));
            }
        }
    }

    /// <summary>
    /// -1 and 6 lie just outside the six languages, 0 to 5, and must fall back rather than throw.
    /// </summary>
    [Theory]
    [InlineData("boton.menu", 3, "Menü")]
    [InlineData("boton.menu", -1, "Menu")]
    [InlineData("boton.menu", 6, "Menu")]
    [InlineData("no.such.key", 1, "no.such.key")]
    public void A_language_out_of_range_reads_english_and_an_unknown_key_shows_itself(string clave, int idioma, string texto)
    {
        Assert.Equal(texto, Textos.Get(clave, idioma));
    }
}
