using System.Numerics;

namespace Michi.Engine;

/// <summary>
/// The primary touch (mouse left button or a real touch). Turns the host's per-frame state into press and release
/// notifications for the enabled action sets and clicks for the buttons.
/// </summary>
public sealed class PointerInput
{
    private readonly List<InputActionSet> _listeners = new();
    private readonly List<InputActionSet> _walk = new();

    public bool Down { get; private set; }
    public Vector2 Position { get; private set; }
    public double PressTime { get; private set; }
    public Keys Pressed { get; private set; }

    /// <summary>Raised on the press and on the release, after the action sets, with the screen position.</summary>
    internal event Action<bool, Vector2>? Changed;

    public bool WasPressed(Keys key) => (Pressed & key) != 0;

    internal void Listen(InputActionSet set)
    {
        if (!_listeners.Contains(set)) _listeners.Add(set);
    }

    internal void Unlisten(InputActionSet set) => _listeners.Remove(set);

    internal void Forget() => _listeners.Clear();

    internal void Feed(in InputFrame frame)
    {
        Pressed = frame.Pressed;
        // Positions that are not numbers or lie off any screen are kept out: the last good one stays.
        var p = frame.PointerPosition;
        bool usable = float.IsFinite(p.X) && float.IsFinite(p.Y) && MathF.Abs(p.X) < 1e6f && MathF.Abs(p.Y) < 1e6f;
        if (usable) Position = p;
        if (frame.PointerDown == Down) return;
        Down = frame.PointerDown;
        _walk.Clear();
        _walk.AddRange(_listeners);
        if (Down)
        {
            PressTime = frame.Time;
            foreach (var s in _walk) s.Press(frame.Time);
        }
        else
        {
            foreach (var s in _walk) s.Release(frame.Time, PressTime);
        }
        Changed?.Invoke(Down, Position);
    }
}
