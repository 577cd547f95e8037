using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Michi.Desktop.Tests.Support;

/// <summary>
/// Runs the game as an ordinary user, for tests of files it may not write or read. Root passes every permission
/// check (CI runs as root), so under root the child is started as "nobody" through setpriv; any other user is
/// already held by the file modes.
/// </summary>
internal static class Player
{
    public static bool IsRoot => geteuid() == 0;

    /// <summary>Why the game cannot be run as "nobody" here (dotnet or the build in a folder only root may enter); null when it can.</summary>
    public static string? CannotRun => s_cannotRun.Value;

    private static readonly Lazy<string?> s_cannotRun = new(() =>
    {
        if (!IsRoot) return null;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(DesktopProcess.Dll);
        info.ArgumentList.Add("--help");
        Apply(info);
        try
        {
            using var process = Process.Start(info)!;
            process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : "the game cannot be run as the user nobody here (dotnet or the build is not readable by others)";
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "setpriv is missing: the test must run the game as an ordinary user";
        }
    });

    public static void Apply(ProcessStartInfo info)
    {
        if (!IsRoot) return;
        string[] wrap = ["--reuid=65534", "--regid=65534", "--clear-groups", info.FileName];
        for (int i = 0; i < wrap.Length; i++) info.ArgumentList.Insert(i, wrap[i]);
        info.FileName = "setpriv";
    }

    /// <summary>A folder the player may write (under root, "nobody" must be able to).</summary>
    public static void MayWrite(string folder)
    {
        Directory.CreateDirectory(folder);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(folder, (UnixFileMode)Convert.ToInt32("777", 8));
    }

    /// <summary>Takes away the player's right to write (and, when <paramref name="read"/> is false, to read).</summary>
    public static void Forbid(string path, bool read = true)
    {
        var mode = read ? Convert.ToInt32(Directory.Exists(path) ? "555" : "444", 8) : 0;
        // Under root the child is another user: the owner (root) keeps its rights, the others get these.
        if (IsRoot) mode = Convert.ToInt32(Directory.Exists(path) ? "755" : "644", 8) & ~(read ? 0 : Convert.ToInt32("044", 8));
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, (UnixFileMode)mode);
    }

    [DllImport("libc")]
    private static extern uint geteuid();
}
