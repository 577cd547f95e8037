using Michi.Desktop.Cli;
using Michi.Engine;
using Michi.Game.Arranque;

namespace Michi.Desktop.Hosting;

/// <summary>What every host runs on: the log (stderr and michi.log), the progress store and the game.</summary>
internal sealed class GameSession : IDisposable
{
    public const string LogFileName = "michi.log";
    public const string StoreFileName = "progress.db";

    private readonly StreamWriter? _logFile;
    private readonly IPreferenceStore _store;

    private GameSession(GameLog log, StreamWriter? logFile, IPreferenceStore store, MichiGame game)
    {
        Log = log;
        _logFile = logFile;
        _store = store;
        Game = game;
    }

    public GameLog Log { get; }
    public MichiGame Game { get; }
    public World World => Game.World;

    public static GameSession Open(RunOptions options, TextWriter stderr)
    {
        var log = new GameLog();
        log.AddWriter(stderr);
        string folder = DataFolder.Default();
        var logFile = OpenLogFile(folder, log);
        var store = OpenStore(options.Prefs ?? Path.Combine(folder, StoreFileName), log);
        return new GameSession(log, logFile, store, new MichiGame(store, log, options.Seed, options.Bot));
    }

    public void Dispose()
    {
        (_store as IDisposable)?.Dispose();
        _logFile?.Dispose();
    }

    private static StreamWriter? OpenLogFile(string folder, GameLog log)
    {
        string path = Path.Combine(folder, LogFileName);
        try
        {
            Directory.CreateDirectory(folder);
            // Created afresh: the file holds the last run only.
            var writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite));
            log.AddWriter(writer);
            return writer;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"the log file {path} cannot be written ({e.Message}); the log goes to stderr only");
            return null;
        }
    }

    private static IPreferenceStore OpenStore(string path, GameLog log)
    {
        try
        {
            return new SqlitePreferenceStore(path, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"no store could be opened at {path} ({e.Message}); progress is kept in memory for this run only");
            return new MemoryPreferenceStore();
        }
    }
}
