using System.Globalization;

namespace Michi.Engine;

/// <summary>
/// The replays kept beside the store in use: the last run, the best endless run (the highest stage, then the
/// most points) with a note of how far it got, the fastest clear of each level, and the day's runs of the last
/// <see cref="DaysKept"/> days played. They are named after the store, so that two stores in one folder keep their
/// own. A folder that cannot take them costs the replays, never the game.
/// </summary>
public sealed class ReplayShelf(string store, GameLog log)
{
    private readonly string _folder = Path.GetDirectoryName(Path.GetFullPath(store)) ?? ".";
    private bool _broken;

    /// <summary>The run being recorded; it becomes the last run when it ends.</summary>
    public string Recording => Last + ".part";

    /// <summary>
    /// The path of a new recording, with whatever stood there removed: a link left at the name is never written
    /// through. A folder there throws, as any write to it would.
    /// </summary>
    public string NewRecording()
    {
        Clear(Recording);
        return Recording;
    }

    public string Last => store + ".last-run.michi";
    public string Best => store + ".best-endless.michi";
    private string BestNote => store + ".best-endless.txt";
    public bool HasBest => !_broken && File.Exists(Best);

    /// <summary>How many days' runs are kept: a newer day's run removes the oldest past this.</summary>
    public const int DaysKept = 7;

    private string DailyPrefix => store + ".daily-";

    /// <summary>The run that made the result of <paramref name="day"/> (a yyyymmdd number).</summary>
    public string Daily(int day) => DailyPrefix + day.ToString("D8", CultureInfo.InvariantCulture) + ".michi";

    /// <summary>The day's run of <paramref name="day"/> is kept.</summary>
    public bool HasDaily(int day) => !_broken && Plain(Daily(day));

    /// <summary>The days whose runs are kept, the oldest first: only regular files of the shelf's own naming count.</summary>
    public int[] DailyDays()
    {
        try
        {
            string name = Path.GetFileName(DailyPrefix);
            return Directory.EnumerateFiles(_folder, name + "*.michi")
                .Select(f => Path.GetFileName(f)[name.Length..^".michi".Length])
                .Where(d => d.Length == 8 && d.All(char.IsAsciiDigit))
                .Select(d => int.Parse(d, CultureInfo.InvariantCulture))
                .Where(d => Plain(Daily(d)))
                .Order()
                .ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>The fastest clear of the level <paramref name="level"/> (a scene name).</summary>
    public string Fastest(string level) => store + ".fastest-" + level + ".michi";

    /// <summary>Every file a shelf beside <paramref name="store"/> keeps or makes, with the fastest clears of <paramref name="levels"/>.</summary>
    public static IEnumerable<string> Files(string store, IEnumerable<string>? levels = null)
    {
        var shelf = new ReplayShelf(store, new GameLog());
        string[] files = [shelf.Recording, shelf.Last, shelf.Best, shelf.BestNote, shelf.Ended];
        return files.Concat((levels ?? []).SelectMany(l => new[] { shelf.Fastest(l), shelf.Fastest(l) + ".part" }))
            .Concat(shelf.DailyDays().SelectMany(d => new[] { shelf.Daily(d), shelf.Daily(d) + ".part" }));
    }

    /// <summary>
    /// A level was cleared faster than ever: <paramref name="copy"/> writes the run so far, whole, to the path it is
    /// given, which then replaces the level's fastest clear at once, so a failed copy never costs the one kept.
    /// </summary>
    public void KeepFastest(string level, Func<string, bool> copy) => Replace(Fastest(level), copy);

    /// <summary>
    /// The run of <paramref name="day"/> reached a game over: <paramref name="copy"/> writes it whole, and it replaces
    /// that day's run kept; past <see cref="DaysKept"/> days, the oldest go. A link, a folder or anything but a file of
    /// the shelf's own at a day's name is left alone.
    /// </summary>
    public void KeepDaily(int day, Func<string, bool> copy)
    {
        string path = Daily(day);
        if (_broken) return;
        if (Taken(path))
        {
            log.Warning($"{path} is not a replay of the game's own; the day's run is not kept");
            return;
        }
        Replace(path, copy);
        var days = DailyDays();
        try
        {
            foreach (int old in days.Take(Math.Max(0, days.Length - DaysKept))) File.Delete(Daily(old));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    // Something other than a file of the shelf's own stands at the name.
    private static bool Taken(string path)
    {
        try
        {
            return (new FileInfo(path).LinkTarget != null || FileType.Of(path) is not StoreFileKind.Missing) && !Plain(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    // A regular file, not a link: the only kind the shelf replaces or removes among the days' runs.
    private static bool Plain(string path)
    {
        try
        {
            return new FileInfo(path) is { Exists: true, LinkTarget: null } && FileType.Of(path) == null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void Replace(string path, Func<string, bool> copy)
    {
        if (_broken) return;
        string part = path + ".part";
        try
        {
            Clear(part);
            if (copy(part)) File.Move(part, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    /// <summary>Where an endless run that just ended is copied whole, to be offered as the best while it may go on.</summary>
    public string Ended => Best + ".part";

    /// <summary>The run just recorded is the last one; an endless run further than the best becomes the best.</summary>
    public void Keep(bool endless, int stage, int points)
    {
        if (_broken) return;
        try
        {
            File.Move(Recording, Last, overwrite: true);
            if (!endless || !Better(stage, points)) return;
            // Through a file of its own, so that a link at the best's name is replaced, not written through.
            Clear(Ended);
            File.Copy(Last, Ended);
            File.Move(Ended, Best, overwrite: true);
            Note(stage, points);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    /// <summary>
    /// An endless run ended at its game-over panel: <paramref name="copy"/> writes it whole to the path it is given,
    /// and it becomes the best if it went further, before the panel offers to watch it.
    /// </summary>
    public void Offer(Func<string, bool> copy, int stage, int points)
    {
        if (_broken) return;
        try
        {
            Clear(Ended);
            if (!copy(Ended)) return;
            if (Better(stage, points))
            {
                File.Move(Ended, Best, overwrite: true);
                Note(stage, points);
            }
            else File.Delete(Ended);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    /// <summary>The stage and points of the best run, as noted; null when there is no note to read.</summary>
    public (int Stage, int Points)? BestFigures()
    {
        try
        {
            // Only a file is read, and only its start: a pipe left at the name would block, a huge file fill memory.
            if (_broken || FileType.Of(BestNote) != null) return null;
            var start = new byte[NoteBytes];
            int length;
            using (var note = new FileStream(BestNote, FileMode.Open, FileAccess.Read)) length = note.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
            if (length == start.Length) return null;
            var parts = System.Text.Encoding.ASCII.GetString(start, 0, length).Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (parts.Length != 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out int stage)
                || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out int points))
                return null;
            return (stage, points);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // Two numbers and a space: a note longer than this was never written by the game.
    private const int NoteBytes = 32;

    private void Note(int stage, int points)
    {
        Clear(BestNote);
        File.WriteAllText(BestNote, string.Create(CultureInfo.InvariantCulture, $"{stage} {points}\n"));
    }

    // What stands at one of the shelf's own names goes before a write there: a link, a pipe or a stale file.
    private static void Clear(string path) => File.Delete(path);

    /// <summary>The folder failed: one line, and no more replays this run.</summary>
    public void Fail(Exception e)
    {
        if (!_broken) log.Warning($"replays cannot be kept in {_folder} ({e.Message}); the game goes on without them");
        _broken = true;
    }

    private bool Better(int stage, int points)
    {
        if (!File.Exists(Best) || BestFigures() is not { } best) return true;
        return stage > best.Stage || (stage == best.Stage && points > best.Points);
    }
}
