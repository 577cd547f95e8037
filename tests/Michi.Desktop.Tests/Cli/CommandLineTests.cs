/*
 * Runs the desktop program with many command lines and pins what a user or a calling script sees:
 * the exit code, the error text and the JSON summary. Refused arguments must exit with 2 and name
 * the fault on standard error, while accepted headless runs exit with 0 and are judged by their
 * summary. The tests share no changing state, since each run gets a temporary home of its own.
 * Expected messages are compared word for word in most cases, so rewording one in the program
 * means changing it here too.
 */
using System.Text.Json;
using Michi.Desktop.Cli;
using Michi.Desktop.Tests.Support;

namespace Michi.Desktop.Tests.Cli;

public class CommandLineTests
{
    /// <summary>
    /// The order counts as well as the names, because the summary's properties are compared with
    /// this list as a sequence. A key that is added, dropped or moved in the program has to be
    /// changed here in the same way.
    /// </summary>
    private static readonly string[] SummaryKeys =
        [
            "scene", "points", "coinsWon", "dotsLeft", "deaths", "stage", "levelsCompleted", "frames", "gameSeconds", "wallSeconds", "faults",
            "runSeconds", "end",
        ];
    /// <summary>
    /// A constant, because attribute arguments such as those of InlineData accept nothing else. It
    /// ends the messages about unknown scenes, so adding a scene to the program changes it.
    /// </summary>
    private const string Scenes = "the scenes are Menu, Nivel1 to Nivel15, Invisible1 to Invisible15, Infinito and MisLaberintos";

    /// <summary>
    /// These cases pin the shape of a refusal, whatever its wording: one line for the fault, one
    /// for the hint, and nothing on standard output. The case with both "-1" for --seconds and "x"
    /// for --seed holds two bad values and must still give a single fault line.
    /// </summary>
    [Theory]
    [InlineData("--nope")]
    [InlineData("--headless", "--seconds", "abc")]
    [InlineData("--headless", "--seconds", "-1", "--seed", "x")]
    [InlineData("--seed", "1.5")]
    [InlineData("--screenshot", "shot.png", "--after", "-2")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    [InlineData("--screenshot", "/no/such/folder/shot.png")]
    [InlineData("--headless", "--scene")]
    [InlineData("--headless", "--after", "3")]
    [InlineData("--after", "0", "--seconds", "1")]
    public void Bad_arguments_exit_2_with_one_line_and_the_hint_to_help(params string[] args)
    {
        using var home = new TempFolder();
        var run = DesktopProcess.Run(home, args);
        Assert.True(run.ExitCode == 2, run.ToString());
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("michi: ", lines[0]);
        Assert.Equal(CommandLine.HelpHint, lines[1]);
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void Help_lists_the_options_the_controls_and_every_exit_code()
    {
        using var home = new TempFolder();
        var run = DesktopProcess.Run(home, "--help");
        Assert.True(run.ExitCode == 0, run.ToString());
        string help = run.Output;
        foreach (var option in new[] { "--scene", "--headless", "--bot", "--screenshot", "--after" })
            Assert.Contains(option, help);
        // Its path may be left out.
        Assert.Contains("--check-levels [PATH]", help);
        Assert.Contains("Controls:", help);
        foreach (var control in new[] { "swipe", "arrow keys", "Enter", "Escape", "F11" }) Assert.Contains(control, help);
        // Takes the first word of each line that follows the "Exit codes:" heading, down to the
        // end of the help. The list must therefore stay the last section, with one line for each
        // code: a description wrapped onto a second line would put its first word among the codes.
        var codes = help[help.IndexOf("Exit codes:", StringComparison.Ordinal)..].Split('\n').Skip(1)
            .Select(l => l.Trim()).Where(l => l.Length > 0).Select(l => l.Split(' ')[0]);
        Assert.Equal(["0", "1", "2", "3"], codes);
    }

    /// <summary>
    /// With --bot alone the run is on Nivel1; a named scene wins over that, even Menu, and with
    /// neither the run stays on Menu. The scene is read from the summary after 3 seconds, so it is
    /// the one the run ended on.
    /// </summary>
    [Theory]
    [InlineData("Nivel1", "--bot")]
    [InlineData("Invisible2", "--bot", "--scene", "Invisible2")]
    [InlineData("Menu", "--bot", "--scene", "Menu")]
    [InlineData("Menu")]
    public void The_autopilot_starts_on_the_first_level_unless_a_scene_is_named(string scene, params string[] args)
    {
        using var home = new TempFolder();
        var run = DesktopProcess.Run(home, [.. args, "--headless", "--seconds", "3", "--summary"]);
        Assert.True(run.ExitCode == 0, run.ToString());
        using var json = JsonDocument.Parse(run.Output);
        Assert.Equal(scene, json.RootElement.GetProperty("scene").GetString());
    }

    /// <summary>
    /// Here the whole message is pinned. Several cases are values that a plain parse would accept
    /// or that only look right: "NaN" is read as a number by .NET yet is not 0 or more, 99999999999
    /// is whole but too large for a 32-bit seed, and 2027-02-30 has the right form but is no day of
    /// the calendar.
    /// </summary>
    [Theory]
    [InlineData("--seconds needs a number of seconds, 0 or more (such as 5 or 0.5), not 'abc'", "--headless", "--seconds", "abc")]
    [InlineData("--seconds needs a number of seconds, 0 or more (such as 5 or 0.5), not 'NaN'", "--headless", "--seconds", "NaN")]
    [InlineData("--after needs a number of seconds, 0 or more (such as 5 or 0.5), not '-2'", "--after", "-2")]
    [InlineData("--after needs a number of seconds, 0 or more (such as 5 or 0.5)", "--after")]
    [InlineData("--seed needs a whole number from -2147483648 to 2147483647, not '1.5'", "--seed", "1.5")]
    [InlineData("--seed needs a whole number from -2147483648 to 2147483647, not '99999999999'", "--seed", "99999999999")]
    [InlineData("--scene needs a scene name, such as Menu or Nivel1", "--headless", "--scene")]
    [InlineData("--screenshot needs a file name for the PNG, such as shot.png", "--screenshot")]
    [InlineData("--after sets when the screenshot is taken; give --screenshot FILE too", "--headless", "--after", "3")]
    // A single dash is not a bundle of one-letter options: the word is named whole.
    [InlineData("-headless is not an option; did you mean --headless?", "-headless", "--seconds", "1")]
    [InlineData("--Headless is not an option; did you mean --headless?", "--Headless")]
    [InlineData("-x is not an option", "-x")]
    [InlineData("'foo' is not an option (options start with --, such as --headless)", "foo")]
    [InlineData("'@notes' is not an option (options start with --, such as --headless)", "@notes")]
    [InlineData("nothing after -- is read, so '--headless' is out of place; leave out --", "--", "--headless")]
    [InlineData("--headless takes no value, so 'yes' is out of place", "--headless", "yes")]
    [InlineData("--headless takes no value, so 'yes' is out of place", "--headless=yes")]
    [InlineData("--seconds takes one value, so '2' is out of place", "--headless", "--seconds", "1", "2")]
    [InlineData("--seed is given more than once; give it once", "--headless", "--seed", "1", "--seed", "2")]
    [InlineData("--scene: there is no scene 'nivel1' (did you mean Nivel1?); " + Scenes, "--headless", "--scene", "nivel1")]
    [InlineData("--scene: there is no scene 'Invisble3' (did you mean Invisible3?); " + Scenes, "--scene", "Invisble3", "--bot")]
    [InlineData("--scene: there is no scene 'Nope'; " + Scenes, "--headless", "--seconds", "3", "--scene", "Nope")]
    [InlineData("--screenshot saves a PNG: give a file name that ends in .png, such as x.png", "--screenshot", "x.txt")]
    [InlineData("--date needs a date as YYYY-MM-DD (such as 2027-01-03), not '2027-02-30'", "--headless", "--date", "2027-02-30")]
    [InlineData("--date needs a date as YYYY-MM-DD (such as 2027-01-03), not '3/1/2027'", "--date", "3/1/2027")]
    [InlineData("--date needs a date as YYYY-MM-DD (such as 2027-01-03)", "--headless", "--date")]
    [InlineData("--daily opens the day's run as the first scene; leave out --scene", "--headless", "--daily", "--scene", "Nivel1")]
    [InlineData("--daily opens the day's run as the first scene; leave out --replay", "--daily", "--replay", "run.michi")]
    // The check runs nothing: whatever else is asked for would go unused.
    [InlineData("--check-levels only checks the maze files; leave out --headless", "--check-levels", "--headless")]
    [InlineData("--check-levels only checks the maze files; leave out --seed", "--seed", "3", "--check-levels", "Contenido")]
    public void A_bad_value_is_told_in_words(string expected, params string[] args)
    {
        using var home = new TempFolder();
        var run = DesktopProcess.Run(home, args);
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Equal(["michi: " + expected, CommandLine.HelpHint], ErrorLines(run));
        Assert.Equal("", run.Output);
    }

    /// <summary>
    /// The temporary folder's path is not known until the test runs, so {home} stands for it in the
    /// arguments and in the expected message, and the test replaces it in both.
    /// </summary>
    public static TheoryData<string[], string> PathsThatAreNotWhatTheySeem() => new()
    {
        // The file names a folder that is a file: what is there is said, not that nothing is.
        { ["--headless", "--prefs", "{home}/notes.txt/p.db"], "--prefs: {home}/notes.txt is a file, not a folder" },
        { ["--headless", "--record", "{home}/notes.txt/runs/r.michi"], "--record: {home}/notes.txt is a file, not a folder" },
        { ["--screenshot", "{home}/notes.txt/s.png"], "--screenshot: {home}/notes.txt is a file, not a folder" },
        { ["--headless", "--prefs", "{home}/nowhere/p.db"], "--prefs: there is no folder {home}/nowhere" },
        {
            ["--headless", "--prefs", "{home}/link.db"],
            "--prefs: {home}/link.db is a link to {home}/gone/p.db, where there is nothing, and a progress file cannot be made there "
                + "(there is no folder {home}/gone)"
        },
        // What the files hold is judged after the command line, and refused the same way.
        {
            ["--headless", "--prefs", "{home}/notes.txt"],
            "--prefs: {home}/notes.txt is a plain file (not a SQLite database), not a Michi progress file; it was left as it is"
        },
        { ["--headless", "--replay", "{home}/notes.txt"], "--replay: {home}/notes.txt cannot be played: it is not a Michi replay" },
    };

    [Theory]
    [MemberData(nameof(PathsThatAreNotWhatTheySeem))]
    public void A_path_is_refused_for_what_is_there(string[] args, string expected)
    {
        using var home = new TempFolder();
        File.WriteAllText(home.File("notes.txt"), "shopping: milk, fish\n");
        // The link is made although its target's folder does not exist. The link itself is there,
        // so the message has to follow it and name the missing folder, {home}/gone, not just say
        // that nothing was found.
        File.CreateSymbolicLink(home.File("link.db"), home.File("gone/p.db"));

        var run = DesktopProcess.Run(home, [.. args.Select(a => a.Replace("{home}", home.Path, StringComparison.Ordinal))]);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Equal(["michi: " + expected.Replace("{home}", home.Path, StringComparison.Ordinal), CommandLine.HelpHint], ErrorLines(run));
        // A refused run must leave the user's file alone, even when it was given as the place for
        // the progress.
        Assert.Equal("shopping: milk, fish\n", File.ReadAllText(home.File("notes.txt")));
    }

    private static string[] ErrorLines(RunResult run) =>
        run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();

    [Fact]
    public void A_screenshot_path_that_names_a_folder_is_refused_before_the_run()
    {
        using var home = new TempFolder();
        var run = DesktopProcess.Run(home, "--screenshot", home.Path, "--seconds", "30");
        Assert.True(run.ExitCode == 2, run.ToString());
        // The message is compared by its start, which leaves the program free to add advice after
        // the folder's name.
        Assert.StartsWith($"michi: --screenshot names a folder ({home.Path})", run.Error);
    }

    [Fact]
    public void The_days_run_from_the_command_line_plays_by_the_date_and_not_by_the_seed()
    {
        using var home = new TempFolder();
        // Plays the day's run for 90 seconds and boils the result down to one string of points,
        // dots left, stage and coins. Two runs count as the same when these four agree. The scene
        // is checked too, since --daily must open Infinito without being given --scene.
        string Play(string date, string seed)
        {
            var run = DesktopProcess.Run(home, "--headless", "--bot", "--daily", "--date", date, "--seed", seed, "--seconds", "90", "--summary");
            Assert.True(run.ExitCode == 0, run.ToString());
            using var json = JsonDocument.Parse(run.Output.Trim());
            var root = json.RootElement;
            Assert.Equal("Infinito", root.GetProperty("scene").GetString());
            return $"{root.GetProperty("points")} {root.GetProperty("dotsLeft")} {root.GetProperty("stage")} {root.GetProperty("coinsWon")}";
        }

        string day = Play("2027-01-03", "1");
        Assert.Equal(day, Play("2027-01-03", "2"));
        // The seed is the first run's and only the date differs, so a change in the result can be
        // put down to the date. One differing value of the four is enough.
        Assert.NotEqual(day, Play("2027-01-04", "1"));
    }

    [Fact]
    public void A_headless_run_prints_one_summary_line_with_every_key()
    {
        using var home = new TempFolder();
        var run = DesktopProcess.Run(home, "--headless", "--seconds", "5", "--summary", "--seed", "7");
        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Standard output must hold the summary and nothing else, so that a script can parse it as
        // it comes.
        Assert.Single(lines);
        using var json = JsonDocument.Parse(lines[0]);
        var root = json.RootElement;
        Assert.Equal(SummaryKeys, root.EnumerateObject().Select(p => p.Name));
        Assert.Equal("Menu", root.GetProperty("scene").GetString());
        // 5 s of 1/60 s frames, the run's clock exactly; nothing paused, so the game's clock is the same.
        Assert.Equal(300, root.GetProperty("frames").GetInt32());
        // Both clocks are compared to three decimals, since 300 added steps of 1/60 s need not
        // come to exactly 5 in floating point.
        Assert.Equal(5.0, root.GetProperty("runSeconds").GetDouble(), 3);
        Assert.Equal(5.0, root.GetProperty("gameSeconds").GetDouble(), 3);
        Assert.Equal(0, root.GetProperty("faults").GetInt32());
        Assert.Equal("done", root.GetProperty("end").GetString());
    }

    [Fact]
    public void A_headless_run_never_loads_the_window_or_graphics_libraries()
    {
        using var home = new TempFolder();
        // The dynamic loader lists every library it maps.
        var run = DesktopProcess.Run(home, info => info.Environment["LD_DEBUG"] = "libs", "--headless", "--seconds", "2");
        Assert.True(run.ExitCode == 0, run.ToString());
        // This proves that the loader's trace was written at all. Without it, the checks below
        // would pass on an empty log, as they would where the loader ignores LD_DEBUG.
        Assert.Contains("libSystem.Native", run.Error);
        Assert.DoesNotContain("libraylib", run.Error);
        Assert.DoesNotContain("libX11", run.Error);
        Assert.DoesNotContain("libGL", run.Error);
    }

    /// <summary>
    /// The cases cover no display given, a local display, one named by its socket type, one over
    /// the network, and a name that has no display number. By the X convention, network display
    /// 4711 means port 6000 + 4711 = 10711.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":4711")]
    [InlineData("unix:4711")]
    [InlineData("127.0.0.1:4711")]
    [InlineData("no-display-here")]
    public void A_window_with_no_display_says_so_in_one_line_and_exits_1(string? display)
    {
        // Nothing listens on display 4711, neither its local socket nor its network port.
        using var home = new TempFolder();
        var run = DesktopProcess.RunOnDisplay(home, display, "--seconds", "1");
        Assert.True(run.ExitCode == 1, run.ToString());
        // Assert.Single fails on a second log line and hands back the one it found, so a stack
        // trace or a library's own complaint beside the message would break this test.
        Assert.Contains("no display", Assert.Single(run.LogLines));
    }
}
