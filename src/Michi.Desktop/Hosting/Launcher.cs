using System.Diagnostics;
using Michi.Desktop.Cli;
using Michi.Desktop.Input;
using Michi.Desktop.Platform;
using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Escenas;
using Michi.Game.Laberintos;
using Michi.Game.Marcas;
using Michi.Game.MisLaberintos;
using Michi.Game.Repeticiones;
using Michi.Game.Scripts;

namespace Michi.Desktop.Hosting;

/// <summary>Runs the game in the host that the options ask for; logs a fault with its stack and prints the summary.</summary>
internal static class Launcher
{
    public static int Run(RunOptions options, TextWriter output, TextWriter error)
    {
        var wall = Stopwatch.StartNew();
        // From the start: a signal while the game is being built still ends it through its loop.
        using var stop = new StopSignals();
        ReplayPlayback? playback = null;
        if (options.Replay != null)
        {
            try
            {
                playback = ReplayPlayback.Load(options.Replay);
            }
            catch (ReplayFormatException e)
            {
                return CommandLine.Refuse(error, $"--replay: {options.Replay} cannot be played: {e.Message}");
            }
        }
        // Judged before anything is opened, so that a refused run touches nothing.
        if (options.Record is { } record && ReplayRecorder.Refusal(record, GameSession.OwnFiles(options)) is { } mine)
            return CommandLine.Refuse(error, $"--record: {mine}");
        Borrador? maze = null;
        if (options.Maze is { } mazeFile && MazeToPlay(mazeFile, out maze) is { } bad)
            return CommandLine.Refuse(error, $"--maze: {bad}");
        var log = new GameLog();
        log.AddWriter(error);
        GameSession? session;
        string? refusal = null;
        try
        {
            session = playback != null ? GameSession.OpenReplay(options, playback, log) : GameSession.Open(options, log, out refusal);
        }
        catch (Exception e)
        {
            // The game itself could not be built: the line goes wherever the log goes by now.
            log.Error($"unhandled fault: {e}");
            return ExitCode.Fault;
        }
        if (session == null) return CommandLine.Refuse(error, $"--prefs: {refusal}");
        if (maze != null) EscenaPropia.Preparar(session.World, maze);
        // The date is the host's, never the world's clock; a replay's world keeps its stand-in, whose day is in the run's start.
        if (playback == null) session.World.Host = new MemoryHost { Date = options.Date ?? DesktopServices.Today };
        // Asked for before the recording starts, so that its start holds the day's run.
        if (options.Daily) Diario.Pedir(session.World);
        ReplayRecorder? recorder;
        try
        {
            recorder = options.Record is { } path
                ? ReplayRecorder.Open(path, session.Game, options.Scene ?? MichiGame.Menu, options.Seed, options.Bot,
                    e => log.Warning($"the recording to {path} stopped ({e.Message}); the game plays on without it"))
                : null;
        }
        catch (Exception e)
        {
            session.Dispose();
            if (e is IOException or UnauthorizedAccessException)
                return CommandLine.Refuse(error, $"--record: {options.Record} cannot be written ({e.Message})");
            log.Error($"unhandled fault: {e}");
            return ExitCode.Fault;
        }
        var ending = new RunEnding(session, options.Summary, output, wall);
        // A fault on another thread (the sound device's, say) ends the process: it is logged, and the run ends as one.
        UnhandledExceptionEventHandler onFault = (_, e) =>
        {
            log.Error($"unhandled fault: {e.ExceptionObject}");
            ending.End("fault");
            Environment.Exit(ExitCode.Fault);
        };
        AppDomain.CurrentDomain.UnhandledException += onFault;
        try
        {
            return Play(options, session, playback, recorder, stop, ending);
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= onFault;
        }
    }

    /// <summary>The maze of a <c>--maze</c> file, or why it cannot be played: its first problem, with the count of the rest.</summary>
    private static string? MazeToPlay(string path, out Borrador? maze)
    {
        maze = null;
        string? text = MazeChecker.LoadText(path, out var unread);
        if (text == null) return unread!.ToString();
        var check = Comprobacion.De(text, path);
        if (!check.Passed)
            return check.Problems[0] + (check.ProblemCount > 1 ? $" (and {MazeCheckReport.Count(check.ProblemCount - 1, "more problem")}; --check-levels {path} lists them)" : "");
        maze = Borrador.Leer(text);
        return null;
    }

    private static int Play(RunOptions options, GameSession session, ReplayPlayback? playback, ReplayRecorder? recorder,
        StopSignals stop, RunEnding ending)
    {
        var log = session.Log;
        int code;
        string end = "done";
        try
        {
            // The ad service's game id is part of what a run starts from: a replay uses the recorded one.
            if (playback != null) Environment.SetEnvironmentVariable(AjustesAnuncios.VariableGameId, playback.Start.IdAnuncios);
            if (options.Headless)
            {
                if (playback == null && options.Seconds == null)
                    log.Info("a headless run without --seconds goes on until the game quits or Ctrl+C stops it; give --seconds N to end it");
                session.Game.Start(playback?.Header.FirstScene ?? options.Scene);
                if (playback != null) HeadlessHost.Replay(session.Game, playback, options.Seconds, stop.Token);
                else HeadlessHost.Run(session.Game, options.Seconds, stop.Token, recorder);
                code = ExitCode.Done;
            }
            else
            {
                DisplayLoss.Watch(() =>
                {
                    log.Error("the display went away (the X server closed the connection): the window is gone, the run ends");
                    ending.End("display lost");
                }, ExitCode.CheckFailed);
                var shelf = recorder == null && playback == null && session.ReplayStore is { } store ? new ReplayShelf(store, log) : null;
                code = WindowHost.Run(session.Game, log, options, stop.Token, recorder, playback, shelf);
            }
            recorder?.Finish();
            if (playback != null) Tell(playback, log);
            if (stop.Signal is { } signal)
            {
                log.Info($"stopped by {signal}");
                end = signal;
            }
        }
        catch (Exception e)
        {
            log.Error($"unhandled fault: {e}");
            code = ExitCode.Fault;
            end = "fault";
        }
        finally
        {
            recorder?.Dispose();
        }
        ending.End(end);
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
