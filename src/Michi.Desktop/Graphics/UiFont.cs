using Michi.Engine;
using Raylib_cs;

namespace Michi.Desktop.Graphics;

/// <summary>The font of every label: DejaVu Sans with the letters of the game's six languages, or raylib's own.</summary>
internal sealed class UiFont : IDisposable
{
    public const string FileName = "DejaVuSans.ttf";
    // Glyphs are rasterised once at this size and scaled (with mipmaps) to each label's size.
    private const int AtlasSize = 96;

    private readonly bool _owned;

    private UiFont(Font font, bool owned, float spacingPerPixel)
    {
        Font = font;
        _owned = owned;
        SpacingPerPixel = spacingPerPixel;
    }

    public Font Font { get; }
    /// <summary>Extra space between letters, per pixel of font size.</summary>
    public float SpacingPerPixel { get; }

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Contenido", "Fuentes", FileName);

    public static UiFont Load(GameLog log, string path)
    {
        if (!File.Exists(path))
        {
            log.Warning($"the font {path} is missing; labels use raylib's built-in font");
            return BuiltIn();
        }
        var codepoints = Codepoints();
        var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            log.Warning($"the font {path} could not be read; labels use raylib's built-in font");
            return BuiltIn();
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new UiFont(font, owned: true, spacingPerPixel: 0);
    }

    private static UiFont BuiltIn() => new(Raylib.GetFontDefault(), owned: false, spacingPerPixel: 0.1f);

    // Œ œ Ÿ ẞ, dashes, curly quotes, bullet, ellipsis, euro.
    private static readonly int[] Extra = [0x152, 0x153, 0x178, 0x1E9E, 0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC];

    /// <summary>Printable ASCII, Latin-1 (the accents of Spanish, French, German, Italian, Portuguese) and a few more.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        list.AddRange(Extra);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
