using System.Globalization;
using Michi.Engine;

namespace Michi.Desktop.Replays;

/// <summary>
/// The replays kept beside the store in use: the last run, and the best endless run (the highest stage, then the
/// most points), with a note of how far it got. A folder that cannot take them costs the replays, never the game.
/// </summary>
internal sealed class ReplayShelf(string folder, GameLog log)
{
    public const string LastFile = "last-run.michi";
    public const string BestFile = "best-endless.michi";
    private const string BestNoteFile = "best-endless.txt";

    private bool _broken;

    /// <summary>The run being recorded; it becomes the last run when it ends.</summary>
    public string Recording => Path.Combine(folder, LastFile + ".part");
    public string Last => Path.Combine(folder, LastFile);
    public string Best => Path.Combine(folder, BestFile);
    public bool HasBest => !_broken && File.Exists(Best);

    /// <summary>The run just recorded is the last one; an endless run further than the best becomes the best.</summary>
    public void Keep(bool endless, int stage, int points)
    {
        if (_broken) return;
        try
        {
            File.Move(Recording, Last, overwrite: true);
            if (!endless || !Better(stage, points)) return;
            File.Copy(Last, Best, overwrite: true);
            File.WriteAllText(Path.Combine(folder, BestNoteFile), string.Create(CultureInfo.InvariantCulture, $"{stage} {points}\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    /// <summary>The folder failed: one line, and no more replays this run.</summary>
    public void Fail(Exception e)
    {
        if (!_broken) log.Warning($"replays cannot be kept in {folder} ({e.Message}); the game goes on without them");
        _broken = true;
    }

    private bool Better(int stage, int points)
    {
        string note = Path.Combine(folder, BestNoteFile);
        if (!File.Exists(Best) || !File.Exists(note)) return true;
        var parts = File.ReadAllText(note).Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length != 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out int bestStage)
            || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out int bestPoints))
            return true;
        return stage > bestStage || (stage == bestStage && points > bestPoints);
    }
}
