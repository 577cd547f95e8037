using Michi.Desktop.Platform;
using Michi.Engine;
using Raylib_cs;

namespace Michi.Desktop.Input;

/// <summary>
/// The window's clipboard, its dropped files, the keyboard's and the pad's shortcuts and the system's save dialog, for
/// the game's maze editor.
/// </summary>
internal sealed class DesktopServices : IHostServices, IDisposable
{
    private readonly ISaveDialog? _dialog = OperatingSystem.IsWindows() ? new Win32SaveDialog()
        : DesktopSaveDialog.Find(Environment.GetEnvironmentVariable("PATH"), Environment.GetEnvironmentVariable("DISPLAY"));

    private static readonly KeyboardKey[] Digits =
    [
        KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Four, KeyboardKey.Five,
        KeyboardKey.Six, KeyboardKey.Seven, KeyboardKey.Eight, KeyboardKey.Nine, KeyboardKey.Zero,
    ];

    private const int Pad = 0;

    /// <summary>The pad's editor buttons: the shoulders step through the tools, X undoes, Y redoes, the left trigger mirrors.</summary>
    internal static readonly (GamepadButton Button, Shortcuts Shortcut)[] PadMap =
    [
        (GamepadButton.RightTrigger1, Shortcuts.NextTool), (GamepadButton.LeftTrigger1, Shortcuts.PreviousTool),
        (GamepadButton.RightFaceLeft, Shortcuts.Undo), (GamepadButton.RightFaceUp, Shortcuts.Redo),
        (GamepadButton.LeftTrigger2, Shortcuts.Mirror),
    ];

    public void SetClipboardText(string text) => Raylib.SetClipboardText(text);

    public string? ClipboardText()
    {
        string? text = Raylib.GetClipboardText_();
        return string.IsNullOrEmpty(text) ? null : text;
    }

    public IReadOnlyList<string> TakeDroppedFiles() => Raylib.IsFileDropped() ? Raylib.GetDroppedFiles() : [];

    public Shortcuts PressedShortcuts()
    {
        bool control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        var pressed = Shortcuts.None;
        if (control && Raylib.IsKeyPressed(KeyboardKey.Z)) pressed |= Raylib.IsKeyDown(KeyboardKey.LeftShift) ? Shortcuts.Redo : Shortcuts.Undo;
        if (control && Raylib.IsKeyPressed(KeyboardKey.Y)) pressed |= Shortcuts.Redo;
        if (control && Raylib.IsKeyPressed(KeyboardKey.V)) pressed |= Shortcuts.Paste;
        if (!control && Raylib.IsKeyPressed(KeyboardKey.M)) pressed |= Shortcuts.Mirror;
        for (int i = 0; i < Digits.Length; i++)
            if (!control && Raylib.IsKeyPressed(Digits[i])) pressed |= (Shortcuts)((int)Shortcuts.Digit1 << i);
        if (Raylib.IsKeyDown(KeyboardKey.Space) || Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter))
            pressed |= Shortcuts.PaintHeld;
        if (!Raylib.IsGamepadAvailable(Pad)) return pressed;
        foreach (var (button, shortcut) in PadMap)
            if (Raylib.IsGamepadButtonPressed(Pad, button)) pressed |= shortcut;
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceDown)) pressed |= Shortcuts.PaintHeld;
        return pressed;
    }

    public bool AskSavePath(string fileName, string folder) => _dialog?.Open(fileName, folder) ?? false;

    public SaveAnswer TakeSavePath(out string? path)
    {
        path = null;
        return _dialog?.Take(out path) ?? SaveAnswer.None;
    }

    public void Dispose() => _dialog?.Dispose();
}
