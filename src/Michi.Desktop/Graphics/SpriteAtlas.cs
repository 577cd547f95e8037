using Raylib_cs;
using EngineImage = Michi.Engine.Image;
using Sprite = Michi.Engine.Sprite;

namespace Michi.Desktop.Graphics;

/// <summary>
/// Every sprite image on a few large pages, packed in shelves the first time it is drawn, so that a frame switches
/// texture only between pages. A sprite shown larger than its image is taken painted at twice or four times its size
/// when it can be, so it stays sharp on a large screen. Without mipmaps (costly in software GL), an image drawn
/// at half its size or less is stored halved as often as needed, as a mipmap level would be, so it stays smooth.
/// </summary>
internal sealed unsafe class SpriteAtlas : IDisposable
{
    public const int PageSize = 1024;
    // One pixel of the image's own edge around it: filtering at its border reads itself, never a neighbour.
    private const int Pad = 1;
    // Every page starts with a white block; its middle pixel is what raylib draws plain shapes with.
    public const int WhiteBlock = 3;

    /// <summary>The white pixel on every page: plain rectangles drawn with it share the page's batch.</summary>
    public static readonly Rectangle White = new(1, 1, 1, 1);

    private readonly List<Texture2D> _pages = new();
    private readonly List<AtlasRegion> _regions = new();
    private readonly List<(EngineImage Image, int Level)> _keys = new();
    private readonly Dictionary<(EngineImage Image, int Level), int> _slots = new();
    // The shared pages, each with its free room: a block goes on the first that has room for it.
    private readonly List<(Texture2D Page, Skyline Room)> _shared = new();

    /// <summary>Images (at one level each) placed so far.</summary>
    public int Count => _regions.Count;
    public int PageCount => _pages.Count;
    /// <summary>Blocks placed so far, images and font sheets alike.</summary>
    public int Placed { get; private set; }

    /// <summary>The region of a sprite drawn <paramref name="drawnWidth"/> pixels wide.</summary>
    public AtlasRegion For(Sprite sprite, float drawnWidth)
    {
        var image = sprite.Larger(Times(sprite.Image.Width, drawnWidth));
        int level = Level(image.Width, drawnWidth);
        int slot = sprite.TextureSlot;
        if ((uint)slot < (uint)_keys.Count && ReferenceEquals(_keys[slot].Image, image) && _keys[slot].Level == level)
            return _regions[slot];
        slot = Slot(image, level);
        sprite.TextureSlot = slot;
        return _regions[slot];
    }

    /// <summary>The region of an image drawn at its own size.</summary>
    public AtlasRegion For(EngineImage image) => _regions[Slot(image, 0)];

    private int Slot(EngineImage image, int level)
    {
        if (!_slots.TryGetValue((image, level), out int slot)) slot = Add(image, level);
        return slot;
    }

    /// <summary>
    /// Paints pictures on the thread pool at the size they will be drawn (each with its width in pixels), so that the
    /// frame that first shows them finds their pixels ready: the same pixels it would paint itself.
    /// </summary>
    public static Task PaintAhead(IEnumerable<(Sprite Sprite, float DrawnWidth)> pictures) => Task.Run(() =>
    {
        foreach (var (sprite, drawn) in pictures) _ = sprite.Larger(Times(sprite.Image.Width, drawn)).Rgba;
    });

    /// <summary>
    /// How many times as large to paint a picture shown larger than its image (1, 2 or 4): a little larger, as a pulse
    /// shows it, stays as it is.
    /// </summary>
    internal static int Times(int width, float drawnWidth)
    {
        const float Grown = 1.15f;
        float drawn = MathF.Abs(drawnWidth);
        return drawn <= width * Grown ? 1 : drawn <= 2 * width * Grown ? 2 : 4;
    }

    /// <summary>How many times to halve the image so that it is drawn at more than half its stored size.</summary>
    internal static int Level(int width, float drawnWidth)
    {
        float ratio = width / MathF.Max(1, MathF.Abs(drawnWidth));
        int level = 0;
        while (ratio >= 2 && width >> (level + 1) >= 1)
        {
            ratio /= 2;
            level++;
        }
        return level;
    }

    private int Add(EngineImage image, int level)
    {
        var (pixels, w, h) = Downscale.Halve(image.Rgba, image.Width, image.Height, level);
        pixels = AlphaBleed.Apply(pixels, w, h);
        int pw = w + 2 * Pad, ph = h + 2 * Pad;
        var padded = Padded(pixels, w, h);
        var (page, x, y) = Allocate(pw, ph);
        fixed (byte* data = padded) Raylib.UpdateTextureRec(page, new Rectangle(x, y, pw, ph), data);
        int slot = _regions.Count;
        _regions.Add(new AtlasRegion(page, new Rectangle(x + Pad, y + Pad, w, h)));
        _keys.Add((image, level));
        _slots[(image, level)] = slot;
        return slot;
    }

    /// <summary>
    /// Places pixels that already have a clear margin of their own (a font's glyph sheet) as they are, straight from
    /// raylib's memory: no copy, no padding.
    /// </summary>
    public AtlasRegion Place(void* rgba, int w, int h)
    {
        var (page, x, y) = Allocate(w, h);
        Raylib.UpdateTextureRec(page, new Rectangle(x, y, w, h), rgba);
        return new AtlasRegion(page, new Rectangle(x, y, w, h));
    }

    /// <summary>Room for a block of this size: on a shared page, a new one, or a page of its own beside its white block.</summary>
    private (Texture2D Page, int X, int Y) Allocate(int pw, int ph)
    {
        Placed++;
        if (pw + WhiteBlock > PageSize || ph > PageSize) return (NewPage(pw + WhiteBlock, Math.Max(ph, WhiteBlock)), WhiteBlock, 0);
        int x, y;
        foreach (var (page, room) in _shared)
            if (room.TryPlace(pw, ph, out x, out y)) return (page, x, y);
        var fresh = (Page: NewPage(PageSize, PageSize), Room: new Skyline(PageSize, WhiteBlock));
        _shared.Add(fresh);
        fresh.Room.TryPlace(pw, ph, out x, out y);
        return (fresh.Page, x, y);
    }

    private Texture2D NewPage(int width, int height)
    {
        // No pixels of our own for the page: a page's worth of scratch memory per page would stay in the heap. What
        // the page holds outside its blocks is never sampled, as every block carries its own edge.
        const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;
        var page = new Texture2D { Id = Rlgl.LoadTexture(null, width, height, Format, 1), Width = width, Height = height, Mipmaps = 1, Format = Format };
        var white = stackalloc byte[WhiteBlock * WhiteBlock * 4];
        new Span<byte>(white, WhiteBlock * WhiteBlock * 4).Fill(255);
        Raylib.UpdateTextureRec(page, new Rectangle(0, 0, WhiteBlock, WhiteBlock), white);
        Raylib.SetTextureFilter(page, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(page, TextureWrap.Clamp);
        _pages.Add(page);
        return page;
    }

    /// <summary>The pixels with their edge rows and columns repeated once around them.</summary>
    private static byte[] Padded(byte[] pixels, int w, int h)
    {
        int pw = w + 2 * Pad, ph = h + 2 * Pad;
        var padded = new byte[pw * ph * 4];
        for (int py = 0; py < ph; py++)
        {
            int sy = Math.Clamp(py - Pad, 0, h - 1);
            for (int px = 0; px < pw; px++)
            {
                int sx = Math.Clamp(px - Pad, 0, w - 1);
                Buffer.BlockCopy(pixels, (sy * w + sx) * 4, padded, (py * pw + px) * 4, 4);
            }
        }
        return padded;
    }

    public void Dispose()
    {
        foreach (var page in _pages) Raylib.UnloadTexture(page);
        _pages.Clear();
        _shared.Clear();
        _regions.Clear();
        _keys.Clear();
        _slots.Clear();
    }
}
