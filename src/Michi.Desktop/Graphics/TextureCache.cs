using Raylib_cs;
using EngineImage = Michi.Engine.Image;
using Sprite = Michi.Engine.Sprite;

namespace Michi.Desktop.Graphics;

/// <summary>One texture per sprite image, made the first time the image is drawn; the sprite keeps its slot.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly List<Texture2D> _textures = new();
    private readonly List<EngineImage> _images = new();
    private readonly Dictionary<EngineImage, int> _slots = new();

    public int Count => _textures.Count;

    public Texture2D For(Sprite sprite)
    {
        int slot = sprite.TextureSlot;
        if ((uint)slot < (uint)_images.Count && ReferenceEquals(_images[slot], sprite.Image)) return _textures[slot];
        if (!_slots.TryGetValue(sprite.Image, out slot)) slot = Upload(sprite.Image);
        sprite.TextureSlot = slot;
        return _textures[slot];
    }

    private int Upload(EngineImage image)
    {
        var pixels = AlphaBleed.Apply(image);
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var staged = new Raylib_cs.Image
            {
                Data = data, Width = image.Width, Height = image.Height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(staged);
        }
        // Sprites are drawn smaller than they were painted: mipmaps keep them smooth, and clamping keeps a tile's
        // filtering from reaching round to its opposite edge (seams between wall tiles).
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        int slot = _textures.Count;
        _textures.Add(texture);
        _images.Add(image);
        _slots[image] = slot;
        return slot;
    }

    public void Dispose()
    {
        foreach (var t in _textures) Raylib.UnloadTexture(t);
        _textures.Clear();
        _images.Clear();
        _slots.Clear();
    }
}
