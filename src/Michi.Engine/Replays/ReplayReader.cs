using System.Numerics;
using System.Text;

namespace Michi.Engine;

/// <summary>
/// Reads a replay from its bytes. Every count and length is checked against the format's limits before it is used,
/// so a hostile file fails with a <see cref="ReplayFormatException"/> that says why, never with a huge allocation
/// or an endless run. A file that stops part-way reads as <see cref="ReplayStep.Truncated"/> at that point.
/// </summary>
public sealed class ReplayReader
{
    private readonly byte[] _data;
    private int _at;
    private int _hashed;
    private uint _hash = ReplayFormat.HashStart;
    private ReplayFrame _frame = ReplayFrame.Start;
    private int _runLeft;
    private long _ticks;
    private bool _checksumDue;
    private bool _done;
    private readonly int _version;
    private ReplayAnswer[]? _answers;

    public ReplayReader(byte[] data)
    {
        _data = data;
        if (data.Length < ReplayFormat.Magic.Length || !data.AsSpan(0, ReplayFormat.Magic.Length).SequenceEqual(ReplayFormat.Magic))
            throw new ReplayFormatException("it is not a Michi replay");
        _at = _hashed = ReplayFormat.Magic.Length;
        try
        {
            int version = Int(int.MaxValue, "format version");
            if (version > ReplayFormat.Version)
                throw new ReplayFormatException($"it was made by a newer Michi (replay format {version}; this one reads format {ReplayFormat.Version})");
            if (version < 1) throw new ReplayFormatException($"its replay format {version} does not exist");
            _version = version;
            int rules = Int(int.MaxValue, "rules version");
            string scene = Text("first scene");
            int seed = (int)ReplayFormat.UnZigZag(Number("seed", uint.MaxValue));
            int count = Int(ReplayFormat.MaxStoreValues, "store value count");
            var store = new List<KeyValuePair<string, int>>(count);
            for (int i = 0; i < count; i++)
            {
                string key = Text("store key");
                store.Add(new(key, (int)ReplayFormat.UnZigZag(Number("store value", uint.MaxValue))));
            }
            var clock = new WorldClock(Time("clock"), Time("clock"), (long)Number("frame count", long.MaxValue),
                (long)Number("step count", long.MaxValue), Time("step remainder"), (float)Time("time scale"));
            int stateLength = Int(ReplayFormat.MaxGameState, "start state length");
            var state = Bytes(stateLength).ToArray();
            CheckHash("header");
            Header = new ReplayHeader(rules, scene, seed, store, state) { Clock = clock, FormatVersion = version };
        }
        catch (EndOfStreamException)
        {
            throw new ReplayFormatException("it is cut short inside its header");
        }
    }

    /// <summary>Reads the file at <paramref name="path"/>; a file too big to be a replay is refused unread.</summary>
    public static ReplayReader Open(string path)
    {
        try
        {
            // A device or a pipe reports no length and can be read without end (or block): only a file is read.
            if (FileType.Of(path) is { } kind and not StoreFileKind.Unreadable)
                throw new ReplayFormatException(kind == StoreFileKind.Missing ? "there is no such file" : $"it is {StoreFileProbe.Describe(kind)}, not a file");
            var info = new FileInfo(path);
            if (info.Length > ReplayFormat.MaxFileBytes)
                throw new ReplayFormatException($"it is {info.Length} bytes, more than a replay can be ({ReplayFormat.MaxFileBytes})");
            return new ReplayReader(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"it cannot be read ({e.Message})");
        }
    }

    /// <summary>A reader of the same bytes from the first frame again.</summary>
    public ReplayReader Restart() => new(_data);

    public ReplayHeader Header { get; }

    /// <summary>The file's bytes, as they were read.</summary>
    public ReadOnlyMemory<byte> Data => _data;

    /// <summary>The frame that the last <see cref="ReplayStep.Frame"/> gave.</summary>
    public ReplayFrame Frame => _frame;

    /// <summary>Frames read so far.</summary>
    public long Frames { get; private set; }

    /// <summary>The second and the game's checksum that the last <see cref="ReplayStep.Checksum"/> gave.</summary>
    public long ChecksumSecond { get; private set; }
    public uint ChecksumValue { get; private set; }

    /// <summary>The last frame ended a second: the next record is that second's checksum.</summary>
    public bool ChecksumDue => _checksumDue;

    /// <summary>The run's clock, in ticks, at the end of the last frame read.</summary>
    public long Ticks => _ticks;

    /// <summary>Whole seconds of the run's clock read so far.</summary>
    public long Second => _ticks / ReplayFrame.TicksPerSecond;

    public ReplayStep Read()
    {
        if (_done) return _runLeft < 0 ? ReplayStep.Truncated : ReplayStep.End;
        if (_runLeft > 0)
        {
            // A writer ends a run at each second's checksum.
            if (_checksumDue) throw Damaged(_at, $"second {Second} ends inside a run of frames");
            _runLeft--;
            return NextFrame();
        }
        int start = _at;
        try
        {
            return Record();
        }
        catch (EndOfStreamException)
        {
            // A record cut in two: the run was killed while writing it.
            _at = start;
            _done = true;
            _runLeft = -1;
            return ReplayStep.Truncated;
        }
    }

    private ReplayStep Record()
    {
        if (_at == _data.Length) throw new EndOfStreamException();
        int where = _at;
        byte kind = _data[_at++];
        if (_checksumDue && kind != ReplayFormat.Checksum)
            throw Damaged(where, $"second {Second} ends without its checksum");
        // Answers belong to the one frame after them: one written out, never a run of frames like the last.
        if (_answers != null && kind is >= ReplayFormat.ShortRun and < ReplayFormat.Full or >= ReplayFormat.LongRun)
            throw Damaged(where, "answers with no frame of their own after them");
        if (kind < ReplayFormat.ShortRun)
        {
            _frame.Ticks = FrameTicks(_frame.Ticks + kind - ReplayFormat.TickZero, where);
            return NextFrame();
        }
        if (kind < ReplayFormat.Full)
        {
            _runLeft = kind - ReplayFormat.ShortRun + 1;
            return NextFrame();
        }
        if (kind < ReplayFormat.LongRun) return FullFrame(kind & 0x3F, where);
        switch (kind)
        {
            case ReplayFormat.LongRun:
                ulong run = Number("run length", ulong.MaxValue);
                if (run is 0 or > ReplayFormat.MaxRun) throw Damaged(where, $"a run of {run} frames (at most {ReplayFormat.MaxRun})");
                _runLeft = (int)run - 1;
                return NextFrame();
            case ReplayFormat.Checksum:
                long second = (long)Number("second", ReplayFormat.MaxSeconds);
                uint value = UInt();
                if (!_checksumDue || second != Second) throw Damaged(where, $"a checksum for second {second} where none is due");
                CheckHash("second", second);
                _checksumDue = false;
                ChecksumSecond = second;
                ChecksumValue = value;
                return ReplayStep.Checksum;
            case ReplayFormat.Answers when _version >= 3:
                _answers = ReadAnswers(where);
                return Record();
            case ReplayFormat.End:
                if (_version >= 2)
                {
                    // A shortened run keeps the counts of the whole one: an end record moved forward does not match.
                    long frames = (long)Number("frame count", long.MaxValue), ticks = (long)Number("tick count", long.MaxValue);
                    if (frames != Frames || ticks != _ticks)
                        throw Damaged(where, $"its end says {frames} frames of {ticks} ticks, and it holds {Frames} of {_ticks}");
                }
                CheckHash("end");
                if (_at != _data.Length) throw Damaged(_at, $"{_data.Length - _at} bytes after the end of the run");
                _done = true;
                return ReplayStep.End;
            default:
                throw Damaged(where, $"an unknown record 0x{kind:X2}");
        }
    }

    private ReplayAnswer[] ReadAnswers(int where)
    {
        int count = Count(ReplayFormat.MaxAnswers, where, "answers");
        var answers = new ReplayAnswer[count];
        for (int i = 0; i < count; i++)
        {
            byte kind = Bytes(1)[0];
            if (kind == 0) throw Damaged(where, "an answer of no kind");
            int length = Int(ReplayFormat.MaxAnswerBytes, "answer length");
            try
            {
                answers[i] = new ReplayAnswer(kind, new UTF8Encoding(false, true).GetString(Bytes(length)));
            }
            catch (DecoderFallbackException)
            {
                throw Damaged(where, "an answer that is not text");
            }
        }
        return answers;
    }

    private ReplayStep FullFrame(int fields, int where)
    {
        if ((fields & ReplayFormat.FieldTicks) != 0)
            _frame.Ticks = FrameTicks(_frame.Ticks + ReplayFormat.UnZigZag(Number("frame length", uint.MaxValue)), where);
        if ((fields & ReplayFormat.FieldDown) != 0) _frame.PointerDown = !_frame.PointerDown;
        if ((fields & ReplayFormat.FieldPointer) != 0) _frame.PointerAt = Position(_frame.PointerAt, where);
        var keys = new KeyPresses();
        if ((fields & ReplayFormat.FieldKeys) != 0)
        {
            int count = Count(KeyPresses.Capacity, where, "key presses");
            for (int i = 0; i < count; i++)
            {
                ulong key = Number("key", ushort.MaxValue);
                if (key == 0 || (key & (key - 1)) != 0 || !Enum.IsDefined((Keys)key))
                    throw Damaged(where, $"a key press {key} that is not one key");
                keys.Add((Keys)key);
            }
        }
        var calls = new FrameCalls();
        if ((fields & ReplayFormat.FieldCalls) != 0)
        {
            int count = Count(FrameCalls.Capacity, where, "calls");
            var pairs = Bytes(2 * count);
            for (int i = 0; i < count; i++) calls.Add(pairs[2 * i], pairs[2 * i + 1]);
        }
        if ((fields & ReplayFormat.FieldScreen) != 0)
        {
            _frame.Screen = Position(_frame.Screen, where);
            if (!(_frame.Screen.X > 0 && _frame.Screen.Y > 0)) throw Damaged(where, $"a screen of {_frame.Screen.X} by {_frame.Screen.Y}");
        }
        var result = NextFrame();
        _frame.Keys = keys;
        _frame.Calls = calls;
        return result;
    }

    private ReplayStep NextFrame()
    {
        _frame.Keys = default;
        _frame.Calls = default;
        _frame.Answers = _answers;
        _answers = null;
        long before = Second;
        _ticks += _frame.Ticks;
        Frames++;
        if (Second > ReplayFormat.MaxSeconds)
            throw new ReplayFormatException($"it runs longer than {ReplayFormat.MaxSeconds} seconds");
        _checksumDue = Second > before;
        return ReplayStep.Frame;
    }

    private static int FrameTicks(long ticks, int where) =>
        ticks is >= 1 and <= ReplayFormat.MaxTicks ? (int)ticks : throw Damaged(where, $"a frame length of {ticks} ticks");

    private Vector2 Position(Vector2 before, int where)
    {
        float x = Bits(before.X), y = Bits(before.Y);
        return float.IsFinite(x) && float.IsFinite(y) ? new Vector2(x, y) : throw Damaged(where, "a position that is not a number");
    }

    private float Bits(float before)
    {
        long bits = BitConverter.SingleToInt32Bits(before) + ReplayFormat.UnZigZag(Number("position", ulong.MaxValue));
        return bits is >= int.MinValue and <= int.MaxValue ? BitConverter.Int32BitsToSingle((int)bits) : float.NaN;
    }

    private int Count(int most, int where, string what)
    {
        int count = Bytes(1)[0];
        return count is >= 1 && count <= most ? count : throw Damaged(where, $"{count} {what} in one frame (at most {most})");
    }

    private int Int(int most, string what) => (int)Number(what, (ulong)most);

    /// <summary>A variable-length integer of at most ten bytes, no greater than <paramref name="most"/>.</summary>
    private ulong Number(string what, ulong most)
    {
        ulong value = 0;
        for (int shift = 0; ; shift += 7)
        {
            if (shift > 63) throw Damaged(_at, $"a {what} longer than any number");
            byte b = Bytes(1)[0];
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80) break;
        }
        return value <= most ? value : throw Damaged(_at, $"a {what} of {value} (at most {most})");
    }

    // A time of the clock: a number, not below 0.
    private double Time(string what)
    {
        var b = Bytes(8);
        double value = BitConverter.Int64BitsToDouble((long)BitConverter.ToUInt64(b));
        return double.IsFinite(value) && value >= 0 ? value : throw Damaged(_at, $"a {what} of {value}");
    }

    private uint UInt()
    {
        var b = Bytes(4);
        return b[0] | (uint)b[1] << 8 | (uint)b[2] << 16 | (uint)b[3] << 24;
    }

    private string Text(string what)
    {
        int length = Int(ReplayFormat.MaxText, what);
        try
        {
            return new UTF8Encoding(false, true).GetString(Bytes(length));
        }
        catch (DecoderFallbackException)
        {
            throw Damaged(_at, $"a {what} that is not text");
        }
    }

    private ReadOnlySpan<byte> Bytes(int count)
    {
        if (count > _data.Length - _at) throw new EndOfStreamException();
        var span = _data.AsSpan(_at, count);
        _at += count;
        return span;
    }

    // The hash covers every byte since the magic, the earlier hashes too; the stored one is checked, then hashed on.
    // The part is named only when it fails: a replay played beside a game checks a second's hash every second.
    private void CheckHash(string part, long second = -1)
    {
        _hash = ReplayFormat.Hash(_hash, _data.AsSpan(_hashed, _at - _hashed));
        uint stored = UInt();
        if (stored != _hash)
            throw new ReplayFormatException($"it is damaged: the bytes of its {(second >= 0 ? $"{part} {second}" : part)} do not match their hash");
        _hash = ReplayFormat.Hash(_hash, _data.AsSpan(_at - 4, 4));
        _hashed = _at;
    }

    private static ReplayFormatException Damaged(int at, string what) => new($"it is damaged at byte {at}: {what}");
}
