/*
 * Checks that the fonts cover the text the game shows and ship with their licences.
 * UiFont.Codepoints lists the wanted characters: sample phrases are held against that list, and
 * the list is held against what FontCoverage.Of finds in the display font file. A character
 * missing from the list therefore fails the first test, and one missing from the file fails the
 * last.
 */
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
        // Going by runes compares whole code points, as the list holds them, and the spaces in the
        // phrases must be listed too.
        var missing = text.EnumerateRunes().Where(r => !codepoints.Contains(r.Value)).Select(r => r.ToString()).ToList();
        Assert.True(missing.Count == 0, $"{language}: no glyph for {string.Join(" ", missing)}");
    }

    [Fact]
    public void The_font_file_ships_with_its_licence()
    {
        // The licence is looked for in the font's own folder, so moving one without the other
        // fails.
        var folder = Path.GetDirectoryName(UiFont.DefaultPath)!;
        Assert.True(File.Exists(UiFont.DefaultPath));
        Assert.Contains("Bitstream", File.ReadAllText(Path.Combine(folder, "LICENSE.txt")));
    }

    [Fact]
    public void The_display_face_has_every_letter_and_its_licence_and_a_gap_is_found()
    {
        var wanted = UiFont.Codepoints();
        var covered = FontCoverage.Of(File.ReadAllBytes(UiFont.DisplayPath), wanted);
        // The gaps are gathered before asserting, so one failure names them all, for instance
        // U+00E9.
        var missing = wanted.Where(c => !covered.Contains(c)).Select(c => $"U+{c:X4}").ToList();
        Assert.True(missing.Count == 0, $"no display glyph for {string.Join(" ", missing)}");
        // A letter the file lacks must read as missing, or a label would show an empty box instead of falling back.
        Assert.DoesNotContain(0x4E2D, FontCoverage.Of(File.ReadAllBytes(UiFont.DisplayPath), [0x4E2D]));
        var folder = Path.GetDirectoryName(UiFont.DisplayPath)!;
        Assert.Contains("OPEN FONT LICENSE", File.ReadAllText(Path.Combine(folder, "Comfortaa-LICENSE.txt")));
    }
}
