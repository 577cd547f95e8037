using System.Numerics;
using Michi.Engine;
using Raylib_cs;

namespace Michi.Desktop.Graphics;

/// <summary>
/// The pattern around the game's screen in a window of another shape: a texture of its own, so that it repeats, made
/// once from the game's picture and drawn as one quad per bar.
/// </summary>
internal sealed unsafe class Backdrop : IDisposable
{
    private Sprite? _sprite;
    private Texture2D _texture;

    /// <summary>Covers <paramref name="bar"/> with the pattern, <paramref name="tile"/> screen pixels per pattern pixel.</summary>
    public void Draw(Sprite sprite, Rectangle bar, float tile)
    {
        if (_sprite != sprite) Load(sprite);
        var source = new Rectangle(bar.X / tile, bar.Y / tile, bar.Width / tile, bar.Height / tile);
        Raylib.DrawTexturePro(_texture, source, bar, Vector2.Zero, 0, Color.White);
    }

    private void Load(Sprite sprite)
    {
        Dispose();
        var image = sprite.Image;
        fixed (byte* pixels = image.Rgba)
        {
            var source = new Raylib_cs.Image
            {
                Data = pixels, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            };
            _texture = Raylib.LoadTextureFromImage(source);
        }
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_texture, TextureWrap.Repeat);
        _sprite = sprite;
    }

    public void Dispose()
    {
        if (_sprite == null) return;
        Raylib.UnloadTexture(_texture);
        _sprite = null;
    }
}
