using Michi.Desktop.Tests.Support;
using Michi.Engine;
using Michi.Game.Preferencias;

namespace Michi.Desktop.Tests.Window;

/// <summary>The window's place, size and fullscreen state, kept from one run of the game to the next.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowPlaceTests
{
    private static readonly string[] WindowKeys = [.. new[] { Ajustes.VentanaX, Ajustes.VentanaY, Ajustes.VentanaAncho, Ajustes.VentanaAlto, Ajustes.PantallaCompleta }.Select(a => a.Clave)];

    [Fact]
    public void The_window_comes_back_as_the_player_left_it_and_a_run_left_alone_keeps_nothing()
    {
        using var screen = ManagedScreen.Start(1366, 768);
        using var home = new TempFolder();
        string shot = home.File("shot.png");
        (int, int) Played(params string[] xdotool)
        {
            // What the player does once the window has opened and settled.
            using var player = xdotool.Length == 0 ? null
                : screen.Begin("xdotool", ["search", "--sync", "--onlyvisible", "--name", "^Michi$", "sleep", "2", .. xdotool]);
            var run = DesktopProcess.RunOnDisplay(home, screen.Display, "--screenshot", shot, "--after", "3.5");
            Assert.True(run.ExitCode == 0, run.ToString());
            var png = Png.Read(shot);
            return (png.Width, png.Height);
        }
        int[] Kept()
        {
            var store = (SqlitePreferenceStore)StoreOpener.Open(Path.Combine(home.DataFolder, "progress.db"), new GameLog()).Store!;
            using (store) return [.. WindowKeys.Select(k => store.HasKey(k) ? store.GetInt(k) : -1)];
        }

        // A first run, fitted to the screen by the game and the window manager: nothing written.
        var first = Played();
        Assert.Equal([-1, -1, -1, -1, -1], Kept());
        Assert.Equal(first, Played());

        // Moved and resized by the player: kept, and the next run opens so.
        Played("windowsize", "%@", "380", "600", "windowmove", "%@", "100", "80");
        Assert.Equal([100, 80, 380, 600, -1], Kept());
        Assert.Equal((380, 600), Played());

        // Fullscreen: kept, the next run opens fullscreen, and leaving it there gives back the player's window.
        Played("key", "--window", "%@", "F11");
        Assert.Equal([100, 80, 380, 600, 1], Kept());
        Assert.Equal((1366, 768), Played());
        Played("key", "--window", "%@", "alt+Return");
        Assert.Equal([100, 80, 380, 600, 0], Kept());
        Assert.Equal((380, 600), Played());
    }
}
