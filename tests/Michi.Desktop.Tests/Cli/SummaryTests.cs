using System.Text.Json;
using Michi.Desktop.Tests.Support;

namespace Michi.Desktop.Tests.Cli;

public class SummaryTests
{
    [Theory]
    // The autopilot clears Nivel1 unharmed, presses on and is well into Nivel2 when the time is up.
    [InlineData("--bot --scene Nivel1 --seconds 150 --seed 5", "Nivel2", 1, 0, 0, null)]
    // Nobody steers: the dogs catch the cat again and again, and the level starts over each time.
    [InlineData("--scene Nivel1 --seconds 60 --seed 5", "Nivel1", 0, 2, 10, null)]
    // The endless board counts its stages.
    [InlineData("--bot --scene Infinito --seconds 120 --seed 1", "Infinito", 0, 0, 0, 3)]
    public void The_summary_counts_what_happened_over_the_run(string args, string scene, int levelsCompleted, int deathsAtLeast,
        int deathsAtMost, int? stageAtLeast)
    {
        using var home = new TempFolder();
        var run = DesktopProcess.Run(home, ["--headless", "--summary", .. args.Split(' ')]);

        Assert.True(run.ExitCode == 0, run.ToString());
        using var json = JsonDocument.Parse(run.Output);
        var r = json.RootElement;
        Assert.Equal(scene, r.GetProperty("scene").GetString());
        Assert.Equal(levelsCompleted, r.GetProperty("levelsCompleted").GetInt32());
        Assert.InRange(r.GetProperty("deaths").GetInt32(), deathsAtLeast, deathsAtMost);
        if (stageAtLeast is { } stage) Assert.True(r.GetProperty("stage").GetInt32() >= stage, run.Output);
        else Assert.Equal(JsonValueKind.Null, r.GetProperty("stage").ValueKind);
        Assert.InRange(r.GetProperty("dotsLeft").GetInt32(), 1, 104);
        // Only a cat that goes about the board scores and picks up coins.
        bool bot = args.StartsWith("--bot", StringComparison.Ordinal);
        Assert.Equal(bot, r.GetProperty("points").GetInt32() > 20);
        Assert.Equal(bot, r.GetProperty("coinsWon").GetInt32() > 0);
        Assert.Equal(0, r.GetProperty("faults").GetInt32());
    }
}
