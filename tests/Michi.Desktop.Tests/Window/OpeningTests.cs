using System.Numerics;
using Michi.Desktop.Graphics;
using Michi.Desktop.Platform;
using Michi.Desktop.Tests.Support;
using Michi.Engine;

namespace Michi.Desktop.Tests.Window;

/// <summary>The window on a desktop with a window manager: on a screen too low for the game's 960 pixels, and at 150 %.</summary>
[Collection(WindowCollection.Name)]
public sealed class OpeningTests
{
    [Theory]
    // The window manager's own fitting only.
    [InlineData(1366, 768, 96, 0, 0)]
    [InlineData(1920, 1200, 144, 0, 0)]
    // Resized by another program as it appears, to a portrait shape the game's 9:16 does not fill, and a landscape
    // one that a level fills.
    [InlineData(1366, 768, 96, 500, 700)]
    [InlineData(1366, 768, 96, 700, 500)]
    [InlineData(1920, 1200, 144, 812, 1063)]
    public void A_window_sized_as_it_opens_shows_the_whole_game_in_it(int screenWidth, int screenHeight, int dpi, int width, int height)
    {
        using var screen = ManagedScreen.Start(screenWidth, screenHeight);
        using var home = new TempFolder();
        File.WriteAllText(home.File("resources"), $"Xft.dpi: {dpi}\n");
        screen.Run("xrdb", "-merge", home.File("resources"));
        using var resize = width == 0 ? null : screen.Begin("xdotool", "search", "--sync", "--onlyvisible", "--name", "^Michi$", "windowsize", "--sync", "%@", $"{width}", $"{height}");
        string shot = home.File("shot.png");

        var run = DesktopProcess.RunOnDisplay(home, screen.Display, "--scene", "Nivel1", "--bot", "--screenshot", shot, "--after", "3");

        Assert.True(run.ExitCode == 0, run.ToString());
        var png = Png.Read(shot);
        // Left to itself, the game opens at its own shape and the screen's scale, within the room the screen has, with
        // nothing for the window manager to shrink.
        var whole = new ScreenArea(0, 0, screenWidth, screenHeight);
        var opening = WindowPlacement.Opening(null, [whole], whole, dpi / 96f);
        Assert.Equal(width == 0 ? (opening.Width, opening.Height) : (width, height), (png.Width, png.Height));
        // A level in a window wider than tall has a screen of the window's own shape.
        var box = Letterbox.Fit(png.Width, png.Height, ScreenFit.ShapeFor(new Vector2(png.Width, png.Height), wideAllowed: true));
        // The bars around the game's screen reach the window's edges, and so does the game's screen itself: a
        // picture squashed into part of the window leaves a band of another colour.
        if (png.Width > png.Height)
            Assert.True(Near(Band(png, 0, 0, 20, 20), Band(png, png.Width - 20, png.Height - 20, 20, 20)), "the level does not reach the corner");
        if (box.X >= 8)
        {
            int bar = (int)box.X / 2;
            Assert.True(Near(Band(png, bar - 3, 0, 6, 20), Band(png, bar - 3, png.Height - 20, 6, 20)), "the bar reaches the bottom");
            Assert.True(Near(Band(png, bar - 3, 0, 6, 20), Band(png, png.Width - bar - 3, png.Height - 20, 6, 20)), "the right bar reaches the bottom");
        }
        if (box.Y >= 8)
        {
            int bar = (int)box.Y / 2;
            Assert.True(Near(Band(png, 0, bar - 3, 20, 6), Band(png, png.Width - 20, bar - 3, 20, 6)), "the top bar reaches the right");
            Assert.True(Near(Band(png, 0, bar - 3, 20, 6), Band(png, png.Width - 20, png.Height - bar - 3, 20, 6)), "the bottom bar reaches the right");
        }
    }

    /// <summary>The mean colour of a rectangle.</summary>
    private static (double R, double G, double B) Band(Png png, int x0, int y0, int width, int height)
    {
        double r = 0, g = 0, b = 0;
        for (int y = y0; y < y0 + height; y++)
            for (int x = x0; x < x0 + width; x++)
            {
                var p = png[x, y];
                (r, g, b) = (r + p.R, g + p.G, b + p.B);
            }
        int n = width * height;
        return (r / n, g / n, b / n);
    }

    private static bool Near((double R, double G, double B) a, (double R, double G, double B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < 12;
}
