using System.Diagnostics;
using Michi.Desktop.Audio;
using Michi.Desktop.Cli;
using Michi.Desktop.Graphics;
using Michi.Desktop.Input;
using Michi.Desktop.Platform;
using Michi.Engine;
using Michi.Game.Arranque;
using Raylib_cs;

namespace Michi.Desktop.Hosting;

/// <summary>The game in a window: real-clock frames, the letterboxed screen, device input and the sound stream.</summary>
internal sealed class WindowHost : IDisposable, IFramePainter
{
    private readonly MichiGame _game;
    private readonly GameLog _log;
    private readonly GameWindow _window;
    private readonly Renderer _renderer;
    private readonly AudioOutput _audio;
    private readonly DeviceInput _input = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _last;
    // The screen of the frame being run, for its painting.
    private Letterbox _box;
    private bool _hidden;

    private WindowHost(MichiGame game, GameLog log, GameWindow window, Renderer renderer, AudioOutput audio)
    {
        _game = game;
        _log = log;
        _window = window;
        _renderer = renderer;
        _audio = audio;
    }

    /// <summary>Opens the window, font and sound; null (with one log line) when there is no display.</summary>
    public static WindowHost? Open(MichiGame game, GameLog log)
    {
        var window = GameWindow.Open(log);
        if (window == null) return null;
        var renderer = new Renderer(UiFont.Load(log, UiFont.DefaultPath));
        var audio = AudioOutput.Open(game.World.Audio, log);
        return new WindowHost(game, log, window, renderer, audio);
    }

    public static int Run(MichiGame game, GameLog log, RunOptions options, CancellationToken stop)
    {
        // The window opens while the game's art and sounds are still being made; the first scene waits for them.
        using var host = Open(game, log);
        if (host == null) return ExitCode.CheckFailed;
        game.Start(options.Scene);
        // The first frame carries no game time for the wait above.
        host._last = host._clock.Elapsed.TotalSeconds;
        return host.Loop(options, stop);
    }

    private int Loop(RunOptions options, CancellationToken stop)
    {
        var world = _game.World;
        while (!GameWindow.CloseRequested && !world.QuitRequested && !stop.IsCancellationRequested && !Clock.IsUp(world, options.Seconds))
        {
            bool presented = Frame();
            if (options.Screenshot != null && presented && _clock.Elapsed.TotalSeconds >= options.After)
                return Screenshot.Save(options.Screenshot, _log) ? ExitCode.Done : ExitCode.CheckFailed;
        }
        return ExitCode.Done;
    }

    /// <summary>One frame on the real clock; true when it was drawn and presented (not while minimised).</summary>
    public bool Frame()
    {
        double now = _clock.Elapsed.TotalSeconds;
        double delta = now - _last;
        _last = now;
        return Frame(delta);
    }

    /// <summary>One frame carrying <paramref name="delta"/> seconds of game time (a benchmark's fixed frames).</summary>
    public bool Frame(double delta)
    {
        var world = _game.World;
        double now = _clock.Elapsed.TotalSeconds;
        _box = GameWindow.Fit();
        _hidden = GameWindow.Hidden;
        if (!_hidden) world.ScreenSize = _box.Size;
        var input = _input.Read(_box, now);
        if ((input.Pressed & Keys.Fullscreen) != 0) GameWindow.ToggleFullscreen();
        world.Frame(delta, input, this);
        return !_hidden;
    }

    // Between the frame's updates and its end: the sound stream is refilled, then the frame drawn and presented.
    void IFramePainter.Paint(DrawList frame)
    {
        _audio.Pump();
        if (_hidden)
        {
            GameWindow.Idle();
            return;
        }
        Raylib.BeginDrawing();
        _renderer.Render(frame, _box);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _audio.Dispose();
        _renderer.Dispose();
        _window.Dispose();
    }
}
