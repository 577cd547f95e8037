using System.Collections.Concurrent;

namespace Michi.Game.Laberintos;

/// <summary>
/// A folder of maze files, each read and checked once, the first time it is asked for: the files do not change while
/// the game runs. <see cref="Default"/> is the game's own, copied beside the game's assembly at build time.
/// </summary>
public sealed class MazeFolder(string folder)
{
    private readonly ConcurrentDictionary<string, Lazy<MazeCheck>> _read = new(StringComparer.Ordinal);

    public static string Default => Path.Combine(AppContext.BaseDirectory, "Contenido", "Niveles");

    public string PathOf(string sceneName) => Path.Combine(folder, sceneName + MazeChecker.Extension);

    /// <summary>The maze of a level scene; it is null, with the problems, when the file is missing or fails a check.</summary>
    public MazeCheck Load(string sceneName) =>
        _read.GetOrAdd(sceneName, static (n, f) => new Lazy<MazeCheck>(() => MazeChecker.Load(f.PathOf(n))), this).Value;
}
