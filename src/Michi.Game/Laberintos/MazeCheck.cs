namespace Michi.Game.Laberintos;

/// <summary>
/// The outcome of reading one maze file: the maze when it passed, else its problems (at most a few hundred lines;
/// <see cref="ProblemCount"/> counts them all).
/// </summary>
public sealed record MazeCheck(MazeFile? Maze, IReadOnlyList<MazeProblem> Problems, int ProblemCount)
{
    public MazeCheck(MazeFile? maze, IReadOnlyList<MazeProblem> problems)
        : this(maze, problems, problems.Count)
    {
    }

    public bool Passed => Maze != null;
}
