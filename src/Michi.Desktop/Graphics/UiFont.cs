using Michi.Engine;
using Raylib_cs;

namespace Michi.Desktop.Graphics;

/// <summary>
/// One face of the labels (DejaVu Sans for reading, Comfortaa Bold for display) with the letters of the game's six
/// languages, or raylib's own.
/// </summary>
internal sealed class UiFont : IDisposable
{
    public const string FileName = "DejaVuSans.ttf";
    public const string DisplayFileName = "Comfortaa-Bold.ttf";
    // Glyphs are rasterised at each size a label is drawn at (no mipmaps, nothing scaled): sizes in whole pixels.
    private const int Largest = 400;
    // The clear margin raylib leaves around each glyph on its sheet.
    public const int GlyphMargin = 4;

    private readonly byte[]? _file;
    private readonly int[] _codepoints = Codepoints();
    private readonly Dictionary<int, Font> _sizes = new();
    private readonly Font _builtIn;
    private readonly HashSet<int>? _covered;

    private UiFont(byte[]? file, float spacingPerPixel)
    {
        _file = file;
        if (file != null) _covered = FontCoverage.Of(file, _codepoints);
        SpacingPerPixel = spacingPerPixel;
        if (file == null) _builtIn = Raylib.GetFontDefault();
    }

    /// <summary>Extra space between letters, per pixel of font size.</summary>
    public float SpacingPerPixel { get; }

    public static string DefaultPath => PathOf(FileName);

    public static string DisplayPath => PathOf(DisplayFileName);

    private static string PathOf(string file) => Path.Combine(AppContext.BaseDirectory, "Contenido", "Fuentes", file);

    /// <summary>Whether every letter of <paramref name="text"/> has a glyph of this face (raylib's own font: assumed).</summary>
    public bool Draws(string text)
    {
        if (_covered == null) return true;
        foreach (char c in text)
            if (c != '\n' && !_covered.Contains(c)) return false;
        return true;
    }

    public static UiFont Load(GameLog log, string path)
    {
        if (!File.Exists(path))
        {
            log.Warning($"the font {path} is missing; labels use raylib's built-in font");
            return BuiltIn();
        }
        var file = File.ReadAllBytes(path);
        var probe = Raylib.LoadFontFromMemory(".ttf", file, 8, [(int)'A'], 1);
        bool readable = Raylib.IsFontValid(probe) && probe.GlyphCount > 0;
        if (readable) Raylib.UnloadFont(probe);
        if (!readable)
        {
            log.Warning($"the font {path} could not be read; labels use raylib's built-in font");
            return BuiltIn();
        }
        return new UiFont(file, spacingPerPixel: 0);
    }

    private static UiFont BuiltIn() => new(null, spacingPerPixel: 0.1f);

    /// <summary>
    /// The font rasterised at this size (rounded to whole pixels), made the first time it is asked for; its glyphs
    /// go onto the sprite atlas, so text shares the sprites' batch.
    /// </summary>
    public Font At(float size, SpriteAtlas atlas)
    {
        if (_file == null) return _builtIn;
        int px = Math.Clamp((int)MathF.Round(size), 1, Largest);
        if (_sizes.TryGetValue(px, out var font)) return font;
        font = Raylib.LoadFontFromMemory(".ttf", _file, px, _codepoints, _codepoints.Length);
        font = Raylib.IsFontValid(font) && font.GlyphCount > 0 ? IntoAtlas(font, atlas) : Raylib.GetFontDefault();
        _sizes[px] = font;
        return font;
    }

    private static unsafe Font IntoAtlas(Font font, SpriteAtlas atlas)
    {
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        // Every glyph has a clear margin of its own, so the sheet goes on the atlas as it is, but for the empty rows
        // below the last glyph (raylib makes the sheet a power of two tall).
        float bottom = 0;
        for (int i = 0; i < font.GlyphCount; i++) bottom = MathF.Max(bottom, font.Recs[i].Y + font.Recs[i].Height);
        int height = Math.Min(image.Height, (int)MathF.Ceiling(bottom) + GlyphMargin);
        var region = atlas.Place(image.Data, image.Width, height);
        Raylib.UnloadImage(image);
        Raylib.UnloadTexture(font.Texture);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            font.Recs[i].X += region.Source.X;
            font.Recs[i].Y += region.Source.Y;
        }
        font.Texture = region.Texture;
        return font;
    }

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

    /// <summary>Frees the glyph data; the atlas owns the pictures of the glyphs.</summary>
    public unsafe void Dispose()
    {
        foreach (var font in _sizes.Values)
        {
            if (font.Texture.Id == Raylib.GetFontDefault().Texture.Id) continue;
            Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
            Raylib.MemFree(font.Recs);
        }
        _sizes.Clear();
    }
}
