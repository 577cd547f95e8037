using System.Numerics;

namespace Michi.Engine;

/// <summary>
/// An image with its size in world units. The desktop draws it from a region of its atlas pages, one region for
/// each size it is drawn at.
/// </summary>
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
    /// <summary>The atlas region the renderer last drew it from, so the next frame finds it at once; -1 until drawn.</summary>
    public int TextureSlot { get; set; } = -1;

    public Vector2 WorldSize => new(Image.Width / PixelsPerUnit, Image.Height / PixelsPerUnit);

    public override string ToString() => Name;
}
