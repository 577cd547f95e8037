namespace Michi.Game.Laberintos;

/// <summary>A cell of the grid: row 0 is the top line of the grid, column 0 its first character.</summary>
public readonly record struct GridPoint(int Row, int Column)
{
    public GridPoint Step(Way way) => way switch
    {
        Way.Left => new(Row, Column - 1),
        Way.Right => new(Row, Column + 1),
        Way.Up => new(Row - 1, Column),
        _ => new(Row + 1, Column),
    };
}
