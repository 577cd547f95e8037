using Michi.Desktop.Platform;
using Michi.Engine;
using Raylib_cs;

namespace Michi.Desktop.Input;

/// <summary>
/// The window's clipboard, its dropped files, the keyboard's and the pad's shortcuts and the system's save dialog, for
/// the game's maze editor; and the machine's local date, unless the command line gave one.
/// </summary>
internal sealed class DesktopServices : IHostServices, IDisposable
{
    private readonly DeviceInput _input;
    private readonly DateOnly? _date;
    private readonly ISaveDialog? _dialog = OperatingSystem.IsWindows() ? new Win32SaveDialog()
        : DesktopSaveDialog.Find(Environment.GetEnvironmentVariable("PATH"), Environment.GetEnvironmentVariable("DISPLAY"));

    private static readonly KeyboardKey[] Digits =
    [
        KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Four, KeyboardKey.Five,
        KeyboardKey.Six, KeyboardKey.Seven, KeyboardKey.Eight, KeyboardKey.Nine, KeyboardKey.Zero,
    ];

    private const int Pad = 0;

    /// <param name="input">The frame's input, whose keys typed since the last frame hold the shortcuts.</param>
    /// <param name="date">The date the command line gave, or null for the machine's.</param>
    public DesktopServices(DeviceInput input, DateOnly? date = null)
    {
        _input = input;
        _date = date;
    }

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

    public DateOnly LocalDate() => _date ?? Today;

    /// <summary>
    /// The date to give the window's services of a game whose host until now was <paramref name="before"/>: a recorded
    /// run keeps the date its start holds, since its replay has no other, so a midnight during the run changes nothing
    /// of its day; else the command line's, or null for the machine's.
    /// </summary>
    public static DateOnly? DateFor(IHostServices before, DateOnly? date, bool recording) => recording ? before.LocalDate() : date;

    /// <summary>The machine's local date.</summary>
    public static DateOnly Today => DateOnly.FromDateTime(DateTime.Now);

    public Shortcuts PressedShortcuts()
    {
        var pressed = Of(_input.Typed, Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl),
            Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift));
        if (Raylib.IsKeyDown(KeyboardKey.Space) || Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter))
            pressed |= Shortcuts.PaintHeld;
        if (!Raylib.IsGamepadAvailable(Pad)) return pressed;
        foreach (var (button, shortcut) in PadMap)
            if (Raylib.IsGamepadButtonPressed(Pad, button)) pressed |= shortcut;
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceDown)) pressed |= Shortcuts.PaintHeld;
        return pressed;
    }

    /// <summary>
    /// The shortcuts among the keys typed since the last frame, in order: a tap that went down and up between two
    /// frames counts, and so does a Control or Shift pressed before it in the same frame (a quick Ctrl+Z).
    /// </summary>
    internal static Shortcuts Of(IReadOnlyList<KeyboardKey> typed, bool control, bool shift)
    {
        var pressed = Shortcuts.None;
        foreach (var key in typed)
        {
            control |= key is KeyboardKey.LeftControl or KeyboardKey.RightControl;
            shift |= key is KeyboardKey.LeftShift or KeyboardKey.RightShift;
            int digit = Array.IndexOf(Digits, key);
            pressed |= key switch
            {
                KeyboardKey.Z when control => shift ? Shortcuts.Redo : Shortcuts.Undo,
                KeyboardKey.Y when control => Shortcuts.Redo,
                KeyboardKey.V when control => Shortcuts.Paste,
                KeyboardKey.M when !control => Shortcuts.Mirror,
                _ when digit >= 0 && !control => (Shortcuts)((int)Shortcuts.Digit1 << digit),
                _ => Shortcuts.None,
            };
        }
        return pressed;
    }

    public bool AskSavePath(string fileName, string folder) => _dialog?.Open(fileName, folder) ?? false;

    public SaveAnswer TakeSavePath(out string? path)
    {
        path = null;
        return _dialog?.Take(out path) ?? SaveAnswer.None;
    }

    /// <summary>The save dialog's window is being made: the frame is not presented meanwhile (asked once a frame).</summary>
    public bool DialogOpening => _dialog?.Opening ?? false;

    public void Dispose() => _dialog?.Dispose();
}
