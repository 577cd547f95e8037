using System.Diagnostics;
using Michi.Desktop.Audio;
using Michi.Desktop.Cli;
using Michi.Desktop.Graphics;
using Michi.Desktop.Input;
using Michi.Desktop.Platform;
using Raylib_cs;
using Keys = Michi.Engine.Keys;

namespace Michi.Desktop.Hosting;

/// <summary>The game in a window: real-clock frames, the letterboxed screen, device input and the sound stream.</summary>
internal sealed class WindowHost : IDisposable
{
    private readonly GameSession _session;
    private readonly GameWindow _window;
    private readonly Renderer _renderer;
    private readonly AudioOutput _audio;
    private readonly DeviceInput _input = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _last;

    private WindowHost(GameSession session, GameWindow window, Renderer renderer, AudioOutput audio)
    {
        _session = session;
        _window = window;
        _renderer = renderer;
        _audio = audio;
    }

    public Renderer Renderer => _renderer;

    /// <summary>Opens the window, font and sound; null (with one log line) when there is no display.</summary>
    public static WindowHost? Open(GameSession session)
    {
        var window = GameWindow.Open(session.Log);
        if (window == null) return null;
        var renderer = new Renderer(UiFont.Load(session.Log, UiFont.DefaultPath));
        var audio = AudioOutput.Open(session.World.Audio, session.Log);
        return new WindowHost(session, window, renderer, audio);
    }

    public static int Run(GameSession session, RunOptions options, CancellationToken stop)
    {
        using var host = Open(session);
        return host == null ? ExitCode.CheckFailed : host.Loop(options, stop);
    }

    private int Loop(RunOptions options, CancellationToken stop)
    {
        var world = _session.World;
        while (!_window.CloseRequested && !world.QuitRequested && !stop.IsCancellationRequested && !Clock.IsUp(world, options.Seconds))
        {
            bool presented = Frame();
            if (options.Screenshot != null && presented && _clock.Elapsed.TotalSeconds >= options.After)
                return Screenshot.Save(options.Screenshot, _session.Log) ? ExitCode.Done : ExitCode.CheckFailed;
        }
        return ExitCode.Done;
    }

    /// <summary>One frame on the real clock; true when it was drawn and presented (not while minimised).</summary>
    public bool Frame()
    {
        var world = _session.World;
        double now = _clock.Elapsed.TotalSeconds;
        double delta = now - _last;
        _last = now;
        var box = _window.Fit();
        bool hidden = _window.Hidden;
        if (!hidden) world.ScreenSize = box.Size;
        var input = _input.Read(box, now);
        if ((input.Pressed & Keys.Fullscreen) != 0) GameWindow.ToggleFullscreen();
        _session.Game.Frame(delta, input);
        _audio.Pump();
        var list = world.Draw();
        if (hidden) GameWindow.Idle();
        else
        {
            Raylib.BeginDrawing();
            _renderer.Render(list, box);
            Raylib.EndDrawing();
        }
        world.EndFrame();
        return !hidden;
    }

    public void Dispose()
    {
        _audio.Dispose();
        _renderer.Dispose();
        _window.Dispose();
    }
}
