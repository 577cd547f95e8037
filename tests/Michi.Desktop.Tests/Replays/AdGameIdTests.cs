/*
 * Starts the game as a process of its own with MICHI_AD_GAME_ID set to thousands of digits and
 * expects exit code 0 all the same. One test records a headless autopilot run, replays the file
 * with the variable still set, and compares the two summaries; the other opens a level in the
 * window. Each run works in a temporary folder made for its test.
 */
using System.Text.RegularExpressions;
using Michi.Desktop.Tests.Support;

namespace Michi.Desktop.Tests.Replays;

/// <summary>An ad game id from the environment longer than any id: one line, the stand-in, and runs that record and replay as ever.</summary>
public class AdGameIdTests
{
    /// <summary>
    /// Drops wallSeconds, which can differ between two runs of the same play. The pattern ends at a
    /// comma, so it matches only while another figure follows.
    /// </summary>
    private static string Figures(string summary) => Regex.Replace(summary.Trim(), "\"wallSeconds\":[^,]*,", "");

    [Theory]
    [InlineData(5_000)]
    [InlineData(70_000)]
    public void A_game_id_too_long_to_be_one_is_refused_with_a_line_and_the_run_records_and_replays(int length)
    {
        using var home = new TempFolder();
        string replay = home.File("run.michi");
        void LongId(System.Diagnostics.ProcessStartInfo info) => info.Environment["MICHI_AD_GAME_ID"] = new string('7', length);

        var recorded = DesktopProcess.Run(home, LongId, "--headless", "--bot", "--scene", "Nivel1", "--seconds", "10", "--summary",
            "--record", replay);
        var replayed = DesktopProcess.Run(home, LongId, "--headless", "--replay", replay, "--summary");

        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        // Single fails on no such line as well as on two.
        Assert.Contains($"is {length} characters long", Assert.Single(recorded.LogLines, l => l.Contains("MICHI_AD_GAME_ID")));
        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        Assert.Equal(Figures(recorded.Output), Figures(replayed.Output));
        Assert.DoesNotContain("diverged", replayed.Error);
    }

    [Fact]
    public void A_level_opens_in_the_window_with_a_game_id_too_long_to_be_one()
    {
        using var home = new TempFolder();

        var run = DesktopProcess.Run(home, info => info.Environment["MICHI_AD_GAME_ID"] = new string('7', 70_000),
            "--scene", "Nivel1", "--seconds", "3", "--summary");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("\"scene\":\"Nivel1\"", run.Output);
    }
}
