using System.Numerics;
using Michi.Game.Scripts;

namespace Michi.Game.Laberintos;

/// <summary>
/// A rectangular grid of cells. World coordinates put the grid's centre at the origin, one unit per cell,
/// y up: x = column - (Width - 1) / 2, y = (Height - 1) / 2 - row.
/// </summary>
public sealed class MazeGrid
{
    // What fits the portrait screen at the narrowest camera fit, with room for the labels above and below.
    public const int MaxWidth = 13;
    public const int MaxHeight = 21;

    private readonly string[] _rows;

    private MazeGrid(string[] rows, int firstLine)
    {
        _rows = rows;
        FirstLine = firstLine;
    }

    public int Width => _rows[0].Length;

    public int Height => _rows.Length;

    /// <summary>The file line of row 0; the grid's rows are consecutive lines.</summary>
    public int FirstLine { get; }

    public char this[GridPoint cell] => _rows[cell.Row][cell.Column];

    public bool Contains(GridPoint cell) =>
        cell.Row >= 0 && cell.Row < Height && cell.Column >= 0 && cell.Column < Width;

    public CellKind KindAt(GridPoint cell) => Contains(cell) ? KindOf(this[cell]) : CellKind.Wall;

    /// <summary>Cells the cat and the dogs walk on. The spawn is not one: dogs only leave it, downwards.</summary>
    public bool IsWalkable(GridPoint cell) => KindAt(cell) is not (CellKind.Wall or CellKind.Spawn or CellKind.Unknown);

    public bool IsOnEdge(GridPoint cell) =>
        cell.Row == 0 || cell.Column == 0 || cell.Row == Height - 1 || cell.Column == Width - 1;

    public int LineOf(GridPoint cell) => FirstLine + cell.Row;

    public Vector2 WorldOf(GridPoint cell) =>
        new(cell.Column - (Width - 1) / 2f, (Height - 1) / 2f - cell.Row);

    public GridPoint CellAt(Vector2 world) =>
        new((int)MathF.Round((Height - 1) / 2f - world.Y), (int)MathF.Round(world.X + (Width - 1) / 2f));

    /// <summary>Every cell in reading order.</summary>
    public IEnumerable<GridPoint> Cells()
    {
        for (int row = 0; row < Height; row++)
            for (int column = 0; column < Width; column++)
                yield return new GridPoint(row, column);
    }

    public IEnumerable<GridPoint> CellsOf(CellKind kind) => Cells().Where(c => KindAt(c) == kind);

    /// <summary>The kind of a cell's character; the pickups' characters are those of the table of pickups.</summary>
    public static CellKind KindOf(char c) => Fixed(c) ?? (IsPortalLetter(c) ? CellKind.Portal : CellKind.Unknown);

    private static CellKind? Fixed(char c) => c switch
    {
        '#' => CellKind.Wall,
        ' ' => CellKind.Corridor,
        'C' => CellKind.CatStart,
        'S' => CellKind.Spawn,
        _ => TipoRecogida.DeCaracter(c)?.Celda,
    };

    // A letter whose other case means something else ('o' and 'O', 'C' and 'c') is never a tunnel end.
    private static bool IsPortalLetter(char c) =>
        char.IsAsciiLetter(c) && Fixed(char.ToUpperInvariant(c)) == null && Fixed(char.ToLowerInvariant(c)) == null;

    /// <summary>
    /// The grid, or null when it is too big for the screen, or its rows are ragged or hold unknown characters (each
    /// fault is reported). A grid too big is refused before its cells are looked at.
    /// </summary>
    public static MazeGrid? Read(IReadOnlyList<SourceRow> rows, MazeProblemList problems, int lineAfterHeader)
    {
        if (rows.Count == 0)
        {
            problems.Add(lineAfterHeader, 1, "no maze grid after the header");
            return null;
        }
        int before = problems.Count;
        var widest = rows.MaxBy(r => r.Text.Length)!;
        if (widest.Text.Length > MaxWidth)
            problems.Add(widest.Line, MaxWidth + 1, $"the maze is {widest.Text.Length} cells wide; at most {MaxWidth} fit the screen");
        if (rows.Count > MaxHeight)
            problems.Add(rows[MaxHeight].Line, 1, $"the maze is {rows.Count} rows high; at most {MaxHeight} fit the screen");
        if (problems.Count > before) return null;
        int width = rows[0].Text.Length;
        foreach (var row in rows)
        {
            if (row.Text.Length != width)
                problems.Add(row.Line, Math.Min(row.Text.Length, width) + 1,
                    $"ragged row: {row.Text.Length} cells where the first row has {width}");
            for (int column = 0; column < row.Text.Length; column++)
            {
                char c = row.Text[column];
                if (KindOf(c) == CellKind.Unknown)
                    problems.Add(row.Line, column + 1, $"unknown character {Describe(c)}");
            }
        }
        return problems.Count > before ? null : new MazeGrid(rows.Select(r => r.Text).ToArray(), rows[0].Line);
    }

    private static string Describe(char c) => c == '\t' ? "tab" : $"'{c}'";
}
