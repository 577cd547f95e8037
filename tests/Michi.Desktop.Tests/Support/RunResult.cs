namespace Michi.Desktop.Tests.Support;

/// <param name="ProcessId">The game's process id, which its log's header names.</param>
internal sealed record RunResult(int ExitCode, string Output, string Error, int ProcessId = 0)
{
    /// <summary>The game's own log lines on stderr (not those of the libraries underneath).</summary>
    public IReadOnlyList<string> LogLines => Error.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.StartsWith("michi ")).ToList();

    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Error}";
}
