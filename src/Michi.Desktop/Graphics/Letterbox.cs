using System.Numerics;

namespace Michi.Desktop.Graphics;

/// <summary>The game's 9:16 screen inside a window of any shape: centred, whole pixels, bars around it.</summary>
internal readonly record struct Letterbox(float X, float Y, float Width, float Height)
{
    public const float WidthOverHeight = 9f / 16f;

    public Vector2 Size => new(Width, Height);

    /// <summary>A minimised or collapsed window has no room to draw in.</summary>
    public bool IsEmpty => Width < 1 || Height < 1;

    public static Letterbox Fit(float windowWidth, float windowHeight)
    {
        if (!(windowWidth >= 1 && windowHeight >= 1)) return default;
        float width = windowWidth, height = windowHeight;
        if (windowWidth / windowHeight > WidthOverHeight) width = MathF.Round(windowHeight * WidthOverHeight);
        else height = MathF.Round(windowWidth / WidthOverHeight);
        return new Letterbox(MathF.Floor((windowWidth - width) / 2), MathF.Floor((windowHeight - height) / 2), width, height);
    }

    /// <summary>A window point in the game screen's pixels (origin at its top left).</summary>
    public Vector2 ToGame(Vector2 window) => new(window.X - X, window.Y - Y);
}
