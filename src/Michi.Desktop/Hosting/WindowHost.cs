using System.Diagnostics;
using Michi.Desktop.Audio;
using Michi.Desktop.Cli;
using Michi.Desktop.Graphics;
using Michi.Desktop.Input;
using Michi.Desktop.Platform;
using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Escenas;
using Michi.Game.Marcas;
using Michi.Game.Repeticiones;
using Raylib_cs;

namespace Michi.Desktop.Hosting;

/// <summary>The game in a window: real-clock frames, the letterboxed screen, device input and the sound stream.</summary>
internal sealed class WindowHost : IDisposable, IFramePainter
{
    private readonly MichiGame _game;
    private readonly GameLog _log;
    private readonly GameWindow _window;
    private readonly Renderer _renderer;
    private readonly Task<AudioOutput> _audio;
    private readonly DeviceInput _input;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _last;
    // The screen of the frame being run, for its painting.
    private Letterbox _box;
    private bool _hidden;
    private int _placed;
    private long _scenes;
    private ReplayRecorder? _recorder;
    private ReplayPlayback? _playback;
    private bool _viewerPaused;
    private DrawList? _shown;
    private ReplayShelf? _shelf;
    private RunRecorder? _runs;
    private DesktopServices? _services;
    // The game of the best run being watched over the endless game-over panel, in a world of its own.
    private MichiGame? _watched;
    private bool _backHeld;
    private bool _pointerWasDown;
    private bool _preparing;
    // The shape of the game's screen: chosen as each scene opens and kept while it is open; a replay's is the one
    // recorded with each frame.
    private float _shape = Letterbox.WidthOverHeight;
    private long _shapedFor = -1;
    private float _playbackShape = Letterbox.WidthOverHeight;

    private WindowHost(MichiGame game, GameLog log, GameWindow window, Renderer renderer, Task<AudioOutput> audio)
    {
        _game = game;
        _log = log;
        _window = window;
        _renderer = renderer;
        _audio = audio;
        _input = new DeviceInput(ButtonEvents.Open(log));
    }

    /// <summary>Opens the window, font and sound; null (with one log line) when there is no display.</summary>
    /// <param name="firstScene">The scene the window opens on, whose first pictures are painted meanwhile; null for none.</param>
    public static WindowHost? Open(MichiGame game, GameLog log, string? firstScene = null)
    {
        // The first frame's largest pictures are painted while raylib opens the window, at the size it will likely
        // have: a window given another size paints its own in its first frame, as it would have.
        if (firstScene != null)
        {
            var room = GameWindow.ExpectedRoom(game.World.Store);
            _ = SpriteAtlas.PaintAhead(game.PrimerosDibujos(firstScene, Letterbox.Fit(room.X, room.Y).Size));
        }
        var window = GameWindow.Open(log, game.World.Store);
        if (window == null) return null;
        // The sound server is reached while the first frame is made. Not beside the window's opening: the libraries
        // each loads take turns under the system loader's lock.
        var audio = AudioOutput.OpenAside(game.World.Audio, log);
        var renderer = new Renderer(UiFont.Load(log, UiFont.DefaultPath), UiFont.Load(log, UiFont.DisplayPath), PresenterFor(window));
        return new WindowHost(game, log, window, renderer, audio);
    }

    /// <summary>
    /// In software GL every pixel costs the processor: a frame draws only where it changed, into the window's own
    /// picture where it keeps one, else into a kept one of ours. A GPU draws every frame whole.
    /// </summary>
    internal static IPresenter PresenterFor(GameWindow window) =>
        window.KeepsPicture ? new WindowRegionsPresenter(() => window.HoldsLastFrame)
        : window.InSoftware ? new KeptFramePresenter()
        : new WholeFramePresenter();

    /// <param name="game">The game to show; its first scene opens once the window is up.</param>
    /// <param name="log">Where the window's and the game's lines go.</param>
    /// <param name="options">The run's command line: first scene, seconds, screenshot, autopilot.</param>
    /// <param name="stop">Ends the run between frames.</param>
    /// <param name="recorder">Writes the run's replay (<c>--record</c>).</param>
    /// <param name="playback">The replay played instead of the player's input (<c>--replay</c>).</param>
    /// <param name="shelf">Where each run's replay is kept, and the best endless run watched from its game-over panel.</param>
    public static int Run(MichiGame game, GameLog log, RunOptions options, CancellationToken stop,
        ReplayRecorder? recorder = null, ReplayPlayback? playback = null, ReplayShelf? shelf = null)
    {
        // The window opens before the game's art and sounds are made; the first scene waits for what it shows.
        using var host = Open(game, log, playback?.Header.FirstScene ?? options.Scene ?? MichiGame.Menu);
        if (host == null) return ExitCode.CheckFailed;
        host._recorder = recorder;
        host._playback = playback;
        host._shelf = shelf;
        if (shelf != null && recorder == null && playback == null) host._runs = new RunRecorder(game, shelf, options.Bot);
        // A replay's world keeps its memory stand-in: what it plays must not reach the player's clipboard.
        if (playback == null)
            game.World.Host = host._services = new DesktopServices(host._input, DesktopServices.DateFor(game.World.Host, options.Date, recording: recorder != null));
        game.Start(playback?.Header.FirstScene ?? options.Scene);
        // The first scene's garbage goes with the start's own collection, once the art is made.
        host._scenes = game.World.ScenesOpened;
        // The first frame carries no game time for the wait above.
        host._last = host._clock.Elapsed.TotalSeconds;
        return host.Loop(options, stop);
    }

    private int Loop(RunOptions options, CancellationToken stop)
    {
        var world = _game.World;
        while (!GameWindow.CloseRequested && !world.QuitRequested && !stop.IsCancellationRequested
            && !(_playback is { } playback && _watched == null ? playback.IsUp(options.Seconds) : Clock.IsUp(world, options.Seconds))
            && _playback is not { Over: true })
        {
            bool presented = Frame();
            if (options.Screenshot != null && presented && _clock.Elapsed.TotalSeconds >= options.After)
                return Screenshot.Save(options.Screenshot, _log) ? ExitCode.Done : ExitCode.CheckFailed;
        }
        return ExitCode.Done;
    }

    /// <summary>Frames a second, or 0 for as many as the machine can (a benchmark's).</summary>
    public void Pace(int framesPerSecond) => _window.Pace(framesPerSecond);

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
        _box = GameWindow.Fit(Shape(world));
        _hidden = GameWindow.Hidden;
        // A replay's frames tell their own screen.
        if (!_hidden && _playback == null) world.ScreenSize = _box.Size;
        var input = _input.Read(_box, now);
        if ((input.Pressed & Keys.Fullscreen) != 0) _window.ToggleFullscreen();
        if (_playback != null) Replay(input);
        else
        {
            _recorder?.Before(ref delta, ref input);
            _runs?.Before(ref delta, ref input);
            world.Frame(delta, input, this);
            _recorder?.After();
            _runs?.After();
            WatchIfAsked();
        }
        return !_hidden;
    }

    private float Shape(World world)
    {
        if (_playback != null) return _playbackShape;
        if (world.ScenesOpened != _shapedFor)
        {
            _shapedFor = world.ScenesOpened;
            _shape = ScreenFit.ShapeFor(GameWindow.Room, world.WideScreenAllowed);
        }
        return _shape;
    }

    // Between the frame's updates and its end: a fault of the sound's mix is told, then the frame drawn and presented.
    void IFramePainter.Paint(DrawList frame)
    {
        if (_audio.IsCompleted) _audio.Result.Pump();
        _shown = frame;
        if (_hidden || _services?.DialogOpening == true)
        {
            _window.Idle();
            return;
        }
        GameWindow.BeginFrame();
        _renderer.Render(frame, _box);
        _window.EndFrame(_renderer.Changed);
        // The sounds and the mazes are made on the thread pool once the first frame is shown: work beside raylib's
        // start and the first frame slowed them by more than it saved. The first frame paints what it shows itself.
        if (!_preparing)
        {
            _preparing = true;
            _ = _game.Recursos.Preparar();
        }
        // A scene that opened left the last one and its own building behind as garbage, which a game that allocates
        // nothing in play would otherwise keep: collected once as the scene changes. The large objects are not
        // moved, so the sound's thread, which this stops too, waits about 4 ms rather than 7.
        long scenes = (_watched ?? _game).World.ScenesOpened;
        if (scenes != _scenes)
        {
            _scenes = scenes;
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        }
        // A frame that put new pictures on the atlas also freed their scratch memory.
        if (_renderer.Atlas.Placed != _placed)
        {
            _placed = _renderer.Atlas.Placed;
            NativeHeap.Trim();
        }
    }

    // A replay takes its input from the file, its frame lengths too; the player's own keys only pause and go on
    // with the viewer, which shows the same frame while paused. The best run watched from the game-over panel
    // goes back to it at its end or on Escape.
    private void Replay(in InputFrame live)
    {
        var game = _watched ?? _game;
        if (_watched != null && (BackPressed(live) || (live.Pressed & Keys.Back) != 0))
        {
            StopWatching();
            return;
        }
        if ((live.Pressed & Keys.Pause) != 0) _viewerPaused = !_viewerPaused;
        var world = game.World;
        if (!_viewerPaused && _playback!.Before(world, _hidden ? null : GameWindow.Room, out double delta, out var input))
        {
            // The recorded screen's shape, as large as the window takes it.
            _playbackShape = world.ScreenSize.X / world.ScreenSize.Y;
            if (!_hidden) _box = GameWindow.Fit(_playbackShape);
            world.Frame(delta, input, this);
            _playback.After(game);
        }
        else if (_watched != null && _playback!.Over) StopWatching();
        else if (_shown != null) ((IFramePainter)this).Paint(_shown);
    }

    // The replay label's way back, pressed and released by the player's own pointer (the run's pointer is the file's).
    private bool BackPressed(in InputFrame live)
    {
        var back = _watched!.World.State<Visor>().Volver;
        bool over = back != null && _watched.World.ButtonAt(live.PointerPosition) == back;
        bool released = _backHeld && !live.PointerDown && over;
        if (live.PointerDown != _pointerWasDown) _backHeld = live.PointerDown && over;
        _pointerWasDown = live.PointerDown;
        return released;
    }

    // "Watch" on the endless game-over panel, or a day's bar on the records page: the kept run plays over the world
    // that asked, which waits as it is.
    private void WatchIfAsked()
    {
        var visor = _game.World.State<Visor>();
        if (visor.Pedido)
        {
            visor.Pedido = false;
            if (_shelf is not { HasBest: true }) return;
            if (!Watch(_shelf.Best, _shelf.BestFigures() ?? (0, 0))) visor.NoSePuede = true;
        }
        if (visor.DiaPedido is { } dia)
        {
            visor.DiaPedido = null;
            if (_shelf is not { } shelf || !shelf.HasDaily(dia)) return;
            if (!Watch(shelf.Daily(dia), Diario.Resultado(_game.World.Store, dia) ?? (0, 0))) visor.DiaNoSePuede = dia;
        }
    }

    private bool Watch(string path, (int, int) figures)
    {
        try
        {
            // The best run and the day's runs are all endless runs: a run of another scene put in their place is refused.
            var playback = ReplayPlayback.LoadOf(path, Modos.Infinito);
            var game = playback.Juego(_log, _game.Recursos, world =>
            {
                var visor = world.State<Visor>();
                visor.Repeticion = figures;
                world.ScreenSize = _box.Size;
            });
            (_watched, _playback, _viewerPaused) = (game, playback, false);
            return true;
        }
        catch (ReplayFormatException e)
        {
            _log.Warning($"the kept run {Path.GetFileName(path)} cannot be played back: {e.Message}");
            return false;
        }
    }

    // The panel's own world was left as it stood: it goes on from the same frame.
    private void StopWatching() => (_watched, _playback, _viewerPaused, _backHeld) = (null, null, false, false);

    public void Dispose()
    {
        _runs?.Dispose();
        _services?.Dispose();
        _audio.Result.Dispose();
        _renderer.Dispose();
        _input.Dispose();
        _window.Dispose();
    }
}
