using Michi.Desktop.Cli;

namespace Michi.Desktop.Hosting;

/// <summary>The game in a window.</summary>
internal static class WindowHost
{
    public static int Run(GameSession session, RunOptions options, CancellationToken stop)
    {
        session.Log.Error("the window is not available yet; use --headless");
        return ExitCode.CheckFailed;
    }
}
