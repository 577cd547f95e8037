/*
 * Checks PngWriter by encoding small images to memory and taking the bytes apart again. Encode
 * gives the whole file, ReadChunks splits it by the length fields, and the first test inflates the
 * IDAT data to compare it with the source pixels.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Michi.Engine;

namespace Michi.Game.Tests.Contenido.Arte;

public class PngWriterTests
{
    [Fact]
    public void Pixels_come_back_unchanged_after_the_header_and_filter_bytes()
    {
        var image = new Image(3, 2);
        // The 24 bytes run from 1 to 162 without a repeat, so swapped channels, pixels or rows
        // would show.
        for (int i = 0; i < image.Rgba.Length; i++) image.Rgba[i] = (byte)(i * 7 + 1);

        var chunks = ReadChunks(Encode(image));

        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        Assert.Equal(8, header[8]);
        Assert.Equal(6, header[9]);

        using var zlib = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        var raw = new MemoryStream();
        zlib.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row is a filter byte and 3 * 4 colour bytes, 13 in all; the second row's filter
        // byte is therefore at index 13 of 26.
        Assert.Equal(2 * (1 + 3 * 4), rows.Length);
        Assert.Equal(0, rows[0]);
        Assert.Equal(0, rows[13]);
        Assert.Equal(image.Rgba, rows[1..13].Concat(rows[14..]).ToArray());
    }

    [Fact]
    public void The_end_chunk_carries_the_well_known_checksum()
    {
        var bytes = Encode(new Image(1, 1));
        // Every PNG ends with the same twelve bytes: length 0, "IEND", CRC AE426082.
        Assert.Equal(new byte[] { 0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82 }, bytes[^12..]);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
    }

    private static byte[] Encode(Image image)
    {
        var stream = new MemoryStream();
        PngWriter.Write(image, stream);
        return stream.ToArray();
    }

    private static List<(string Type, byte[] Data)> ReadChunks(byte[] png)
    {
        var chunks = new List<(string, byte[])>();
        // Starts after the eight signature bytes.
        int at = 8;
        while (at < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = Encoding.ASCII.GetString(png, at + 4, 4);
            chunks.Add((type, png[(at + 8)..(at + 8 + length)]));
            // Steps over length, type and checksum, four bytes each, plus the data. The checksum
            // itself is not compared here.
            at += 12 + length;
        }
        return chunks;
    }
}
