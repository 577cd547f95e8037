namespace Michi.Engine;

/// <summary>The keys and pad buttons that the game reads, as flags.</summary>
[Flags]
public enum Keys : ushort
{
    None = 0,
    Left = 1,
    Right = 2,
    Up = 4,
    Down = 8,
    Pause = 16,
    Fullscreen = 32,
    Confirm = 64,
    Back = 128,
    /// <summary>The window stopped being the one the player is using.</summary>
    FocusLost = 256,
}
