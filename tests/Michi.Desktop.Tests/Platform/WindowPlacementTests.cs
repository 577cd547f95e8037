using Michi.Desktop.Platform;

namespace Michi.Desktop.Tests.Platform;

public class WindowPlacementTests
{
    private static readonly ScreenArea Laptop = new(0, 0, 1366, 768);

    [Theory]
    // The game's size where it fits with its title bar.
    [InlineData(0, 0, 1280, 1024, 1f, 370, 52, 540, 960)]
    // A screen under 1000 px: as tall as the room under the title bar, 9:16 kept.
    [InlineData(0, 0, 1366, 768, 1f, 478, 40, 410, 728)]
    // A panel at the foot: the work area is smaller than the screen.
    [InlineData(0, 0, 1366, 720, 1f, 492, 40, 382, 680)]
    // 125 % and 150 %: the same look at the screen's scale, no taller than the screen leaves.
    [InlineData(0, 0, 1920, 1040, 1.25f, 681, 50, 557, 990)]
    [InlineData(0, 0, 1920, 1080, 1.5f, 673, 60, 574, 1020)]
    [InlineData(0, 0, 3840, 2160, 1.5f, 1515, 390, 810, 1440)]
    [InlineData(0, 0, 3840, 2160, 2f, 1380, 160, 1080, 1920)]
    // A wide screen of little height, right of the first.
    [InlineData(1920, 0, 800, 480, 1f, 2196, 40, 248, 440)]
    // So low that only the least window fits: the least window.
    [InlineData(0, 0, 640, 200, 1f, 230, 40, WindowPlacement.MinWidth, WindowPlacement.MinHeight)]
    public void A_first_run_opens_the_game_at_the_screens_scale_within_its_work_area(int x, int y, int width, int height, float scale,
        int ex, int ey, int ewidth, int eheight)
    {
        var work = new ScreenArea(x, y, width, height);

        var placed = WindowPlacement.Opening(null, [work], work, scale);

        Assert.Equal(new ScreenArea(ex, ey, ewidth, eheight), placed);
        Assert.Equal(9f / 16f, placed.Width / (float)placed.Height, 0.01f);
    }

    [Theory]
    // Where it was left, on the first screen or the second.
    [InlineData(100, 60, 600, 700, 100, 60, 600, 700)]
    [InlineData(1500, 100, 400, 800, 1500, 100, 400, 800)]
    // On a screen since unplugged: the same size, centred on the screen the window opens on.
    [InlineData(3400, 100, 400, 600, 483, 104, 400, 600)]
    // Its title bar would be above the screen, or it lies across two: the size, centred.
    [InlineData(100, 10, 400, 600, 483, 104, 400, 600)]
    [InlineData(1200, 100, 400, 600, 483, 104, 400, 600)]
    // Larger than any room left now: the first run's window.
    [InlineData(0, 40, 1200, 1900, 478, 40, 410, 728)]
    // Too small to be a window the player made: the first run's window.
    [InlineData(100, 100, 20, 30, 478, 40, 410, 728)]
    public void The_window_comes_back_where_it_was_left_only_while_it_fits_a_connected_screen(int x, int y, int width, int height,
        int ex, int ey, int ewidth, int eheight)
    {
        ScreenArea[] screens = [Laptop, new ScreenArea(1366, 0, 1920, 1080)];

        var placed = WindowPlacement.Opening(new ScreenArea(x, y, width, height), screens, Laptop, 1f);

        Assert.Equal(new ScreenArea(ex, ey, ewidth, eheight), placed);
    }
}
