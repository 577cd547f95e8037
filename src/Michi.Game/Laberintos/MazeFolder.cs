namespace Michi.Game.Laberintos;

/// <summary>Where the game's own maze files are: copied beside the game's assembly at build time.</summary>
public static class MazeFolder
{
    public static string Default => Path.Combine(AppContext.BaseDirectory, "Contenido", "Niveles");

    public static string PathOf(string sceneName) => Path.Combine(Default, sceneName + MazeChecker.Extension);

    /// <summary>The maze of a level scene; it is null, with the problems, when the file is missing or fails a check.</summary>
    public static MazeCheck Load(string sceneName) => MazeChecker.Load(PathOf(sceneName));
}
