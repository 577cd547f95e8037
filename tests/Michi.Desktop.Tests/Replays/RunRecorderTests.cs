/*
 * Tests that a RunRecorder attached to a running game turns the runs played in it into replay
 * files on a ReplayShelf, and that each kept file plays back to the same result. A test steps the
 * live game through Play, brings a run to its end (a restart, a game over or a clear), then reads
 * the shelf. The kept file is loaded and played in a fresh MichiGame built from the file's header,
 * and stage, points or time are compared. Every test has a temporary folder of its own, so no
 * shelf sees another test's files.
 */
using Michi.Desktop.Hosting;
using Michi.Desktop.Tests.Support;
using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Repeticiones;
using Michi.Game.Scripts;

namespace Michi.Desktop.Tests.Replays;

/// <summary>The runs a window game keeps: each level run from its loading scene on, replayed in a world of its own.</summary>
public class RunRecorderTests
{
    /// <summary>
    /// Steps the game until its own clock has moved on by the given seconds, so wall time plays no
    /// part. Any positive length plays at least one frame, which is how callers pass FrameDelta to
    /// check a condition between small steps.
    /// </summary>
    private static void Play(MichiGame game, RunRecorder runs, double seconds)
    {
        var world = game.World;
        double end = world.Time.RealTime + seconds;
        while (world.Time.RealTime < end)
        {
            double delta = HeadlessHost.FrameDelta;
            var input = InputFrame.None(world.Time.RealTime);
            // Before takes both values by reference and may change them, so the world must be
            // given what comes out of it: the recording and the game then see the same frame.
            // After closes that frame, once the world has moved.
            runs.Before(ref delta, ref input);
            world.Frame(delta, input);
            runs.After();
        }
    }

    [Fact]
    public void A_run_started_in_a_running_game_replays_exactly_and_the_further_endless_run_is_kept_as_best()
    {
        using var folder = new TempFolder();
        var shelf = new ReplayShelf(Path.Combine(folder.Path, "progress.db"), new GameLog());
        var game = new MichiGame(new MemoryPreferenceStore(), new GameLog(), 4, TestContent.Painted, autopiloto: true,
            new Bitacora(reproduce: false));
        // The recorder is disposed at the end of this block, before the shelf is read. The second
        // endless run has no game over, so disposal is what ends it.
        using (var runs = new RunRecorder(game, shelf, bot: true))
        {
            // A level first, so the endless runs start in a world that has played (its generator, its state).
            game.Start("Nivel1");
            Play(game, runs, 20);
            // Looked up afresh on each call, because changing scene replaces the object and a kept
            // reference would belong to the old scene.
            Iniciador Ini() => game.World.FindByName("Iniciador")!.GetComponent<Iniciador>()!;
            Ini().IrMenu();
            Play(game, runs, 3);
            game.Start(Iniciador.Infinito);
            Play(game, runs, 45);
            // After 45 seconds the endless run is still going, and a run under way does not count
            // as best. The restart below ends it.
            Assert.False(shelf.HasBest);
            Ini().VolverJugar();
            Play(game, runs, 5);
        }

        Assert.True(shelf.HasBest);
        var best = ReplayPlayback.Load(shelf.Best);
        Assert.Equal(Iniciador.Infinito, best.Header.FirstScene);
        // The autopilot's recorded calls come back through the bitacora. The starting state is put
        // in the world before Start, so that the first scene already loads from it.
        var watched = new MichiGame(Comienzo.Almacen(best.Header), new GameLog(), best.Header.Seed, TestContent.Painted,
            bitacora: best.Bitacora);
        best.Start.Poner(watched.World, best.Header);
        watched.Start(best.Header.FirstScene);
        HeadlessHost.Replay(watched, best, null, CancellationToken.None);

        Assert.True(best.Whole);
        Assert.Null(best.DivergedAt);
        // The 45-second run, not the 5-second one after it, must be the best. The range leaves a
        // second either way for the frames around the scene changes.
        Assert.InRange(best.Seconds, 44, 46);
        Assert.Equal($"{watched.Stage} {watched.Points}\n", File.ReadAllText(Path.Combine(folder.Path, "progress.db.best-endless.txt")));
        // The second endless run, a few seconds long, is the last one but not the best.
        Assert.InRange(ReplayPlayback.Load(shelf.Last).Seconds, 4, 6);
    }

    [Fact]
    public void An_endless_run_is_kept_as_best_at_its_game_over_whole_to_there_before_the_panel_offers_watch()
    {
        using var folder = new TempFolder();
        var shelf = new ReplayShelf(Path.Combine(folder.Path, "progress.db"), new GameLog());
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in Claves.PrimeraVez()) store.SetInt(key, value);
        var game = new MichiGame(store, new GameLog(), 2, TestContent.Painted, autopiloto: false);
        using var runs = new RunRecorder(game, shelf, bot: false);
        game.Start(Iniciador.Infinito);
        var world = game.World;
        // May be null: the loop below also runs while the loading scene is up, before an Iniciador
        // exists.
        Iniciador? Ini() => world.FindByName("Iniciador")?.GetComponent<Iniciador>();
        // Nobody steers: the cat stands where it stops and a dog comes for it.
        for (int i = 0; i < 120 * 60 && !(Ini() is { } ini && ini.BotonesFinal[0].ActiveSelf); i++) Play(game, runs, HeadlessHost.FrameDelta);
        // The loop gives up after 120 * 60 = 7200 steps, so this tells a game over from a run that
        // merely timed out.
        Assert.True(Ini()!.BotonesFinal[0].ActiveSelf, "the game-over panel shows");
        (int stage, int points) = (game.Stage!.Value, game.Points!.Value);
        // A few more frames let the recorder notice the game over and shelve the run. Stage and
        // points were read before them.
        Play(game, runs, 0.1);

        Assert.True(shelf.HasBest);
        Assert.Equal((stage, points), shelf.BestFigures());
        Assert.True(world.State<Visor>().HayMejor);
        Assert.True(OnThePanel(Ini()!, "Ver").ActiveInHierarchy, "the panel offers Watch");
        var best = ReplayPlayback.Load(shelf.Best);
        var watched = new MichiGame(Comienzo.Almacen(best.Header), new GameLog(), best.Header.Seed, TestContent.Painted);
        best.Start.Poner(watched.World, best.Header);
        // Set before Start so that the scene comes up with its label. The recorded run had none,
        // so the checks below also show that the label does not disturb the checksums.
        watched.World.State<Visor>().Repeticion = shelf.BestFigures();
        watched.Start(best.Header.FirstScene);
        HeadlessHost.Replay(watched, best, null, CancellationToken.None);
        // Played under its label, which leaves the play as it was.
        Assert.True(best.Whole);
        Assert.Null(best.DivergedAt);
        Assert.Equal((stage, points), (watched.Stage, watched.Points));
        var label = watched.World.FindByName("Repeticion")!.GetComponentInChildren<TextLabel>()!;
        Assert.Equal($"Replay · Stage {stage} · {points} points", label.Text.Replace('\n', ' '));
        Assert.Same(watched.World.State<Visor>().Volver, watched.World.FindByName("Volver")!.GetComponent<Button>());
        // Once the run is kept, nothing remains at the path for ended runs.
        Assert.False(File.Exists(shelf.Ended));
    }

    [Fact]
    public void The_days_run_is_kept_at_its_game_over_and_its_replay_plays_the_same_run_in_a_world_of_its_own()
    {
        using var folder = new TempFolder();
        var shelf = new ReplayShelf(Path.Combine(folder.Path, "progress.db"), new GameLog());
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in Claves.PrimeraVez()) store.SetInt(key, value);
        var game = new MichiGame(store, new GameLog(), 5, TestContent.Painted, autopiloto: false);
        game.World.Host = new MemoryHost { Date = new DateOnly(2027, 1, 3) };
        using var runs = new RunRecorder(game, shelf, bot: false);
        // The day's run is asked for before the scene starts, and the host's date decides which
        // day it is.
        Michi.Game.Marcas.Diario.Pedir(game.World);
        game.Start(Iniciador.Infinito);
        var world = game.World;
        Iniciador? Ini() => world.FindByName("Iniciador")?.GetComponent<Iniciador>();
        for (int i = 0; i < 120 * 60 && !(Ini() is { } ini && ini.BotonesFinal[0].ActiveSelf); i++) Play(game, runs, HeadlessHost.FrameDelta);
        Play(game, runs, 0.1);
        (int stage, int points) = (game.Stage!.Value, game.Points!.Value);

        // The day is written as one number, year * 10000 + month * 100 + day: 3 January 2027 gives
        // 20270103.
        Assert.True(File.Exists(shelf.Daily(20270103)), "the day's run is kept");
        var daily = ReplayPlayback.Load(shelf.Daily(20270103));
        // Its replay starts on a seed of the game's own, a store of its own and a host of another date: the day comes with the run.
        var watched = new MichiGame(Comienzo.Almacen(daily.Header), new GameLog(), daily.Header.Seed, TestContent.Painted);
        daily.Start.Poner(watched.World, daily.Header);
        watched.Start(daily.Header.FirstScene);
        HeadlessHost.Replay(watched, daily, null, CancellationToken.None);
        Assert.True(daily.Whole);
        Assert.Null(daily.DivergedAt);
        Assert.Equal((stage, points), (watched.Stage, watched.Points));
    }

    private static SceneObject OnThePanel(Iniciador ini, string name) =>
        Find(ini.BotonesFinal[0], name) ?? throw new InvalidOperationException($"no {name} on the panel");

    /// <summary>The object named <paramref name="name"/> under <paramref name="root"/>, itself included, hidden or not.</summary>
    internal static SceneObject? Find(SceneObject root, string name)
    {
        // Depth first, parent before children, so the first match in that order wins if a name is
        // repeated. Null means the whole subtree was searched.
        if (root.Name == name) return root;
        foreach (var child in root.Children)
            if (Find(child, name) is { } found) return found;
        return null;
    }

    [Fact]
    public void A_level_cleared_faster_than_ever_is_kept_whole_to_its_last_dot_and_a_slower_clear_leaves_it()
    {
        using var folder = new TempFolder();
        var shelf = new ReplayShelf(folder.File("progress.db"), new GameLog());
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in Claves.PrimeraVez()) store.SetInt(key, value);
        // A best of a millisecond: no clear beats it.
        store.SetInt(Claves.MejorTiempo("Nivel1"), 1);
        var game = new MichiGame(store, new GameLog(), 3, TestContent.Painted, autopiloto: true, new Bitacora(reproduce: false));
        using (var runs = new RunRecorder(game, shelf, bot: true))
        {
            Iniciador? Ini() => game.World.FindByName("Iniciador")?.GetComponent<Iniciador>();
            void Clear()
            {
                // Stops at the first mark the level reports, or after 300 * 60 = 18000 steps, when
                // the assertion below fails.
                for (int i = 0; i < 300 * 60 && Ini()?.UltimaMarca == null; i++) Play(game, runs, HeadlessHost.FrameDelta);
                Assert.NotNull(Ini()?.UltimaMarca);
            }
            game.Start("Nivel1");
            Clear();
            // One more frame after the mark gives the recorder its chance to keep the run, so the
            // missing file below is a decision and not a matter of timing.
            Play(game, runs, HeadlessHost.FrameDelta);
            Assert.False(File.Exists(shelf.Fastest("Nivel1")), "a slower clear keeps no replay");

            // Zero stands for no best time yet, so the next clear counts as the fastest whatever
            // it takes.
            store.SetInt(Claves.MejorTiempo("Nivel1"), 0);
            Ini()!.VolverJugar();
            // Half a second for the restart to replace the old Iniciador. Its mark is still set,
            // and Clear would otherwise return at once on the previous clear.
            Play(game, runs, 0.5);
            Clear();
            Play(game, runs, HeadlessHost.FrameDelta);
        }

        var fastest = ReplayPlayback.Load(shelf.Fastest("Nivel1"));
        Assert.Equal("Nivel1", fastest.Header.FirstScene);
        var watched = new MichiGame(Comienzo.Almacen(fastest.Header), new GameLog(), fastest.Header.Seed, TestContent.Painted,
            bitacora: fastest.Bitacora);
        fastest.Start.Poner(watched.World, fastest.Header);
        watched.Start(fastest.Header.FirstScene);
        HeadlessHost.Replay(watched, fastest, null, CancellationToken.None);

        Assert.True(fastest.Whole);
        Assert.Null(fastest.DivergedAt);
        // The kept run ends at its clear, in the very time the store keeps.
        Assert.Equal(store.GetInt(Claves.MejorTiempo("Nivel1")), watched.World.Store.GetInt(Claves.MejorTiempo("Nivel1")));
        // No partial file is left beside the finished one.
        Assert.False(File.Exists(shelf.Fastest("Nivel1") + ".part"));
    }

    [Fact]
    public void Two_stores_in_one_folder_keep_their_own_replays()
    {
        using var folder = new TempFolder();
        var a = new ReplayShelf(folder.File("a.db"), new GameLog());
        var b = new ReplayShelf(folder.File("b.db"), new GameLog());

        // Plain text will do in place of a replay: only which files exist is checked, and Keep is
        // called on the first shelf alone.
        File.WriteAllText(a.Recording, "run");
        a.Keep(endless: true, stage: 3, points: 10);

        Assert.True(a.HasBest);
        Assert.False(b.HasBest);
        Assert.False(File.Exists(b.Last));
    }
}
