using System.Numerics;

namespace Michi.Engine;

/// <summary>
/// What the devices said this frame, read once by the host and passed down: the primary touch as it stands at the
/// frame, and every key press since the last one, in order.
/// </summary>
public readonly record struct InputFrame(bool PointerDown, Vector2 PointerPosition, KeyPresses Presses, double Time)
{
    /// <summary>Every key pressed this frame, as flags.</summary>
    public Keys Pressed => Presses.All;

    public static InputFrame None(double time) => new(false, Vector2.Zero, default, time);
}
