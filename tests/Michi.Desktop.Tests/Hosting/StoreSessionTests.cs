/*
 * Starts the game against progress files in awkward states and checks its exit code, its messages
 * and the bytes left on disk. Most tests follow one path: MakeStore or Sqlite prepares a file,
 * Listing or a plain read captures it, DesktopProcess.Run plays, and the same capture is compared
 * again. The ownership tests need two games alive at once, so one uses Start and WaitForLog for a
 * process that keeps running, and another opens two sessions inside the test process. Coins and
 * Read then compare what a run says it won with what the store holds.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using Michi.Desktop.Cli;
using Michi.Desktop.Hosting;
using Michi.Desktop.Tests.Support;
using Michi.Engine;

namespace Michi.Desktop.Tests.Hosting;

/// <summary>The built game on progress files that are not its own, not writable, not readable, or in use by another game.</summary>
public class StoreSessionTests
{
    public static TheoryData<string> NotStores() => ["a named pipe", "a text file", "another program's database", "a link to /dev/null",
        "a folder", "a missing folder"];

    [Theory]
    [MemberData(nameof(NotStores))]
    public void Prefs_naming_anything_but_a_store_exits_2_with_one_line_and_touches_nothing(string what)
    {
        using var home = new TempFolder();
        string prefs = home.File("notes.db");
        switch (what)
        {
            case "a named pipe": Assert.Equal(0, mkfifo(prefs, Convert.ToInt32("644", 8))); break;
            case "a text file": File.WriteAllText(prefs, "shopping: milk, fish\n"); break;
            // In WAL mode even opening the database can leave -wal and -shm files beside it, which
            // the listing would show.
            case "another program's database": Sqlite(prefs, "PRAGMA journal_mode=WAL; CREATE TABLE t (a); INSERT INTO t VALUES (1)"); break;
            case "a link to /dev/null": File.CreateSymbolicLink(prefs, "/dev/null"); break;
            case "a folder": Directory.CreateDirectory(prefs); break;
            // Only the path changes here; no folder is made, so the run must not make one either.
            case "a missing folder": prefs = home.File("no/such/folder/p.db"); break;
        }
        // Listing records pipes and links without reading them: reading a pipe that has no writer
        // would block the test.
        var before = Listing(home.Path);

        var run = DesktopProcess.Run(home, "--headless", "--seconds", "1", "--prefs", prefs);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.StartsWith("michi: --prefs: ", run.Error);
        // For a missing folder the message has to name the folder, here the one ending in
        // no/such/folder, and not the file in it. Only the first line of stderr counts.
        Assert.Contains(Path.GetFullPath(what == "a missing folder" ? Path.GetDirectoryName(prefs)! : prefs), run.Error.Split('\n')[0]);
        Assert.Equal(before, Listing(home.Path));
        // A lock placed beside the link's target would land outside the temporary home, where the
        // listing cannot see it.
        Assert.False(File.Exists("/dev/null.lock"));
        Assert.Equal("", run.Output);
    }

    [PlayerTheory]
    [InlineData("a text file")]
    [InlineData("an unreadable store")]
    public void At_the_default_path_what_cannot_be_used_is_left_alone_and_the_run_keeps_progress_in_memory(string what)
    {
        using var home = new TempFolder();
        Player.MayWrite(home.DataFolder);
        string store = Path.Combine(home.DataFolder, "progress.db");
        if (what == "a text file") File.WriteAllText(store, "not a store");
        else
        {
            // The store is made before reading is forbidden, since making it needs access to the
            // file.
            MakeStore(store, ("monedas", 40));
            Player.Forbid(store, read: false);
        }
        var before = Listing(home.Path);

        var run = DesktopProcess.Run(home, Player.Apply, "--headless", "--seconds", "1");

        Assert.True(run.ExitCode == 0, run.ToString());
        var line = Assert.Single(run.LogLines, l => l.Contains("in memory"));
        Assert.Contains(store, line);
        var after = Listing(home.Path);
        Assert.Contains("michi.log", after.Keys.Select(Path.GetFileName));
        // The log is the one new entry allowed, so it is taken out before the comparison; a lock
        // or a copy kept aside would fail it.
        Assert.Equal(before, after.Where(e => !e.Key.EndsWith("michi.log")).ToDictionary());
        // The player gets the same line twice, on stderr and in the log file.
        Assert.Contains(line, File.ReadAllText(Path.Combine(home.DataFolder, "michi.log")));
    }

    [PlayerFact]
    public void An_unreadable_store_given_with_prefs_exits_2()
    {
        using var home = new TempFolder();
        string store = home.File("p.db");
        MakeStore(store, ("monedas", 40));
        Player.Forbid(store, read: false);

        var run = DesktopProcess.Run(home, Player.Apply, "--headless", "--seconds", "1", "--prefs", store);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("cannot be read", run.Error);
    }

    [PlayerTheory]
    [InlineData("file")]
    [InlineData("folder")]
    public void A_read_only_store_is_played_with_its_progress_and_never_written_or_moved(string readOnly)
    {
        using var home = new TempFolder();
        Player.MayWrite(home.DataFolder);
        string folder = home.File("saves");
        Directory.CreateDirectory(folder);
        if (readOnly == "file") Player.MayWrite(folder);
        string store = Path.Combine(folder, "p.db");
        MakeStore(store, ("monedas", 40), ("Nivel1", 2), ("Primero", 1));
        // Comes after MakeStore, which has to write. Forbidding the file leaves its folder
        // writable, while forbidding the folder stops new files from appearing beside the store.
        Player.Forbid(readOnly == "file" ? store : folder);
        var bytes = File.ReadAllBytes(store);
        var made = Directory.GetFiles(folder).Select(Path.GetFileName).Order().ToList();
        try
        {
            var run = DesktopProcess.Run(home, Player.Apply, "--headless", "--bot", "--scene", "Nivel1", "--seconds", "20", "--summary",
                "--prefs", store);

            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.Single(run.LogLines, l => l.Contains("will not be saved"));
            using var summary = JsonDocument.Parse(run.Output);
            // Coins were won, so there was something to save; without this, unchanged bytes would
            // prove little.
            Assert.True(summary.RootElement.GetProperty("coinsWon").GetInt32() > 0, run.ToString());
            Assert.Equal(bytes, File.ReadAllBytes(store));
            // Nothing beside it but the lock and the log, where the folder takes them: nothing of SQLite's, nothing kept aside.
            Assert.Equal(made.Where(n => n is not ("p.db.lock" or "michi.log")),
                Directory.GetFiles(folder).Select(Path.GetFileName).Order().Where(n => n is not ("p.db.lock" or "michi.log")));
        }
        finally
        {
            // Unix needs write permission on a folder to remove what is in it, so this runs even
            // after a failed assertion and before home is disposed.
            Player.MayWrite(folder);
        }
    }

    [Fact]
    public void A_second_game_on_the_same_store_says_so_and_never_writes_it_until_the_owner_is_killed()
    {
        using var home = new TempFolder();
        string store = home.File("p.db");
        MakeStore(store, ("monedas", 5));
        // No --seconds here: the owner has to outlive the second game, and the finally block ends
        // it.
        using var owner = Start("--headless", "--prefs", store);
        try
        {
            // Without this wait the second game could reach the store first and become its owner.
            WaitForLog(home.File("michi.log"), $"process {owner.Id} ");

            var second = DesktopProcess.Run(home, "--headless", "--bot", "--scene", "Nivel1", "--seconds", "20", "--summary", "--prefs", store);

            Assert.True(second.ExitCode == 0, second.ToString());
            Assert.Contains("in use by another Michi", Assert.Single(second.LogLines, l => l.Contains(store)));
            Assert.True(Coins(second) > 0, second.ToString());
            Assert.Equal(5L, Read(store, "monedas"));
        }
        finally
        {
            // Kill returns before the process is gone, so the wait keeps the third game from
            // meeting an owner that is still dying.
            owner.Kill();
            owner.WaitForExit();
        }

        // Killed, the owner holds nothing: the next game owns the store and saves what it wins.
        var third = DesktopProcess.Run(home, "--headless", "--bot", "--scene", "Nivel1", "--seconds", "20", "--summary", "--prefs", store);
        Assert.True(third.ExitCode == 0, third.ToString());
        Assert.DoesNotContain(third.LogLines, l => l.Contains("in use"));
        // The third game adds to the 5 coins of MakeStore: winning 12 would leave 17. The second
        // game's coins must not be in the sum.
        Assert.Equal(5L + Coins(third), Read(store, "monedas"));
    }

    [Fact]
    public void Only_the_game_that_owns_the_store_keeps_replays_beside_it()
    {
        using var home = new TempFolder();
        var options = new RunOptions { Prefs = home.File("p.db") };

        // The order of opening decides the roles: the first session takes the store, and the
        // second finds it taken.
        using var owner = GameSession.Open(options, new GameLog(), out _)!;
        using var second = GameSession.Open(options, new GameLog(), out _)!;

        // A second window writing the same last-run file would cut the owner's recording in two.
        Assert.Equal(home.File("p.db"), owner.ReplayStore);
        Assert.Null(second.ReplayStore);
    }

    [Fact]
    public void Every_run_appends_to_the_log_after_its_own_header_and_a_full_log_is_rotated()
    {
        using var home = new TempFolder();
        string log = Path.Combine(home.DataFolder, "michi.log");
        var firstRun = DesktopProcess.Run(home, "--headless", "--seconds", "0.5");
        var secondRun = DesktopProcess.Run(home, "--headless", "--seconds", "0.5");
        string both = File.ReadAllText(log);
        // IndexOf gives -1 for a missing header, so first > 0 rejects a lost first run, and first
        // < second rejects a lost or misplaced second one. Zero is no valid place either, as the
        // matched text comes after the start of its line.
        Assert.True(both.IndexOf(Header(firstRun)) is var first && first > 0 && first < both.IndexOf(Header(secondRun)), both);
        Assert.Equal(2, both.Split('\n').Count(l => l.StartsWith("=== michi run ")));

        // With --prefs elsewhere, the log goes beside that store; the data folder's is left as it was.
        var elsewhere = DesktopProcess.Run(home, "--headless", "--seconds", "0.5", "--prefs", home.File("p.db"));
        Assert.True(elsewhere.ExitCode == 0, elsewhere.ToString());
        Assert.Equal(both, File.ReadAllText(log));
        Assert.Contains(Header(elsewhere), File.ReadAllText(home.File("michi.log")));

        // Adding RotateAt characters of one byte each to a log that already has content takes it
        // past the limit, whatever the earlier runs wrote.
        File.AppendAllText(log, new string('x', (int)LogFile.RotateAt) + "\n");
        var full = File.ReadAllText(log);
        var thirdRun = DesktopProcess.Run(home, "--headless", "--seconds", "0.5");
        // The full log moves aside whole, and the run that found it full starts a new one with its
        // own header.
        Assert.Equal(full, File.ReadAllText(log + ".1"));
        Assert.StartsWith("=== michi run ", File.ReadAllText(log));
        Assert.Contains(Header(thirdRun), File.ReadAllText(log));
    }

    /// <summary>
    /// The closing signs keep one process id from matching a longer one: 42 is not found in 421.
    /// </summary>
    private static string Header(RunResult run) => $"process {run.ProcessId} ===";

    /// <summary>
    /// Returns while the game is still running, unlike DesktopProcess.Run, so the caller has to
    /// kill it.
    /// </summary>
    private static Process Start(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet");
        info.ArgumentList.Add(DesktopProcess.Dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        return QuietProcess.Start(info);
    }

    /// <summary>
    /// Polls every 50 ms, checking first that the log exists, as the game may not have made it yet.
    /// After 60 seconds it throws, so a game that never starts fails the test and does not hang it.
    /// </summary>
    private static void WaitForLog(string log, string text)
    {
        var waited = Stopwatch.StartNew();
        while (!(File.Exists(log) && File.ReadAllText(log).Contains(text)))
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(60)) throw new TimeoutException($"'{text}' never appeared in {log}");
            Thread.Sleep(50);
        }
    }

    /// <summary>
    /// Works only for runs given --summary, whose whole output is one JSON document.
    /// </summary>
    private static int Coins(RunResult run)
    {
        using var summary = JsonDocument.Parse(run.Output);
        return summary.RootElement.GetProperty("coinsWon").GetInt32();
    }

    /// <summary>
    /// Goes through the game's own opener, so the file is a real store. Disposing it at the end
    /// lets go of the store before a game is started on it.
    /// </summary>
    private static void MakeStore(string path, params (string Key, int Value)[] values)
    {
        using var store = (IDisposable)StoreOpener.Open(path, new GameLog()).Store!;
        foreach (var (k, v) in values) ((IPreferenceStore)store).SetInt(k, v);
    }

    // Straight from the file, beside whichever process owns it.
    private static long Read(string path, string key)
    {
        // Pooling is off so that disposing really closes the file; a pooled connection would keep
        // it open into the next run.
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT value FROM prefs WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        // SQLite integers arrive as boxed longs, so a cast to int would throw. A key that is not
        // there gives null, and the cast throws then too.
        return (long)cmd.ExecuteScalar()!;
    }

    private static void Sqlite(string path, string sql)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    // Every entry under the folder with its bytes; pipes, links and folders by name only.
    private static Dictionary<string, string> Listing(string folder) =>
        new DirectoryInfo(folder).EnumerateFileSystemInfos("*", SearchOption.AllDirectories).ToDictionary(e => e.FullName,
            e => e is FileInfo { LinkTarget: null } f && StoreFileProbe.Inspect(f.FullName) != StoreFileKind.Pipe
                ? Convert.ToHexString(File.ReadAllBytes(f.FullName))
                : e.LinkTarget ?? "");

    /// <summary>
    /// Returns 0 when the pipe is made and -1 when not, which the caller asserts.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, int mode);
}
