/*
 * Starts the game with --record aimed at places it must refuse, and at a disk too small for the
 * run. The refusals are checked by exit code 2, the message and, for the game's own files, a
 * listing of the folder taken before and after. The full disk is the other case: the run goes on
 * to exit code 0, and what was written must still replay. The links and the pipe are made through
 * .NET and two libc calls.
 */
using System.Runtime.InteropServices;
using System.Text.Json;
using Michi.Desktop.Tests.Support;

namespace Michi.Desktop.Tests.Replays;

/// <summary>Where <c>--record</c> may write: never over the game's own files, never through a pipe or a device, and a full disk stops only the recording.</summary>
public class RecordPathTests
{
    /// <summary>
    /// The plain names are files in the store's folder; the entries with spaces are descriptions,
    /// which the test turns into links and paths.
    /// </summary>
    public static TheoryData<string> OwnFiles() =>
    [
        "p.db", "p.db-journal", "p.db-wal", "p.db-shm", "p.db.lock", "michi.log", "p.db.last-run.michi", "p.db.best-endless.michi",
        "p.db.daily-20270103.michi", "a link to p.db", "p.db-journal through a linked folder", "a hard link to p.db",
    ];

    [Theory]
    [MemberData(nameof(OwnFiles))]
    public void A_recording_onto_one_of_the_games_own_files_is_refused_and_the_file_is_left_alone(string target)
    {
        using var home = new TempFolder();
        string store = home.File("p.db");
        // A real run first, so that the store to be protected exists.
        var made = DesktopProcess.Run(home, "--headless", "--bot", "--seconds", "5", "--prefs", store);
        Assert.True(made.ExitCode == 0, made.ToString());
        // Each file holds its own name, so an overwritten one shows in the listing.
        foreach (var name in new[] { "p.db.last-run.michi", "p.db.best-endless.michi", "p.db.daily-20270103.michi" }) File.WriteAllText(home.File(name), name);
        string record = target switch
        {
            "a link to p.db" => home.File("run.michi"),
            "p.db-journal through a linked folder" => Path.Combine(home.File("elsewhere"), "p.db-journal"),
            _ => home.File(target),
        };
        if (target == "a link to p.db") File.CreateSymbolicLink(record, store);
        // The record path is set again here, inside the call. A hard link has another name and no
        // link target, so comparing paths cannot tell that it is the store.
        if (target == "a hard link to p.db") Assert.Equal(0, link(store, record = home.File("hard.michi")));
        // The linked folder leads back to the store's own folder, so elsewhere/p.db-journal is
        // p.db-journal by another path.
        if (target.EndsWith("linked folder")) Directory.CreateSymbolicLink(home.File("elsewhere"), home.Path);
        // Taken after the links are made and before the refused run, so a difference can only come
        // from that run. A file it creates counts as much as one it changes.
        var before = Listing(home.Path);

        var run = DesktopProcess.Run(home, "--headless", "--bot", "--seconds", "5", "--prefs", store, "--record", record);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("michi: --record: ", run.Error);
        Assert.Contains("name another file", run.Error);
        Assert.Equal(before, Listing(home.Path));
    }

    [Theory]
    [InlineData("a named pipe", "a named pipe")]
    [InlineData("a link to /dev/null", "a device")]
    public void A_recording_is_never_written_through_what_is_not_a_file(string what, string said)
    {
        using var home = new TempFolder();
        string record = home.File("run.michi");
        // C# has no octal literals, so the mode is parsed: 644 in base 8 is 420, read and write
        // for the owner and read for the rest.
        if (what == "a named pipe") Assert.Equal(0, mkfifo(record, Convert.ToInt32("644", 8)));
        else File.CreateSymbolicLink(record, "/dev/null");

        // A pipe with no reader would hold the game in its open for good.
        var run = DesktopProcess.Run(home, "--headless", "--seconds", "2", "--record", record);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains($"michi: --record: {record} cannot be written (it is {said}, not a file)", run.Error);
    }

    [SmallDiskFact]
    public void A_disk_that_fills_mid_run_stops_the_recording_with_one_line_and_the_game_plays_on()
    {
        using var home = new TempFolder();
        using var disk = SmallDisk.Make();
        disk.Leave(12 * 1024);
        string record = disk.File("run.michi");

        // 1500 s at 60 frames a second is 90,000 frames, which must record to more than the disk
        // has left.
        var run = DesktopProcess.Run(home, "--headless", "--bot", "--scene", "Infinito", "--seconds", "1500", "--summary", "--record", record);

        Assert.True(run.ExitCode == 0, run.ToString());
        // One line in all names the file: a message for each failed write would fail here.
        Assert.Contains("stopped", Assert.Single(run.LogLines, l => l.Contains(record)));
        // Played to its end, long after the disk was full.
        using (var summary = JsonDocument.Parse(run.Output)) Assert.True(summary.RootElement.GetProperty("frames").GetInt64() >= 1500 * 60, run.Output);
        // The recording has no end, yet what was written before the disk filled still plays, with
        // a notice and exit code 0.
        var replayed = DesktopProcess.Run(home, "--headless", "--replay", record, "--summary");
        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        Assert.Contains("cut short", replayed.Error);
    }

    // Every entry under the folder with its bytes; pipes, links and folders by name only.
    private static Dictionary<string, string> Listing(string folder) =>
        new DirectoryInfo(folder).EnumerateFileSystemInfos("*", SearchOption.TopDirectoryOnly).ToDictionary(e => e.FullName,
            e => e is FileInfo { LinkTarget: null } f ? Convert.ToHexString(File.ReadAllBytes(f.FullName)) : e.LinkTarget ?? "");

    /// <summary>
    /// The method's name is the entry point looked up in libc, hence the lower case. It gives 0 on
    /// success and -1 on failure.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, int mode);

    /// <summary>
    /// Makes the second path another name for the first one's file; 0 means success.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int link(string existing, string made);
}
