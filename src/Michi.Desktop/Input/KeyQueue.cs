using Michi.Engine;
using Raylib_cs;
using Keys = Michi.Engine.Keys;

namespace Michi.Desktop.Input;

/// <summary>
/// The keyboard as raylib queues it: every press since the last poll, in order. Reading the key states at the frame
/// instead loses a tap that goes down and up between two frames.
/// </summary>
internal static class KeyQueue
{
    /// <summary>
    /// Takes every queued key from <paramref name="next"/> (0 when the queue is empty) into <paramref name="presses"/>;
    /// <paramref name="alt"/> while Alt is held at the frame. An Alt pressed earlier in the queue counts too: a quick
    /// Alt+Enter goes down and up between two frames. Every key taken goes into <paramref name="typed"/> too, in order,
    /// for the shortcuts read beside the game's keys.
    /// </summary>
    public static void Drain(Func<int> next, ref KeyPresses presses, bool alt = false, List<KeyboardKey>? typed = null)
    {
        // raylib's queue holds at most 16; the bound only guards against a source that never runs dry.
        for (int i = 0; i < 4 * KeyPresses.Capacity; i++)
        {
            int key = next();
            if (key == 0) return;
            alt |= (KeyboardKey)key is KeyboardKey.LeftAlt or KeyboardKey.RightAlt;
            typed?.Add((KeyboardKey)key);
            presses.Add(Of((KeyboardKey)key, alt));
        }
    }

    /// <summary>
    /// Every action has two keys. Escape is both back (in the menus) and pause (in a level). Alt+Enter is fullscreen,
    /// as on most desktop games, and presses no button.
    /// </summary>
    public static Keys Of(KeyboardKey key, bool alt = false) => key switch
    {
        KeyboardKey.Enter or KeyboardKey.KpEnter when alt => Keys.Fullscreen,
        KeyboardKey.Left or KeyboardKey.A => Keys.Left,
        KeyboardKey.Right or KeyboardKey.D => Keys.Right,
        KeyboardKey.Up or KeyboardKey.W => Keys.Up,
        KeyboardKey.Down or KeyboardKey.S => Keys.Down,
        KeyboardKey.Escape => Keys.Pause | Keys.Back,
        KeyboardKey.P => Keys.Pause,
        KeyboardKey.F11 or KeyboardKey.F => Keys.Fullscreen,
        KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space => Keys.Confirm,
        KeyboardKey.Backspace => Keys.Back,
        _ => Keys.None,
    };
}
