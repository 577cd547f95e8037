using System.Diagnostics;
using Michi.Desktop.Cli;

namespace Michi.Desktop.Hosting;

/// <summary>Runs the game in the host that the options ask for; logs a fault with its stack and prints the summary.</summary>
internal static class Launcher
{
    public static int Run(RunOptions options, TextWriter output, TextWriter error)
    {
        var wall = Stopwatch.StartNew();
        using var stop = new CancellationTokenSource();
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            // Ctrl+C ends the run like a quit, so the summary still comes out.
            e.Cancel = true;
            stop.Cancel();
        };
        GameSession? session;
        string? refusal;
        try
        {
            session = GameSession.Open(options, error, out refusal);
        }
        catch (Exception e)
        {
            // No log yet: the game itself could not be built.
            error.WriteLine($"michi error: unhandled fault: {e}");
            return ExitCode.Fault;
        }
        if (session == null)
        {
            error.WriteLine($"michi: --prefs: {refusal}");
            return ExitCode.BadArguments;
        }
        using var owned = session;
        Console.CancelKeyPress += onCancel;
        int code;
        try
        {
            if (options.Headless)
            {
                session.Game.Start(options.Scene);
                HeadlessHost.Run(session.Game, options.Seconds, stop.Token);
                code = ExitCode.Done;
            }
            else code = WindowHost.Run(session.Game, session.Log, options, stop.Token);
        }
        catch (Exception e)
        {
            session.Log.Error($"unhandled fault: {e}");
            code = ExitCode.Fault;
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
        if (options.Summary)
            output.WriteLine(SummaryLine.Format(session.World, session.Game, wall.Elapsed.TotalSeconds, session.Log.ErrorCount));
        return code;
    }
}
