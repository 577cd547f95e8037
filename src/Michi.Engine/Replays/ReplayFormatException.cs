namespace Michi.Engine;

/// <summary>A replay file that cannot be read: its message is the one line that says why.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
