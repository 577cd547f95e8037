using System.Diagnostics;
using System.Numerics;
using Michi.Desktop.Hosting;
using Michi.Desktop.Platform;
using Michi.Desktop.Tests.Support;
using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Scripts;
using Raylib_cs;

namespace Michi.Desktop.Tests.Window;

/// <summary>The left button as xdotool works it, through the system's own events, into a game in a window.</summary>
[Collection(WindowCollection.Name)]
public sealed class QuickClickTests
{
    private const double GameFrame = 1.0 / 60;
    // The Controls panel's Back button at the window's opening size, where the game's screen fills the window.
    private const int BackX = 270, BackY = 880;

    /// <summary>
    /// A click sent while the game is between two frames lands its press and release in one poll, as a touchpad's
    /// tap does: it must still press the button under it, once (the menu's Exit lies under the panel's Back).
    /// </summary>
    [Fact]
    public void A_click_whose_press_and_release_fall_between_two_frames_presses_the_button_once()
    {
        var (game, host) = Open(null);
        using (host)
        {
            var panel = game.World.FindByName("PanelControles") ?? throw new InvalidOperationException("no Controls panel");
            panel.SetActive(true);
            Frames(host, 10);

            // Moved, pressed and released at once, all while no frame runs.
            using (var xdotool = Xdotool("mousemove", "--window", "%1", $"{BackX}", $"{BackY}", "click", "1"))
            {
                xdotool.WaitForExit();
                Assert.Equal(0, xdotool.ExitCode);
            }
            for (int i = 0; i < 30 && panel.ActiveSelf; i++) host.Frame(GameFrame);
            Frames(host, 30);

            Assert.False(panel.ActiveSelf, "the click did not press Back");
            Assert.False(game.World.QuitRequested, "the click pressed Exit too");
        }
    }

    /// <summary>A click on the maze steers nothing; a stroke that the frames see steers the cat.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_stroke_steers_the_cat(bool stroke)
    {
        var (game, host) = Open("Nivel1");
        using (host)
        {
            Frames(host, 60);
            var cat = Find<Personaje>(game.World);
            int before = cat.Giros;

            // Down, then up 200 pixels over about a fifth of a second, or down and up on the spot.
            string[] moves = stroke
                ? ["mousedown", "1", .. Enumerable.Range(1, 5).SelectMany(_ => new[] { "sleep", "0.04", "mousemove_relative", "--", "0", "-40" }), "mouseup", "1"]
                : ["click", "1"];
            using var xdotool = Xdotool(["mousemove", "--window", "%1", "270", "600", "sleep", "0.1", .. moves]);
            for (int i = 0; i < 600 && !xdotool.HasExited; i++) host.Frame(GameFrame);
            Frames(host, 10);

            Assert.Equal(0, xdotool.ExitCode);
            Assert.Equal(stroke ? before + 1 : before, cat.Giros);
        }
    }

    /// <summary>
    /// In a window wider than tall a level's screen is the whole window, laid out beside the maze, and a click finds
    /// its pause button there; the menu it goes back to keeps the canvas's 9:16 between bars.
    /// </summary>
    [Fact]
    public void In_a_window_wider_than_tall_a_level_fills_it_and_a_click_on_its_pause_button_pauses()
    {
        var (game, host) = Open("Nivel1", 960, 540);
        using (host)
        {
            try
            {
                Frames(host, 30);
                Assert.Equal(new Vector2(960, 540), game.World.ScreenSize);
                var pause = ButtonFinder.Centre(game.World, "BotonPause");
                var ini = Find<Iniciador>(game.World);
                using (var xdotool = Xdotool("mousemove", "--window", "%1", $"{pause.X}", $"{pause.Y}", "mousedown", "1", "sleep", "0.1",
                    "mouseup", "1"))
                {
                    for (int i = 0; i < 600 && !xdotool.HasExited; i++) host.Frame(GameFrame);
                    Assert.Equal(0, xdotool.ExitCode);
                }
                Frames(host, 10);
                Assert.True(ini.MenuPause.ActiveSelf, "the click did not find the pause button");

                ini.IrMenu();
                for (int i = 0; i < 3000 && game.World.SceneName != MichiGame.Menu; i++) host.Frame(GameFrame);
                Frames(host, 2);
                Assert.Equal(new Vector2(304, 540), game.World.ScreenSize);
            }
            finally
            {
                Raylib.SetWindowSize(GameWindow.Width, GameWindow.Height);
            }
        }
    }

    private static (MichiGame Game, WindowHost Host) Open(string? scene, int width = GameWindow.Width, int height = GameWindow.Height)
    {
        var log = new GameLog();
        var game = new MichiGame(new MemoryPreferenceStore(), log, seed: 1, TestContent.Painted);
        game.Start(scene);
        var host = WindowHost.Open(game, log) ?? throw new InvalidOperationException("the test window did not open");
        // Before the first frame: the level opens, through the loading scene, in a window of that shape.
        if (width != GameWindow.Width || height != GameWindow.Height) Raylib.SetWindowSize(width, height);
        string target = scene ?? MichiGame.Menu;
        for (int i = 0; i < 3000 && game.World.SceneName != target; i++) host.Frame(GameFrame);
        return (game, host);
    }

    private static void Frames(WindowHost host, int count)
    {
        for (int i = 0; i < count; i++) host.Frame(GameFrame);
    }

    private static T Find<T>(World world) where T : class
    {
        var found = new List<T>();
        world.FindAll(found);
        return found.FirstOrDefault() ?? throw new InvalidOperationException($"no {typeof(T).Name} in {world.SceneName}");
    }

    /// <summary>Starts xdotool on this process's window (its "%1"), with the given commands after finding it.</summary>
    private static Process Xdotool(params string[] commands)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false };
        foreach (var a in (string[])["search", "--all", "--pid", $"{Environment.ProcessId}", "--name", "^Michi$", .. commands])
            info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }
}
