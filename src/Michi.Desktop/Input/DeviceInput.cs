using System.Numerics;
using Michi.Desktop.Graphics;
using Michi.Engine;
using Raylib_cs;
using Keys = Michi.Engine.Keys;

namespace Michi.Desktop.Input;

/// <summary>
/// Reads mouse, touch, keyboard and the first gamepad once per frame into the engine's input value. The keyboard comes
/// from raylib's press queue, in order; the left button from the system's own report where there is one, since
/// raylib 5.5 keeps it only as it stands at the frame (a click that goes down and up between two frames would never
/// show); the pad as it stands.
/// </summary>
internal sealed class DeviceInput : IDisposable
{
    private const int Pad = 0;

    /// <summary>A pad button for every action (the keys are in <see cref="KeyQueue"/>); the left stick steers too.</summary>
    internal static readonly (GamepadButton Button, Keys Action)[] PadMap =
    {
        (GamepadButton.LeftFaceLeft, Keys.Left), (GamepadButton.LeftFaceRight, Keys.Right),
        (GamepadButton.LeftFaceUp, Keys.Up), (GamepadButton.LeftFaceDown, Keys.Down),
        (GamepadButton.MiddleRight, Keys.Pause), (GamepadButton.MiddleLeft, Keys.Fullscreen),
        (GamepadButton.RightFaceDown, Keys.Confirm), (GamepadButton.RightFaceRight, Keys.Back),
    };

    private readonly StickEdges _stick = new();
    private static readonly Func<int> s_nextKey = Raylib.GetKeyPressed;
    private bool _focused = true;
    private readonly IButtonEvents? _events;
    private readonly List<ButtonChange> _changes = new();
    private readonly ButtonQueue _button = new();
    private readonly List<KeyboardKey> _typed = new();

    /// <param name="events">The system's report of the left button for the open window, if any.</param>
    public DeviceInput(IButtonEvents? events) => _events = events;

    public InputFrame Read(Letterbox box, double time)
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        var (down, position) = Pointer(box, touching || Raylib.IsMouseButtonDown(MouseButton.Left),
            touching ? box.RenderToGame(Raylib.GetTouchPosition(0)) : box.ToGame(Raylib.GetMousePosition()));
        var presses = new KeyPresses();
        _typed.Clear();
        KeyQueue.Drain(s_nextKey, ref presses, AltHeld(), _typed);
        presses.Add(Gamepad());
        presses.Add(Focus());
        return new InputFrame(down, position, presses, time);
    }

    /// <summary>Every key pressed since the frame before, in order, as the last <see cref="Read"/> took them from the queue.</summary>
    public IReadOnlyList<KeyboardKey> Typed => _typed;

    /// <summary>Alt down now, or down until some moment since the last frame: an Alt+Enter let go within the frame.</summary>
    private static bool AltHeld() =>
        Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)
        || Raylib.IsKeyReleased(KeyboardKey.LeftAlt) || Raylib.IsKeyReleased(KeyboardKey.RightAlt);

    private (bool Down, Vector2 At) Pointer(Letterbox box, bool down, Vector2 at)
    {
        if (_events != null)
        {
            _events.Drain(_changes);
            foreach (var change in _changes) _button.Add(change with { At = change.At is { } p ? box.RenderToGame(p) : null });
            _changes.Clear();
        }
        return _button.Next(down, at);
    }

    /// <summary>Losing the focus is told once, on the frame it happens.</summary>
    private Keys Focus()
    {
        bool focused = Raylib.IsWindowFocused();
        bool lost = _focused && !focused;
        _focused = focused;
        return lost ? Keys.FocusLost : Keys.None;
    }

    private Keys Gamepad()
    {
        if (!Raylib.IsGamepadAvailable(Pad)) return Keys.None;
        var keys = _stick.Read(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        foreach (var (button, action) in PadMap)
            if (Raylib.IsGamepadButtonPressed(Pad, button)) keys |= action;
        return keys;
    }

    public void Dispose() => _events?.Dispose();
}
