namespace Michi.Desktop.Platform;

/// <summary>
/// Where the window opens and how large: the place the player left it, while it still lies on a connected screen;
/// else the game's 540x960 at the screen's scale, no larger than the room that the screen's panels and the window's
/// own title bar leave, centred in it.
/// </summary>
internal static class WindowPlacement
{
    public const int Width = 540;
    public const int Height = 960;
    public const int MinWidth = Width / 3;
    public const int MinHeight = Height / 3;

    // The title bar above the window's picture, at a scale of 1; the work area leaves the panels out already.
    private const int TitleBar = 40;

    /// <param name="saved">Where the player left the window last time, if they ever moved or resized it.</param>
    /// <param name="screens">Every connected screen.</param>
    /// <param name="work">The work area of the screen the window opens on.</param>
    /// <param name="scale">The screen's scale: 1.5 at 144 dpi or 150 %.</param>
    public static ScreenArea Opening(ScreenArea? saved, ReadOnlySpan<ScreenArea> screens, ScreenArea work, float scale)
    {
        if (!(scale > 0)) scale = 1;
        int title = (int)MathF.Round(TitleBar * scale);
        if (saved is { Width: >= MinWidth, Height: >= MinHeight } s)
        {
            // With room above it for its title bar, so that it can still be taken and moved.
            var withTitle = s with { Y = s.Y - title, Height = s.Height + title };
            foreach (var screen in screens)
                if (screen.Contains(withTitle)) return s;
            if (s.Width <= work.Width && s.Height + title <= work.Height) return Centred(s.Width, s.Height, work, title);
        }
        if (work.IsEmpty) return new ScreenArea(0, 0, Width, Height);
        float height = MathF.Min(Height * scale, work.Height - title);
        float width = height * Width / Height;
        if (width > work.Width)
        {
            width = work.Width;
            height = width * Height / Width;
        }
        return Centred(Math.Max(MinWidth, (int)MathF.Round(width)), Math.Max(MinHeight, (int)MathF.Round(height)), work, title);
    }

    private static ScreenArea Centred(int width, int height, ScreenArea work, int title) =>
        new(work.X + (work.Width - width) / 2, work.Y + title + Math.Max(0, (work.Height - title - height) / 2), width, height);
}
