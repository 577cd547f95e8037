using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Repeticiones;

namespace Michi.Desktop.Hosting;

/// <summary>The game loop with no window and no sound: fixed 1/60 s frames, as fast as they run.</summary>
internal static class HeadlessHost
{
    public const double FrameDelta = 1.0 / 60;

    public static void Run(MichiGame game, double? seconds, CancellationToken stop, ReplayRecorder? recorder = null)
    {
        var world = game.World;
        while (!world.QuitRequested && !stop.IsCancellationRequested && !Clock.IsUp(world, seconds))
            Frame(game, recorder);
    }

    public static void Frame(MichiGame game, ReplayRecorder? recorder = null)
    {
        var world = game.World;
        double delta = FrameDelta;
        var input = InputFrame.None(world.Time.RealTime);
        recorder?.Before(ref delta, ref input);
        // No painter: nothing is built to draw.
        world.Frame(delta, input);
        recorder?.After();
    }

    /// <summary>Plays the recorded frames, as fast as they run, until the file or <paramref name="seconds"/> is over.</summary>
    public static void Replay(MichiGame game, ReplayPlayback playback, double? seconds, CancellationToken stop)
    {
        var world = game.World;
        while (!world.QuitRequested && !stop.IsCancellationRequested && !playback.IsUp(seconds) && playback.Paso(game)) { }
    }
}
