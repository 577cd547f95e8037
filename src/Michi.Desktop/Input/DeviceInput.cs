using Michi.Desktop.Graphics;
using Michi.Engine;
using Raylib_cs;
using Keys = Michi.Engine.Keys;

namespace Michi.Desktop.Input;

/// <summary>Reads mouse, touch, keyboard and the first gamepad once per frame into the engine's input value.</summary>
internal sealed class DeviceInput
{
    private const int Pad = 0;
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
        if (Raylib.IsKeyPressed(KeyboardKey.Left) || Raylib.IsKeyPressed(KeyboardKey.A)) keys |= Keys.Left;
        if (Raylib.IsKeyPressed(KeyboardKey.Right) || Raylib.IsKeyPressed(KeyboardKey.D)) keys |= Keys.Right;
        if (Raylib.IsKeyPressed(KeyboardKey.Up) || Raylib.IsKeyPressed(KeyboardKey.W)) keys |= Keys.Up;
        if (Raylib.IsKeyPressed(KeyboardKey.Down) || Raylib.IsKeyPressed(KeyboardKey.S)) keys |= Keys.Down;
        if (Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.P)) keys |= Keys.Pause;
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) keys |= Keys.Fullscreen;
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.Space)) keys |= Keys.Confirm;
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace)) keys |= Keys.Back;
        return keys;
    }

    private Keys Gamepad()
    {
        if (!Raylib.IsGamepadAvailable(Pad)) return Keys.None;
        var keys = _stick.Read(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.LeftFaceLeft)) keys |= Keys.Left;
        if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.LeftFaceRight)) keys |= Keys.Right;
        if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.LeftFaceUp)) keys |= Keys.Up;
        if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.LeftFaceDown)) keys |= Keys.Down;
        if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.MiddleRight)) keys |= Keys.Pause;
        if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceDown)) keys |= Keys.Confirm;
        if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceRight)) keys |= Keys.Back;
        return keys;
    }
}
