namespace Michi.Engine;

/// <summary>The user's data folder for the game: XDG data home on Linux, the app-data folder elsewhere.</summary>
public static class DataFolder
{
    /// <summary>
    /// The folder, or null with the reason when there is none to use: with no home (HOME unset, not a full path, not
    /// there) a relative path would put the game's files wherever it was started from.
    /// </summary>
    public static string? Default(out string? problem)
    {
        problem = null;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "michi");
            var home = Environment.GetEnvironmentVariable("HOME");
            problem = string.IsNullOrEmpty(home) ? "HOME is not set"
                : !Path.IsPathRooted(home) ? $"HOME ({home}) is not a full path"
                : !Directory.Exists(home) ? $"the home folder {home} does not exist"
                : null;
            return problem == null ? Path.Combine(home!, ".local", "share", "michi") : null;
        }
        var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        if (string.IsNullOrEmpty(appData) || !Directory.Exists(appData))
        {
            problem = "there is no application-data folder";
            return null;
        }
        return Path.Combine(appData, "Michi");
    }
}
