namespace Michi.Engine;

/// <summary>
/// The keyboard's shortcuts of the desktop (Ctrl+Z, Ctrl+Y, Ctrl+V, the digit keys, M), beside the game's keys: they
/// act in the maze editor, which no replay records.
/// </summary>
[Flags]
public enum Shortcuts
{
    None = 0,
    Undo = 1,
    Redo = 2,
    Paste = 4,
    Mirror = 8,
    /// <summary>The digit keys 1 to 9 and 0, the first at this bit and each next one bit up.</summary>
    Digit1 = 16,
}
