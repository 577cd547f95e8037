/*
 * Starts the real game as its own process and judges it from outside: by its exit code, by the
 * text it prints and by the pixels of a PNG it saves. Each run gets a fresh TempFolder as its
 * home, so nothing kept by an earlier run can change the result. The exit code is checked before
 * the output or picture is read, so a failed start reports the whole run instead of a parsing
 * error.
 */
using System.Text.Json;
using Michi.Desktop.Platform;
using Michi.Desktop.Tests.Support;

namespace Michi.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class ScreenshotTests
{
    [Fact]
    public void The_window_opens_runs_its_seconds_and_closes()
    {
        using var home = new TempFolder();
        var run = DesktopProcess.Run(home, "--seconds", "1.5", "--summary");
        Assert.True(run.ExitCode == 0, run.ToString());
        using var json = JsonDocument.Parse(run.Output);
        Assert.Equal("Menu", json.RootElement.GetProperty("scene").GetString());
        // A low bound for 1.5 seconds: a slow machine still passes, while a window that opens and
        // then stalls does not.
        Assert.True(json.RootElement.GetProperty("frames").GetInt32() > 10, run.Output);
    }

    // The bench times a start by this line: once, at the first frame, and never in a player's output.
    [Theory]
    [InlineData(null, 0)]
    [InlineData("1", 1)]
    public void The_first_frame_line_comes_once_and_only_when_asked(string? asked, int lines)
    {
        using var home = new TempFolder();
        var run = DesktopProcess.Run(home, info =>
        {
            // Removed rather than left as it is, so that a value set for the test run itself
            // cannot reach the game in the null case.
            if (asked == null) info.Environment.Remove(GameWindow.FirstFrameVariable);
            else info.Environment[GameWindow.FirstFrameVariable] = asked;
        }, "--seconds", "1", "--summary");
        Assert.True(run.ExitCode == 0, run.ToString());
        var output = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(lines, output.Count(l => l == GameWindow.FirstFrameLine));
        // The JSON summary must stay the last line that is not empty, whether or not the
        // first-frame line was printed before it.
        Assert.StartsWith("{", output[^1]);
    }

    [Fact]
    public void The_screenshot_is_a_png_of_the_menu()
    {
        using var home = new TempFolder();
        string shot = home.File("menu.png");
        var run = DesktopProcess.Run(home, "--screenshot", shot, "--after", "1");
        Assert.True(run.ExitCode == 0, run.ToString());

        var png = Png.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        // A point near the corner stands for the background, so all three measurements depend on
        // that corner staying empty.
        var background = png[4, 4];
        // The title and the cat fill the top, the play button sits a little above the middle, and the margin
        // beside the buttons is empty.
        double title = Differing(png, background, 20, 100, 500, 340);
        double button = Differing(png, background, 120, 500, 300, 80);
        double margin = Differing(png, background, 450, 480, 90, 460);
        Assert.True(title > 0.05, $"title region: {title:P1} of its pixels differ from the background");
        Assert.True(button > 0.5, $"button region: {button:P1} of its pixels differ from the background");
        Assert.True(margin < 0.01, $"empty margin: {margin:P1} of its pixels differ from the background");
    }

    /// <summary>
    /// Gives the share, 0 to 1, of the rectangle's pixels that stand out. The three channel
    /// differences are added up: 10 + 10 + 4 = 24 still counts as background, 25 does not. The
    /// rectangle must have an area and lie inside the picture.
    /// </summary>
    private static double Differing(Png png, (byte R, byte G, byte B) background, int x0, int y0, int w, int h)
    {
        int differ = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                var p = png[x, y];
                if (Math.Abs(p.R - background.R) + Math.Abs(p.G - background.G) + Math.Abs(p.B - background.B) > 24) differ++;
            }
        return differ / (double)(w * h);
    }
}
