/*
 * Runs the desktop program with --check-levels and pins its exit codes and wording: 0 when no maze
 * has a problem, 1 when one does, 2 when the path does not exist. Tests that need a faulty maze
 * write it into a temporary folder, so the shipped files stay as they are. Lines splits the
 * standard output for comparing, with the problems first and the tally last.
 */
using Michi.Desktop.Tests.Support;

namespace Michi.Desktop.Tests.Cli;

public class CheckLevelsTests
{
    private static string Shipped(string scene) => Path.Combine(AppContext.BaseDirectory, "Contenido", "Niveles", scene + ".txt");

    [Fact]
    public void The_shipped_mazes_all_pass()
    {
        using var home = new TempFolder();
        var run = DesktopProcess.Run(home, "--check-levels");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(["31 mazes checked, 0 problems"], Lines(run));
    }

    /// <summary>
    /// The line and column say where the copy is changed, counted from 1 as in the checker's
    /// reports. The fault may be told elsewhere: Nivel1 is changed at 20:2, and its dead end is
    /// reported at 21:2.
    /// </summary>
    [Theory]
    // A wall over Nivel1's top-left power-up leaves a dead end below it.
    [InlineData("Nivel1", 20, 2, '#', "21:2: dead end where the dogs can go")]
    // A wall over Nivel3's right tunnel end leaves the left one alone.
    [InlineData("Nivel3", 26, 13, '#', "26:1: tunnel end 'A' has no partner 'a'")]
    // A dot taken out of both of the endless board's grids leaves 98 slots.
    [InlineData("Infinito", 21, 3, ' ', "20:1: the endless board has 98 dot slots; it needs 99", 43)]
    public void A_broken_copy_fails_with_the_line_of_its_fault(string scene, int line, int column, char with, string expected,
        int alsoLine = 0)
    {
        using var home = new TempFolder();
        string file = home.File(scene + ".txt");
        var lines = File.ReadAllLines(Shipped(scene));
        foreach (int at in alsoLine > 0 ? [line, alsoLine] : new[] { line })
        {
            var row = lines[at - 1].ToCharArray();
            row[column - 1] = with;
            lines[at - 1] = new string(row);
        }
        File.WriteAllLines(file, lines);

        var run = DesktopProcess.Run(home, "--check-levels", file);

        Assert.True(run.ExitCode == 1, run.ToString());
        var output = Lines(run);
        Assert.Contains(output, l => l.StartsWith($"{file}:{expected}", StringComparison.Ordinal));
        // The tally is the last line and the rest are problems: two lines in all must end in "1
        // problem", three in "2 problems".
        Assert.Equal($"1 maze checked, {output.Count - 1} problem{(output.Count == 2 ? "" : "s")}", output[^1]);
    }

    [Fact]
    public void A_folder_is_checked_file_by_file()
    {
        using var home = new TempFolder();
        string folder = home.File("mazes");
        Directory.CreateDirectory(folder);
        File.Copy(Shipped("Nivel2"), Path.Combine(folder, "Nivel2.txt"));
        File.WriteAllText(Path.Combine(folder, "Nivel5.txt"), "VelocidadGato: fast\n");

        var run = DesktopProcess.Run(home, "--check-levels", folder);

        Assert.True(run.ExitCode == 1, run.ToString());
        var output = Lines(run);
        Assert.All(output[..^1], l => Assert.StartsWith(Path.Combine(folder, "Nivel5.txt") + ":", l));
        // The plural is fixed here, so Nivel5 has to give at least two problems for this to match.
        Assert.Equal($"2 mazes checked, {output.Count - 1} problems", output[^1]);
    }

    [Fact]
    public void A_path_that_does_not_exist_is_a_bad_argument()
    {
        using var home = new TempFolder();
        var run = DesktopProcess.Run(home, "--check-levels", home.File("nowhere"));

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.StartsWith($"michi: --check-levels: there is no file or folder {home.File("nowhere")}", run.Error);
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void A_huge_maze_is_refused_in_one_line()
    {
        using var home = new TempFolder();
        string file = home.File("Nivel1.txt");
        // SetLength makes the size without writing 200 MiB of text, and the using block closes the
        // file before the checker opens it.
        using (var huge = File.Create(file)) huge.SetLength(200L * 1024 * 1024);

        var run = DesktopProcess.Run(home, "--check-levels", file);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Equal([$"{file}:1:1: the file is larger than 64 KiB; no maze is that big", "1 maze checked, 1 problem"], Lines(run));
    }

    private static List<string> Lines(RunResult run) =>
        run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToList();
}
