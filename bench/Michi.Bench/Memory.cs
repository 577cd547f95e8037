using Michi.Desktop.Platform;
using Michi.Engine;
using Raylib_cs;

namespace Michi.Bench;

/// <summary>
/// Peak resident memory of the published game playing the level in its window for 20 seconds (the autopilot
/// steering), against a bare window presenting empty frames for as long.
/// </summary>
internal static class Memory
{
    public const string BareMode = "memory-bare";
    private const int Seconds = 20;

    public static (string Line, bool Failed) Measure(string display, PublishedGame game)
    {
        var rounds = Rounds.Run(
            () => Megabytes(ChildProcess.Self(BareMode, display).Checked("bare window")),
            () => Megabytes(ChildProcess.Run(game.Executable,
                ["--scene", Bench.Level, "--bot", "--seconds", $"{Seconds}", "--prefs", game.Prefs()], display).Checked("game")));
        return ($"resident memory, {Bench.Level} played {Seconds} s in the window against a bare window (peak): "
            + rounds.Describe("MB", "0"), rounds.Failed);
    }

    private static double Megabytes(ChildRun run) => run.PeakResidentKb / 1024.0;

    public static int BareChild()
    {
        using var window = GameWindow.Open(new GameLog());
        if (window == null) return 1;
        var until = DateTime.UtcNow.AddSeconds(Seconds);
        while (DateTime.UtcNow < until)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        }
        return 0;
    }
}
