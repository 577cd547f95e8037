using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Michi.Bench;

/// <summary>
/// The game as players run it: Michi.Desktop published in Release for this machine's platform (self-contained,
/// precompiled) into a folder of this run.
/// </summary>
internal sealed class PublishedGame : IDisposable
{
    private readonly string _folder;

    private PublishedGame(string folder) => _folder = folder;

    public string Executable => Path.Combine(_folder, OperatingSystem.IsWindows() ? "Michi.exe" : "michi");

    /// <summary>A fresh progress file for one child, so no run reads another's progress or the player's.</summary>
    public string Prefs() => Path.Combine(_folder, $"prefs-{Guid.NewGuid():N}.db");

    /// <summary>
    /// An empty data folder for one child (its <c>XDG_DATA_HOME</c>): a bot run there starts from no progress, as on
    /// a fresh install, and saves none, as a bot run without <c>--prefs</c> does.
    /// </summary>
    public (string Name, string Value) FreshDataHome()
    {
        var folder = Path.Combine(_folder, $"data-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        return ("XDG_DATA_HOME", folder);
    }

    public static PublishedGame Publish()
    {
        string project = Path.Combine(RepositoryRoot(), "src", "Michi.Desktop", "Michi.Desktop.csproj");
        string folder = Path.Combine(Path.GetTempPath(), $"michi-bench-{Environment.ProcessId}");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "-o", folder, "--nologo", "-v", "quiet" }) info.ArgumentList.Add(a);
        using var publish = Process.Start(info)!;
        string said = publish.StandardOutput.ReadToEnd() + publish.StandardError.ReadToEnd();
        publish.WaitForExit();
        if (publish.ExitCode != 0) throw new ChildFailed($"dotnet publish of the game ended with exit {publish.ExitCode}: {said.Trim()}");
        return new PublishedGame(folder);
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Michi.slnx"))) return dir.FullName;
        throw new ChildFailed("the bench runs from inside the repository (no Michi.slnx above it)");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temp cleaner.
        }
    }
}
