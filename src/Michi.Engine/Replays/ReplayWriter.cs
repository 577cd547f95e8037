using System.Text;

namespace Michi.Engine;

/// <summary>
/// Writes a run's replay as it plays. Frames are kept in a buffer made once; after each second's checksum the
/// buffer goes to the stream and the stream is flushed, so a killed run leaves a file readable up to its last second.
/// </summary>
public sealed class ReplayWriter : IDisposable
{
    // A frame record is at most a few hundred bytes: the buffer goes out well before it could overflow.
    private const int BufferSize = 1 << 16;
    private const int Headroom = 1 << 10;

    private readonly Stream _stream;
    private byte[] _buffer = new byte[BufferSize];
    private int _length;
    private int _hashed;
    private uint _hash = ReplayFormat.HashStart;
    private ReplayFrame _last = ReplayFrame.Start;
    private int _run;
    private long _ticks;
    private bool _finished;

    public ReplayWriter(Stream stream, ReplayHeader header)
    {
        _stream = stream;
        ReplayFormat.Magic.CopyTo(_buffer);
        _length = ReplayFormat.Magic.Length;
        _hashed = _length;
        Number((ulong)ReplayFormat.Version);
        Number((ulong)header.RulesVersion);
        Text(header.FirstScene);
        Number(ReplayFormat.ZigZag(header.Seed));
        Number((ulong)header.Store.Count);
        foreach (var (key, value) in header.Store)
        {
            Text(key);
            Number(ReplayFormat.ZigZag(value));
        }
        var clock = header.Clock;
        Double(clock.Time);
        Double(clock.RealTime);
        Number((ulong)clock.FrameCount);
        Number((ulong)clock.PhysicsSteps);
        Double(clock.StepRemainder);
        Double(clock.TimeScale);
        Number((ulong)header.GameState.Length);
        header.GameState.CopyTo(_buffer, _length);
        _length += header.GameState.Length;
        Hash();
        UInt(_hash);
        Flush();
    }

    /// <summary>
    /// Writes the run that <paramref name="reader"/> holds again under another <paramref name="header"/>: the same
    /// frames and checksums, whole when the run was.
    /// </summary>
    public static void Rewrite(ReplayReader reader, ReplayHeader header, Stream to)
    {
        var writer = new ReplayWriter(to, header);
        ReplayStep step;
        while ((step = reader.Read()) is ReplayStep.Frame or ReplayStep.Checksum)
        {
            if (step == ReplayStep.Frame) writer.Frame(reader.Frame);
            else writer.Checksum(reader.ChecksumValue);
        }
        if (step == ReplayStep.End) writer.Finish();
        else writer.Flush();
    }

    /// <summary>The longest run a replay holds, in seconds of its clock: a reader refuses a file that runs longer.</summary>
    public const int MostSeconds = ReplayFormat.MaxSeconds;

    /// <summary>Frames written so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Whole seconds of the run's clock (the sum of the frame lengths) so far.</summary>
    public long Second => _ticks / ReplayFrame.TicksPerSecond;

    /// <summary>Adds a frame; true when it ended a second, so <see cref="Checksum"/> is due before the next frame.</summary>
    public bool Frame(in ReplayFrame frame)
    {
        long before = Second;
        _ticks += frame.Ticks;
        Frames++;
        if (frame.Keys.Count == 0 && frame.Calls.Count == 0 && frame.Answers is not { Length: > 0 } && frame.SameHeldInput(_last))
        {
            if (++_run == ReplayFormat.MaxRun) EndRun();
        }
        else
        {
            EndRun();
            if (frame.Answers is { Length: > 0 } answers) Answers(answers);
            Changed(frame);
        }
        if (_length > BufferSize - Headroom) Drain();
        return Second > before;
    }

    /// <summary>The game's checksum for the second just ended; then everything so far goes to the file.</summary>
    public void Checksum(uint value)
    {
        EndRun();
        _buffer[_length++] = ReplayFormat.Checksum;
        Number((ulong)Second);
        UInt(value);
        Hash();
        UInt(_hash);
        Flush();
    }

    /// <summary>Marks the run as finished; a file without this mark was cut short.</summary>
    public void Finish()
    {
        if (_finished) return;
        _finished = true;
        EndRun();
        EndRecord();
        Flush();
    }

    /// <summary>
    /// Writes out every frame so far and gives the end record that makes what the stream holds now a whole run,
    /// without writing it: the recording goes on, and a copy of the stream with these bytes after it plays to here.
    /// </summary>
    public byte[] WholeSoFar()
    {
        if (_finished) return Array.Empty<byte>();
        EndRun();
        Flush();
        var hash = _hash;
        EndRecord();
        var end = _buffer.AsSpan(0, _length).ToArray();
        (_length, _hashed, _hash) = (0, 0, hash);
        return end;
    }

    private void EndRecord()
    {
        _buffer[_length++] = ReplayFormat.End;
        Number((ulong)Frames);
        Number((ulong)_ticks);
        Hash();
        UInt(_hash);
    }

    public void Dispose() => _stream.Dispose();

    private void Changed(in ReplayFrame frame)
    {
        int dt = frame.Ticks - _last.Ticks;
        bool onlyTicks = frame.Keys.Count == 0 && frame.Calls.Count == 0 && frame.PointerDown == _last.PointerDown
            && frame.PointerAt == _last.PointerAt && frame.Screen == _last.Screen;
        if (onlyTicks && dt >= -32 && dt < 32)
        {
            _buffer[_length++] = (byte)(ReplayFormat.TickZero + dt);
            _last.Ticks = frame.Ticks;
            return;
        }
        int at = _length++;
        int fields = 0;
        if (dt != 0)
        {
            fields |= ReplayFormat.FieldTicks;
            Number(ReplayFormat.ZigZag(dt));
        }
        if (frame.PointerDown != _last.PointerDown) fields |= ReplayFormat.FieldDown;
        if (frame.PointerAt != _last.PointerAt)
        {
            fields |= ReplayFormat.FieldPointer;
            Bits(frame.PointerAt.X, _last.PointerAt.X);
            Bits(frame.PointerAt.Y, _last.PointerAt.Y);
        }
        if (frame.Keys.Count > 0)
        {
            fields |= ReplayFormat.FieldKeys;
            _buffer[_length++] = (byte)frame.Keys.Count;
            for (int i = 0; i < frame.Keys.Count; i++) Number((ulong)frame.Keys[i]);
        }
        if (frame.Calls.Count > 0)
        {
            fields |= ReplayFormat.FieldCalls;
            _buffer[_length++] = (byte)frame.Calls.Count;
            for (int i = 0; i < frame.Calls.Count; i++)
            {
                var (phase, op) = frame.Calls[i];
                _buffer[_length++] = phase;
                _buffer[_length++] = op;
            }
        }
        if (frame.Screen != _last.Screen)
        {
            fields |= ReplayFormat.FieldScreen;
            Bits(frame.Screen.X, _last.Screen.X);
            Bits(frame.Screen.Y, _last.Screen.Y);
        }
        _buffer[at] = (byte)(ReplayFormat.Full | fields);
        _last = frame;
        _last.Keys = default;
        _last.Calls = default;
        _last.Answers = null;
    }

    // Before the frame they belong to; a large one goes out on its own, in a buffer grown for it.
    private void Answers(ReplayAnswer[] answers)
    {
        if (answers.Length > ReplayFormat.MaxAnswers) throw new ArgumentException($"{answers.Length} answers in one frame (at most {ReplayFormat.MaxAnswers})");
        int size = 2;
        foreach (var answer in answers)
        {
            int count = Encoding.UTF8.GetByteCount(answer.Text);
            if (count > ReplayFormat.MaxAnswerBytes || answer.Kind == 0)
                throw new ArgumentException($"an answer of kind {answer.Kind} and {count} bytes (at most {ReplayFormat.MaxAnswerBytes})");
            size += 12 + count;
        }
        if (_length + size + Headroom > _buffer.Length)
        {
            Drain();
            if (size + Headroom > _buffer.Length) Array.Resize(ref _buffer, size + Headroom);
        }
        _buffer[_length++] = ReplayFormat.Answers;
        _buffer[_length++] = (byte)answers.Length;
        foreach (var answer in answers)
        {
            _buffer[_length++] = answer.Kind;
            Number((ulong)Encoding.UTF8.GetByteCount(answer.Text));
            _length += Encoding.UTF8.GetBytes(answer.Text, _buffer.AsSpan(_length));
        }
    }

    private void EndRun()
    {
        if (_run == 0) return;
        if (_run == 1) _buffer[_length++] = ReplayFormat.TickZero;
        else if (_run <= ReplayFormat.ShortRunMost) _buffer[_length++] = (byte)(ReplayFormat.ShortRun + _run - 2);
        else
        {
            _buffer[_length++] = ReplayFormat.LongRun;
            Number((ulong)_run);
        }
        _run = 0;
    }

    private void Bits(float now, float before) =>
        Number(ReplayFormat.ZigZag((long)BitConverter.SingleToInt32Bits(now) - BitConverter.SingleToInt32Bits(before)));

    private void Number(ulong value)
    {
        while (value >= 0x80)
        {
            _buffer[_length++] = (byte)(value | 0x80);
            value >>= 7;
        }
        _buffer[_length++] = (byte)value;
    }

    private void Double(double value)
    {
        ulong bits = (ulong)BitConverter.DoubleToInt64Bits(value);
        for (int i = 0; i < 8; i++) _buffer[_length++] = (byte)(bits >> (8 * i));
    }

    private void UInt(uint value)
    {
        for (int i = 0; i < 4; i++) _buffer[_length++] = (byte)(value >> (8 * i));
    }

    private void Text(string text)
    {
        int count = Encoding.UTF8.GetByteCount(text);
        if (count > ReplayFormat.MaxText) throw new ArgumentException($"'{text}' is longer than {ReplayFormat.MaxText} bytes");
        Number((ulong)count);
        _length += Encoding.UTF8.GetBytes(text, _buffer.AsSpan(_length));
    }

    private void Hash()
    {
        _hash = ReplayFormat.Hash(_hash, _buffer.AsSpan(_hashed, _length - _hashed));
        _hashed = _length;
    }

    // The buffer's bytes go to the stream; what is not hashed yet is hashed first, as the reader will see it.
    private void Drain()
    {
        Hash();
        _stream.Write(_buffer, 0, _length);
        _length = 0;
        _hashed = 0;
    }

    private void Flush()
    {
        Drain();
        _stream.Flush();
    }
}
