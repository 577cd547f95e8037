using Raylib_cs;

namespace Michi.Desktop.Graphics;

/// <summary>
/// Glyph pictures packed in rows onto one sheet of white with their coverage as alpha, each with a clear margin of
/// its own, so that a text's quads sample only their glyph however they are filtered.
/// </summary>
internal sealed class GlyphSheet
{
    private GlyphSheet(byte[] rgba, int width, int height, Rectangle[] places)
    {
        Rgba = rgba;
        Width = width;
        Height = height;
        Places = places;
    }

    public byte[] Rgba { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Where each glyph's picture is, margin not included; empty for a glyph with no picture.</summary>
    public Rectangle[] Places { get; }

    /// <summary>Packs raylib's glyph pictures (one byte of coverage a pixel) at most <paramref name="widest"/> wide.</summary>
    public static unsafe GlyphSheet Pack(GlyphInfo* glyphs, int count, int margin, int widest)
    {
        long area = 0;
        int widestGlyph = 1;
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (!HasPicture(image)) continue;
            area += (long)(image.Width + 2 * margin) * (image.Height + 2 * margin);
            widestGlyph = Math.Max(widestGlyph, image.Width + 2 * margin);
        }
        // About square, so the sheet sits on an atlas shelf without leaving a tall gap beside it.
        int width = Math.Clamp((int)Math.Ceiling(Math.Sqrt(area)), widestGlyph, Math.Max(widest, widestGlyph));
        var places = new Rectangle[count];
        int x = 0, y = 0, row = 0;
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (!HasPicture(image)) continue;
            int w = image.Width + 2 * margin, h = image.Height + 2 * margin;
            if (x + w > width) (x, y, row) = (0, y + row, 0);
            places[i] = new Rectangle(x + margin, y + margin, image.Width, image.Height);
            x += w;
            row = Math.Max(row, h);
        }
        int height = Math.Max(1, y + row);
        // White throughout, clear but for the glyphs: a filtered edge fades to clear white, never to grey.
        var rgba = new byte[width * height * 4];
        for (int k = 0; k < rgba.Length; k += 4) rgba[k] = rgba[k + 1] = rgba[k + 2] = 255;
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (!HasPicture(image)) continue;
            var coverage = (byte*)image.Data;
            int left = (int)places[i].X, top = (int)places[i].Y;
            for (int gy = 0; gy < image.Height; gy++)
                for (int gx = 0; gx < image.Width; gx++)
                {
                    int k = ((top + gy) * width + left + gx) * 4;
                    rgba[k + 3] = coverage[gy * image.Width + gx];
                }
        }
        return new GlyphSheet(rgba, width, height, places);
    }

    // The space and letters the face lacks come with no picture, or an empty one.
    private static unsafe bool HasPicture(in Image image) =>
        image.Data != null && image.Width > 0 && image.Height > 0 && image.Format == PixelFormat.UncompressedGrayscale;
}
