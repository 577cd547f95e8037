/*
 * Records runs with the built game, replays them in a second process and judges by exit code,
 * summary, error text and the files left behind. Exit code 0 goes with a replay that played, even
 * one cut short, and 2 with one refused before it began. Recordings are made afresh in each test's
 * temporary folder, some then spoiled on purpose, while files of older formats come from a folder
 * beside the test assembly. RefusedWith is shared with the crafted replay tests, so a change to
 * the form of a refusal shows in both.
 */
using System.Text.RegularExpressions;
using Michi.Desktop.Cli;
using Michi.Desktop.Tests.Support;

namespace Michi.Desktop.Tests.Replays;

/// <summary>--record and --replay through the built game.</summary>
public class ReplayCommandLineTests
{
    /// <summary>
    /// Leaves out wallSeconds, which can differ between runs of the same play, so the rest can be
    /// compared as text: {"wallSeconds":1.5,"end":"done"} becomes {"end":"done"}. The order of the
    /// figures counts too.
    /// </summary>
    private static string Figures(string summary) => Regex.Replace(summary.Trim(), "\"wallSeconds\":[^,]*,", "");

    [Fact]
    public void A_recorded_run_replays_to_the_same_summary_and_never_touches_the_players_store()
    {
        using var home = new TempFolder();
        string prefs = home.File("p.db"), replay = home.File("run.michi");
        var recorded = DesktopProcess.Run(home, "--headless", "--bot", "--scene", "Nivel3", "--seconds", "60", "--summary",
            "--prefs", prefs, "--record", replay);
        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        // Read after the recording has ended and before the replay starts, so the recorded run's
        // own saves are already in it.
        var before = StoreFiles(home);

        // The replay is given the player's store on purpose: without --prefs, a write to it could
        // not show up.
        var replayed = DesktopProcess.Run(home, "--headless", "--replay", replay, "--summary", "--prefs", prefs);

        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        Assert.Equal(Figures(recorded.Output), Figures(replayed.Output));
        Assert.DoesNotContain("diverged", replayed.Error);
        Assert.Equal(before, StoreFiles(home));
    }

    [Fact]
    public void A_replay_writes_no_log_beside_a_prefs_file_that_is_not_a_store()
    {
        using var home = new TempFolder();
        // The notes get a folder of their own, away from the recording, so that anything else
        // found there was put there by the replay.
        string replay = home.File("run.michi"), notes = Path.Combine(home.Path, "notes", "notes.txt");
        var recorded = DesktopProcess.Run(home, "--headless", "--bot", "--scene", "Nivel1", "--seconds", "2", "--record", replay);
        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        Directory.CreateDirectory(Path.GetDirectoryName(notes)!);
        File.WriteAllText(notes, "shopping: milk, fish\n");

        // A typo beside the player's own files, or --prefs /dev/null, which put michi.log into /dev.
        var replayed = DesktopProcess.Run(home, "--headless", "--replay", replay, "--prefs", notes);

        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        // The whole folder is compared, so a log, a lock or a new store beside the notes would
        // fail.
        Assert.Equal(["notes.txt"], Directory.GetFiles(Path.GetDirectoryName(notes)!).Select(Path.GetFileName));
    }

    /// <summary>
    /// The prefix takes in the store's side files, such as p.db-wal or p.db.lock, so one that
    /// appears, goes or changes breaks the comparison. run.michi and michi.log do not match and may
    /// differ.
    /// </summary>
    private static Dictionary<string, string> StoreFiles(TempFolder home) =>
        Directory.GetFiles(home.Path).Where(f => Path.GetFileName(f).StartsWith("p.db", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetFileName(f), f => Convert.ToHexString(File.ReadAllBytes(f)));

    [Fact]
    public void A_run_cut_short_replays_up_to_its_cut_and_says_so()
    {
        using var home = new TempFolder();
        string replay = home.File("run.michi");
        var recorded = DesktopProcess.Run(home, "--headless", "--bot", "--scene", "Infinito", "--seconds", "20", "--record", replay);
        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        var bytes = File.ReadAllBytes(replay);
        // Two thirds lies well past the header, so there is play to show before the cut: of 9000
        // bytes, 6000 stay.
        File.WriteAllBytes(replay, bytes[..(bytes.Length * 2 / 3)]);

        var replayed = DesktopProcess.Run(home, "--headless", "--replay", replay, "--summary");

        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        // Where the cut falls depends on the file's size, so any second will do.
        Assert.Matches(@"the replay is cut short after second \d+", replayed.Error);
        Assert.Contains("\"scene\":\"Infinito\"", replayed.Output);
    }

    /// <summary>
    /// Each entry takes the bytes of a good recording and returns a spoiled copy, with words the
    /// refusal must hold. "future" puts 99 in the byte at index 8 and keeps the length, and is to
    /// be taken for a newer format. "damaged" flips bits of the middle byte; XOR with a value other
    /// than zero changes it whatever it was. "header only, cut" keeps 20 bytes, too few for the
    /// header, so unlike a cut during play it is refused.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> BadFiles() => new()
    {
        { "foreign", _ => "%PDF-1.4 some other file"u8.ToArray(), "not a Michi replay" },
        { "future", b => [.. b[..8], 99, .. b[9..]], "newer Michi" },
        { "damaged", b => { var d = (byte[])b.Clone(); d[d.Length / 2] ^= 0x5A; return d; }, "damaged" },
        { "header only, cut", b => b[..20], "cut short inside its header" },
        { "empty", _ => [], "not a Michi replay" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_cannot_be_played_gives_one_clear_line_the_help_hint_and_exit_2(string _, Func<byte[], byte[]> spoil, string reason)
    {
        using var home = new TempFolder();
        string replay = home.File("run.michi");
        var recorded = DesktopProcess.Run(home, "--headless", "--bot", "--scene", "Nivel1", "--seconds", "10", "--record", replay);
        // Makes sure the recording was good before it is spoiled, so a refusal can only come from
        // the spoiling.
        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        File.WriteAllBytes(replay, spoil(File.ReadAllBytes(replay)));

        var replayed = DesktopProcess.Run(home, "--headless", "--replay", replay, "--summary");

        RefusedWith(replayed, reason);
    }

    /// <summary>Exit 2 before anything plays: one line that says why, then the hint to <c>--help</c>.</summary>
    internal static void RefusedWith(RunResult run, string reason)
    {
        Assert.True(run.ExitCode == 2, run.ToString());
        // --summary was asked for, so an empty output shows that no run got as far as its figures.
        Assert.Equal("", run.Output);
        // Empty entries are dropped, so the line break at the end does not count as a third line.
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Contains(reason, lines[0]);
        Assert.Equal(CommandLine.HelpHint, lines[1]);
    }

    /// <summary>
    /// Looks in the build output, so the kept files have to be copied there with the tests.
    /// </summary>
    private static string Kept(string name) => Path.Combine(AppContext.BaseDirectory, "Replays", "Grabadas", name);

    // Files written by the first replay format, whose checksum covered a level's play alone, and by the second, whose
    // start state kept its values by position: they still play, to the figures they were recorded with (under rules
    // version 1; newer rules refuse them, as any replay of older rules).
    [Theory]
    [InlineData("formato1-nivel2-autopiloto.michi",
        """{"scene":"Nivel2","points":48,"coinsWon":3,"dotsLeft":70,"deaths":0,"stage":null,"levelsCompleted":0,"frames":1200,"gameSeconds":20,"faults":0,"runSeconds":20,"end":"done"}""")]
    [InlineData("formato1-menu.michi",
        """{"scene":"Menu","points":null,"coinsWon":null,"dotsLeft":null,"deaths":0,"stage":null,"levelsCompleted":0,"frames":240,"gameSeconds":4,"faults":0,"runSeconds":4,"end":"done"}""")]
    // An endless run a window kept after a level and the menu: its clock starts at 23 s and its frames wobble.
    [InlineData("formato1-infinito-ventana.michi",
        """{"scene":"Infinito","points":37,"coinsWon":4,"dotsLeft":4,"deaths":0,"stage":1,"levelsCompleted":0,"frames":2882,"gameSeconds":48.035,"faults":0,"runSeconds":48.035,"end":"done"}""")]
    [InlineData("formato2-nivel3-autopiloto.michi",
        """{"scene":"Nivel3","points":49,"coinsWon":1,"dotsLeft":67,"deaths":0,"stage":null,"levelsCompleted":0,"frames":1200,"gameSeconds":20,"faults":0,"runSeconds":20,"end":"done"}""")]
    [InlineData("formato2-menu.michi",
        """{"scene":"Menu","points":null,"coinsWon":null,"dotsLeft":null,"deaths":0,"stage":null,"levelsCompleted":0,"frames":240,"gameSeconds":4,"faults":0,"runSeconds":4,"end":"done"}""")]
    public void A_file_of_an_older_format_plays_as_it_was_recorded(string name, string figures)
    {
        using var home = new TempFolder();
        var replayed = DesktopProcess.Run(home, "--headless", "--replay", Kept(name), "--summary");

        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        // An exact match of the text: a figure added to the summary, renamed or moved fails here
        // even when the play is the same, and the expected strings then need the same change.
        Assert.Equal(figures, Figures(replayed.Output));
        Assert.DoesNotContain("diverged", replayed.Error);
        // A file with no end record could give the right figures too, so the notice is ruled out
        // on its own.
        Assert.DoesNotContain("cut short", replayed.Error);
    }

    [Fact]
    public void Seconds_count_the_replayed_runs_own_clock()
    {
        using var home = new TempFolder();
        // The kept run's clock starts at 23 s: five seconds of it are five seconds more.
        var replayed = DesktopProcess.Run(home, "--headless", "--replay", Kept("formato1-infinito-ventana.michi"), "--seconds", "5", "--summary");

        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        var summary = System.Text.Json.JsonDocument.Parse(replayed.Output).RootElement;
        // 23 s on the clock at the start and 5 s played make 28 s. The frames vary in length, so
        // the stop can fall a little to either side.
        Assert.InRange(summary.GetProperty("gameSeconds").GetDouble(), 27.99, 28.05);
        // 1381 is the frame count the run starts from, about 23 s at 60 a second. Five seconds add
        // about 300 frames, with ten either way for their uneven length.
        Assert.InRange(summary.GetProperty("frames").GetInt64(), 1381 + 290, 1381 + 310);
    }

    [Theory]
    [InlineData("--bot")]
    [InlineData("--scene Nivel2")]
    [InlineData("--seed 3")]
    [InlineData("--record other.michi")]
    public void A_replay_takes_no_option_that_would_change_the_run(string option)
    {
        using var home = new TempFolder();
        // The option and its value are split into two arguments, as a shell would pass them.
        // run.michi is never made, so the option has to be refused without a playable file.
        var run = DesktopProcess.Run(home, ["--headless", "--replay", home.File("run.michi"), .. option.Split(' ')]);

        Assert.Equal(2, run.ExitCode);
        // Only the option is named, not its value: "--seed 3" gives "leave out --seed".
        Assert.Contains($"leave out {option.Split(' ')[0]}", run.Error);
    }
}
