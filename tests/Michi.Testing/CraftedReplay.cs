using Michi.Engine;

namespace Michi.Testing;

/// <summary>
/// Changes to a replay's bytes as someone who edits a file would make them: the hashes are made anew, so that the
/// file reads as whole and only the game's own checks can tell.
/// </summary>
public static class CraftedReplay
{
    /// <summary>Where the file keeps its hashes: each is the hash of every byte after the magic before it.</summary>
    public static List<int> HashesAt(byte[] data)
    {
        var at = new List<int>();
        uint hash = ReplayFormat.HashStart;
        for (int p = ReplayFormat.Magic.Length; p + 4 <= data.Length; p++)
        {
            if (p > ReplayFormat.Magic.Length && BitConverter.ToUInt32(data, p) == hash) at.Add(p);
            hash = ReplayFormat.Hash(hash, data.AsSpan(p, 1));
        }
        return at;
    }

    /// <summary>
    /// <paramref name="data"/> with <paramref name="count"/> bytes at <paramref name="at"/> replaced by
    /// <paramref name="bytes"/>, every hash of the file after them made to match again, and those that
    /// <paramref name="hashesIn"/> places inside the new bytes (offsets into them).
    /// </summary>
    public static byte[] Splice(byte[] data, int at, int count, ReadOnlySpan<byte> bytes, params int[] hashesIn)
    {
        int shift = bytes.Length - count;
        var hashes = HashesAt(data).Where(p => p < at || p >= at + count).Select(p => p < at ? p : p + shift)
            .Concat(hashesIn.Select(p => at + p)).Order().ToList();
        byte[] result = [.. data[..at], .. bytes, .. data[(at + count)..]];
        uint hash = ReplayFormat.HashStart;
        int done = ReplayFormat.Magic.Length;
        foreach (int p in hashes)
        {
            if (p + 4 > result.Length) break;
            hash = ReplayFormat.Hash(hash, result.AsSpan(done, p - done));
            BitConverter.TryWriteBytes(result.AsSpan(p, 4), hash);
            done = p;
        }
        return result;
    }

    /// <summary>A variable-length number as the file keeps it.</summary>
    public static byte[] Number(ulong value)
    {
        var bytes = new List<byte>();
        for (; value >= 0x80; value >>= 7) bytes.Add((byte)(value | 0x80));
        bytes.Add((byte)value);
        return [.. bytes];
    }

    /// <summary>An end record put in at <paramref name="at"/>, with the run's counts (as format 2 keeps them) or without.</summary>
    public static byte[] WithEnd(byte[] data, int at, ulong? frames = null, ulong ticks = 0)
    {
        byte[] end = [ReplayFormat.End, .. frames is { } n ? [.. Number(n), .. Number(ticks)] : Array.Empty<byte>(), 0, 0, 0, 0];
        return Splice(data, at, 0, end, end.Length - 4);
    }

    /// <summary>The file told as one of another format version.</summary>
    public static byte[] WithVersion(byte[] data, byte version) => Splice(data, ReplayFormat.Magic.Length, 1, [version]);
}
