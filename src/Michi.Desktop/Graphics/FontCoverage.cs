using System.Buffers.Binary;

namespace Michi.Desktop.Graphics;

/// <summary>Which characters a TrueType file has a glyph for, read from its Unicode character map.</summary>
internal static class FontCoverage
{
    /// <summary>The codepoints of <paramref name="wanted"/> the file maps to a real glyph; none when the map cannot be read.</summary>
    public static HashSet<int> Of(byte[] file, int[] wanted)
    {
        var found = new HashSet<int>();
        try
        {
            int map = Table(file, "cmap");
            if (map < 0) return found;
            int count = U16(file, map + 2), sub = -1;
            for (int i = 0; i < count && sub < 0; i++)
            {
                int rec = map + 4 + i * 8;
                // Windows Unicode BMP, the map every desktop font has.
                if (U16(file, rec) == 3 && U16(file, rec + 2) == 1) sub = map + (int)U32(file, rec + 4);
            }
            if (sub < 0 || U16(file, sub) != 4) return found;
            foreach (int c in wanted)
                if (c <= 0xFFFF && Glyph(file, sub, c) != 0) found.Add(c);
        }
        catch (ArgumentOutOfRangeException)
        {
            found.Clear();
        }
        return found;
    }

    private static int Table(byte[] file, string tag)
    {
        int tables = U16(file, 4);
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + i * 16;
            if (file[rec] == tag[0] && file[rec + 1] == tag[1] && file[rec + 2] == tag[2] && file[rec + 3] == tag[3])
                return (int)U32(file, rec + 8);
        }
        return -1;
    }

    // A format-4 segment search: ends, starts, deltas and range offsets, each an array of segments.
    private static int Glyph(byte[] file, int sub, int c)
    {
        int segments = U16(file, sub + 6) / 2;
        int ends = sub + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, offsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            if (c > U16(file, ends + s * 2)) continue;
            int start = U16(file, starts + s * 2);
            if (c < start) return 0;
            int delta = U16(file, deltas + s * 2), offset = U16(file, offsets + s * 2);
            if (offset == 0) return (c + delta) & 0xFFFF;
            int glyph = U16(file, offsets + s * 2 + offset + (c - start) * 2);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at, 2));

    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at, 4));
}
