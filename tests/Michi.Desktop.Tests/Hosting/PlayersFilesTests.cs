/*
 * Runs the game as a separate process in temporary homes and checks which files it leaves behind.
 * Each test prepares the folder, lets DesktopProcess.Run play the game to its end, then judges the
 * exit code, the log lines and what is on disk. The order matters: whatever is compared afterwards
 * has to be planted or captured before the run. Files takes the before and after snapshots of the
 * autopilot test, and mkfifo makes the named pipe, for which the File class has no call.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Michi.Desktop.Tests.Support;

namespace Michi.Desktop.Tests.Hosting;

/// <summary>What the game writes of the player's: the log only into a file of its own, nothing without a home, nothing at all from an autopilot run.</summary>
public class PlayersFilesTests
{
    [Theory]
    [InlineData("a named pipe")]
    [InlineData("a link to another file")]
    [InlineData("a link to nothing")]
    public void A_log_that_is_not_a_file_of_its_own_is_left_alone_and_the_log_goes_to_stderr_with_one_line(string what)
    {
        using var home = new TempFolder();
        string log = home.File("michi.log"), other = home.File("notes.txt");
        File.WriteAllText(other, "shopping: milk, fish\n");
        switch (what)
        {
            // C# has no octal literals, so the mode is parsed in base 8: 644 becomes 420. A
            // nonzero result means no pipe was made, and the case would then test an ordinary
            // missing log.
            case "a named pipe": Assert.Equal(0, mkfifo(log, Convert.ToInt32("644", 8))); break;
            case "a link to another file": File.CreateSymbolicLink(log, other); break;
            case "a link to nothing": File.CreateSymbolicLink(log, home.File("gone.txt")); break;
        }

        var run = DesktopProcess.Run(home, "--headless", "--seconds", "1", "--prefs", home.File("p.db"));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("stderr only", Assert.Single(run.LogLines, l => l.Contains(log)));
        Assert.Equal("shopping: milk, fish\n", File.ReadAllText(other));
        // Opening a dangling link for writing would create its target, so gone.txt must still be
        // absent.
        Assert.False(File.Exists(home.File("gone.txt")));
        Assert.False(File.Exists(Path.Combine(home.DataFolder, "michi.log")));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("no/such/home")]
    [InlineData("relative")]
    public void Without_a_home_the_game_says_so_plays_in_memory_and_makes_no_folder(string? homeFolder)
    {
        using var home = new TempFolder();
        string started = home.File("started-here");
        Directory.CreateDirectory(started);

        var run = DesktopProcess.Run(home, info =>
        {
            info.WorkingDirectory = started;
            // Either variable can lead to a data folder, so XDG_DATA_HOME goes in all three cases
            // and only HOME varies: unset, an absolute path that does not exist, or a relative
            // one.
            info.Environment.Remove("XDG_DATA_HOME");
            if (homeFolder == null) info.Environment.Remove("HOME");
            else info.Environment["HOME"] = homeFolder == "relative" ? homeFolder : home.File(homeFolder);
        }, "--seconds", "1", "--headless", "--scene", "Menu");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("in memory", Assert.Single(run.LogLines, l => l.Contains("no data folder")));
        // A relative HOME would resolve against the working directory, so a folder made from it
        // would show up here; one made for no/such/home would show up in the next check.
        Assert.Empty(Directory.EnumerateFileSystemEntries(started));
        Assert.Equal([started], Directory.EnumerateFileSystemEntries(home.Path));
    }

    public static TheoryData<string> AutopilotRuns() =>
    [
        "--headless --bot --scene Nivel1 --seconds 120",
        "--headless --scene Nivel1 --seconds 20",
        "--bot --scene Infinito --seconds 25",
    ];

    [Theory]
    [MemberData(nameof(AutopilotRuns))]
    public void A_run_without_prefs_that_nobody_plays_leaves_the_players_files_exactly_as_they_were(string options)
    {
        using var home = new TempFolder();
        // The player's own progress, and a best endless run a short one would beat.
        var played = DesktopProcess.Run(home, "--scene", "Menu", "--seconds", "2");
        Assert.True(played.ExitCode == 0, played.ToString());
        string store = Path.Combine(home.DataFolder, "progress.db");
        File.WriteAllText(store + ".best-endless.michi", "the player's best run");
        File.WriteAllText(store + ".best-endless.txt", "0 0\n");
        // Taken after the two files are planted, so the run must keep them as well as the store.
        var before = Files(home.DataFolder);

        var run = DesktopProcess.Run(home, options.Split(' '));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(before, Files(home.DataFolder));
        Assert.Contains("saves nothing", run.Error);
    }

    // The player's files in the data folder, with their bytes; the log may grow.
    private static Dictionary<string, string> Files(string folder) =>
        Directory.GetFiles(folder).Where(f => !Path.GetFileName(f).StartsWith("michi.log", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetFileName(f), f => Convert.ToHexString(File.ReadAllBytes(f)));

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, int mode);
}
