/*
 * Shrinks an RGBA image by repeated halving, each pass reading the previous pass's pixels. With
 * nothing to halve, the caller's own array is returned, not a copy.
 */
namespace Michi.Desktop.Graphics;

/// <summary>Halves RGBA pixels a number of times, averaging each 2x2 block weighted by its alpha.</summary>
internal static class Downscale
{
    public static (byte[] Pixels, int Width, int Height) Halve(byte[] pixels, int width, int height, int times)
    {
        for (int t = 0; t < times && (width > 1 || height > 1); t++)
        {
            // Odd sizes round down, 5 to 2, and a side never falls below 1.
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            var half = new byte[w * h * 4];
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    int r = 0, g = 0, b = 0, a = 0, n = 0;
                    for (int dy = 0; dy < 2; dy++)
                        for (int dx = 0; dx < 2; dx++)
                        {
                            // The clamp matters when a side is 1: the same pixel is read twice, so
                            // n stays 4.
                            int sx = Math.Min(2 * x + dx, width - 1), sy = Math.Min(2 * y + dy, height - 1);
                            int i = (sy * width + sx) * 4;
                            int alpha = pixels[i + 3];
                            r += pixels[i] * alpha;
                            g += pixels[i + 1] * alpha;
                            b += pixels[i + 2] * alpha;
                            a += alpha;
                            n++;
                        }
                    int o = (y * w + x) * 4;
                    // Two opaque pixels of red 255 and two transparent ones give a = 510 and red
                    // 255, undarkened. A fully transparent block keeps zeros and avoids dividing
                    // by zero.
                    if (a > 0)
                    {
                        half[o] = (byte)(r / a);
                        half[o + 1] = (byte)(g / a);
                        half[o + 2] = (byte)(b / a);
                    }
                    // Adding n / 2 rounds to nearest: (510 + 2) / 4 = 128.
                    half[o + 3] = (byte)((a + n / 2) / n);
                }
            (pixels, width, height) = (half, w, h);
        }
        return (pixels, width, height);
    }
}
