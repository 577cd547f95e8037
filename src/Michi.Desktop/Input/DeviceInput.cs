using Michi.Desktop.Graphics;
using Michi.Engine;
using Raylib_cs;
using Keys = Michi.Engine.Keys;

namespace Michi.Desktop.Input;

/// <summary>Reads mouse, touch, keyboard and the first gamepad once per frame into the engine's input value.</summary>
internal sealed class DeviceInput
{
    private const int Pad = 0;

    /// <summary>Every action has two keys. Escape is both back (in the menus) and pause (in a level).</summary>
    internal static readonly (KeyboardKey Key, Keys Action)[] KeyMap =
    {
        (KeyboardKey.Left, Keys.Left), (KeyboardKey.A, Keys.Left),
        (KeyboardKey.Right, Keys.Right), (KeyboardKey.D, Keys.Right),
        (KeyboardKey.Up, Keys.Up), (KeyboardKey.W, Keys.Up),
        (KeyboardKey.Down, Keys.Down), (KeyboardKey.S, Keys.Down),
        (KeyboardKey.Escape, Keys.Pause | Keys.Back), (KeyboardKey.P, Keys.Pause),
        (KeyboardKey.F11, Keys.Fullscreen), (KeyboardKey.F, Keys.Fullscreen),
        (KeyboardKey.Enter, Keys.Confirm), (KeyboardKey.Space, Keys.Confirm), (KeyboardKey.KpEnter, Keys.Confirm),
        (KeyboardKey.Backspace, Keys.Back),
    };

    /// <summary>And a pad button; the left stick steers too.</summary>
    internal static readonly (GamepadButton Button, Keys Action)[] PadMap =
    {
        (GamepadButton.LeftFaceLeft, Keys.Left), (GamepadButton.LeftFaceRight, Keys.Right),
        (GamepadButton.LeftFaceUp, Keys.Up), (GamepadButton.LeftFaceDown, Keys.Down),
        (GamepadButton.MiddleRight, Keys.Pause), (GamepadButton.MiddleLeft, Keys.Fullscreen),
        (GamepadButton.RightFaceDown, Keys.Confirm), (GamepadButton.RightFaceRight, Keys.Back),
    };

    private readonly StickEdges _stick = new();
    private bool _focused = true;

    public InputFrame Read(Letterbox box, double time)
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        bool down = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        var position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        return new InputFrame(down, box.ToGame(position), Keyboard() | Gamepad() | Focus(), time);
    }

    /// <summary>Losing the focus is told once, on the frame it happens.</summary>
    private Keys Focus()
    {
        bool focused = Raylib.IsWindowFocused();
        bool lost = _focused && !focused;
        _focused = focused;
        return lost ? Keys.FocusLost : Keys.None;
    }

    private static Keys Keyboard()
    {
        var keys = Keys.None;
        foreach (var (key, action) in KeyMap)
            if (Raylib.IsKeyPressed(key)) keys |= action;
        return keys;
    }

    private Keys Gamepad()
    {
        if (!Raylib.IsGamepadAvailable(Pad)) return Keys.None;
        var keys = _stick.Read(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        foreach (var (button, action) in PadMap)
            if (Raylib.IsGamepadButtonPressed(Pad, button)) keys |= action;
        return keys;
    }
}
