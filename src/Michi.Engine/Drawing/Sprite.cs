using System.Numerics;

namespace Michi.Engine;

/// <summary>An image with its size in world units. The desktop keeps one texture per sprite image.</summary>
public sealed class Sprite
{
    public Sprite(string name, Image image, float pixelsPerUnit)
    {
        Name = name;
        Image = image;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public Image Image { get; }
    public float PixelsPerUnit { get; }
    /// <summary>Texture slot given by the renderer; -1 until it has one.</summary>
    public int TextureSlot { get; set; } = -1;

    public Vector2 WorldSize => new(Image.Width / PixelsPerUnit, Image.Height / PixelsPerUnit);

    public override string ToString() => Name;
}
