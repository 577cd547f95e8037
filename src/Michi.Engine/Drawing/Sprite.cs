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
    /// <summary>
    /// Paints the same picture a whole number of times as large, for a screen that shows it larger than its image;
    /// null when the image is all there is (a plain colour, a picture put together from others).
    /// </summary>
    public Func<int, Image>? PaintLarger { get; init; }

    // Twice and four times as large, each made the first time it is asked for (its pixels when first read).
    private Image? _twice, _fourTimes;

    /// <summary>
    /// The picture painted <paramref name="times"/> as large (2 or 4), made the first time it is asked for; the image
    /// itself for any other number, or when it has no painter for a larger one.
    /// </summary>
    public Image Larger(int times)
    {
        if (PaintLarger == null) return Image;
        return times switch
        {
            2 => _twice ?? Once(ref _twice, 2),
            4 => _fourTimes ?? Once(ref _fourTimes, 4),
            _ => Image,
        };
    }

    // A picture painted ahead on another thread is the one the renderer then finds: one image per size, whoever asks.
    private Image Once(ref Image? larger, int times) =>
        Interlocked.CompareExchange(ref larger, PaintLarger!(times), null) ?? larger;

    /// <summary>The atlas region the renderer last drew it from, so the next frame finds it at once; -1 until drawn.</summary>
    public int TextureSlot { get; set; } = -1;

    public Vector2 WorldSize => new(Image.Width / PixelsPerUnit, Image.Height / PixelsPerUnit);

    public override string ToString() => Name;
}
