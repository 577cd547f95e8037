/*
 * Checks the name the game gives itself in its help: first the choice made by ProgramName.Of from
 * a process path and a first argument, then the usage line of a real run.
 */
using Michi.Desktop.Cli;
using Michi.Desktop.Tests.Support;

namespace Michi.Desktop.Tests.Cli;

public class ProgramNameTests
{
    [Theory]
    [InlineData("/usr/share/dotnet/dotnet", "/home/ana/michi/Michi.Desktop.dll", "dotnet Michi.Desktop.dll")]
    [InlineData("/games/michi/michi", "./michi", "michi")]
    [InlineData("/games/michi/michi", "/home/ana/bin/gato", "gato")]
    [InlineData("/repo/bin/Debug/net10.0/Michi.Desktop", "/repo/bin/Debug/net10.0/Michi.Desktop.dll", "Michi.Desktop")]
    [InlineData(null, "/games/michi/michi", "michi")]
    public void The_name_is_the_one_the_game_was_started_as(string? processPath, string firstArgument, string expected) =>
        Assert.Equal(expected, ProgramName.Of(processPath, firstArgument));

    [Fact]
    public void Help_shows_the_command_that_started_it()
    {
        using var home = new TempFolder();
        var run = DesktopProcess.Run(home, "--help");
        Assert.True(run.ExitCode == 0, run.ToString());
        // The carriage return is trimmed so that the exact comparison also holds where lines end
        // in CR LF.
        var lines = run.Output.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        // The command is expected on the line straight after the heading, indented by two spaces.
        Assert.Equal("  dotnet Michi.Desktop.dll [options]", lines[lines.IndexOf("Usage:") + 1]);
    }
}
