using Michi.Engine;
using Michi.Game.Arranque;

namespace Michi.Desktop.Hosting;

/// <summary>The game loop with no window and no sound: fixed 1/60 s frames, as fast as they run.</summary>
internal static class HeadlessHost
{
    public const double FrameDelta = 1.0 / 60;

    public static void Run(MichiGame game, double? seconds, CancellationToken stop)
    {
        var world = game.World;
        while (!world.QuitRequested && !stop.IsCancellationRequested && !Clock.IsUp(world, seconds))
            Frame(game);
    }

    // No painter: nothing is built to draw.
    public static void Frame(MichiGame game) => game.World.Frame(FrameDelta, InputFrame.None(game.World.Time.RealTime));
}
