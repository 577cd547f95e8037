using System.Numerics;
using Michi.Desktop.Hosting;
using Michi.Desktop.Tests.Support;
using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Repeticiones;
using Michi.Game.Scripts;

namespace Michi.Desktop.Tests.Replays;

/// <summary>Runs recorded in this process and played back headless: the same figures, every checksum the same.</summary>
public class ReplayRoundTripTests
{
    /// <summary>
    /// Sets the recording's length, the playback length expected, the latest second a divergence
    /// may report and the size limit, which in integer arithmetic is 7000 * 40 / 60 = 4666 bytes.
    /// </summary>
    private const int Seconds = 40;

    // A player's progress that the run reads: coins, an equipped look, a language, effects off.
    private static MemoryPreferenceStore Progress(StoreNotice notice = StoreNotice.None)
    {
        var store = new MemoryPreferenceStore(notice);
        foreach (var (key, value) in Claves.PrimeraVez()) store.SetInt(key, value);
        store.SetInt(Claves.Monedas, 57);
        store.SetInt(Claves.Look(1, 0), 1);
        store.SetInt(Claves.Look(1, 2), 2);
        store.SetInt("Idioma", 3);
        store.SetInt("Efectos", 0);
        return store;
    }

    // A window's frames: lengths that wobble, now and then a slow one that carries several physics steps.
    private static double Delta(int frame, bool window, Random random) =>
        !window ? HeadlessHost.FrameDelta : frame % 97 == 0 ? 0.09 : 1.0 / 60 + random.Next(-5, 6) / 10000.0;

    // Arrow keys (two in one frame now and then) and swipes across the screen.
    private static InputFrame Keys(int frame, double time, Random random)
    {
        // Frames 0, 23, 46 and so on press one of four flags (1, 2, 4 or 8); where a multiple of
        // 71 coincides, as on frame 0, a second draw is added and may pick the same key.
        var presses = new KeyPresses();
        if (frame % 23 == 0) presses.Add((Michi.Engine.Keys)(1 << random.Next(4)));
        if (frame % 71 == 0) presses.Add((Michi.Engine.Keys)(1 << random.Next(4)));
        // In each 150 frames the finger is down for frames 40 to 45: x goes from 270 to 395 in one
        // cycle and from 270 to 145 in the next, while y climbs from 600 to 585.
        int stroke = frame % 150;
        bool down = stroke is >= 40 and < 46;
        var at = new Vector2(270 + (stroke - 40) * (frame % 300 < 150 ? 25 : -25), 600 - (stroke - 40) * 3);
        return new InputFrame(down, down ? at : new Vector2(270, 600), presses, time);
    }

    private static string Record(string path, string scene, bool bot, bool window, StoreNotice notice = StoreNotice.None,
        int seconds = Seconds, Action<MemoryPreferenceStore>? also = null, Vector2? screen = null, bool taps = false)
    {
        var progress = Progress(notice);
        also?.Invoke(progress);
        var game = new MichiGame(progress, new GameLog(), 11, TestContent.Painted, bot, bot ? new Bitacora(reproduce: false) : null);
        if (screen is { } size) game.World.ScreenSize = size;
        using (var recorder = ReplayRecorder.Open(path, game, scene, 11, bot, e => throw e))
        {
            game.Start(scene);
            var random = new Random(3);
            var world = game.World;
            var tap = Vector2.Zero;
            for (int frame = 0; world.Time.RealTime < seconds; frame++)
            {
                double delta = Delta(frame, window, random);
                var input = bot ? InputFrame.None(world.Time.RealTime) : Keys(frame, world.Time.RealTime, random);
                // The pause button pressed, then the panel's continue, where the screen's layout put them.
                if (taps && frame is 900 or 1000) tap = ButtonFinder.Centre(world, frame == 900 ? "BotonPause" : "Continuar");
                if (taps && frame is 900 or 901 or 1000 or 1001)
                    input = new InputFrame(frame % 2 == 0, tap, default, world.Time.RealTime);
                if (taps && frame == 960) Assert.Equal(0f, world.Time.TimeScale);
                recorder.Before(ref delta, ref input);
                world.Frame(delta, input);
                recorder.After();
            }
            recorder.Finish();
        }
        return Figures(game);
    }

    private static (string Figures, ReplayPlayback Playback) Replay(string path)
    {
        var playback = ReplayPlayback.Load(path);
        var game = new MichiGame(Comienzo.Almacen(playback.Header), new GameLog(), playback.Header.Seed, TestContent.Painted,
            bitacora: playback.Bitacora);
        playback.Start.Poner(game.World, playback.Header);
        game.Start(playback.Header.FirstScene);
        HeadlessHost.Replay(game, playback, null, CancellationToken.None);
        return (Figures(game), playback);
    }

    // The summary line, all but the wall clock.
    private static string Figures(MichiGame game) =>
        System.Text.RegularExpressions.Regex.Replace(SummaryLine.Format(game.World, game, 0, 0), "\"wallSeconds\":[^,]*,", "");

    /// <summary>
    /// The rows cover all four pairings: bot or scripted keys and swipes, each with steady headless
    /// frames and with wobbling window frames.
    /// </summary>
    [Theory]
    [InlineData("Nivel1", true, false)]
    [InlineData("Nivel1", true, true)]
    [InlineData("Nivel7", false, true)]
    [InlineData("Invisible3", true, true)]
    [InlineData("Infinito", true, false)]
    [InlineData("Infinito", false, true)]
    [InlineData("Menu", false, false)]
    public void A_replay_ends_where_the_recorded_run_ended(string scene, bool bot, bool window)
    {
        using var folder = new TempFolder();
        string path = folder.File("run.michi");

        string recorded = Record(path, scene, bot, window);
        var (replayed, playback) = Replay(path);

        Assert.Equal(recorded, replayed);
        // Equal end figures could hide a passing difference on the way; a null here means no
        // checksum differed either.
        Assert.Null(playback.DivergedAt);
        Assert.True(playback.Whole);
        Assert.Equal(Seconds, playback.Seconds);
        // A few kilobytes a minute, even with a wobbling frame length and a stroke or a key every few frames.
        Assert.InRange(new FileInfo(path).Length, 100, 7000 * Seconds / 60);
    }

    // A level on a screen wider than tall lays out beside its maze; the replay's screen is the recorded one, so its
    // taps find the same buttons.
    [Fact]
    public void A_run_on_a_wide_screen_replays_whole_with_its_taps()
    {
        using var folder = new TempFolder();
        string path = folder.File("run.michi");

        string recorded = Record(path, "Nivel1", bot: false, window: true, screen: new Vector2(1920, 1080), taps: true);
        var (replayed, playback) = Replay(path);

        Assert.Equal(recorded, replayed);
        Assert.Null(playback.DivergedAt);
        Assert.True(playback.Whole);
    }

    // A run whose progress was not being saved showed a line saying so, which the replay's own store does not: past
    // the first level's end, where the panel's focused button is weighed.
    [Fact]
    public void A_run_that_was_not_saved_replays_whole()
    {
        using var folder = new TempFolder();
        string path = folder.File("run.michi");

        string recorded = Record(path, "Nivel1", bot: true, window: false, StoreNotice.NotSaved, seconds: 150);
        var (replayed, playback) = Replay(path);

        Assert.Equal(recorded, replayed);
        Assert.Null(playback.DivergedAt);
    }

    // The kinder start changes the dogs' speed: played back without it, the run would go another way.
    [Fact]
    public void An_assisted_run_plays_back_assisted()
    {
        using var folder = new TempFolder();
        string path = folder.File("run.michi");

        string recorded = Record(path, "Nivel1", bot: true, window: false, also: s => s.SetInt("Asistencia", 1));
        var (replayed, playback) = Replay(path);

        Assert.Equal(recorded, replayed);
        Assert.Null(playback.DivergedAt);
        Assert.Equal(1, Comienzo.Almacen(playback.Header).GetInt("Asistencia"));
    }

    [Fact]
    public void A_replay_that_goes_another_way_says_from_which_second()
    {
        using var folder = new TempFolder();
        string path = folder.File("run.michi");
        Record(path, "Nivel2", bot: true, window: false);

        // Without the autopilot's calls the cat walks on its own way: the first checksum after it would have turned differs.
        var playback = ReplayPlayback.Load(path);
        var game = new MichiGame(Comienzo.Almacen(playback.Header), new GameLog(), playback.Header.Seed, TestContent.Painted);
        game.Start(playback.Header.FirstScene);
        HeadlessHost.Replay(game, playback, null, CancellationToken.None);

        Assert.InRange(playback.DivergedAt ?? -1, 1, Seconds);
    }

    [Fact]
    public void A_replay_of_other_rules_is_refused()
    {
        using var folder = new TempFolder();
        string path = folder.File("old.michi");
        using (var stream = File.Create(path))
        {
            // A header made the usual way with only the rules version raised by one, followed by a
            // start frame and a proper finish.
            var header = Comienzo.Cabecera(new World(Progress()), "Nivel1", 1, false) with { RulesVersion = Reglas.Version + 1 };
            using var writer = new ReplayWriter(stream, header);
            writer.Frame(ReplayFrame.Start);
            writer.Finish();
        }

        var e = Assert.Throws<ReplayFormatException>(() => ReplayPlayback.Load(path));
        Assert.Contains($"rules version {Reglas.Version + 1}", e.Message);
    }

    [Fact]
    public void A_run_longer_than_a_replay_holds_is_recorded_whole_up_to_its_last_second_and_plays_on()
    {
        using var folder = new TempFolder();
        string path = folder.File("day.michi");
        var log = new GameLog();
        var lines = new List<string>();
        log.AddWriter(lines.Add);
        var game = new MichiGame(Progress(), log, 2, TestContent.Painted);
        var world = game.World;
        using (var recorder = ReplayRecorder.Open(path, game, MichiGame.Menu, 2, bot: false, e => throw e))
        {
            game.Start(MichiGame.Menu);
            // The menu left open for a day and more, in minute-long frames (a machine asleep between two).
            while (world.Time.RealTime < ReplayWriter.MostSeconds + 3600)
            {
                double delta = 60;
                var input = InputFrame.None(world.Time.RealTime);
                recorder.Before(ref delta, ref input);
                world.Frame(delta, input);
                recorder.After();
            }
            recorder.Finish();
            Assert.True(recorder.Lleno);
        }

        var playback = ReplayPlayback.Load(path);
        Assert.True(playback.Whole);
        Assert.InRange(playback.Seconds, ReplayWriter.MostSeconds - 60, ReplayWriter.MostSeconds);
        Assert.Single(lines, l => l.Contains("the longest a replay holds", StringComparison.Ordinal));
    }

    [Fact]
    public void Recording_allocates_nothing_in_steady_play()
    {
        using var folder = new TempFolder();
        var game = new MichiGame(Progress(), new GameLog(), 2, TestContent.Painted, true, new Bitacora(reproduce: false));
        using var recorder = ReplayRecorder.Open(folder.File("run.michi"), game, "Nivel1", 2, true, e => throw e);
        game.Start("Nivel1");
        var world = game.World;
        long bytes = 0;
        for (int frame = 0; frame < 1800; frame++)
        {
            double delta = HeadlessHost.FrameDelta;
            var input = InputFrame.None(world.Time.RealTime);
            // The recorder's own share of each frame, checksums and writes to the file included, after a warm-up.
            long start = GC.GetAllocatedBytesForCurrentThread();
            recorder.Before(ref delta, ref input);
            long between = GC.GetAllocatedBytesForCurrentThread();
            world.Frame(delta, input);
            long after = GC.GetAllocatedBytesForCurrentThread();
            recorder.After();
            if (frame >= 600) bytes += between - start + GC.GetAllocatedBytesForCurrentThread() - after;
        }

        Assert.Equal(0, bytes);
    }
}
