namespace Michi.Engine;

/// <summary>A host with a clipboard and a date of its own, and nothing dropped or pressed unless a test puts it there.</summary>
public sealed class MemoryHost : IHostServices
{
    private readonly List<string> _dropped = new();

    public string? Clipboard { get; set; }

    /// <summary>The shortcuts that the next frame sees, then none.</summary>
    public Shortcuts Next { get; set; }

    /// <summary>The shortcuts that every frame sees until a test changes them (a key held down).</summary>
    public Shortcuts Held { get; set; }

    /// <summary>Whether <see cref="AskSavePath"/> opens a dialog, as a system with one does.</summary>
    public bool HasSaveDialog { get; set; }

    /// <summary>The file name the last dialog offered, or null while none was opened.</summary>
    public string? AskedFileName { get; private set; }

    /// <summary>What the open dialog answers at the next <see cref="TakeSavePath"/>: the path, or null for none chosen.</summary>
    public string? DialogAnswer { get; set; }

    /// <summary>The dialog fails to show instead of answering.</summary>
    public bool DialogFails { get; set; }

    private bool _dialogOpen;

    public bool AskSavePath(string fileName, string folder)
    {
        if (!HasSaveDialog || _dialogOpen) return false;
        AskedFileName = fileName;
        _dialogOpen = true;
        return true;
    }

    public SaveAnswer TakeSavePath(out string? path)
    {
        path = _dialogOpen && !DialogFails ? DialogAnswer : null;
        var answer = !_dialogOpen ? SaveAnswer.None : DialogFails ? SaveAnswer.Failed : path == null ? SaveAnswer.Cancelled : SaveAnswer.Chosen;
        _dialogOpen = false;
        return answer;
    }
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
        var pressed = Next | Held;
        Next = Shortcuts.None;
        return pressed;
    }
}
