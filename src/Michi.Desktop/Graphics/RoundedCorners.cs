using Michi.Engine;

namespace Michi.Desktop.Graphics;

/// <summary>
/// White rounded squares with smooth edges, one per radius in whole pixels: stretched as nine patches and tinted,
/// they draw a rounded rectangle of any size without multisampling.
/// </summary>
internal sealed class RoundedCorners
{
    private readonly Dictionary<int, Image> _images = new();

    /// <summary>A square of side 2r + 2: four corners of radius r around a two-pixel cross that stretches.</summary>
    public Image For(int radius)
    {
        if (_images.TryGetValue(radius, out var image)) return image;
        int side = 2 * radius + 2;
        image = new Image(side, side);
        new Painter(image).FillRoundedRect(0, 0, side, side, radius, Color4.White);
        _images[radius] = image;
        return image;
    }
}
