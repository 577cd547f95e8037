using System.Diagnostics;
using System.Numerics;
using Michi.Desktop.Graphics;
using Michi.Engine;
using Michi.Game.Contenido.Arte;
using Raylib_cs;

namespace Michi.Desktop.Platform;

/// <summary>
/// The raylib window: "Michi" with the cat's face for an icon, portrait 540x960, resizable, paced at 60 frames a
/// second. It ends its frames itself rather than through raylib's, whose frame end also takes a screenshot on F12 and
/// records a GIF on Ctrl+F12 into the working folder, files the player never asked for.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;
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

    private GameWindow(BackBufferCopy? copy) => _copy = copy;

    /// <summary>The window can keep its picture from one frame to the next, so that a frame draws only where it changed.</summary>
    public bool KeepsPicture => _copy != null;

    /// <summary>The window still holds the picture of the last frame (it was copied to the screen, not swapped).</summary>
    public bool HoldsLastFrame { get; private set; }

    /// <summary>Opens the window, or says in one line why it cannot and gives null.</summary>
    public static GameWindow? Open(GameLog log)
    {
        using var display = DisplayConnection.Open();
        if (display == null) return NoDisplay(log);
        // raylib's own chatter stays off stdout; its errors still show.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, Title);
        if (!Raylib.IsWindowReady()) return NoDisplay(log);
        Raylib.SetWindowMinSize(Width / 3, Height / 3);
        SetIcon(IconoVentana.Dibujar());
        // Escape pauses the game; only the window's close button closes it.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Paces only frames ended by raylib's EndDrawing (the bench's bare windows); EndFrame keeps its own pace.
        Raylib.SetTargetFPS(FramesPerSecond);
        return new GameWindow(BackBufferCopy.Find());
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

    public static Letterbox Fit()
    {
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // On macOS the system scales touches along with the mouse; elsewhere raylib leaves them in framebuffer pixels.
        var render = OperatingSystem.IsMacOS() ? screen : new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        return Letterbox.Fit(screen, render);
    }

    public static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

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
        Raylib.PollInputEvents();
    }

    /// <summary>A frame that draws nothing still reads the devices and keeps the pace.</summary>
    public void Idle()
    {
        _copy?.ShowAllNext();
        KeepPace();
        Raylib.PollInputEvents();
    }

    private void KeepPace()
    {
        double left = _frameSeconds - (_clock.Elapsed.TotalSeconds - _lastEnd);
        if (left > 0) Raylib.WaitTime(left);
        _lastEnd = _clock.Elapsed.TotalSeconds;
    }

    public void Dispose() => Raylib.CloseWindow();
}
