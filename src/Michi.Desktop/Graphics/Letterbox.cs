using System.Numerics;
using Michi.Engine;

namespace Michi.Desktop.Graphics;

/// <summary>
/// The game's screen inside a window of any shape: 9:16, or as wide as the window for a scene that lays out wide
/// (<see cref="ScreenFit.ShapeFor"/>); centred, whole pixels, bars around it. It is laid out in the
/// window's screen units, the space that raylib draws in and reports the mouse in; on a high-DPI display the
/// framebuffer has more pixels (the render size) and raylib scales the drawing up to it.
/// </summary>
internal readonly record struct Letterbox(float X, float Y, float Width, float Height)
{
    public const float WidthOverHeight = ScreenFit.Portrait;

    /// <summary>Framebuffer pixels per screen unit, across and down: 1 but on a high-DPI display.</summary>
    public Vector2 RenderPerScreen { get; init; } = Vector2.One;

    public Vector2 Size => new(Width, Height);

    /// <summary>A minimised or collapsed window has no room to draw in.</summary>
    public bool IsEmpty => Width < 1 || Height < 1;

    public static Letterbox Fit(float windowWidth, float windowHeight, float widthOverHeight = WidthOverHeight)
    {
        var size = ScreenFit.Size(new Vector2(windowWidth, windowHeight), widthOverHeight);
        if (size == Vector2.Zero) return default;
        return new Letterbox(MathF.Floor((windowWidth - size.X) / 2), MathF.Floor((windowHeight - size.Y) / 2), size.X, size.Y);
    }

    /// <summary>
    /// The letterbox of a window of <paramref name="screen"/> units whose framebuffer is <paramref name="render"/>
    /// pixels. The box follows the screen size, whatever the render size.
    /// </summary>
    public static Letterbox Fit(Vector2 screen, Vector2 render, float widthOverHeight = WidthOverHeight)
    {
        var box = Fit(screen.X, screen.Y, widthOverHeight);
        bool unscaled = box.IsEmpty || !(render.X >= 1 && render.Y >= 1);
        return unscaled ? box : box with { RenderPerScreen = render / screen };
    }

    /// <summary>A window point in screen units (the mouse) in the game screen's units (origin at its top left).</summary>
    public Vector2 ToGame(Vector2 window) => new(window.X - X, window.Y - Y);

    /// <summary>A point in framebuffer pixels (raylib reports a touch unscaled) in the game screen's units.</summary>
    public Vector2 RenderToGame(Vector2 render) => ToGame(render / RenderPerScreen);
}
