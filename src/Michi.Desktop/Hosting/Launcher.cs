using System.Diagnostics;
using Michi.Desktop.Cli;
using Michi.Desktop.Replays;
using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Contenido;
using Michi.Game.Scripts;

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
        // Nobody sees or hears a headless run: its art and sounds only need their sizes and lengths.
        if (options.Headless) SoloMedidas.Activo = true;
        GameSession? session;
        string? refusal = null;
        ReplayPlayback? playback = null;
        if (options.Replay != null)
        {
            try
            {
                playback = ReplayPlayback.Load(options.Replay);
            }
            catch (ReplayFormatException e)
            {
                error.WriteLine($"michi: --replay: {options.Replay} cannot be played: {e.Message}");
                error.WriteLine(CommandLine.HelpHint);
                return ExitCode.BadArguments;
            }
        }
        try
        {
            session = playback != null ? GameSession.OpenReplay(options, playback, error) : GameSession.Open(options, error, out refusal);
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
        ReplayRecorder? recorder;
        try
        {
            recorder = options.Record is { } path
                ? ReplayRecorder.Open(path, session.Game, options.Scene ?? MichiGame.Menu, options.Seed, options.Bot)
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"michi: --record: {options.Record} cannot be written ({e.Message})");
            return ExitCode.BadArguments;
        }
        using var recording = recorder;
        Console.CancelKeyPress += onCancel;
        int code;
        try
        {
            // The ad service's game id is part of what a run starts from: a replay uses the recorded one.
            if (playback != null) Environment.SetEnvironmentVariable(AjustesAnuncios.VariableGameId, playback.Start.IdAnuncios);
            if (options.Headless)
            {
                session.Game.Start(playback?.Header.FirstScene ?? options.Scene);
                if (playback != null) HeadlessHost.Replay(session.Game, playback, options.Seconds, stop.Token);
                else HeadlessHost.Run(session.Game, options.Seconds, stop.Token, recorder);
                code = ExitCode.Done;
            }
            else
            {
                var shelf = recorder == null && playback == null && session.ReplayStore is { } store ? new ReplayShelf(store, session.Log) : null;
                code = WindowHost.Run(session.Game, session.Log, options, stop.Token, recorder, playback, shelf);
            }
            recorder?.Finish();
            if (playback != null) Tell(playback, session.Log);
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

    // How the replay went: cut short, or no longer the recorded run from some second on.
    private static void Tell(ReplayPlayback playback, GameLog log)
    {
        if (playback.Over && !playback.Whole)
            log.Warning($"the replay is cut short after second {playback.Seconds} (the recorded run was stopped): played up to its end");
        if (playback.DivergedAt is { } second)
            log.Warning($"the replay diverged from the recording at second {second}: from there on it is not the recorded run");
    }
}
