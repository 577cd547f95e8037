/*
 * Feeds KeyQueue.Drain from a plain function in place of the keyboard and checks the presses it
 * collects. Drain calls the function until it answers 0, the sign of an empty queue, or until the
 * frame's presses are full. Alt counts when it is held as the frame looks or was queued before
 * Enter.
 */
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

        // Four keys go in and three presses come out: Q is mapped to nothing and is dropped
        // without ending the drain.
        Assert.Equal(KeyPresses.Of(Keys.Up, Keys.Left, Keys.Up), presses);
        Assert.Empty(queue);
    }

    [Fact]
    public void A_queue_that_never_runs_dry_fills_the_frame_and_stops()
    {
        var presses = new KeyPresses();

        // This source never answers 0, so only the capacity can end the loop.
        KeyQueue.Drain(() => (int)KeyboardKey.Left, ref presses);

        Assert.Equal(KeyPresses.Capacity, presses.Count);
    }

    [Theory]
    [InlineData(new[] { KeyboardKey.Enter }, false, Keys.Confirm)]
    [InlineData(new[] { KeyboardKey.Enter }, true, Keys.Fullscreen)]
    [InlineData(new[] { KeyboardKey.KpEnter }, true, Keys.Fullscreen)]
    [InlineData(new[] { KeyboardKey.F11 }, false, Keys.Fullscreen)]
    [InlineData(new[] { KeyboardKey.Space }, true, Keys.Confirm)]
    // A quick Alt+Enter: Alt already up again when the frame looks, but queued before the Enter.
    [InlineData(new[] { KeyboardKey.LeftAlt, KeyboardKey.Enter }, false, Keys.Fullscreen)]
    [InlineData(new[] { KeyboardKey.RightAlt, KeyboardKey.KpEnter }, false, Keys.Fullscreen)]
    [InlineData(new[] { KeyboardKey.Enter, KeyboardKey.LeftAlt }, false, Keys.Confirm)]
    public void Alt_and_enter_turn_fullscreen_and_press_no_button(KeyboardKey[] keys, bool alt, Keys expected)
    {
        var queue = new Queue<int>(keys.Select(k => (int)k));
        var presses = new KeyPresses();

        // The last argument is whether Alt is down at the frame. With it false, LeftAlt then Enter
        // still gives Fullscreen, while Enter then LeftAlt gives Confirm.
        KeyQueue.Drain(() => queue.Count > 0 ? queue.Dequeue() : 0, ref presses, alt);

        Assert.Equal(KeyPresses.Of(expected), presses);
    }
}
