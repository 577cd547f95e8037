using System.Diagnostics;
using System.Text.Json;
using Michi.Desktop.Cli;
using Michi.Desktop.Hosting;
using Michi.Desktop.Tests.Sonido;
using Michi.Desktop.Tests.Support;
using Michi.Engine;

namespace Michi.Desktop.Tests.Hosting;

/// <summary>However a run is ended from outside, it ends as a quit does: the summary, the store closed, a last log line.</summary>
public class EndingTests
{
    [Theory]
    [InlineData(Posix.Terminate, "SIGTERM")]
    [InlineData(Posix.Hangup, "SIGHUP")]
    [InlineData(Posix.Interrupt, "SIGINT")]
    public void A_signal_ends_the_run_with_its_summary_and_a_closed_store(int signal, string name)
    {
        using var home = new TempFolder();
        string store = home.File("p.db"), log = home.File("michi.log");
        // No --seconds: the run would go on for ever.
        using var game = DesktopProcess.Start(home, _ => { }, "--headless", "--bot", "--summary", "--prefs", store);
        WaitFor(log, "goes on until");

        Posix.Stop(game.Process, signal, 30_000);
        var run = game.WaitForEnd();

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(name, Summary(run).GetProperty("end").GetString());
        // Said once, at the start.
        Assert.Single(run.LogLines, l => l.Contains("without --seconds goes on until"));
        Assert.Equal($"michi info: stopped by {name}", File.ReadAllLines(log)[^1]);
        // Closed as at a quit: nothing of SQLite's beside it but a journal with nothing to roll back.
        AssertClosed(store);
    }

    [Theory]
    [InlineData("--scene", "Menu")]
    [InlineData("--bot", "--scene", "Nivel1")]
    public void A_display_that_goes_away_ends_the_run_with_a_log_line_its_summary_and_exit_1(params string[] args)
    {
        using var home = new TempFolder();
        string store = home.File("p.db"), replay = home.File("run.michi");
        using var server = new PrivateXServer();
        using var game = DesktopProcess.Start(home, info =>
        {
            info.Environment.Remove("WAYLAND_DISPLAY");
            info.Environment["DISPLAY"] = server.Display;
        }, [.. args, "--summary", "--prefs", store, "--record", replay]);
        // The recording starts with its header, then grows at the end of each second of frames, once the window plays.
        WaitFor(() => File.Exists(replay) && new FileInfo(replay).Length > 0, "recording");
        long header = new FileInfo(replay).Length;
        WaitFor(() => new FileInfo(replay).Length > header, "first second of the window's recording");

        server.Kill();
        var run = game.WaitForEnd();

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Equal("display lost", Summary(run).GetProperty("end").GetString());
        Assert.Contains("michi error: the display went away", File.ReadAllLines(home.File("michi.log"))[^1]);
        Assert.DoesNotContain("X connection", run.Error);
        AssertClosed(store);
    }

    [Fact]
    public void A_run_ended_twice_prints_one_summary_and_closes_its_store_once()
    {
        using var home = new TempFolder();
        string store = home.File("p.db");
        var session = GameSession.Open(new RunOptions { Prefs = store, Headless = true }, new GameLog(), out _)!;
        var output = new StringWriter();
        var ending = new RunEnding(session, summary: true, output, Stopwatch.StartNew());
        session.Game.Start(null);
        HeadlessHost.Frame(session.Game);

        // The loop's own end, then the display lost while the window closes.
        ending.End("done");
        ending.End("display lost");

        var line = Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("\"end\":\"done\"", line);
        Assert.False(File.Exists(store + "-wal"));
    }

    // The journal is kept in place; a commit that ended clears its header, so a closed store's has no magic left.
    private static void AssertClosed(string store)
    {
        var folder = Path.GetDirectoryName(store)!;
        Assert.Equal(["p.db", "p.db-journal"], Directory.GetFiles(folder, "p.db*").Select(Path.GetFileName).Where(f => f != "p.db.lock").Order());
        var journal = File.ReadAllBytes(store + "-journal");
        Assert.True(journal.Length < 8 || journal.AsSpan(0, 8).IndexOfAnyExcept((byte)0) < 0, "the journal is hot");
    }

    private static JsonElement Summary(RunResult run)
    {
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, run.ToString());
        return JsonDocument.Parse(lines[0]).RootElement;
    }

    private static void WaitFor(string log, string text) => WaitFor(() => File.Exists(log) && File.ReadAllText(log).Contains(text), $"'{text}' in {log}");

    private static void WaitFor(Func<bool> done, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!done())
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(60)) throw new TimeoutException($"no {what} within 60 s");
            Thread.Sleep(50);
        }
    }
}
