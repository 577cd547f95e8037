using Michi.Desktop.Cli;
using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Marcas;
using Michi.Game.MisLaberintos;
using Michi.Game.Repeticiones;
using Michi.Game.Scripts;

namespace Michi.Desktop.Hosting;

/// <summary>What every host runs on: the log (stderr and michi.log), the progress store and the game.</summary>
internal sealed class GameSession : IDisposable
{
    public const string LogFileName = "michi.log";
    public const string StoreFileName = "progress.db";

    private readonly IPreferenceStore _store;

    private GameSession(GameLog log, IPreferenceStore store, MichiGame game)
    {
        Log = log;
        _store = store;
        Game = game;
    }

    public GameLog Log { get; }

    /// <summary>
    /// The store in use, beside which the game keeps its replays; null for a store in memory or one this run
    /// does not own, so that a second game never overwrites the owner's recording.
    /// </summary>
    public string? ReplayStore => _store is SqlitePreferenceStore { Notice: StoreNotice.None } sqlite
        ? Path.GetFullPath(sqlite.Path) : null;
    public MichiGame Game { get; }
    public World World => Game.World;
    /// <summary>
    /// Every file of the player's that a run with <paramref name="options"/> keeps, with what it is: the store and
    /// what goes beside it, and the log wherever it may go.
    /// </summary>
    public static IEnumerable<(string Path, string What)> OwnFiles(RunOptions options)
    {
        string? folder = DataFolder.Default(out _);
        string? store = StorePath(options, folder);
        if (store != null)
        {
            yield return (store, "progress file");
            foreach (var side in new[] { "-journal", "-wal", "-shm", ".lock" }) yield return (store + side, "progress file's " + side.TrimStart('-', '.'));
            foreach (var replay in ReplayShelf.Files(store, MichiGame.Escenas().Where(Mejores.EsNivel))) yield return (replay, "kept replay");
        }
        foreach (var logFolder in new[] { store == null ? null : Path.GetDirectoryName(store), folder }.Distinct())
        {
            if (logFolder == null) continue;
            yield return (Path.Combine(logFolder, LogFileName), "log");
            yield return (Path.Combine(logFolder, LogFileName + ".1"), "log");
        }
    }

    private static string? StorePath(RunOptions options, string? folder) =>
        options.Prefs != null ? Path.GetFullPath(options.Prefs) : folder != null ? Path.Combine(folder, StoreFileName) : null;

    /// <summary>
    /// Opens the store and the log, and builds the game on them. Null, with the line that says why, when
    /// <c>--prefs</c> names something that is not a Michi store: the run must not go on as if it were.
    /// A headless or autopilot run without <c>--prefs</c> plays on a copy in memory of the player's progress.
    /// </summary>
    public static GameSession? Open(RunOptions options, GameLog log, out string? refusal)
    {
        var recursos = RecursosFor(options);
        refusal = null;
        if (AjustesAnuncios.Rechazo() is { } adId) log.Warning(adId);
        string? folder = DataFolder.Default(out var noFolder);
        string? storePath = StorePath(options, folder);
        bool copy = options.Prefs == null && (options.Bot || options.Headless);
        IPreferenceStore store;
        // The data folder takes the log even when the run saves nothing.
        if (options.Prefs == null && folder != null) MakeDataFolder(folder, log);
        if (storePath == null) store = InMemory($"there is no data folder ({noFolder})", log);
        else if (copy)
        {
            store = StoreOpener.Copy(storePath, log);
            log.Info("this run plays on a copy of the player's progress and saves nothing; give --prefs FILE to keep what it wins");
        }
        else
        {
            var opening = StoreOpener.Open(storePath, log);
            refusal = options.Prefs != null ? opening.Refusal : null;
            if (refusal != null) return null;
            store = opening.Store ?? InMemory(opening.Refusal!, log);
        }
        OpenLogFile(store is SqlitePreferenceStore beside ? Path.GetDirectoryName(beside.Path)! : folder, folder, log);
        try
        {
            // The autopilot's calls go into a replay: the one asked for, or the runs a window keeps.
            var bitacora = options.Bot ? new Bitacora(reproduce: false) : null;
            var game = new MichiGame(store, log, options.Seed, recursos, options.Bot, bitacora);
            UseMazes(game.World, storePath, folder, saves: !copy && store is SqlitePreferenceStore);
            // A maze saved where the player chooses must never land on one of these.
            game.World.State<CarpetaLaberintos>().DelJuego = OwnFiles(options).ToList();
            game.World.State<CarpetaLaberintos>().Casa = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return new GameSession(log, store, game);
        }
        catch
        {
            // A game that cannot be built still closes its store cleanly.
            (store as IDisposable)?.Dispose();
            throw;
        }
    }

    /// <summary>
    /// A replay's game: the store is its own, in memory, holding what the recorded run's store held, so the player's
    /// progress is neither read nor written. The log goes where it would for the same options.
    /// </summary>
    public static GameSession OpenReplay(RunOptions options, ReplayPlayback playback, GameLog log)
    {
        string? folder = DataFolder.Default(out _);
        // The log goes beside a progress file, never beside a device or another program's file named by mistake.
        string? beside = options.Prefs is { } prefs && HoldsStore(prefs) ? Path.GetDirectoryName(Path.GetFullPath(prefs)) : null;
        if (beside == null && folder != null) MakeDataFolder(folder, log);
        OpenLogFile(beside ?? folder, folder, log);
        var store = Comienzo.Almacen(playback.Header);
        var game = new MichiGame(store, log, playback.Header.Seed, RecursosFor(options), bitacora: playback.Bitacora);
        playback.Start.Poner(game.World, playback.Header);
        return new GameSession(log, store, game);
    }

    /// <summary>
    /// The player's mazes beside the progress file. The folder is made only inside the game's data folder; a run that
    /// saves no progress writes no mazes either.
    /// </summary>
    private static void UseMazes(World world, string? storePath, string? dataFolder, bool saves)
    {
        if (storePath == null) return;
        string beside = Path.GetDirectoryName(Path.GetFullPath(storePath))!;
        bool own = dataFolder != null && Path.GetFullPath(dataFolder).TrimEnd(Path.DirectorySeparatorChar) == beside.TrimEnd(Path.DirectorySeparatorChar);
        world.State<CarpetaLaberintos>().Usar(Path.Combine(beside, CarpetaLaberintos.NombreCarpeta), saves, crear: own);
    }

    // Nobody sees or hears a headless run: its art and sounds only need their sizes and lengths.
    // A headless run reads its mazes on the thread pool from the start; a window's content is prepared once its first
    // frame is shown (WindowHost).
    private static Recursos RecursosFor(RunOptions options)
    {
        if (!options.Headless) return Recursos.Pintados();
        var medidos = Recursos.Medidos();
        _ = medidos.Preparar();
        return medidos;
    }

    private static bool HoldsStore(string path)
    {
        try
        {
            return StoreFileProbe.Inspect(path) is StoreFileKind.Missing or StoreFileKind.Empty or StoreFileKind.Store;
        }
        catch (IOException)
        {
            return false;
        }
    }

    public void Dispose() => (_store as IDisposable)?.Dispose();

    private static void MakeDataFolder(string folder, GameLog log)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"the data folder {folder} cannot be made ({e.Message})");
        }
    }

    private static MemoryPreferenceStore InMemory(string refusal, GameLog log)
    {
        log.Error($"{refusal}; progress is kept in memory for this run only");
        return new MemoryPreferenceStore(StoreNotice.NotSaved);
    }

    // Beside the store when that folder takes it, else in the data folder. The lines logged before the file was
    // open (the store's) go in after this run's header. A folder that is not there is not made for the log.
    private static void OpenLogFile(string? preferred, string? fallback, GameLog log)
    {
        var now = DateTime.UtcNow;
        string? problem = null;
        LogFile? file = null;
        foreach (var folder in new[] { preferred, fallback }.Distinct())
        {
            if (folder == null || !Directory.Exists(folder)) continue;
            string path = Path.Combine(folder, LogFileName);
            // Something put in the log's place is not written through, nor is the log moved elsewhere.
            if (LogFile.Refusal(path) is { } there)
            {
                log.Warning($"the log file {path} is not written: {there}, not a file; the log goes to stderr only");
                return;
            }
            file = LogFile.Open(path, now, out var why);
            if (file != null) break;
            problem ??= $"the log file {Path.Combine(folder, LogFileName)} cannot be written ({why})";
        }
        if (file == null)
        {
            if (problem != null) log.Warning($"{problem}; the log goes to stderr only");
            return;
        }
        try
        {
            foreach (var line in log.Recent) file.Append(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        log.AddWriter(file.Append);
    }
}
