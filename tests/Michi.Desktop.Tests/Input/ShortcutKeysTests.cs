using Michi.Desktop.Input;
using Michi.Engine;
using Raylib_cs;

namespace Michi.Desktop.Tests.Input;

/// <summary>The editor's shortcuts from the keys typed since the last frame, a tap that went down and up between two frames included.</summary>
public class ShortcutKeysTests
{
    [Theory]
    [InlineData(new[] { KeyboardKey.One }, false, false, Shortcuts.Digit1)]
    [InlineData(new[] { KeyboardKey.Zero }, false, false, (Shortcuts)((int)Shortcuts.Digit1 << 9))]
    [InlineData(new[] { KeyboardKey.Three, KeyboardKey.M }, false, false, (Shortcuts)((int)Shortcuts.Digit1 << 2) | Shortcuts.Mirror)]
    [InlineData(new[] { KeyboardKey.Z }, true, false, Shortcuts.Undo)]
    [InlineData(new[] { KeyboardKey.Z }, true, true, Shortcuts.Redo)]
    [InlineData(new[] { KeyboardKey.Y }, true, false, Shortcuts.Redo)]
    [InlineData(new[] { KeyboardKey.V }, true, false, Shortcuts.Paste)]
    // A quick chord: Control (and Shift) already up when the frame looks, but typed before the letter.
    [InlineData(new[] { KeyboardKey.LeftControl, KeyboardKey.Z }, false, false, Shortcuts.Undo)]
    [InlineData(new[] { KeyboardKey.RightControl, KeyboardKey.LeftShift, KeyboardKey.Z }, false, false, Shortcuts.Redo)]
    // A letter without Control, and a digit or M with it, are not the editor's.
    [InlineData(new[] { KeyboardKey.Z, KeyboardKey.V }, false, false, Shortcuts.None)]
    [InlineData(new[] { KeyboardKey.One, KeyboardKey.M }, true, false, Shortcuts.None)]
    [InlineData(new[] { KeyboardKey.Z, KeyboardKey.LeftControl }, false, false, Shortcuts.None)]
    public void The_shortcuts_come_from_the_keys_typed_in_order(KeyboardKey[] typed, bool control, bool shift, Shortcuts expected) =>
        Assert.Equal(expected, DesktopServices.Of(typed, control, shift));
}
