/*
 * Scans an image's pixels on the first request and answers later ones from a dictionary.
 */
using Michi.Engine;
using EngineImage = Michi.Engine.Image;

namespace Michi.Desktop.Graphics;

/// <summary>Which images are one opaque colour throughout (a plain floor), worked out once per image.</summary>
internal sealed class FlatColours
{
    private readonly Dictionary<EngineImage, Color4?> _known = new();

    public bool TryGet(EngineImage image, out Color4 colour)
    {
        // A null entry means "scanned, not flat", so such images are not scanned again either.
        if (!_known.TryGetValue(image, out var flat))
        {
            flat = Of(image.Rgba);
            _known[image] = flat;
        }
        colour = flat.GetValueOrDefault();
        return flat.HasValue;
    }

    private static Color4? Of(byte[] rgba)
    {
        // The first pixel must exist and be opaque; every other must equal it, and the first
        // mismatch ends the scan.
        if (rgba.Length < 4 || rgba[3] != 255) return null;
        for (int i = 4; i < rgba.Length; i += 4)
            if (rgba[i] != rgba[0] || rgba[i + 1] != rgba[1] || rgba[i + 2] != rgba[2] || rgba[i + 3] != 255) return null;
        return new Color4(rgba[0] / 255f, rgba[1] / 255f, rgba[2] / 255f, 1f);
    }
}
