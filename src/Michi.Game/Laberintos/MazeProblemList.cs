namespace Michi.Game.Laberintos;

/// <summary>The problems found in one file, in the order they were found.</summary>
public sealed class MazeProblemList
{
    private readonly List<MazeProblem> _items = new();

    public MazeProblemList(string file) => File = file;

    public string File { get; }

    public IReadOnlyList<MazeProblem> Items => _items;

    public int Count => _items.Count;

    public void Add(int line, int column, string message) => _items.Add(new MazeProblem(File, line, column, message));
}
