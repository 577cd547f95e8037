/*
 * Runs the game as a separate process with --maze and checks what it does with a maze file. Maze
 * builds the file's text around one replaceable grid row. The first test plays that text, then
 * replays the recording in the same temporary folder after the file is gone; the second spoils the
 * file in one of three ways and reads the exit code and error output.
 */
using System.Text.Json;
using Michi.Desktop.Tests.Support;

namespace Michi.Desktop.Tests.Cli;

public sealed class MazeOptionTests
{
    /// <summary>
    /// Settings come first, then an empty line, then the grid; the final empty string makes the
    /// text end in a newline. Only the next to last grid row can be replaced, and it must stay nine
    /// characters wide like the others.
    /// </summary>
    private static string Maze(string grid7 = "#o..C..o#") => string.Join("\n",
        "VelocidadGato: 0.05", "VelocidadFantasmas: 0.03", "TiempoComer: 10", "TiempoMuerte: 5", "TiempoPatrulla: 20",
        "TiempoRojo: 1", "TiempoRosa: 3.5", "TiempoAzul: 6", "TiempoNaranja: 9", "TiempoTumbas: 7", "AfectaComer: true",
        "BrunoRojo: true", "LolaRosa: true", "TobyAzul: false", "RockyNaranja: true", "DistanciaRocky: 8", "Direccion: izquierda",
        "", "#########", "#o..$..o#", "#.##S##.#", "A.......a", "#.#####.#", "#.#####.#", "#.#####.#", grid7, "#########", "");

    [Fact]
    public void The_autopilot_plays_a_maze_file_headless_and_its_replay_plays_without_the_file()
    {
        using var home = new TempFolder();
        string maze = home.File("mine.txt"), replay = home.File("run.michi");
        File.WriteAllText(maze, Maze());
        var run = DesktopProcess.Run(home, "--maze", maze, "--headless", "--bot", "--seed", "7", "--summary", "--seconds", "60", "--record", replay);
        Assert.True(run.ExitCode == 0, run.ToString());
        using var json = JsonDocument.Parse(run.Output);
        Assert.Equal("MiLaberinto", json.RootElement.GetProperty("scene").GetString());
        Assert.True(json.RootElement.GetProperty("levelsCompleted").GetInt32() >= 1, run.Output);

        // The maze goes before the replay starts, so matching points below cannot come from
        // reading it again.
        File.Delete(maze);
        var again = DesktopProcess.Run(home, "--replay", replay, "--headless", "--summary");
        Assert.True(again.ExitCode == 0, again.ToString());
        using var json2 = JsonDocument.Parse(again.Output);
        Assert.Equal(json.RootElement.GetProperty("points").GetInt32(), json2.RootElement.GetProperty("points").GetInt32());
        // The player's store and folder are not written by an autopilot run without --prefs.
        Assert.False(Directory.Exists(Path.Combine(home.DataFolder, "mazes")));
    }

    [Theory]
    [InlineData("broken", "no cat start")]
    [InlineData("missing", "there is no file")]
    [InlineData("folder", "is a folder")]
    public void A_maze_that_cannot_be_played_is_refused_with_one_line(string what, string said)
    {
        using var home = new TempFolder();
        string maze = home.File("mine.txt");
        // This row lacks the C of the default one, which is what brings "no cat start". For
        // "missing" neither line runs, so the path names nothing.
        if (what == "broken") File.WriteAllText(maze, Maze("#o.....o#"));
        if (what == "folder") Directory.CreateDirectory(maze);
        var run = DesktopProcess.Run(home, "--maze", maze, "--headless", "--seconds", "1");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(said, run.Error);
        Assert.Equal(2, run.Error.Trim().Split('\n').Length);
    }
}
