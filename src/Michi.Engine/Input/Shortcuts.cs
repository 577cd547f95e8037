namespace Michi.Engine;

/// <summary>
/// The keyboard's and the gamepad's shortcuts of the desktop (Ctrl+Z, Ctrl+Y, Ctrl+V, the digit keys, M, the pad's
/// shoulder and face buttons), beside the game's keys: they act in the maze editor, which no replay records.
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
    /// <summary>The next tool of the palette (the pad's right shoulder).</summary>
    NextTool = 16384,
    /// <summary>The tool before (the pad's left shoulder).</summary>
    PreviousTool = 32768,
    /// <summary>Not a press but a state: the paint key (Space, Enter, the pad's A) is held down this frame.</summary>
    PaintHeld = 65536,
}
