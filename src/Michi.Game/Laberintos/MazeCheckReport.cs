namespace Michi.Game.Laberintos;

/// <summary>The outcome of checking a file or a folder of maze files; <see cref="ProblemCount"/> counts lines not shown too.</summary>
public sealed record MazeCheckReport(IReadOnlyList<MazeProblem> Problems, int MazesChecked, int ProblemCount)
{
    public bool Passed => ProblemCount == 0;

    public string Summary => $"{MazesChecked} mazes checked, {ProblemCount} problems";
}
