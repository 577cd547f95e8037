using System.Collections.Concurrent;

namespace Michi.Game.Laberintos;

/// <summary>Where the game's own maze files are: copied beside the game's assembly at build time.</summary>
public static class MazeFolder
{
    // The shipped files do not change while the game runs: each is read and checked once per process.
    private static readonly ConcurrentDictionary<string, Lazy<MazeCheck>> s_leidos = new(StringComparer.Ordinal);

    public static string Default => Path.Combine(AppContext.BaseDirectory, "Contenido", "Niveles");

    public static string PathOf(string sceneName) => Path.Combine(Default, sceneName + MazeChecker.Extension);

    /// <summary>The maze of a level scene; it is null, with the problems, when the file is missing or fails a check.</summary>
    public static MazeCheck Load(string sceneName) =>
        s_leidos.GetOrAdd(sceneName, static n => new Lazy<MazeCheck>(() => MazeChecker.Load(PathOf(n)))).Value;
}
