using System.Numerics;
using Michi.Engine;

namespace Michi.Testing;

/// <summary>
/// Runs a world's frames through its one frame call, as the headless host does: fixed frames and no painter unless
/// a test gives one. Every test helper drives its frames through here.
/// </summary>
public static class FrameDriver
{
    public const double Frame = 1.0 / 60;

    /// <summary>Frames with nobody touching anything.</summary>
    public static void Run(this World world, int frames = 1, double delta = Frame, IFramePainter? painter = null)
    {
        for (int i = 0; i < frames; i++) world.Frame(delta, InputFrame.None(world.Time.RealTime + delta), painter);
    }

    /// <summary>One frame with what the devices said.</summary>
    public static void Run(this World world, in InputFrame input, double delta = Frame, IFramePainter? painter = null) =>
        world.Frame(delta, input, painter);

    /// <summary>One frame with the primary touch down or up at a screen point.</summary>
    public static void Touch(this World world, bool down, Vector2 at, KeyPresses keys = default) =>
        world.Run(new InputFrame(down, at, keys, world.Time.RealTime + Frame));

    /// <summary>One frame in which <paramref name="keys"/> are pressed, the pointer resting at <paramref name="at"/>.</summary>
    public static void Press(this World world, Keys keys, Vector2 at = default) =>
        world.Run(new InputFrame(false, at, keys, world.Time.RealTime + Frame));
}
