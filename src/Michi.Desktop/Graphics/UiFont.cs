using Michi.Engine;
using Raylib_cs;

namespace Michi.Desktop.Graphics;

/// <summary>The font of every label: DejaVu Sans with the letters of the game's six languages, or raylib's own.</summary>
internal sealed class UiFont : IDisposable
{
    public const string FileName = "DejaVuSans.ttf";
    // Glyphs are rasterised at each size a label is drawn at (no mipmaps, nothing scaled): sizes in whole pixels.
    private const int Largest = 400;

    private readonly byte[]? _file;
    private readonly int[] _codepoints = Codepoints();
    private readonly Dictionary<int, Font> _sizes = new();
    private readonly Font _builtIn;

    private UiFont(byte[]? file, float spacingPerPixel)
    {
        _file = file;
        SpacingPerPixel = spacingPerPixel;
        if (file == null) _builtIn = Raylib.GetFontDefault();
    }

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
        var font = new UiFont(File.ReadAllBytes(path), spacingPerPixel: 0);
        if (!Raylib.IsFontValid(font.At(32)))
        {
            log.Warning($"the font {path} could not be read; labels use raylib's built-in font");
            font.Dispose();
            return BuiltIn();
        }
        return font;
    }

    private static UiFont BuiltIn() => new(null, spacingPerPixel: 0.1f);

    /// <summary>The font rasterised at this size (rounded to whole pixels), made the first time it is asked for.</summary>
    public Font At(float size)
    {
        if (_file == null) return _builtIn;
        int px = Math.Clamp((int)MathF.Round(size), 1, Largest);
        if (_sizes.TryGetValue(px, out var font)) return font;
        font = Raylib.LoadFontFromMemory(".ttf", _file, px, _codepoints, _codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0) font = Raylib.GetFontDefault();
        else Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _sizes[px] = font;
        return font;
    }

    /// <summary>Printable ASCII, Latin-1 (the accents of Spanish, French, German, Italian, Portuguese) and a few more.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        // Œ œ Ÿ ẞ, dashes, curly quotes, bullet, ellipsis, euro.
        list.AddRange(new[] { 0x152, 0x153, 0x178, 0x1E9E, 0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC });
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var font in _sizes.Values)
            if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
        _sizes.Clear();
    }
}
