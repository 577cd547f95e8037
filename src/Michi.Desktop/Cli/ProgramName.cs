namespace Michi.Desktop.Cli;

/// <summary>The name the game was started as, for the usage line: what the player typed is what help repeats.</summary>
internal static class ProgramName
{
    public static string Started() => Of(Environment.ProcessPath, Environment.GetCommandLineArgs()[0]);

    /// <summary>
    /// <paramref name="firstArgument"/> is the program's own path as started (a link's name stays), or the game's
    /// assembly when the .NET host started it.
    /// </summary>
    public static string Of(string? processPath, string firstArgument)
    {
        string started = Path.GetFileName(firstArgument);
        if (!started.EndsWith(".dll", StringComparison.OrdinalIgnoreCase)) return started;
        // `dotnet Michi.Desktop.dll`: the runtime's host is the process, the assembly its first argument.
        return Path.GetFileNameWithoutExtension(processPath) is { } host && host.Equals("dotnet", StringComparison.OrdinalIgnoreCase)
            ? $"dotnet {started}"
            : Path.GetFileName(processPath) ?? Path.GetFileNameWithoutExtension(started);
    }
}
