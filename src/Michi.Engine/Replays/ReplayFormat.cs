namespace Michi.Engine;

/// <summary>
/// The replay file's layout. After the magic and the format version comes the header (rules version, first scene,
/// seed, store values, the world's clock, the game's start state) and its hash, then one record per frame or run of
/// frames, a checksum record after every frame that ends a second of the run's clock, and an end record when the run
/// finished, the file's last. Numbers are variable-length integers (the clock's times are raw doubles); positions are
/// float bits told as differences from the frame before. Format 2 added the frame count and the ticks of the whole
/// run to the end record, format 3 the answers record before a frame (what the game read from outside its world in
/// that frame); files of formats 1 and 2 still read.
/// </summary>
internal static class ReplayFormat
{
    public static ReadOnlySpan<byte> Magic => "MICHIRPL"u8;
    public const int Version = 3;

    // Record kinds by their first byte.
    public const byte TickBase = 0x00;      // 0x00-0x3F: one frame whose length changed by (byte - 32) ticks, nothing else
    public const byte TickZero = 0x20;
    public const byte ShortRun = 0x40;      // 0x40-0x7F: (byte - 0x40 + 2) frames like the one before
    public const byte Full = 0x80;          // 0x80-0xBF: one frame with the fields named by the low six bits
    public const byte LongRun = 0xC0;       // a count, then that many frames like the one before
    public const byte Checksum = 0xC1;      // the second, the game's checksum, the hash of the bytes since the last one
    public const byte End = 0xC2;           // the run finished here: (from format 2) its frames and ticks, then the hash of the bytes since the last checksum
    public const byte Answers = 0xC3;       // (from format 3) the next frame's answers: a count, then each one's kind, length and UTF-8 text

    public const int FieldTicks = 1, FieldDown = 2, FieldPointer = 4, FieldKeys = 8, FieldCalls = 16, FieldScreen = 32;

    public const int ShortRunMost = 65;
    public const int MaxRun = 1 << 16;
    /// <summary>A frame longer than ten minutes is no frame a host makes.</summary>
    public const int MaxTicks = ReplayFrame.TicksPerSecond * 600;
    public const int MaxSeconds = 24 * 60 * 60;
    public const int MaxFileBytes = 64 << 20;
    public const int MaxText = 64;
    public const int MaxStoreValues = 512;
    /// <summary>The game's start state may carry a whole run of its own (the shadow a level is raced against).</summary>
    public const int MaxGameState = 1 << 20;
    public const int MaxAnswers = ReplayAnswer.MostPerFrame;
    public const int MaxAnswerBytes = ReplayAnswer.MostBytes;

    /// <summary>FNV-1a over the bytes: enough to tell a damaged file from a whole one.</summary>
    public static uint Hash(uint hash, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes) hash = (hash ^ b) * 16777619u;
        return hash;
    }

    public const uint HashStart = 2166136261u;

    public static ulong ZigZag(long value) => (ulong)((value << 1) ^ (value >> 63));

    public static long UnZigZag(ulong value) => (long)(value >> 1) ^ -(long)(value & 1);
}
