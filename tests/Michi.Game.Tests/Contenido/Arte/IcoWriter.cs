using System.Buffers.Binary;
using Michi.Engine;

namespace Michi.Game.Tests.Contenido.Arte;

/// <summary>Writes a Windows icon file whose every size is stored as a PNG (read by Windows since Vista, and by wine).</summary>
internal static class IcoWriter
{
    private const int HeaderBytes = 6, EntryBytes = 16;

    public static void Save(IReadOnlyList<Image> sizes, string path)
    {
        var pngs = sizes.Select(image =>
        {
            using var png = new MemoryStream();
            PngWriter.Write(image, png);
            return png.ToArray();
        }).ToList();

        using var file = File.Create(path);
        var header = new byte[HeaderBytes];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)sizes.Count);
        file.Write(header);

        int offset = HeaderBytes + EntryBytes * sizes.Count;
        for (int i = 0; i < sizes.Count; i++)
        {
            var entry = new byte[EntryBytes];
            entry[0] = (byte)(sizes[i].Width % 256); // 0 stands for 256
            entry[1] = (byte)(sizes[i].Height % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(4), 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(6), 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(8), pngs[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(12), offset);
            file.Write(entry);
            offset += pngs[i].Length;
        }
        foreach (var png in pngs) file.Write(png);
    }

    /// <summary>The width of each image listed in an icon file.</summary>
    public static int[] Sizes(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(4));
        return [.. Enumerable.Range(0, count).Select(i => bytes[HeaderBytes + EntryBytes * i] is 0 ? 256 : (int)bytes[HeaderBytes + EntryBytes * i])];
    }
}
