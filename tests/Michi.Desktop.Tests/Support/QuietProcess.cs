using System.Diagnostics;

namespace Michi.Desktop.Tests.Support;

/// <summary>A child process whose output is read and dropped, so that it never blocks on a full pipe.</summary>
internal static class QuietProcess
{
    public static Process Start(ProcessStartInfo info)
    {
        info.RedirectStandardOutput = info.RedirectStandardError = true;
        info.UseShellExecute = false;
        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }
}
