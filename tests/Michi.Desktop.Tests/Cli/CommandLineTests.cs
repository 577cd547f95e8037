/*
 * Starts the desktop program as a process with many command lines and checks what a caller sees:
 * exit code, output and error text. Refused arguments give 2, a window without a display gives 1,
 * and a run that completes gives 0. Headless runs with --summary print a JSON object, which the
 * tests parse to learn the final scene, the frame count and the faults. Each test hands the
 * program a temporary folder of its own.
 */
using System.Text.Json;
using Michi.Desktop.Cli;
using Michi.Desktop.Tests.Support;

namespace Michi.Desktop.Tests.Cli;

public class CommandLineTests
{
    /// <summary>
    /// The order counts too: the keys are compared as a sequence, so adding, renaming or moving one
    /// in the summary means changing this list.
    /// </summary>
    private static readonly string[] SummaryKeys =
        ["scene", "points", "coinsWon", "dotsLeft", "deaths", "stage", "levelsCompleted", "frames", "gameSeconds", "wallSeconds", "faults"];

    /// <summary>
    /// Some cases fail by combination, not by value: --headless with --screenshot, or --after
    /// without --screenshot. The case with both -1 and x holds two faults, yet only one may be
    /// told.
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
        foreach (var option in new[] { "--scene", "--headless", "--bot", "--screenshot", "--after", "--check-levels" })
            Assert.Contains(option, help);
        Assert.Contains("Controls:", help);
        foreach (var control in new[] { "swipe", "arrow keys", "Enter", "Escape", "F11" }) Assert.Contains(control, help);
        // Takes the first word of every non-blank line after the heading, down to the end of the
        // help. The exit codes must therefore stay the last section with one line each: a wrapped
        // description would add its own first word to the list.
        var codes = help[help.IndexOf("Exit codes:", StringComparison.Ordinal)..].Split('\n').Skip(1)
            .Select(l => l.Trim()).Where(l => l.Length > 0).Select(l => l.Split(' ')[0]);
        Assert.Equal(["0", "1", "2", "3"], codes);
    }

    /// <summary>
    /// The first value is the scene expected in the summary, the rest are arguments. --bot alone
    /// gives Nivel1, --bot with --scene keeps the named scene, and neither gives Menu.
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
    /// A missing value and a wrong one read differently: --after at the end of the line has no "not
    /// ..." part. NaN needs its own case because .NET can parse it as a double, and 99999999999 is
    /// a whole number but lies beyond the int range.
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
    public void A_bad_value_is_told_in_words(string expected, params string[] args)
    {
        using var home = new TempFolder();
        var run = DesktopProcess.Run(home, args);
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Equal("michi: " + expected, run.Error.Split('\n')[0].TrimEnd('\r'));
        // A "System." here would mean that a .NET exception's type name had reached the user.
        Assert.DoesNotContain("System.", run.Error);
    }

    [Fact]
    public void A_screenshot_path_that_names_a_folder_is_refused_before_the_run()
    {
        using var home = new TempFolder();
        // The temporary folder itself is given as the file name, so the path exists but cannot be
        // written as a picture.
        var run = DesktopProcess.Run(home, "--screenshot", home.Path, "--seconds", "30");
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.StartsWith($"michi: --screenshot names a folder ({home.Path})", run.Error);
    }

    [Fact]
    public void A_headless_run_prints_one_summary_line_with_every_key()
    {
        using var home = new TempFolder();
        var run = DesktopProcess.Run(home, "--headless", "--seconds", "5", "--summary", "--seed", "7");
        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        using var json = JsonDocument.Parse(lines[0]);
        var root = json.RootElement;
        Assert.Equal(SummaryKeys, root.EnumerateObject().Select(p => p.Name));
        Assert.Equal("Menu", root.GetProperty("scene").GetString());
        // 5 s of 1/60 s frames, the host's clock exactly.
        Assert.Equal(300, root.GetProperty("frames").GetInt32());
        // Compared to three decimals, since 1/60 has no exact binary value and a sum of such steps
        // can miss 5 slightly.
        Assert.Equal(5.0, root.GetProperty("gameSeconds").GetDouble(), 3);
        Assert.Equal(0, root.GetProperty("faults").GetInt32());
    }

    [Fact]
    public void A_headless_run_never_loads_the_window_or_graphics_libraries()
    {
        using var home = new TempFolder();
        // The dynamic loader lists every library it maps.
        var run = DesktopProcess.Run(home, info => info.Environment["LD_DEBUG"] = "libs", "--headless", "--seconds", "2");
        Assert.True(run.ExitCode == 0, run.ToString());
        // Proves that the loader's trace was really written: the .NET runtime loads this library
        // itself. Without this check, an empty trace would pass the three absences below.
        Assert.Contains("libSystem.Native", run.Error);
        Assert.DoesNotContain("libraylib", run.Error);
        Assert.DoesNotContain("libX11", run.Error);
        Assert.DoesNotContain("libGL", run.Error);
    }

    [Fact]
    public void An_unknown_scene_ends_on_the_menu_with_one_log_line()
    {
        using var home = new TempFolder();
        var run = DesktopProcess.Run(home, "--headless", "--seconds", "3", "--scene", "Nope", "--summary");
        Assert.True(run.ExitCode == 0, run.ToString());
        // Exactly one log line may name the scene; other log lines are allowed. The run still
        // exits 0, so an unknown scene name is not treated as a bad argument.
        Assert.Single(run.LogLines, l => l.Contains("Nope"));
        using var json = JsonDocument.Parse(run.Output);
        Assert.Equal("Menu", json.RootElement.GetProperty("scene").GetString());
    }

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
        // The inner Single fails on no line or on two, then hands over the only one for its words
        // to be checked.
        Assert.Contains("no display", Assert.Single(run.LogLines));
    }
}
