namespace Michi.Engine;

/// <summary>
/// What the desktop offers beyond the frame's input: the system clipboard, the files dropped on the window, the
/// keyboard's shortcuts, the system's dialog to save a file and the local date. Headless and in tests the world has
/// <see cref="MemoryHost"/>.
/// </summary>
public interface IHostServices
{
    void SetClipboardText(string text);

    /// <summary>The clipboard's text, or null when it holds none.</summary>
    string? ClipboardText();

    /// <summary>The paths of the files dropped on the window since the last call.</summary>
    IReadOnlyList<string> TakeDroppedFiles();

    /// <summary>The shortcuts pressed this frame.</summary>
    Shortcuts PressedShortcuts();

    /// <summary>
    /// Opens the system's dialog to save a file, offering <paramref name="fileName"/> in <paramref name="folder"/>; the
    /// game goes on meanwhile. False when the system has none here, or one is open already.
    /// </summary>
    bool AskSavePath(string fileName, string folder);

    /// <summary>The dialog's answer once it has closed, with the path when the player chose one; told once.</summary>
    SaveAnswer TakeSavePath(out string? path);
    /// <summary>The player's local date: what the game keeps per day goes by it, never by the world's clock.</summary>
    DateOnly LocalDate();
}
