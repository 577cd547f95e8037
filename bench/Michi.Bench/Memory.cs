/*
 * Runs the C window, the JIT window and the game in turn each round, and collects their peaks in
 * two Rounds that share the game's reading. Measure starts the JIT side through ChildProcess.Self
 * with BareMode, and BareChild is that side's body. Both result lines come after the last round.
 */
using Michi.Desktop.Platform;
using Michi.Engine;
using Raylib_cs;

namespace Michi.Bench;

/// <summary>
/// Peak resident memory of the published game playing the level in its window for 20 seconds (the autopilot
/// steering), against the C bare window and a .NET JIT process presenting empty frames for as long.
/// </summary>
internal static class Memory
{
    public const string BareMode = "memory-bare";
    public const int RoundCount = 3;
    private const int Seconds = 20;

    /// <summary>
    /// As an iterator, it starts no child until the caller enumerates it.
    /// </summary>
    public static IEnumerable<(string Line, bool Failed)> Measure(string display, PublishedGame game, BareWindow bare)
    {
        var (c, jit) = (new Rounds(), new Rounds());
        for (int i = 1; i <= RoundCount; i++)
        {
            try
            {
                double b = Megabytes(ChildProcess.Run(bare.Executable, ["present", $"{Seconds}"], display).Checked("C bare window"));
                double j = Megabytes(ChildProcess.Self(BareMode, display).Checked("JIT bare window"));
                double g = Megabytes(ChildProcess.Run(game.Executable,
                    ["--scene", Bench.Level, "--bot", "--seconds", $"{Seconds}", "--prefs", game.Prefs()], display).Checked("game"));
                // Reached only once all three readings are in, so both comparisons rest on the
                // same rounds.
                c.Add(b, g);
                jit.Add(j, g);
            }
            catch (ChildFailed e)
            {
                // Whichever child failed, the round is lost to both comparisons and both count as
                // failed.
                c.Fail(i, e.Message);
                jit.Fail(i, e.Message);
            }
        }
        yield return ($"resident memory, {Bench.Level} played {Seconds} s in the window against a bare raylib window in C (peak): "
            + c.Describe("MB", "0"), c.Failed);
        yield return ($"resident memory, {Bench.Level} played {Seconds} s in the window against a bare window in a .NET JIT process (peak): "
            + jit.Describe("MB", "0"), jit.Failed);
    }

    /// <summary>
    /// Divides by 1024, so 153600 KB gives 150 MB.
    /// </summary>
    private static double Megabytes(ChildRun run) => run.PeakResidentKb / 1024.0;

    public static int BareChild()
    {
        using var window = GameWindow.Open(new GameLog());
        if (window == null) return 1;
        // The same Seconds goes to the other two children, which keeps the peaks comparable.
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
