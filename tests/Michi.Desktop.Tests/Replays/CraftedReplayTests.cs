using Michi.Desktop.Tests.Support;
using Michi.Engine;
using Michi.Testing;

namespace Michi.Desktop.Tests.Replays;

/// <summary>
/// Replays changed by hand, their hashes made anew, played through the command line: each is refused with its reason
/// or told to play another run from a second on. None hangs (every run has the test process's bound), and none plays
/// a different run without a word.
/// </summary>
public sealed class CraftedReplayTests(CraftedReplayTests.Recordings recorded) : IClassFixture<CraftedReplayTests.Recordings>
{
    /// <summary>A real autopilot run of a level and a run of the menu alone, recorded once for the whole table.</summary>
    public sealed class Recordings : IDisposable
    {
        private readonly TempFolder _home = new();

        public Recordings()
        {
            Level = Record("level.michi", "--bot", "--scene", "Nivel1", "--seconds", "12", "--seed", "7");
            Menu = Record("menu.michi", "--seconds", "4", "--seed", "7");
        }

        public byte[] Level { get; }
        public byte[] Menu { get; }

        private byte[] Record(string name, params string[] args)
        {
            var run = DesktopProcess.Run(_home, ["--headless", "--prefs", _home.File(name + ".db"), "--record", _home.File(name), .. args]);
            Assert.True(run.ExitCode == 0, run.ToString());
            return File.ReadAllBytes(_home.File(name));
        }

        public void Dispose() => _home.Dispose();
    }

    // The header rewritten with a change, the rest of the file as it was.
    private static byte[] Header(byte[] data, Func<ReplayHeader, ReplayHeader> change)
    {
        var header = new ReplayReader(data).Header;
        var written = new MemoryStream();
        _ = new ReplayWriter(written, change(header));
        return CraftedReplay.Splice(data, 0, CraftedReplay.HashesAt(data)[0] + 4, written.ToArray());
    }

    private static Func<byte[], byte[]> Clock(Func<WorldClock, WorldClock> change) => d => Header(d, h => h with { Clock = change(h.Clock) });

    // One byte of the game's start state: 0 its kind.
    private static Func<byte[], byte[]> State(int at, params byte[] bytes) => d => Header(d, h =>
        h with { GameState = [.. h.GameState[..at], .. bytes, .. h.GameState[(at + 1)..]] });

    // The start state's values after its kind, as the game writes them: each a name, its length and its bytes.
    private static List<(string Name, byte[] Value)> Fields(byte[] state)
    {
        var r = new BinaryReader(new MemoryStream(state, 1, state.Length - 1));
        var fields = new List<(string, byte[])>();
        while (r.BaseStream.Position < r.BaseStream.Length) fields.Add((r.ReadString(), r.ReadBytes(r.Read7BitEncodedInt())));
        return fields;
    }

    private static byte[] Named(byte[] state, IEnumerable<(string Name, byte[] Value)> fields)
    {
        var written = new MemoryStream();
        var w = new BinaryWriter(written);
        w.Write(state[0]);
        foreach (var (name, value) in fields)
        {
            w.Write(name);
            w.Write7BitEncodedInt(value.Length);
            w.Write(value);
        }
        return written.ToArray();
    }

    // One named value of the start state given other bytes; a name it does not hold is added at the end.
    private static Func<byte[], byte[]> Field(string name, params byte[] value) => d => Header(d, h =>
    {
        var fields = Fields(h.GameState);
        int at = fields.FindIndex(f => f.Name == name);
        if (at < 0) fields.Add((name, value));
        else fields[at] = (name, value);
        return h with { GameState = Named(h.GameState, fields) };
    });

    // The start state told as the first two kinds kept it: the values one after another, with no names.
    // The first two kinds held the autopilot flag, the ad game id and the first eleven shared fields, by position;
    // fields added since (a player's maze) were not in them.
    private static byte[] Positional(byte[] state, byte kind) => [kind, .. Fields(state).Take(13).SelectMany(f => f.Value)];

    private static Func<byte[], byte[]> AsKind(byte kind) => d => Header(d, h => h with { GameState = Positional(h.GameState, kind) });

    private static Func<byte[], byte[]> Store(params (string Key, int Value)[] values) => d => Header(d, h =>
        h with { Store = [.. h.Store, .. values.Select(v => new KeyValuePair<string, int>(v.Key, v.Value))] });

    // An end record after the second second (120 headless frames), the frames after it left in place.
    private static byte[] EndAfterSecondTwo(byte[] data, bool counts)
    {
        int at = CraftedReplay.HashesAt(data)[2] + 4;
        return counts ? CraftedReplay.WithEnd(data, at, 120, 12_000) : CraftedReplay.WithEnd(data, at);
    }

    public static TheoryData<string, bool, Func<byte[], byte[]>, string> Refused() => new()
    {
        // Each of these hung in the first frame, headless and in the window.
        { "a step remainder of a billion seconds", false, Clock(c => c with { StepRemainder = 1e9 }), "left over from the last physics step" },
        { "a time scale of 1e30", false, Clock(c => c with { TimeScale = 1e30f }), "time scale" },
        { "a time scale the game never sets", true, Clock(c => c with { TimeScale = 0.5f }), "time scale of 0.5" },
        { "a run that starts frozen", false, Clock(c => c with { TimeScale = 0 }), "time scale of 0" },
        { "more frames than ticks of real time", false, Clock(c => c with { FrameCount = 1000 }), "1000 frames in 0 s" },
        // This one printed a negative frame count.
        { "a frame count near the largest number", true, Clock(c => c with { FrameCount = long.MaxValue - 10 }), $"{long.MaxValue - 10} frames" },
        { "game time ahead of real time", false, Clock(c => c with { Time = 5, RealTime = 1, FrameCount = 300, PhysicsSteps = 300 }), "game time in" },
        { "steps that do not add up to the time", false, Clock(c => c with { Time = 10, RealTime = 10, FrameCount = 600, PhysicsSteps = 100 }), "physics steps" },
        { "a store key the game never reads", true, Store(("Foo", 1)), "'Foo'" },
        { "a store key twice", false, Store(("monedas", 1), ("monedas", 2)), "'monedas'" },
        { "start state of the first kind in a file of the second", true, State(0, 1), "unknown kind" },
        { "a cat direction that is none", true, Field("Personaje.NewDir", 9), "direction of 9" },
        { "a yes or no that is 2", true, Field("Personaje.Vuelta", 2), "yes or no" },
        { "a value longer than its field", true, Field("Personaje.NewDir", 1, 0), "'Personaje.NewDir' is damaged" },
        { "a field the game does not have", false, Field("Personaje.Vidas", 3), "'Personaje.Vidas'" },
        { "a field twice", false, d => Header(d, h => h with { GameState = Named(h.GameState, [.. Fields(h.GameState), ("Puntos.bolas", [0, 0, 0, 0])]) }), "twice" },
        { "a start state cut inside a field", false, d => Header(d, h => h with { GameState = h.GameState[..^1] }), "cut short" },
        { "a byte after a start state of the second kind", false, d => Header(AsKind(2)(d), h => h with { GameState = [.. h.GameState, 0] }), "bytes after its end" },
        { "a next scene the game does not have", false, Field("Cargado.nextlevel", [7, .. "Nivel99"u8]), "'Nivel99'" },
        { "autopilot calls in a run the autopilot did not play", true, Field("Autopiloto", 0), "the autopilot did not play" },
        // These played a shorter run as if whole.
        { "an end record moved forward", true, d => EndAfterSecondTwo(d, counts: true), "bytes after the end" },
        { "an end record moved forward with made-up counts", true, d => EndAfterSecondTwo(d, counts: false), "its end says" },
        { "an old-format end record moved forward", true, d => EndAfterSecondTwo(CraftedReplay.WithVersion(AsKind(1)(d), 1), counts: false), "bytes after the end" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_crafted_file_is_refused_with_its_reason(string _, bool level, Func<byte[], byte[]> craft, string reason)
    {
        var run = Play(craft(level ? recorded.Level : recorded.Menu));

        ReplayCommandLineTests.RefusedWith(run, reason);
    }

    public static TheoryData<string, bool, Func<byte[], byte[]>> Reported() => new()
    {
        // The checksum was 0 outside a level: these played a different menu without a word.
        { "coins the menu shows", false, Store(("monedas", 500)) },
        { "a clock moved on by a second", false, Clock(c => c with { Time = c.Time + 1, RealTime = c.RealTime + 1, FrameCount = c.FrameCount + 60, PhysicsSteps = c.PhysicsSteps + 60 }) },
        { "another language", false, Store(("Idioma", 2)) },
        { "another seed", true, d => Header(d, h => h with { Seed = h.Seed + 1 }) },
    };

    [Theory]
    [MemberData(nameof(Reported))]
    public void A_crafted_file_that_plays_another_run_says_so(string _, bool level, Func<byte[], byte[]> craft)
    {
        var run = Play(craft(level ? recorded.Level : recorded.Menu));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Matches(@"the replay diverged from the recording at second \d+:", run.Error);
    }

    private static RunResult Play(byte[] file)
    {
        using var home = new TempFolder();
        File.WriteAllBytes(home.File("crafted.michi"), file);
        return DesktopProcess.Run(home, "--headless", "--replay", home.File("crafted.michi"), "--summary");
    }
}
