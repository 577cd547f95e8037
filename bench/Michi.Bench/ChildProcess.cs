using System.Diagnostics;
using System.Reflection;

namespace Michi.Bench;

/// <summary>This program again, in one of its child modes, on the given display.</summary>
internal static class ChildProcess
{
    public static Process Start(string mode, string display)
    {
        string self = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Run as "dotnet Michi.Bench.dll", the child needs the assembly named.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        info.ArgumentList.Add(mode);
        info.Environment["DISPLAY"] = display;
        var process = Process.Start(info)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>The child's last output line, once it has ended well.</summary>
    public static string Result(string mode, string display)
    {
        using var child = Start(mode, display);
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (child.ExitCode != 0) throw new InvalidOperationException($"the {mode} child ended with {child.ExitCode}");
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last();
    }
}
