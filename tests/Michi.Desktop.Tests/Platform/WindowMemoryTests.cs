using Michi.Desktop.Platform;
using Michi.Engine;
using Michi.Game.Scripts;

namespace Michi.Desktop.Tests.Platform;

public class WindowMemoryTests
{
    private static readonly ScreenArea Opened = new(478, 40, 410, 728);
    private static readonly string[] WindowKeys = [Claves.VentanaX, Claves.VentanaY, Claves.VentanaAncho, Claves.VentanaAlto, Claves.PantallaCompleta];

    private static void Frames(WindowMemory memory, ScreenArea window, int count, bool fullscreen = false)
    {
        for (int i = 0; i < count; i++) memory.Frame(window, fullscreen);
    }

    /// <summary>A window that opened and was left alone by the window manager.</summary>
    private static (MemoryPreferenceStore, WindowMemory) PastItsOpening()
    {
        var store = new MemoryPreferenceStore();
        var memory = new WindowMemory(store, Opened);
        Frames(memory, Opened, WindowMemory.SteadyFrames + 1);
        return (store, memory);
    }

    [Fact]
    public void What_the_window_manager_does_as_the_window_opens_is_never_written()
    {
        var store = new MemoryPreferenceStore();
        var memory = new WindowMemory(store, Opened);

        // Shrunk and moved by the window manager as it appears, in one step or two, then left alone.
        Frames(memory, Opened with { Height = 700 }, 3);
        Frames(memory, new ScreenArea(478, 68, 394, 700), 3 * WindowMemory.SteadyFrames);
        memory.Close();

        Assert.DoesNotContain(WindowKeys, store.HasKey);
    }

    [Fact]
    public void A_resize_by_the_player_is_written_once_it_stops_and_comes_back_as_saved()
    {
        var (store, memory) = PastItsOpening();

        // A drag of the corner: a new size every frame, then one that holds.
        for (int h = 600; h < 700; h += 10) memory.Frame(Opened with { Height = h }, false);
        Assert.False(store.HasKey(Claves.VentanaAlto), "written in the middle of the drag");
        Frames(memory, new ScreenArea(300, 50, 390, 700), WindowMemory.SteadyFrames + 1);

        Assert.Equal(new ScreenArea(300, 50, 390, 700), WindowMemory.Saved(store));
        Assert.False(WindowMemory.SavedFullscreen(store));
    }

    [Fact]
    public void Fullscreen_is_written_when_toggled_and_its_size_is_never_kept_as_the_windows()
    {
        var (store, memory) = PastItsOpening();

        memory.Toggled(true);
        Frames(memory, new ScreenArea(0, 0, 1366, 768), 3 * WindowMemory.SteadyFrames, fullscreen: true);
        memory.Close();

        Assert.True(WindowMemory.SavedFullscreen(store));
        Assert.Null(WindowMemory.Saved(store));
        memory.Toggled(false);
        Assert.False(WindowMemory.SavedFullscreen(store));
    }

    [Fact]
    public void A_change_still_settling_at_the_close_is_kept()
    {
        var (store, memory) = PastItsOpening();

        Frames(memory, Opened with { X = 10 }, 2);
        memory.Close();

        Assert.Equal(Opened with { X = 10 }, WindowMemory.Saved(store));
    }
}
