/*
 * Records a run inside the test process, from the menu through a press of "Daily" into play, then
 * replays the file in a second game whose host gives a date five days later. The second game takes
 * its store, seed, start state and first scene from the file alone. The recorder must be closed
 * before the file is loaded, and the start state must be in the world before the first scene
 * starts.
 */
using Michi.Desktop.Hosting;
using Michi.Desktop.Tests.Support;
using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Estado;
using Michi.Game.Marcas;
using Michi.Game.Repeticiones;
using Michi.Game.Scripts;

namespace Michi.Desktop.Tests.Replays;

/// <summary>A recorded run that presses "Daily" replays the choice it made, whatever the replaying host's date.</summary>
public class DailyReplayTests
{
    private static readonly DateOnly s_day = new(2027, 1, 3);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_of_daily_recorded_from_the_menu_replays_as_the_run_it_opened(bool dayPlayed)
    {
        using var folder = new TempFolder();
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in Claves.PrimeraVez()) store.SetInt(key, value);
        // Noting the day before the recording starts is what makes Hecho true further down.
        if (dayPlayed) Diario.Anotar(store, Diario.Dia(s_day), 3, 200);
        var game = new MichiGame(store, new GameLog(), 8, TestContent.Painted);
        game.World.Host = new MemoryHost { Date = s_day };
        string path = folder.File("run.michi");
        // Opened before the start, with the seed the game was made with, since the replaying game
        // is built from the header's seed.
        using (var recorder = ReplayRecorder.Open(path, game, MichiGame.Menu, 8, bot: false, _ => { }))
        {
            game.Start(MichiGame.Menu);
            // Play, down to "Daily", press it; then the run plays 20 s with a turn now and then.
            var keys = new Dictionary<int, Keys> { [60] = Keys.Confirm, [120] = Keys.Down, [140] = Keys.Down, [160] = Keys.Down, [180] = Keys.Down, [220] = Keys.Confirm };
            // 1500 frames, 25 s at 60 a second. The last menu press is at 220; the turns fall on
            // multiples of 97 above 400, so on 485, 582 and on to 1455.
            for (int f = 0; f < 25 * 60; f++)
            {
                double delta = HeadlessHost.FrameDelta;
                var input = InputFrame.None(game.World.Time.RealTime) with
                {
                    Presses = keys.TryGetValue(f, out var k) ? k : f > 400 && f % 97 == 0 ? Keys.Left : Keys.None,
                };
                // Both go by reference and ahead of the frame, so the frame plays the very values
                // the recorder leaves in them.
                recorder.Before(ref delta, ref input);
                game.World.Frame(delta, input);
                recorder.After();
            }
            recorder.Finish();
        }
        // Shows that the key presses did reach the endless run; otherwise the comparison below
        // could pass on two idle menus.
        Assert.Equal(Iniciador.Infinito, game.World.SceneName);
        Assert.Equal((Diario.Dia(s_day), dayPlayed), (game.World.Estado().Diario.Dia, game.World.Estado().Diario.Hecho));

        var replay = ReplayPlayback.Load(path);
        var watched = new MichiGame(Comienzo.Almacen(replay.Header), new GameLog(), replay.Header.Seed, TestContent.Painted);
        // The replaying host says another day: the run's own comes with it.
        watched.World.Host = new MemoryHost { Date = s_day.AddDays(5) };
        replay.Start.Poner(watched.World, replay.Header);
        watched.Start(replay.Header.FirstScene);
        HeadlessHost.Replay(watched, replay, null, CancellationToken.None);

        Assert.True(replay.Whole);
        Assert.Null(replay.DivergedAt);
        Assert.Equal(dayPlayed, watched.World.Estado().Diario.Hecho);
        // The same points and stage show the same play, beyond the recording's own checks.
        Assert.Equal((game.Points, game.Stage), (watched.Points, watched.Stage));
    }
}
