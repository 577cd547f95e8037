using Michi.Game.Arranque;
using Michi.Game.Laberintos;

namespace Michi.Desktop.Cli;

/// <summary><c>--check-levels</c>: every problem of the maze files on its own line, then the count.</summary>
internal static class LevelCheck
{
    public static int Run(string? path, TextWriter output)
    {
        string folder = string.IsNullOrEmpty(path) ? MazeFolder.Default : path;
        // The game's own folder must hold a maze for every level scene, or that level could never open.
        var scenes = IsGameFolder(folder) ? MichiGame.Escenas().ToList() : null;
        var report = MazeChecker.Check(folder, scenes);
        foreach (var problem in report.Problems) output.WriteLine(problem);
        output.WriteLine(report.Summary);
        return report.Passed ? ExitCode.Done : ExitCode.CheckFailed;
    }

    private static bool IsGameFolder(string path) =>
        Directory.Exists(path) && Path.GetFullPath(path).TrimEnd(Path.DirectorySeparatorChar)
            == Path.GetFullPath(MazeFolder.Default).TrimEnd(Path.DirectorySeparatorChar);
}
