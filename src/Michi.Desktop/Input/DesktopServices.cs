using Michi.Engine;
using Raylib_cs;

namespace Michi.Desktop.Input;

/// <summary>
/// The window's clipboard, its dropped files and the keyboard's shortcuts, for the game's maze editor; and the
/// machine's local date, unless the command line gave one.
/// </summary>
internal sealed class DesktopServices(DateOnly? date = null) : IHostServices
{
    private static readonly KeyboardKey[] Digits =
    [
        KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Four, KeyboardKey.Five,
        KeyboardKey.Six, KeyboardKey.Seven, KeyboardKey.Eight, KeyboardKey.Nine, KeyboardKey.Zero,
    ];

    public void SetClipboardText(string text) => Raylib.SetClipboardText(text);

    public string? ClipboardText()
    {
        string? text = Raylib.GetClipboardText_();
        return string.IsNullOrEmpty(text) ? null : text;
    }

    public IReadOnlyList<string> TakeDroppedFiles() => Raylib.IsFileDropped() ? Raylib.GetDroppedFiles() : [];

    public DateOnly LocalDate() => date ?? Today;

    /// <summary>
    /// The window's services for a game whose host until now was <paramref name="before"/>: a recorded run keeps the
    /// date its start holds, since its replay has no other, so a midnight during the run changes nothing of its day.
    /// </summary>
    public static DesktopServices For(IHostServices before, DateOnly? date, bool recording) =>
        new(recording ? before.LocalDate() : date);

    /// <summary>The machine's local date.</summary>
    public static DateOnly Today => DateOnly.FromDateTime(DateTime.Now);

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
        return pressed;
    }
}
