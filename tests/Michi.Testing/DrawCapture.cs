using Michi.Engine;

namespace Michi.Testing;

/// <summary>A painter that keeps the last frame's draw list, for tests that look at what a frame shows.</summary>
public sealed class DrawCapture : IFramePainter
{
    /// <summary>The last frame painted; the world reuses it, so read it before the next frame.</summary>
    public DrawList? Last { get; private set; }

    /// <summary>Runs at the painting, between the frame's due routines and its end-of-frame waits.</summary>
    public Action<DrawList>? WhenPainted { get; init; }

    public void Paint(DrawList frame)
    {
        Last = frame;
        WhenPainted?.Invoke(frame);
    }

    /// <summary>What one frame of no time shows: the world as it stands, its first-frame hooks run.</summary>
    public static DrawList Now(World world)
    {
        var capture = new DrawCapture();
        world.Run(1, 0, capture);
        return capture.Last!;
    }
}
