using Michi.Desktop.Platform;
using Michi.Engine;
using Raylib_cs;

namespace Michi.Bench;

/// <summary>
/// From process start to the first presented menu frame of the published game (the window says so on stdout the
/// moment it is shown), against the C bare window and a .NET JIT process that each open the same window, present one
/// empty frame and say so. No side saves a picture inside the timed start. Pinned to 2, 4 and all cores in turn.
/// </summary>
internal static class Startup
{
    public const string BareMode = "start-bare";

    public static IEnumerable<(string Line, bool Failed)> Measure(string display, PublishedGame game, BareWindow bare)
    {
        foreach (int cores in new[] { 2, 4, Environment.ProcessorCount }.Where(n => n <= Environment.ProcessorCount).Distinct())
        {
            var (c, jit) = (new Rounds(), new Rounds());
            string shot = Path.Combine(Path.GetTempPath(), $"michi-bench-start-{Environment.ProcessId}.png");
            for (int i = 1; i <= Rounds.Count; i++)
            {
                try
                {
                    double b = Mark(ChildProcess.Run(bare.Executable, ["start"], display, GameWindow.FirstFrameLine, cores), "C bare start");
                    double j = Mark(ChildProcess.Self(BareMode, display, GameWindow.FirstFrameLine, cores), "JIT bare start");
                    // The picture is saved after the line, outside the timed start; it only ends the run there.
                    double g = Mark(ChildProcess.Run(game.Executable, ["--screenshot", shot, "--after", "0", "--prefs", game.Prefs()],
                        display, GameWindow.FirstFrameLine, cores), "game start");
                    c.Add(b, g);
                    jit.Add(j, g);
                }
                catch (ChildFailed e)
                {
                    c.Fail(i, e.Message);
                    jit.Fail(i, e.Message);
                }
            }
            File.Delete(shot);
            yield return ($"start to first presented frame, menu of the published game against a bare raylib window in C, {cores} cores: "
                + c.Describe("ms", "0"), c.Failed);
            yield return ($"start to first presented frame, menu of the published game against a bare window in a .NET JIT process, {cores} cores: "
                + jit.Describe("ms", "0"), jit.Failed);
        }
    }

    private static double Mark(ChildRun run, string name) => run.Checked(name, needsMark: true).MarkMilliseconds;

    public static int BareChild()
    {
        var log = new GameLog();
        log.AddWriter(Console.Error);
        using var window = GameWindow.Open(log);
        if (window == null) return 1;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        Console.Out.WriteLine(GameWindow.FirstFrameLine);
        Console.Out.Flush();
        return 0;
    }
}
