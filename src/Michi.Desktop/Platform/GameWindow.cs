using System.Diagnostics;
using System.Numerics;
using Michi.Desktop.Graphics;
using Michi.Engine;
using Michi.Game.Contenido.Arte;
using Raylib_cs;

namespace Michi.Desktop.Platform;

/// <summary>
/// The raylib window: "Michi" with the cat's face for an icon, portrait 540x960 at the screen's scale (or as the
/// player left it), resizable, paced at 60 frames a second. It ends its frames itself rather than through raylib's, whose frame end also takes a screenshot on F12 and
/// records a GIF on Ctrl+F12 into the working folder, files the player never asked for.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const int Width = WindowPlacement.Width;
    public const int Height = WindowPlacement.Height;
    public const string Title = "Michi";
    private const int FramesPerSecond = 60;

    // A window whose copies the X server keeps refusing swaps from then on.
    private const int RefusalsAllowed = 3;

    /// <summary>Set (to anything), the window prints <see cref="FirstFrameLine"/> once its first frame is shown: the bench times its start by it.</summary>
    public const string FirstFrameVariable = "MICHI_FIRST_FRAME_LINE";
    public const string FirstFrameLine = "first frame presented";
    private bool _sayFirstFrame = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(FirstFrameVariable));

    private BackBufferCopy? _copy;
    private int _refusals;
    private (int Width, int Height) _shownSize;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _frameSeconds = 1.0 / FramesPerSecond;
    private double _lastEnd;

    private readonly WindowMemory? _memory;

    private GameWindow(BackBufferCopy? copy, WindowMemory? memory, bool inSoftware)
    {
        _copy = copy;
        _memory = memory;
        InSoftware = inSoftware;
    }

    /// <summary>GL draws in software: every pixel drawn or copied costs the processor.</summary>
    public bool InSoftware { get; }

    /// <summary>The window can keep its picture from one frame to the next, so that a frame draws only where it changed.</summary>
    public bool KeepsPicture => _copy != null;

    /// <summary>The window still holds the picture of the last frame (it was copied to the screen, not swapped).</summary>
    public bool HoldsLastFrame { get; private set; }

    /// <summary>
    /// Opens the window, or says in one line why it cannot and gives null. With a <paramref name="store"/>, it opens
    /// where the player left it (while that still lies on a connected screen) and keeps where they leave it.
    /// </summary>
    public static GameWindow? Open(GameLog log, IPreferenceStore? store = null)
    {
        using var display = DisplayConnection.Open();
        if (display == null) return NoDisplay(log);
        // The icon is painted while raylib opens the window.
        var icon = Task.Run(() => IconoVentana.Dibujar());
        // raylib's own chatter stays off stdout; its errors still show.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // raylib 5.5's high-DPI mode works out its scale once, as the window opens, from the size asked for and the
        // size given: a window that a window manager shrinks as it opens, or that the screen's scale enlarges and a
        // resize changes, is then drawn squashed or cut for good. Outside macOS (where the system scales the window
        // itself) the window is sized in pixels by the game, and everything raylib does stays in those pixels.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow;
        if (OperatingSystem.IsMacOS()) flags |= ConfigFlags.HighDpiWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Width, Height, Title);
        if (!Raylib.IsWindowReady()) return NoDisplay(log);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        SetIcon(icon.Result);
        // Escape pauses the game; only the window's close button closes it.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Paces only frames ended by raylib's EndDrawing (the bench's bare windows); EndFrame keeps its own pace.
        Raylib.SetTargetFPS(FramesPerSecond);
        var opened = Place(store == null ? null : WindowMemory.Saved(store));
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (store != null && WindowMemory.SavedFullscreen(store)) Raylib.ToggleBorderlessWindowed();
        // The size the window was given is known before the first frame is drawn.
        Raylib.PollInputEvents();
        return new GameWindow(BackBufferCopy.Find(), store == null ? null : new WindowMemory(store, opened, 0), BackBufferCopy.InSoftware());
    }

    /// <summary>Sizes and places the hidden window on the screen it opens on; the place and size given.</summary>
    private static unsafe ScreenArea Place(ScreenArea? saved)
    {
        var screens = new ScreenArea[Math.Max(1, Raylib.GetMonitorCount())];
        for (int i = 0; i < screens.Length; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            screens[i] = new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        int current = Math.Clamp(Raylib.GetCurrentMonitor(), 0, screens.Length - 1);
        // macOS measures windows in points already.
        float scale = OperatingSystem.IsMacOS() ? 1 : Raylib.GetWindowScaleDPI().Y;
        var work = WorkArea.Of(screens[current], (nint)Raylib.GetWindowHandle());
        var place = WindowPlacement.Opening(saved, screens, work, scale);
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        return place;
    }

    /// <summary>The cat's face in the title bar and the task bar; raylib copies the pixels.</summary>
    private static unsafe void SetIcon(Michi.Engine.Image icon)
    {
        fixed (byte* pixels = icon.Rgba)
        {
            Raylib.SetWindowIcon(new Raylib_cs.Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    private static GameWindow? NoDisplay(GameLog log)
    {
        log.Error("no display: the window cannot open (run it on a desktop or under Xvfb, or use --headless)");
        return null;
    }

    public static bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Nothing to draw into: minimised, or squeezed to nothing.</summary>
    public static bool Hidden => Raylib.IsWindowMinimized() || Fit().IsEmpty;

    /// <summary>The window's size in screen units: the room for the game's screen.</summary>
    public static Vector2 Room => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>
    /// The room the window is likely to open with, known before it opens: the size it was last given, else the size
    /// it asks for. A screen too small for it, or scaled, gives it another.
    /// </summary>
    public static Vector2 ExpectedRoom(IPreferenceStore? store) =>
        store != null && WindowMemory.Saved(store) is { Width: >= WindowPlacement.MinWidth, Height: >= WindowPlacement.MinHeight } saved
            ? new(saved.Width, saved.Height)
            : new(Width, Height);

    /// <summary>The game's screen of <paramref name="widthOverHeight"/> in the window.</summary>
    public static Letterbox Fit(float widthOverHeight = Letterbox.WidthOverHeight)
    {
        var screen = Room;
        // On macOS the system scales touches along with the mouse; elsewhere raylib leaves them in framebuffer pixels.
        var render = OperatingSystem.IsMacOS() ? screen : new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        return Letterbox.Fit(screen, render, widthOverHeight);
    }

    public static bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The player's toggle: fullscreen (a borderless window over the whole screen) on or off.</summary>
    public void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        _memory?.Toggled(Fullscreen);
    }

    /// <summary>Frames a second, or 0 for as many as the machine can (a benchmark's).</summary>
    public void Pace(int framesPerSecond)
    {
        // For the bench's bare windows, which end their frames with raylib's EndDrawing.
        Raylib.SetTargetFPS(framesPerSecond);
        _frameSeconds = framesPerSecond > 0 ? 1.0 / framesPerSecond : 0;
    }

    public static void BeginFrame() => Raylib.BeginDrawing();

    /// <summary>
    /// Shows the frame drawn: <paramref name="changed"/> is where it differs from the last one (framebuffer pixels;
    /// null for all of it), then keeps the pace and reads the devices.
    /// </summary>
    public void EndFrame(Rectangle? changed)
    {
        Rlgl.DrawRenderBatchActive();
        var size = (Width: Raylib.GetRenderWidth(), Height: Raylib.GetRenderHeight());
        // Software GL takes a new size for its buffer only at a swap: a frame of a new size swaps, and so does one
        // whose copy was refused.
        bool tried = _copy != null && size == _shownSize;
        bool copied = tried && _copy!.Show(changed, size.Width, size.Height);
        if (!copied) Raylib.SwapScreenBuffer();
        if (tried && !copied && ++_refusals >= RefusalsAllowed) _copy = null;
        HoldsLastFrame = copied;
        _shownSize = size;
        if (_sayFirstFrame)
        {
            _sayFirstFrame = false;
            Console.Out.WriteLine(FirstFrameLine);
            Console.Out.Flush();
        }
        KeepPace();
        Poll();
    }

    /// <summary>A frame that draws nothing still reads the devices and keeps the pace.</summary>
    public void Idle()
    {
        _copy?.ShowAllNext();
        KeepPace();
        Poll();
    }

    private void Poll()
    {
        Raylib.PollInputEvents();
        if (_memory == null) return;
        var at = Raylib.GetWindowPosition();
        _memory.Frame(new ScreenArea((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Fullscreen || Raylib.IsWindowMinimized(),
            _clock.Elapsed.TotalSeconds);
    }

    private void KeepPace()
    {
        double left = _frameSeconds - (_clock.Elapsed.TotalSeconds - _lastEnd);
        if (left > 0) FrameWait.For(left);
        _lastEnd = _clock.Elapsed.TotalSeconds;
    }

    public void Dispose()
    {
        _memory?.Close();
        Raylib.CloseWindow();
    }
}
