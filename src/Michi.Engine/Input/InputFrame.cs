using System.Numerics;

namespace Michi.Engine;

/// <summary>What the devices said this frame, read once by the host and passed down.</summary>
public readonly record struct InputFrame(bool PointerDown, Vector2 PointerPosition, Keys Pressed, double Time)
{
    public static InputFrame None(double time) => new(false, Vector2.Zero, Keys.None, time);
}
