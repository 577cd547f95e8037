namespace Michi.Game.Laberintos;

/// <summary>
/// The problems found in one file, in the order they were found. Only the first <see cref="MaxShown"/> are kept; the
/// rest are counted and told as one last line, so that a file full of faults costs a bounded report.
/// </summary>
public sealed class MazeProblemList
{
    public const int MaxShown = 200;

    private readonly List<MazeProblem> _items = new();
    private MazeProblem? _firstHidden;

    public MazeProblemList(string file) => File = file;

    public string File { get; }

    /// <summary>The problems kept, then, when there were more, one line "and N more problems" where the first of them is.</summary>
    public IReadOnlyList<MazeProblem> Items =>
        _firstHidden is { } first
            ? [.. _items, first with { Message = $"and {MazeCheckReport.Count(Count - _items.Count, "more problem")}" }]
            : _items;

    /// <summary>Every problem found, kept or not.</summary>
    public int Count { get; private set; }

    public void Add(int line, int column, string message)
    {
        Count++;
        if (_items.Count < MaxShown) _items.Add(new MazeProblem(File, line, column, message));
        else _firstHidden ??= new MazeProblem(File, line, column, message);
    }
}
