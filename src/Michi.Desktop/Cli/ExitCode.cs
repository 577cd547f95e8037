namespace Michi.Desktop.Cli;

/// <summary>What the process tells its caller.</summary>
internal static class ExitCode
{
    public const int Done = 0;
    public const int CheckFailed = 1;
    public const int BadArguments = 2;
    public const int Fault = 3;
}
