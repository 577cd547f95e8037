using System.Numerics;
using Michi.Engine;

namespace Michi.Engine.Tests.Support;

/// <summary>Runs whole frames the way a host does: input, frame, draw, end of frame.</summary>
public static class WorldDriver
{
    public const double Frame = 1.0 / 60.0;

    public static void Run(this World world, int frames = 1, double delta = Frame)
    {
        for (int i = 0; i < frames; i++) world.Run(InputFrame.None(world.Time.RealTime + delta), delta);
    }

    public static void Run(this World world, in InputFrame input, double delta = Frame)
    {
        world.RunFrame(delta, input);
        world.Draw();
        world.EndFrame();
    }

    /// <summary>One frame with the primary touch down or up at a screen point.</summary>
    public static void Touch(this World world, bool down, Vector2 at) =>
        world.Run(new InputFrame(down, at, Keys.None, world.Time.RealTime + Frame));

    /// <summary>One frame in which <paramref name="keys"/> are pressed, the pointer resting at <paramref name="at"/>.</summary>
    public static void Press(this World world, Keys keys, Vector2 at = default) =>
        world.Run(new InputFrame(false, at, keys, world.Time.RealTime + Frame));

    public static Probe AddProbe(this SceneObject obj, string label, List<string> log)
    {
        var probe = new Probe { Label = label, Log = log };
        return obj.AddComponent(probe);
    }
}
