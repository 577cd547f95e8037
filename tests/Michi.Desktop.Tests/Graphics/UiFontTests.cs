using Michi.Desktop.Graphics;

namespace Michi.Desktop.Tests.Graphics;

public class UiFontTests
{
    [Theory]
    [InlineData("english", "Play again? “Quit” — it’s 100%…")]
    [InlineData("spanish", "¿Jugar otra vez? ¡Sí! Año, corazón, pingüino")]
    [InlineData("french", "Œuvre, cœur, être, garçon, élève, Noël, où, «oui»")]
    [InlineData("german", "Größe, Übung, Äpfel, schön, Straße, ẞ")]
    [InlineData("italian", "Perché, città, più, è, così")]
    [InlineData("portuguese", "Opções, não, coração, você, à, ª, º")]
    public void Every_letter_of_the_six_languages_has_a_glyph(string language, string text)
    {
        var codepoints = UiFont.Codepoints().ToHashSet();
        var missing = text.EnumerateRunes().Where(r => !codepoints.Contains(r.Value)).Select(r => r.ToString()).ToList();
        Assert.True(missing.Count == 0, $"{language}: no glyph for {string.Join(" ", missing)}");
    }

    [Fact]
    public void The_font_file_ships_with_its_licence()
    {
        var folder = Path.GetDirectoryName(UiFont.DefaultPath)!;
        Assert.True(File.Exists(UiFont.DefaultPath));
        Assert.Contains("Bitstream", File.ReadAllText(Path.Combine(folder, "LICENSE.txt")));
    }
}
