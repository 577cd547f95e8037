/*
 * Plants a symbolic link, a named pipe, a folder or a bad note at the names where ReplayShelf
 * writes or reads, then makes the real call and checks that the store is untouched, that nothing
 * hangs and that a kept run stays. The Writes table drives two of the theories: each entry pairs
 * the name to plant at with the call that writes there, and WriteNames hands out its keys. The
 * link, pipe and note tests return early on systems other than Linux.
 */
namespace Michi.Engine.Tests.Replays;

/// <summary>The kept replays beside a store, against what a hostile or unlucky machine leaves at their names.</summary>
public sealed class ReplayShelfTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("michi-shelf-").FullName;
    private string Store => Path.Combine(_folder, "progress.db");

    public void Dispose() => Directory.Delete(_folder, true);

    /// <summary>
    /// Plays the part of copying a run: it writes "run" at the path the shelf passes in and reports
    /// success.
    /// </summary>
    private static bool Copy(string to)
    {
        File.WriteAllText(to, "run");
        return true;
    }

    // Each write the shelf makes, and the name it writes at before the run is in place.
    private static readonly Dictionary<string, (Func<ReplayShelf, string> At, Action<ReplayShelf> Write)> Writes = new()
    {
        ["fastest"] = (s => s.Fastest("Nivel3") + ".part", s => s.KeepFastest("Nivel3", Copy)),
        ["daily"] = (s => s.Daily(20270103) + ".part", s => s.KeepDaily(20270103, Copy)),
        ["ended"] = (s => s.Ended, s => s.Offer(Copy, 4, 100)),
        ["recording"] = (s => s.Recording, s => Copy(s.NewRecording())),
        ["best"] = (s => s.Best, s =>
        {
            // Keep works on the recording already in its place, so one has to lie there first.
            Copy(s.Recording);
            s.Keep(endless: true, 4, 100);
        }
        ),
        ["note"] = (s => s.Best[..^".michi".Length] + ".txt", s => s.Offer(Copy, 4, 100)),
    };

    public static TheoryData<string> WriteNames => new(Writes.Keys);

    [Theory]
    [MemberData(nameof(WriteNames))]
    public void A_link_at_a_kept_name_is_replaced_and_the_file_it_leads_to_is_left_as_it_was(string write)
    {
        if (!OperatingSystem.IsLinux()) return;
        File.WriteAllText(Store, "the player's progress");
        var shelf = new ReplayShelf(Store, new GameLog());
        string at = Writes[write].At(shelf);
        // Planted before the write: a shelf that followed the link would put the run's bytes into
        // the store.
        File.CreateSymbolicLink(at, Store);

        Writes[write].Write(shelf);

        Assert.Equal("the player's progress", File.ReadAllText(Store));
    }

    [Theory]
    [MemberData(nameof(WriteNames))]
    public async Task A_pipe_at_a_kept_name_never_blocks_the_game(string write)
    {
        if (!OperatingSystem.IsLinux()) return;
        var shelf = new ReplayShelf(Store, new GameLog());
        // A pipe with no reader blocks any open for writing: a broken game hangs here for good.
        Assert.Equal(0, mkfifo(Writes[write].At(shelf), Convert.ToInt32("644", 8)));

        // A blocked open cannot be cancelled, so the write runs on a pool thread and the wait
        // gives up after 60 seconds with a TimeoutException.
        await Task.Run(() => Writes[write].Write(shelf)).WaitAsync(TimeSpan.FromSeconds(60));
    }

    [Theory]
    [InlineData("pipe", null)]
    [InlineData("folder", null)]
    [InlineData("junk", null)]
    [InlineData("a long note", null)]
    [InlineData("note", 7)]
    public async Task The_best_runs_note_is_read_only_from_a_short_file_of_its_own(string what, int? stage)
    {
        if (!OperatingSystem.IsLinux()) return;
        var shelf = new ReplayShelf(Store, new GameLog());
        string note = shelf.Best[..^".michi".Length] + ".txt";
        switch (what)
        {
            case "pipe": Assert.Equal(0, mkfifo(note, Convert.ToInt32("644", 8))); break;
            case "folder": Directory.CreateDirectory(note); break;
            case "junk": File.WriteAllBytes(note, [0xFF, 0x00, 0x20, 0x31]); break;
            // Begins like the valid note, with 7 and 120, so its size is what has to rule it out.
            case "a long note": File.WriteAllText(note, "7 120" + new string(' ', 100_000) + "\n"); break;
            default: File.WriteAllText(note, "7 120\n"); break;
        }

        var figures = await Task.Run(shelf.BestFigures).WaitAsync(TimeSpan.FromSeconds(60));

        Assert.Equal(stage, figures?.Stage);
    }

    [Fact]
    public void A_folder_at_a_kept_name_costs_the_replays_with_one_line_and_never_the_one_kept()
    {
        var log = new GameLog();
        var lines = new List<string>();
        log.AddWriter(lines.Add);
        var shelf = new ReplayShelf(Store, log);
        shelf.KeepFastest("Nivel3", Copy);
        // Made after one run has been kept, so there is something to lose. No file can be created
        // at a folder's name, so the daily copy fails.
        Directory.CreateDirectory(shelf.Daily(20270103) + ".part");

        shelf.KeepDaily(20270103, Copy);
        // After that failure this call must leave the first "run" as it was and log no second
        // line.
        shelf.KeepFastest("Nivel3", to => throw new InvalidOperationException("a broken shelf copies nothing more"));

        Assert.Single(lines, l => l.Contains("replays cannot be kept", StringComparison.Ordinal));
        Assert.Equal("run", File.ReadAllText(shelf.Fastest("Nivel3")));
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, int mode);
}
