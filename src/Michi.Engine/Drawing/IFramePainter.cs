namespace Michi.Engine;

/// <summary>Shows the frames of a world: the window's renderer. A frame run without one builds nothing to draw.</summary>
public interface IFramePainter
{
    /// <summary>Once per frame, after its due routines and before its end-of-frame waits: what the frame shows.</summary>
    void Paint(DrawList frame);
}
