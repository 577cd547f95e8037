using System.Diagnostics;

namespace Michi.Desktop.Tests.Support;

/// <summary>A game started as a child process, its output gathered as it runs; killed at the end if it is still going.</summary>
internal sealed class RunningGame(Process process, string args) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    private readonly Task<string> _output = process.StandardOutput.ReadToEndAsync();
    private readonly Task<string> _error = process.StandardError.ReadToEndAsync();

    public Process Process => process;

    public RunResult WaitForEnd()
    {
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Michi.Desktop {args} did not end within {Timeout.TotalSeconds} s");
        }
        process.WaitForExit();
        return new RunResult(process.ExitCode, _output.Result, _error.Result, process.Id);
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
    }
}
