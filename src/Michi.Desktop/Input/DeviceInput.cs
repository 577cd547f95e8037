using Michi.Desktop.Graphics;
using Michi.Engine;
using Raylib_cs;
using Keys = Michi.Engine.Keys;

namespace Michi.Desktop.Input;

/// <summary>
/// Reads mouse, touch, keyboard and the first gamepad once per frame into the engine's input value. The keyboard comes
/// from raylib's press queue, in order; the pointer and the pad only as they stand at the frame, since raylib 5.5
/// queues neither (a click that goes down and up between two frames never shows).
/// </summary>
internal sealed class DeviceInput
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

    public InputFrame Read(Letterbox box, double time)
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        bool down = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        var position = touching ? box.RenderToGame(Raylib.GetTouchPosition(0)) : box.ToGame(Raylib.GetMousePosition());
        var presses = new KeyPresses();
        KeyQueue.Drain(s_nextKey, ref presses, AltHeld());
        presses.Add(Gamepad());
        presses.Add(Focus());
        return new InputFrame(down, position, presses, time);
    }

    /// <summary>Alt down now, or down until some moment since the last frame: an Alt+Enter let go within the frame.</summary>
    private static bool AltHeld() =>
        Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)
        || Raylib.IsKeyReleased(KeyboardKey.LeftAlt) || Raylib.IsKeyReleased(KeyboardKey.RightAlt);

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
}
