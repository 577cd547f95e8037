/*
 * Checks that a font size built up text by text matches one loaded with every codepoint at once.
 * Each text is requested through face.At, then its letters and measured width are compared with
 * the reference font.
 */
using Michi.Desktop.Graphics;
using Michi.Desktop.Platform;
using Michi.Engine;
using Raylib_cs;

namespace Michi.Desktop.Tests.Window;

/// <summary>The letters of each size are rasterised as texts ask for them, and measure as the whole face does.</summary>
[Collection(WindowCollection.Name)]
public sealed class GlyphTests
{
    [Theory]
    [InlineData(24)]
    [InlineData(60)]
    [InlineData(112)]
    public void A_size_grows_with_the_letters_of_each_new_text_and_measures_as_the_whole_face(int size)
    {
        using var window = GameWindow.Open(new GameLog()) ?? throw new InvalidOperationException("the test window did not open");
        using var atlas = new SpriteAtlas();
        using var face = UiFont.Load(new GameLog(), UiFont.DisplayPath);
        var file = File.ReadAllBytes(UiFont.DisplayPath);
        var codepoints = UiFont.Codepoints();
        // The reference is loaded by raylib directly, from the same file and at the same size.
        var whole = Raylib.LoadFontFromMemory(".ttf", file, size, codepoints, codepoints.Length);
        try
        {
            // Later texts mix new letters with known ones, and the last repeats the first.
            string[] texts = ["x 0", "Michi", "x 1", "Ajustes", "Paramètres", "x 0"];
            foreach (var text in texts)
            {
                var font = face.At(size, text, atlas);
                foreach (char c in text.Where(c => c != ' '))
                {
                    // raylib substitutes another glyph for a missing letter, so comparing the
                    // codepoint exposes the gap.
                    Assert.Equal(c, Raylib.GetGlyphInfo(font, c).Value);
                    var picture = Raylib.GetGlyphAtlasRec(font, c);
                    Assert.True(picture.Width > 0 && picture.Height > 0, $"'{c}' at {size} has no picture");
                }
                Assert.Equal(Raylib.MeasureTextEx(whole, text, size, 0), Raylib.MeasureTextEx(font, text, size, 0));
            }
            // Every letter asked for so far is still there after the size was remade.
            var last = face.At(size, "x 0", atlas);
            foreach (char c in string.Concat(texts).Distinct().Where(c => c != ' '))
                Assert.Equal(c, Raylib.GetGlyphInfo(last, c).Value);
        }
        finally
        {
            // Runs before the using declarations close the window, while the GL context that holds
            // the texture still exists.
            Raylib.UnloadFont(whole);
        }
    }
}
