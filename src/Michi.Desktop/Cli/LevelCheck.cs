using Michi.Game.Laberintos;

namespace Michi.Desktop.Cli;

/// <summary><c>--check-levels</c>: every problem of the maze files on its own line, then the count.</summary>
internal static class LevelCheck
{
    public static int Run(string? path, TextWriter output)
    {
        var report = MazeChecker.Check(string.IsNullOrEmpty(path) ? MazeFolder.Default : path);
        foreach (var problem in report.Problems) output.WriteLine(problem);
        output.WriteLine(report.Summary);
        return report.Passed ? ExitCode.Done : ExitCode.CheckFailed;
    }
}
