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
    /// <summary>This frame's key presses in the order they came: a later steering key overrides an earlier one.</summary>
    public KeyPresses Presses { get; private set; }

    /// <summary>Raised on the press and on the release, after the action sets, with the screen position.</summary>
    internal event Action<bool, Vector2>? Changed;

    public bool WasPressed(Keys key) => (Pressed & key) != 0;

    /// <summary>The presses that the UI left to the scripts: those it answered are not seen again this frame.</summary>
    internal void Keep(in KeyPresses presses)
    {
        Presses = presses;
        Pressed = presses.All;
    }

    internal void Listen(InputActionSet set)
    {
        if (!_listeners.Contains(set)) _listeners.Add(set);
    }

    internal void Unlisten(InputActionSet set) => _listeners.Remove(set);

    /// <summary>Switches off every listening set (a scene change), so that each can be switched on again later.</summary>
    internal void Forget()
    {
        _walk.Clear();
        _walk.AddRange(_listeners);
        foreach (var s in _walk) s.Disable();
        _listeners.Clear();
    }

    internal void Feed(in InputFrame frame, Vector2 screen)
    {
        Presses = frame.Presses;
        Pressed = frame.Pressed;
        // Positions that are not numbers or lie off the game's screen are kept out: the last good one stays.
        var p = frame.PointerPosition;
        bool onScreen = p.X >= 0 && p.Y >= 0 && p.X <= screen.X && p.Y <= screen.Y;
        if (onScreen) Position = p;
        if (frame.PointerDown == Down) return;
        // A press off the screen waits until the touch comes onto it; a release counts wherever it happens.
        if (frame.PointerDown && !onScreen) return;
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
        // The buttons hear the real point, so a release off the screen lands on no button.
        Changed?.Invoke(Down, p);
    }
}
