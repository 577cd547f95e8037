using Michi.Desktop.Input;
using Michi.Engine;
using Raylib_cs;
using Keys = Michi.Engine.Keys;

namespace Michi.Desktop.Tests.Input;

public class KeyQueueTests
{
    [Fact]
    public void Every_queued_tap_arrives_in_order_even_one_already_released()
    {
        // Up tapped and let go within the frame, then A (left), an unmapped key, and Up again.
        var queue = new Queue<int>([(int)KeyboardKey.Up, (int)KeyboardKey.A, (int)KeyboardKey.Q, (int)KeyboardKey.Up]);
        var presses = new KeyPresses();

        KeyQueue.Drain(() => queue.Count > 0 ? queue.Dequeue() : 0, ref presses);

        Assert.Equal(KeyPresses.Of(Keys.Up, Keys.Left, Keys.Up), presses);
        Assert.Empty(queue);
    }

    [Fact]
    public void A_queue_that_never_runs_dry_fills_the_frame_and_stops()
    {
        var presses = new KeyPresses();

        KeyQueue.Drain(() => (int)KeyboardKey.Left, ref presses);

        Assert.Equal(KeyPresses.Capacity, presses.Count);
    }

    [Theory]
    [InlineData(KeyboardKey.Enter, false, Keys.Confirm)]
    [InlineData(KeyboardKey.Enter, true, Keys.Fullscreen)]
    [InlineData(KeyboardKey.KpEnter, true, Keys.Fullscreen)]
    [InlineData(KeyboardKey.F11, false, Keys.Fullscreen)]
    [InlineData(KeyboardKey.Space, true, Keys.Confirm)]
    public void Alt_and_enter_turn_fullscreen_and_press_no_button(KeyboardKey key, bool alt, Keys expected)
    {
        var queue = new Queue<int>([(int)key]);
        var presses = new KeyPresses();

        KeyQueue.Drain(() => queue.Count > 0 ? queue.Dequeue() : 0, ref presses, alt);

        Assert.Equal(KeyPresses.Of(expected), presses);
    }
}
