namespace Michi.Engine;

/// <summary>A host with a clipboard and a date of its own, and nothing dropped or pressed unless a test puts it there.</summary>
public sealed class MemoryHost : IHostServices
{
    private readonly List<string> _dropped = new();

    public string? Clipboard { get; set; }

    /// <summary>The shortcuts that the next frame sees, then none.</summary>
    public Shortcuts Next { get; set; }

    /// <summary>The date the game sees; a fixed one unless the host that made this one gives another.</summary>
    public DateOnly Date { get; set; } = new(2027, 1, 1);

    public void Drop(string path) => _dropped.Add(path);

    public void SetClipboardText(string text) => Clipboard = text;

    public string? ClipboardText() => Clipboard;

    public IReadOnlyList<string> TakeDroppedFiles()
    {
        var files = _dropped.ToList();
        _dropped.Clear();
        return files;
    }

    public DateOnly LocalDate() => Date;

    public Shortcuts PressedShortcuts()
    {
        var pressed = Next;
        Next = Shortcuts.None;
        return pressed;
    }
}
