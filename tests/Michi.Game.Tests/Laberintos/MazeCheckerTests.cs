/*
 * Exercises MazeChecker on real paths: single files, folders, missing files, devices, pipes and
 * oversize input. Each test writes what it needs into a temporary folder of its own, then compares
 * the problems and the summary. Load returns the check of one file, while Check gathers a report
 * over a file or a folder. Bad input must come back as problems, not as exceptions.
 */
using Michi.Game.Laberintos;

namespace Michi.Game.Tests.Laberintos;

public sealed class MazeCheckerTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance for each test, so the random name gives each one a separate
    /// folder, removed by Dispose.
    /// </summary>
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

        Assert.Equal($"{broken}:19:5: unknown character '?'", Assert.Single(report.Problems).ToString());
        Assert.Equal("2 mazes checked, 1 problem", report.Summary);
        Assert.False(report.Passed);
        Assert.True(MazeChecker.Check(Path.Combine(_folder, "Nivel1.txt")).Passed);
    }

    [Fact]
    public void A_missing_path_or_an_empty_folder_is_a_problem_not_a_pass()
    {
        // Nothing checked must not count as a pass, or a mistyped path would look like success.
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

    [Fact]
    public void A_folder_checked_for_its_scenes_reports_each_missing_maze()
    {
        File.WriteAllText(Path.Combine(_folder, "Nivel1.txt"), MazeFixture.Text());

        // The given scene names are checked against the folder; the two without a file are
        // reported in the order listed, and only the file found counts as checked.
        var report = MazeChecker.Check(_folder, ["Nivel1", "Nivel2", "Infinito"]);

        Assert.Equal(
            [$"{Path.Combine(_folder, "Nivel2.txt")}:1:1: missing: the level 'Nivel2' has no maze file",
             $"{Path.Combine(_folder, "Infinito.txt")}:1:1: missing: the level 'Infinito' has no maze file"],
            report.Problems.Select(p => p.ToString()));
        Assert.Equal("1 maze checked, 2 problems", report.Summary);
    }

    [Theory]
    // A file past the size limit is refused before it is read to its end; a device or a pipe is never read.
    [InlineData("big", 1, "the file is larger than 64 KiB; no maze is that big")]
    [InlineData("/dev/zero", 1, "it is a device, not a maze file")]
    [InlineData("fifo", 1, "it is a named pipe, not a maze file")]   // with no writer, opening it would block
    [InlineData("long line", 18, "the line is 300 characters long; no maze line is longer than 256")]
    [InlineData("wide grid", 18, "the maze is 200 cells wide; at most 13 fit the screen")]
    [InlineData("high grid", 39, "the maze is 200 rows high; at most 21 fit the screen")]
    public void Oversize_input_or_no_file_is_refused_with_one_problem(string what, int line, string message)
    {
        string path = what == "/dev/zero" ? what : Path.Combine(_folder, "Nivel1.txt");
        string text = what switch
        {
            "big" => MazeFixture.Text() + new string('\n', MazeChecker.MaxFileBytes),
            "long line" => MazeFixture.Text(MazeFixture.Rows("0=" + new string('#', 300))),
            "wide grid" => MazeFixture.Text(MazeFixture.Rows("0=" + new string('#', 200))),
            // The fixture's 9 rows and 191 more, each with a character no maze knows: none of them is looked at.
            "high grid" => MazeFixture.Text() + string.Concat(Enumerable.Repeat("#?#######\n", 191)),
            _ => "",
        };
        // The mode is octal 644, and a result of 0 means the pipe was made. The device path is
        // never written to.
        if (what == "fifo") Assert.Equal(0, mkfifo(path, Convert.ToInt32("644", 8)));
        else if (path != what) File.WriteAllText(path, text);

        var check = MazeChecker.Load(path);

        Assert.False(check.Passed);
        var problem = Assert.Single(check.Problems);
        Assert.Equal((line, message), (problem.Line, problem.Message));
    }

    [Theory]
    // 1000 bad header lines on top of the grid's 49 unknown characters.
    [InlineData(1000, "201:1: and 849 more problems")]
    // One more than is shown, in the grid: told as one.
    [InlineData(152, "177:8: and 1 more problem")]
    public void A_file_full_of_faults_shows_a_few_hundred_then_counts_the_rest(int badHeaderLines, string last)
    {
        // Seven rows of seven unknown characters give the 49 grid faults.
        var rows = Enumerable.Range(1, 7).ToDictionary(r => r, _ => "#???????#");
        var lines = MazeFixture.Text(rows).Split('\n').ToList();
        lines.InsertRange(0, Enumerable.Repeat("no colon here", badHeaderLines));

        var check = MazeFixture.Read(string.Join("\n", lines));

        Assert.Equal(MazeProblemList.MaxShown + 1, check.Problems.Count);
        Assert.Equal($"Nivel1.txt:{last}", check.Problems[^1].ToString());
        // The count covers the problems that are not shown too.
        Assert.Equal(badHeaderLines + 49, check.ProblemCount);
        var report = MazeChecker.Check(WriteMaze(string.Join("\n", lines)));
        Assert.Equal($"1 maze checked, {check.ProblemCount} problems", report.Summary);
    }

    [Fact]
    public void A_problem_that_quotes_a_control_character_stays_on_its_line()
    {
        // A lone carriage return inside a row is an unknown character, not a line end. Both
        // characters must be printed escaped, or they would break the message up on a terminal.
        var check = MazeFixture.Read(MazeFixture.Text(MazeFixture.Rows("1=#o..\r..o#|2=#.##\u001b##.#")));

        Assert.Equal(
            ["Nivel1.txt:19:5: unknown character '\\r'", "Nivel1.txt:20:5: unknown character '\\u001B'"],
            check.Problems.Select(p => p.ToString()));
    }

    private string WriteMaze(string text)
    {
        string path = Path.Combine(_folder, "Nivel1.txt");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// The C library call that makes a named pipe; it returns 0 on success.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, int mode);
}
