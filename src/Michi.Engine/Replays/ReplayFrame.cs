using System.Numerics;

namespace Michi.Engine;

/// <summary>
/// One frame's input as the game's logic received it: its length in ticks, the primary touch in canvas units with
/// the screen's shape in the same units, the key presses in order, the calls made without input, and what the game
/// read from outside its world.
/// </summary>
public struct ReplayFrame : IEquatable<ReplayFrame>
{
    /// <summary>Frame lengths are whole ticks: 1/60 s is exactly 100 of them, so a headless frame is kept exactly.</summary>
    public const int TicksPerSecond = 6000;

    public int Ticks { get; set; }
    public bool PointerDown { get; set; }
    public Vector2 PointerAt { get; set; }
    public Vector2 Screen { get; set; }
    public KeyPresses Keys { get; set; }
    public FrameCalls Calls { get; set; }
    /// <summary>What the game read from outside its world in this frame, in order; null for nothing.</summary>
    public ReplayAnswer[]? Answers { get; set; }

    public readonly double Seconds => Ticks / (double)TicksPerSecond;

    /// <summary>The frame before the first: what the first frame's changes are told against.</summary>
    public static ReplayFrame Start => new() { Ticks = TicksPerSecond / 60, Screen = new Vector2(540, 960) };

    /// <summary>Whole ticks of a real frame length, never below one.</summary>
    public static int ToTicks(double seconds) =>
        double.IsFinite(seconds) ? (int)Math.Clamp(Math.Round(seconds * TicksPerSecond), 1, ReplayFormat.MaxTicks) : 1;

    /// <summary>The same input, apart from key presses and calls, which belong to one frame only.</summary>
    public readonly bool SameHeldInput(in ReplayFrame other) =>
        Ticks == other.Ticks && PointerDown == other.PointerDown && PointerAt == other.PointerAt && Screen == other.Screen;

    public readonly bool Equals(ReplayFrame other) =>
        SameHeldInput(other) && Keys == other.Keys && Calls == other.Calls
        && (Answers ?? []).AsSpan().SequenceEqual(other.Answers ?? []);

    public override readonly bool Equals(object? obj) => obj is ReplayFrame other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Ticks, PointerDown, PointerAt, Screen, Keys, Calls);

    public static bool operator ==(ReplayFrame left, ReplayFrame right) => left.Equals(right);

    public static bool operator !=(ReplayFrame left, ReplayFrame right) => !left.Equals(right);
}
