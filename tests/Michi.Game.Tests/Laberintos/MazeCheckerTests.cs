using Michi.Game.Laberintos;

namespace Michi.Game.Tests.Laberintos;

public sealed class MazeCheckerTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "michi-mazes-" + Guid.NewGuid().ToString("N"));

    public MazeCheckerTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_folder_reports_every_file_with_its_path_and_counts_the_mazes()
    {
        File.WriteAllText(Path.Combine(_folder, "Nivel1.txt"), MazeFixture.Text());
        string broken = Path.Combine(_folder, "Nivel2.txt");
        File.WriteAllText(broken, MazeFixture.Text(MazeFixture.Rows("1=#o..?..o#")));

        var report = MazeChecker.Check(_folder);

        Assert.Equal($"{broken}:20:5: unknown character '?'", Assert.Single(report.Problems).ToString());
        Assert.Equal("2 mazes checked, 1 problems", report.Summary);
        Assert.False(report.Passed);
        Assert.True(MazeChecker.Check(Path.Combine(_folder, "Nivel1.txt")).Passed);
    }

    [Fact]
    public void A_missing_path_or_an_empty_folder_is_a_problem_not_a_pass()
    {
        var missing = MazeChecker.Check(Path.Combine(_folder, "nothing"));
        var empty = MazeChecker.Check(_folder);

        Assert.Equal((0, false), (missing.MazesChecked, missing.Passed));
        Assert.Contains("no maze file or folder here", Assert.Single(missing.Problems).Message);
        Assert.Equal((0, false), (empty.MazesChecked, empty.Passed));
        Assert.Contains("no maze files", Assert.Single(empty.Problems).Message);
    }

    [Fact]
    public void A_missing_scene_maze_loads_as_a_problem()
    {
        var check = MazeChecker.Load(Path.Combine(_folder, "Nivel9.txt"));

        Assert.False(check.Passed);
        Assert.StartsWith("cannot read the file", Assert.Single(check.Problems).Message);
    }
}
