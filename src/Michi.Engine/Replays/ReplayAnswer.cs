namespace Michi.Engine;

/// <summary>
/// A value a game read from outside its world within one frame (a folder, the clipboard, a dropped file, a dialog),
/// tagged with a kind the game chooses, so that a replay hands the same value back at the same read.
/// </summary>
public readonly record struct ReplayAnswer(byte Kind, string Text)
{
    /// <summary>Answers in one frame, and bytes in one answer (a maze file is at most 64 KiB).</summary>
    public const int MostPerFrame = 255, MostBytes = 1 << 17;
}
