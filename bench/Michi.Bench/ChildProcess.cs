using System.Diagnostics;
using System.Reflection;
using Michi.Desktop.Platform;

namespace Michi.Bench;

/// <summary>What a child process did: its exit, its output, when it first said the awaited words, its peak memory.</summary>
internal sealed record ChildRun(int ExitCode, string Output, double MarkMilliseconds, long PeakResidentKb, bool TimedOut);

/// <summary>A child that failed: reported with its exit, its round not counted.</summary>
internal sealed class ChildFailed(string message) : Exception(message);

/// <summary>Runs a child process (this program in a child mode, or the published game) on the given display.</summary>
internal static class ChildProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    /// <summary>This program again, in one of its child modes.</summary>
    /// <param name="fullyCompiled">Every method compiled optimised at its first call, as the published game is ahead
    /// of time: no tiered compiler at work in the background while the frames are measured.</param>
    public static ChildRun Self(string mode, string? display, string? mark = null, int? cores = null, bool fullyCompiled = false, params string[] extra)
    {
        string self = Environment.ProcessPath ?? "dotnet";
        var args = new List<string>();
        // Run as "dotnet Michi.Bench.dll", the child needs the assembly named.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") args.Add(Assembly.GetEntryAssembly()!.Location);
        args.Add(mode);
        args.AddRange(extra);
        return Run(self, args, display, mark, cores, fullyCompiled ? [("DOTNET_TieredCompilation", "0")] : []);
    }

    /// <summary>
    /// Runs to the end. The clock starts just before the process does; <paramref name="mark"/> (a piece of a line on
    /// stdout or stderr) stops it. Its peak resident memory (the high-water mark) is read while it runs. A game window says when its first frame
    /// is shown.
    /// </summary>
    public static ChildRun Run(string file, IEnumerable<string> args, string? display, string? mark = null, int? cores = null,
        IEnumerable<(string Name, string Value)>? environment = null)
    {
        // Pinned to the first cores: the start depends on how many there are to paint and synthesise on.
        var info = new ProcessStartInfo(cores == null ? file : "taskset") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (cores is { } n)
        {
            info.ArgumentList.Add("-c");
            info.ArgumentList.Add($"0-{n - 1}");
            info.ArgumentList.Add(file);
        }
        foreach (var a in args) info.ArgumentList.Add(a);
        if (display != null) info.Environment["DISPLAY"] = display;
        info.Environment[GameWindow.FirstFrameVariable] = "1";
        foreach (var (name, value) in environment ?? []) info.Environment[name] = value;
        var output = new System.Text.StringBuilder();
        double markMs = double.NaN;
        var clock = Stopwatch.StartNew();
        using var child = Process.Start(info) ?? throw new ChildFailed($"{Path.GetFileName(file)} did not start");
        void Seen(string? line, bool keep)
        {
            if (line == null) return;
            lock (output)
            {
                if (mark != null && double.IsNaN(markMs) && line.Contains(mark, StringComparison.Ordinal)) markMs = clock.Elapsed.TotalMilliseconds;
                if (keep) output.AppendLine(line);
            }
        }
        child.OutputDataReceived += (_, e) => Seen(e.Data, keep: true);
        child.ErrorDataReceived += (_, e) => Seen(e.Data, keep: false);
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        long peak = 0;
        bool timedOut = false;
        // The high-water mark only grows: read often, its last reading is the peak, even of a run of a tenth of a second.
        while (!child.WaitForExit(10))
        {
            peak = Math.Max(peak, ResidentKb(child.Id));
            if (clock.Elapsed > Limit)
            {
                timedOut = true;
                child.Kill();
            }
        }
        child.WaitForExit();
        lock (output) return new ChildRun(child.ExitCode, output.ToString(), markMs, peak, timedOut);
    }

    /// <summary>The run, or a failure that names the child and its exit.</summary>
    public static ChildRun Checked(this ChildRun run, string name, bool needsMark = false)
    {
        if (run.TimedOut) throw new ChildFailed($"the {name} child took over {Limit.TotalMinutes} minutes and was stopped");
        if (run.ExitCode != 0) throw new ChildFailed($"the {name} child ended with exit {run.ExitCode}{Signal(run.ExitCode)}");
        if (needsMark && double.IsNaN(run.MarkMilliseconds)) throw new ChildFailed($"the {name} child ended without presenting a frame");
        return run;
    }

    public static string LastLine(this ChildRun run) =>
        run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault() ?? "";

    private static string Signal(int exit) => exit > 128 && exit < 160 ? $" (signal {exit - 128})" : "";

    private static long ResidentKb(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            // The child just ended.
        }
        return 0;
    }
}
