namespace Michi.Game.Laberintos;

/// <summary>The outcome of checking a file or a folder of maze files; <see cref="ProblemCount"/> counts lines not shown too.</summary>
public sealed record MazeCheckReport(IReadOnlyList<MazeProblem> Problems, int MazesChecked, int ProblemCount)
{
    public bool Passed => ProblemCount == 0;

    public string Summary => $"{Count(MazesChecked, "maze")} checked, {Count(ProblemCount, "problem")}";

    /// <summary>"1 maze", "2 mazes": the noun as many as there are.</summary>
    public static string Count(int n, string noun) => n == 1 ? $"1 {noun}" : $"{n} {noun}s";
}
