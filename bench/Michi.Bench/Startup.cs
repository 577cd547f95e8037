using Michi.Desktop.Graphics;
using Michi.Desktop.Platform;
using Michi.Engine;
using Raylib_cs;

namespace Michi.Bench;

/// <summary>
/// From process start to the first presented menu frame of the published game (it saves that frame with
/// <c>--screenshot --after 0</c> and says so), against a process that opens the same window, presents one empty
/// frame and saves it the same way.
/// </summary>
internal static class Startup
{
    public const string BareMode = "start-bare";
    private const string Saved = "screenshot saved as";

    public static (string Line, bool Failed) Measure(string display, PublishedGame game)
    {
        string shots = Path.Combine(Path.GetTempPath(), $"michi-bench-shots-{Environment.ProcessId}");
        Directory.CreateDirectory(shots);
        var rounds = Rounds.Run(
            () => ChildProcess.Self(BareMode, display, Saved, Path.Combine(shots, "bare.png")).Checked("bare start", needsMark: true).MarkMilliseconds,
            () => ChildProcess.Run(game.Executable, ["--screenshot", Path.Combine(shots, "menu.png"), "--after", "0", "--prefs", game.Prefs()], display, Saved)
                .Checked("game start", needsMark: true).MarkMilliseconds);
        Directory.Delete(shots, recursive: true);
        return ("start to first presented frame, menu of the published game against a bare window: " + rounds.Describe("ms", "0"), rounds.Failed);
    }

    public static int BareChild(string shot)
    {
        var log = new GameLog();
        log.AddWriter(Console.Error);
        using var window = GameWindow.Open(log);
        if (window == null) return 1;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        return Screenshot.Save(shot, log) ? 0 : 1;
    }
}
