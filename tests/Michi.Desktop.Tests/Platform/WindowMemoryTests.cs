using Michi.Desktop.Platform;
using Michi.Engine;
using Michi.Game.Preferencias;

namespace Michi.Desktop.Tests.Platform;

public class WindowMemoryTests
{
    private const double Frame = 1.0 / 60;
    private static readonly ScreenArea Opened = new(478, 40, 410, 728);
    private static readonly string[] WindowKeys = [.. new[] { Ajustes.VentanaX, Ajustes.VentanaY, Ajustes.VentanaAncho, Ajustes.VentanaAlto, Ajustes.PantallaCompleta }.Select(a => a.Clave)];

    /// <summary>A window whose frames come at a pace, from the second it opened.</summary>
    private sealed class Frames(WindowMemory memory)
    {
        public double Now { get; private set; }

        public void For(double seconds, ScreenArea window, bool fullscreen = false, double every = Frame)
        {
            for (double end = Now + seconds; Now < end;)
            {
                Now += every;
                memory.Frame(window, fullscreen, Now);
            }
        }
    }

    /// <summary>A window that opened and was left alone by the window manager.</summary>
    private static (MemoryPreferenceStore, WindowMemory, Frames) PastItsOpening()
    {
        var store = new MemoryPreferenceStore();
        var memory = new WindowMemory(store, Opened, 0);
        var frames = new Frames(memory);
        frames.For(2 * WindowMemory.SteadySeconds, Opened);
        return (store, memory, frames);
    }

    [Theory]
    // At the game's pace, and on a busy machine whose first frames take a second each.
    [InlineData(Frame)]
    [InlineData(1.0)]
    public void What_the_window_manager_does_as_the_window_opens_is_never_written(double every)
    {
        var store = new MemoryPreferenceStore();
        var memory = new WindowMemory(store, Opened, 0);
        var frames = new Frames(memory);

        // Shrunk and moved by the window manager as it appears, in one step or two, then left alone.
        frames.For(0.05, Opened with { Height = 700 }, every: every);
        frames.For(5, new ScreenArea(478, 68, 394, 700), every: every);
        memory.Close();

        Assert.DoesNotContain(WindowKeys, store.HasKey);
    }

    [Fact]
    public void A_resize_by_the_player_is_written_once_it_stops_and_comes_back_as_saved()
    {
        var (store, _, frames) = PastItsOpening();

        // A drag of the corner: a new size every frame, then one that holds.
        for (int h = 600; h < 700; h += 10) frames.For(Frame, Opened with { Height = h });
        Assert.False(store.HasKey(Ajustes.VentanaAlto.Clave), "written in the middle of the drag");
        frames.For(2 * WindowMemory.SteadySeconds, new ScreenArea(300, 50, 390, 700));

        Assert.Equal(new ScreenArea(300, 50, 390, 700), WindowMemory.Saved(store));
        Assert.False(WindowMemory.SavedFullscreen(store));
    }

    [Fact]
    public void A_resize_soon_after_slow_first_frames_is_still_the_players()
    {
        var store = new MemoryPreferenceStore();
        var frames = new Frames(new WindowMemory(store, Opened, 0));

        // A busy machine: the first frames take 0.4 s each; the player resizes the window a second and a half in.
        frames.For(1.5, Opened, every: 0.4);
        frames.For(2, Opened with { Height = 600 }, every: 0.4);

        Assert.Equal(Opened with { Height = 600 }, WindowMemory.Saved(store));
    }

    [Fact]
    public void Fullscreen_is_written_when_toggled_and_its_size_is_never_kept_as_the_windows()
    {
        var (store, memory, frames) = PastItsOpening();

        memory.Toggled(true);
        frames.For(3, new ScreenArea(0, 0, 1366, 768), fullscreen: true);
        memory.Close();

        Assert.True(WindowMemory.SavedFullscreen(store));
        Assert.Null(WindowMemory.Saved(store));
        memory.Toggled(false);
        Assert.False(WindowMemory.SavedFullscreen(store));
    }

    [Fact]
    public void A_change_still_settling_at_the_close_is_kept()
    {
        var (store, memory, frames) = PastItsOpening();

        frames.For(2 * Frame, Opened with { X = 10 });
        memory.Close();

        Assert.Equal(Opened with { X = 10 }, WindowMemory.Saved(store));
    }
}
