namespace Michi.Game.Laberintos;

/// <summary>The outcome of checking a file or a folder of maze files.</summary>
public sealed record MazeCheckReport(IReadOnlyList<MazeProblem> Problems, int MazesChecked)
{
    public bool Passed => Problems.Count == 0;

    public string Summary => $"{MazesChecked} mazes checked, {Problems.Count} problems";
}
