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
    // A size holds the letters asked for: a whole set at a title's size takes megabytes of texture for a word or
    // two, and a label that grows and shrinks is drawn at many sizes. Up to this size, the first letter missing
    // brings in every letter at once, as a size that shows more than one text is likely to show running text.
    private const int WholeSetUpTo = 32;
    // Always among a size's letters: the score's figures change during play, and the fallback of a missing letter.
    private const string Always = "0123456789 ?";

    private readonly byte[]? _file;
    private readonly int[] _codepoints = Codepoints();
    private readonly HashSet<int> _known;
    private readonly Dictionary<int, Size> _sizes = new();
    private readonly Font _builtIn;
    private readonly HashSet<int>? _covered;

    private UiFont(byte[]? file, float spacingPerPixel)
    {
        _file = file;
        _known = _codepoints.ToHashSet();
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
    /// The font rasterised at this size (rounded to whole pixels) with every letter of <paramref name="text"/>, made or
    /// remade when a letter is missing; its glyphs go onto the sprite atlas, so text shares the sprites' batch.
    /// </summary>
    public Font At(float size, string text, SpriteAtlas atlas)
    {
        if (_file == null) return _builtIn;
        int px = Math.Clamp((int)MathF.Round(size), 1, Largest);
        if (!_sizes.TryGetValue(px, out var entry))
        {
            entry = new Size(Always.Select(c => (int)c));
            _sizes[px] = entry;
        }
        else if (entry.Holds(text, _known)) return entry.Font;
        else
        {
            entry.Release();
            if (px <= WholeSetUpTo) entry.Letters.UnionWith(_codepoints);
        }
        foreach (char c in text)
            if (_known.Contains(c)) entry.Letters.Add(c);
        entry.Font = Rasterise(_file, px, entry.Letters.Order().ToArray(), atlas);
        return entry.Font;
    }

    /// <summary>
    /// The glyphs of these letters at this size, packed in rows on one sheet, the sheet on the atlas. Only the glyphs'
    /// measures stay in memory: the pictures are on the atlas.
    /// </summary>
    private static unsafe Font Rasterise(byte[] file, int px, int[] letters, SpriteAtlas atlas)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* codepoints = letters)
            glyphs = Raylib.LoadFontData(data, file.Length, px, codepoints, letters.Length, FontType.Default);
        if (glyphs == null) return Raylib.GetFontDefault();
        var sheet = GlyphSheet.Pack(glyphs, letters.Length, GlyphMargin, SpriteAtlas.PageSize - SpriteAtlas.WhiteBlock);
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(letters.Length * sizeof(Rectangle)));
        AtlasRegion region = default;
        fixed (byte* pixels = sheet.Rgba)
            region = atlas.Place(pixels, sheet.Width, sheet.Height);
        for (int i = 0; i < letters.Length; i++)
        {
            var at = sheet.Places[i];
            recs[i] = at.Width == 0 ? default : new Rectangle(region.Source.X + at.X, region.Source.Y + at.Y, at.Width, at.Height);
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new Font { BaseSize = px, GlyphCount = letters.Length, GlyphPadding = GlyphMargin, Texture = region.Texture, Recs = recs, Glyphs = glyphs };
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
    public void Dispose()
    {
        foreach (var entry in _sizes.Values) entry.Release();
        _sizes.Clear();
    }

    /// <summary>One size of the face: the letters rasterised so far and the font that holds them.</summary>
    private sealed class Size(IEnumerable<int> letters)
    {
        public HashSet<int> Letters { get; } = letters.ToHashSet();
        public Font Font { get; set; }

        /// <summary>Whether every letter of the text that the face is made with is on this size's sheet.</summary>
        public bool Holds(string text, HashSet<int> known)
        {
            foreach (char c in text)
                if (!Letters.Contains(c) && known.Contains(c)) return false;
            return true;
        }

        public unsafe void Release()
        {
            if (Font.Glyphs == null || Font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return;
            Raylib.UnloadFontData(Font.Glyphs, Font.GlyphCount);
            Raylib.MemFree(Font.Recs);
            Font = default;
        }
    }
}
