namespace Michi.Game.Laberintos;

/// <summary>The outcome of reading one maze file: the maze when it passed, else its problems.</summary>
public sealed record MazeCheck(MazeFile? Maze, IReadOnlyList<MazeProblem> Problems)
{
    public bool Passed => Maze != null;
}
