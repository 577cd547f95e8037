/*
 * Proves that a recorded run comes back from ReplayWriter and ReplayReader frame for frame, and
 * that a damaged, cut or hostile file is told apart from a whole one. Run makes a repeatable list
 * of frames, Write turns it into bytes, and ReadAll reads them back. The writer needs a fixed
 * order of calls: when Frame returns true a second has ended, and Checksum must follow before the
 * next Frame. Finish adds the end record that makes the last step End; without it a readable file
 * ends as Truncated, and bad bytes surface as ReplayFormatException.
 */
using System.Numerics;
using Michi.Engine.Tests.Support;
using Michi.Testing;

namespace Michi.Engine.Tests.Replays;

[Collection(AllocationCollection.Name)]
public class ReplayFileTests
{
    private static readonly ReplayHeader Header = new(7, "Nivel3", -12345,
        [new("monedas", 42), new("2.1", 2), new("Efectos", 0)], [1, 2, 3])
    {
        Clock = new WorldClock(12.5, 13.25, 700, 750, 1.0 / 600, 0),
    };

    // A run with what a window gives: jittered frame lengths, a long stall, a swipe, keys in order, a resize, an
    // autopilot's calls, and what the game read from outside (one answer larger than the writer's buffer); headless
    // stretches of identical frames in between.
    private static List<ReplayFrame> Run(int seconds)
    {
        // The fixed seed makes two runs of the same length equal, and a short run a beginning of a
        // longer one.
        var random = new Random(5);
        var frames = new List<ReplayFrame>();
        // One variable serves the whole loop. Keys, calls and answers are cleared at the top of
        // each round, while Screen and PointerAt carry over, so the size set at frame 700 holds to
        // the end.
        var frame = ReplayFrame.Start;
        int ticks = 0;
        // Stops with the frame that reaches the wanted time, so a run ends on a second and its
        // last frame gets a checksum. With 6000 ticks to the second, Run(2) is 120 frames of 100
        // ticks.
        for (int i = 0; ticks < seconds * ReplayFrame.TicksPerSecond; i++)
        {
            frame.Keys = default;
            frame.Calls = default;
            frame.Answers = null;
            // The first 300 frames of each 600 last exactly 100 ticks, the others 97 to 103, as
            // Next leaves its upper bound out.
            frame.Ticks = i % 600 < 300 ? 100 : 100 + random.Next(-3, 4);
            if (i == 400) frame.Ticks = 2000;
            // Six frames of each 97 hold the pointer down, with x rising by 31.7 and y falling by
            // 7.3 from one to the next.
            if (i % 97 is >= 10 and < 16)
            {
                frame.PointerDown = true;
                frame.PointerAt = new Vector2(100.25f + 31.7f * (i % 97), 480.5f - 7.3f * (i % 97));
            }
            else frame.PointerDown = false;
            // Up comes twice in one frame: presses must be read back in their order and with their
            // repeats.
            if (i % 50 == 0) frame.Keys = KeyPresses.Of(Keys.Up, Keys.Left, Keys.Up);
            if (i % 13 == 0)
            {
                frame.Calls.Add(1, 3);
                frame.Calls.Add(255, 6);
            }
            if (i == 700) frame.Screen = new Vector2(541.3f, 960);
            // Frames 5, 216, 427 and so on carry the awkward texts: line breaks, a letter outside
            // ASCII, and an empty answer.
            if (i % 211 == 5) frame.Answers = [new(1, "mazes: a, b"), new(6, "#####\n#o.ñ#\n"), new(255, "")];
            if (i == 820) frame.Answers = [new(6, new string('#', 100_000))];
            ticks += frame.Ticks;
            frames.Add(frame);
        }
        return frames;
    }

    /// <summary>
    /// The checksum defaults to 31 times the second, so a test can work out the right value from
    /// the second alone. With no frames and finish off, the result is the bare header, and its
    /// length is the offset of the first record.
    /// </summary>
    private static byte[] Write(IReadOnlyList<ReplayFrame> frames, bool finish = true, Func<long, uint>? checksum = null)
    {
        var stream = new MemoryStream();
        var writer = new ReplayWriter(stream, Header);
        foreach (var f in frames)
            if (writer.Frame(f)) writer.Checksum(checksum?.Invoke(writer.Second) ?? (uint)writer.Second * 31);
        if (finish) writer.Finish();
        return stream.ToArray();
    }

    /// <summary>
    /// Collects frames and checksums until the reader gives any other step, and hands that step
    /// back for the test to judge. A ReplayFormatException passes through to the caller.
    /// </summary>
    private static (List<ReplayFrame> Frames, List<(long, uint)> Checks, ReplayStep Last) ReadAll(byte[] data)
    {
        var reader = new ReplayReader(data);
        var frames = new List<ReplayFrame>();
        var checks = new List<(long, uint)>();
        ReplayStep step;
        while ((step = reader.Read()) is ReplayStep.Frame or ReplayStep.Checksum)
            if (step == ReplayStep.Frame) frames.Add(reader.Frame);
            else checks.Add((reader.ChecksumSecond, reader.ChecksumValue));
        return (frames, checks, step);
    }

    /// <summary>
    /// GameState shrinks from three bytes to two, so the records land at other offsets and must
    /// still read the same. An unfinished source stays unfinished: Rewrite makes up no end record,
    /// and both files end as Truncated.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_run_written_again_under_another_header_holds_the_same_frames_and_checksums_whole_or_cut_short(bool finish)
    {
        var data = Write(Run(12), finish);
        var other = Header with { FirstScene = "Nivel4", GameState = [9, 8] };

        using var again = new MemoryStream();
        ReplayWriter.Rewrite(new ReplayReader(data), other, again);

        var reader = new ReplayReader(again.ToArray());
        Assert.Equal(("Nivel4", Header.Clock), (reader.Header.FirstScene, reader.Header.Clock));
        Assert.Equal(new byte[] { 9, 8 }, reader.Header.GameState);
        var (frames, checks, last) = ReadAll(data);
        var (framesAgain, checksAgain, lastAgain) = ReadAll(again.ToArray());
        Assert.Equal(frames, framesAgain);
        Assert.Equal(checks, checksAgain);
        Assert.Equal(finish ? ReplayStep.End : ReplayStep.Truncated, last);
        Assert.Equal(last, lastAgain);
    }

    [Fact]
    public void A_run_reads_back_frame_for_frame_with_a_checksum_after_every_second()
    {
        var frames = Run(20);

        var data = Write(frames);
        var (read, checks, last) = ReadAll(data);

        Assert.Equal(ReplayStep.End, last);
        Assert.Equal(frames, read);
        // One checksum per second; the long frame ends two seconds at once and gets one for the later.
        Assert.All(checks, c => Assert.Equal(c.Item1 * 31, c.Item2));
        // A list equal to its own distinct, sorted form has strictly rising seconds.
        Assert.Equal(checks.Select(c => c.Item1).Distinct().Order(), checks.Select(c => c.Item1));
        Assert.Equal(20, checks[^1].Item1);
        var header = new ReplayReader(data).Header;
        Assert.Equal((7, "Nivel3", -12345), (header.RulesVersion, header.FirstScene, header.Seed));
        Assert.Equal(Header.Store, header.Store);
        Assert.Equal(Header.GameState, header.GameState);
        Assert.Equal(Header.Clock, header.Clock);
    }

    /// <summary>
    /// 3600 frames in 2000 bytes is about 0.56 bytes a frame, which can be met only if equal frames
    /// share a record. With wobbling lengths, 6000 bytes leave about 1.7 bytes a frame.
    /// </summary>
    [Theory]
    [InlineData(false, 2000)]   // headless: every frame 1/60 s, a run stored once per second
    [InlineData(true, 6000)]   // a window: the frame length wobbles by a few ticks every frame
    public void A_minute_takes_a_few_kilobytes(bool jitter, int mostBytes)
    {
        var random = new Random(1);
        var frames = Enumerable.Range(0, 3600).Select(i => ReplayFrame.Start with
        {
            Ticks = jitter ? 100 + random.Next(-4, 5) : 100,
            Calls = i % 20 == 0 ? Call(1, (byte)(i % 4 + 1)) : default,
        }).ToList();

        Assert.InRange(Write(frames).Length, 1, mostBytes);
    }

    private static FrameCalls Call(byte phase, byte op)
    {
        var calls = new FrameCalls();
        calls.Add(phase, op);
        return calls;
    }

    /// <summary>
    /// Past the header, a cut at any offset gives Truncated and a true beginning of the run. Inside
    /// the header there is no run to return yet, so the reader throws instead.
    /// </summary>
    [Fact]
    public void A_file_cut_anywhere_after_its_header_reads_whole_up_to_the_cut()
    {
        var frames = Run(3);
        var data = Write(frames);
        int header = Write([], finish: false).Length;

        for (int cut = header; cut < data.Length; cut++)
        {
            var (read, _, last) = ReadAll(data[..cut]);
            Assert.Equal(ReplayStep.Truncated, last);
            Assert.Equal(frames.Take(read.Count), read);
        }
        for (int cut = 0; cut < header; cut++)
            Assert.Throws<ReplayFormatException>(() => ReadAll(data[..cut]));
    }

    [Theory]
    [InlineData(250)]   // mid-second, in a run of equal frames
    [InlineData(900)]   // after the long stall and the resize
    public void A_copy_taken_mid_run_with_its_end_record_is_a_whole_run_to_there_and_the_recording_goes_on(int at)
    {
        var frames = Run(20);
        var stream = new MemoryStream();
        var writer = new ReplayWriter(stream, Header);
        byte[]? copy = null;
        for (int i = 0; i < frames.Count; i++)
        {
            if (writer.Frame(frames[i])) writer.Checksum((uint)writer.Second * 31);
            if (i != at - 1) continue;
            // After frame number "at", index at - 1, the end record is handed back and joined to
            // the copy alone. If it went into the stream too, the finished recording would have
            // frames after an end and be refused.
            var record = writer.WholeSoFar();
            copy = [.. stream.ToArray(), .. record];
        }
        writer.Finish();

        var (soFar, _, end) = ReadAll(copy!);
        Assert.Equal(ReplayStep.End, end);
        Assert.Equal(frames.Take(at), soFar);
        var (whole, _, last) = ReadAll(stream.ToArray());
        Assert.Equal(ReplayStep.End, last);
        Assert.Equal(frames, whole);
    }

    [Fact]
    public void A_writer_that_stops_without_finishing_leaves_every_whole_second()
    {
        var stream = new MemoryStream();
        var writer = new ReplayWriter(stream, Header);
        var frames = Run(5);
        // Run(5) is 300 frames of 100 ticks, so 270 are written. Seconds end at frames 60, 120,
        // 180 and 240, which gives the four checksums, and 30 frames lie past the last of them.
        foreach (var f in frames.Take(frames.Count - 30))
            if (writer.Frame(f)) writer.Checksum(1);

        // No Finish: the process was killed. The file holds everything up to the last checksum.
        var (read, checks, last) = ReadAll(stream.ToArray());

        Assert.Equal(ReplayStep.Truncated, last);
        Assert.Equal(4, checks.Count);
        Assert.Equal(frames.Take(read.Count), read);
    }

    /// <summary>
    /// Each row holds a name for the test list, the bytes of a file, and words the error must
    /// contain. The reason has to name the value at fault, even where the bytes stop right after
    /// it.
    /// </summary>
    public static TheoryData<string, byte[], string> Hostile() => new()
    {
        { "foreign", "PK\x03\x04 not a replay"u8.ToArray(), "not a Michi replay" },
        { "future", [.. "MICHIRPL"u8, 9], "newer Michi" },
        { "long text", [.. "MICHIRPL"u8, 1, 1, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F], "first scene" },
        { "huge number", [.. "MICHIRPL"u8, 1, .. Enumerable.Repeat((byte)0xFF, 20)], "longer than any number" },
        { "huge state", [.. "MICHIRPL"u8, 1, 1, 0, 0, 0, .. new byte[16], 0, 0, .. new byte[16], 0xFF, 0xFF, 0xFF, 0xFF, 0x0F], "start state length" },
        { "clock not a number", [.. "MICHIRPL"u8, 1, 1, 0, 0, 0, .. BitConverter.GetBytes(double.NaN)], "clock of NaN" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_header_gives_one_clear_reason(string _, byte[] data, string reason)
    {
        var e = Assert.Throws<ReplayFormatException>(() => ReadAll(data));
        Assert.Contains(reason, e.Message);
    }

    [Theory]
    [InlineData(new byte[] { 0xC0, 0x80, 0x80, 0x80, 0x80, 0x40 }, "run of")]            // billions of frames
    [InlineData(new byte[] { 0x40, 0x40, 0x40, 0x40 }, "inside a run")]                // a second with no checksum
    [InlineData(new byte[] { 0x20, 0x20 }, "without its checksum")]
    [InlineData(new byte[] { 0x81, 0xFF, 0xFF, 0xFF, 0x7F }, "frame length")]           // a frame of years
    [InlineData(new byte[] { 0x88, 0x20, 0x04 }, "key presses")]                        // more keys than a frame holds
    [InlineData(new byte[] { 0xC7 }, "unknown record")]
    [InlineData(new byte[] { 0xC3, 1, 1, 1, (byte)'a', 0x40 }, "answers with no frame")]    // answers before a run of frames
    [InlineData(new byte[] { 0xC3, 1, 1, 1, (byte)'a', 0xC3, 1, 1, 0, 0x20 }, "answers with no frame")]
    [InlineData(new byte[] { 0xC3, 0 }, "answers in one frame")]
    [InlineData(new byte[] { 0xC3, 1, 0, 0, 0x20 }, "no kind")]
    [InlineData(new byte[] { 0xC3, 1, 1, 0xFF, 0xFF, 0x7F }, "answer length")]
    [InlineData(new byte[] { 0xC3, 1, 1, 2, 0xC3, 0x28, 0x20 }, "not text")]
    public void A_hostile_record_gives_one_clear_reason(byte[] records, string reason)
    {
        var data = Write([], finish: false);
        // 59 frames of 100 ticks, a frame short of a second, then the hostile bytes.
        byte[] file = [.. data, 0x40 + 57, .. records, .. new byte[64]];

        var e = Assert.Throws<ReplayFormatException>(() => ReadAll(file));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void An_end_record_that_is_not_the_runs_end_is_refused_though_its_hash_is_right()
    {
        var frames = Run(6);
        var whole = Write(frames);
        var stream = new MemoryStream();
        var writer = new ReplayWriter(stream, Header);
        foreach (var f in frames.Take(200))
            if (writer.Frame(f)) writer.Checksum((uint)writer.Second * 31);
        // Taken before more frames are added: 200 frames, which is three seconds and 20 frames.
        long written = writer.Frames;
        writer.Finish();
        // The end moved forward: the frames after it are still there, their hashes made anew.
        foreach (var f in frames.Skip(200))
            if (writer.Frame(f)) writer.Checksum((uint)writer.Second * 31);
        byte[] movedForward = stream.ToArray();
        // The end of a shortened run that keeps the whole run's counts.
        byte[] counts = [.. CraftedReplay.Number((ulong)frames.Count), .. CraftedReplay.Number((ulong)frames.Sum(f => f.Ticks))];
        // The end record is one leading byte, the two counts and four closing bytes, hence the 5
        // beside the counts. 180 frames of 100 ticks are exactly three seconds, so their
        // unfinished file stops after the third checksum, and its length is where the cut begins.
        // What lies between there and the end record is taken out.
        int lastCheck = Write(frames.Take(180).ToList(), finish: false).Length, end = whole.Length - 5 - counts.Length;
        byte[] shortened = CraftedReplay.Splice(whole, lastCheck, end - lastCheck, []);
        // A format 1 file (its end record holds no counts, and no frame answers) with bytes after its end.
        byte[] plain = Write(frames.Select(f => f with { Answers = null }).ToList());
        // Starting one byte into the end record removes the counts and leaves its first byte and
        // its last four. The counts' length fits this file as well, since dropping the answers
        // changes neither the number of frames nor their ticks.
        byte[] old = CraftedReplay.WithVersion(CraftedReplay.Splice(plain, plain.Length - 5 - counts.Length + 1, counts.Length, []), 1);
        old = [.. old, 0x20];

        Assert.Contains("bytes after the end", Assert.Throws<ReplayFormatException>(() => ReadAll(movedForward)).Message);
        Assert.Contains($"its end says {frames.Count} frames", Assert.Throws<ReplayFormatException>(() => ReadAll(shortened)).Message);
        Assert.Contains("bytes after the end", Assert.Throws<ReplayFormatException>(() => ReadAll(old)).Message);
        // Without the added byte the same file reads through to End, so that byte alone causes the
        // refusal.
        Assert.Equal(ReplayStep.End, ReadAll(old[..^1]).Last);
        Assert.Equal(200, written);
    }

    [Fact]
    public void Any_changed_byte_is_told_apart_from_a_whole_file()
    {
        var data = Write(Run(2));

        // Damage is found by a hash, or, where it makes a length run off the end, reads as a cut file: never as whole.
        for (int at = ReplayFormat.Magic.Length; at < data.Length; at++)
        {
            // A fresh copy each round, so that one flipped bit is the only damage in it.
            var damaged = (byte[])data.Clone();
            damaged[at] ^= 0x10;
            // Two outcomes pass: a last step other than End, which leaves e null, or a
            // ReplayFormatException. If a damaged file reads as whole, NotEqual throws an
            // exception of another type, and the next line fails with the byte's offset.
            var e = Record.Exception(() => Assert.NotEqual(ReplayStep.End, ReadAll(damaged).Last));
            Assert.True(e is null or ReplayFormatException, $"byte {at}: {e}");
        }
    }

    [Fact]
    public void Writing_a_frame_allocates_nothing()
    {
        var writer = new ReplayWriter(Stream.Null, Header);
        // Kept as a List, whose enumerator is a struct: a foreach through an interface would
        // allocate one and spoil the count.
        var frames = Run(2);
        foreach (var f in frames)
            if (writer.Frame(f)) writer.Checksum(1);

        // The pass above is the warm-up, so one-time costs such as compiling the methods are paid
        // before the count is taken. The second pass must then add nothing on this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var f in frames)
            if (writer.Frame(f)) writer.Checksum(1);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Theory]
    [InlineData("/dev/zero", "a device")]      // reports no length and never ends
    [InlineData("fifo", "a named pipe")]       // with no writer, any open for reading blocks
    [InlineData("folder", "a folder")]
    [InlineData("missing", "no such file")]
    public void Only_a_file_is_opened_as_a_replay(string what, string said)
    {
        if (!OperatingSystem.IsLinux()) return;
        var folder = Directory.CreateTempSubdirectory("michi-replay-").FullName;
        try
        {
            // A name starting with a slash is used as it stands. The others lie in the temporary
            // folder, where "missing" is never created.
            string path = what.StartsWith('/') ? what : Path.Combine(folder, what);
            if (what == "fifo") Assert.Equal(0, mkfifo(path, Convert.ToInt32("644", 8)));
            if (what == "folder") Directory.CreateDirectory(path);

            // No time limit guards this call, so an Open that waited on the pipe would hang the
            // test run instead of failing it.
            var e = Assert.Throws<ReplayFormatException>(() => ReplayReader.Open(path));
            Assert.Contains(said, e.Message);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Returns 0 on success. The mode is octal and C# has no octal literals, so the caller converts
    /// "644" from base 8. The library is looked up on the first call, which the Linux check in the
    /// test prevents on other systems.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, int mode);
}
