namespace Michi.Engine;

public enum WaitKind : byte
{
    NextFrame,
    Seconds,
    EndOfFrame,
}

/// <summary>What a routine waits for before it goes on.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds)
    {
        Kind = kind;
        SecondsToWait = seconds;
    }

    public WaitKind Kind { get; }
    public float SecondsToWait { get; }

    /// <summary>Seconds of game time, never sooner than the next frame.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);
    public static Wait NextFrame => new(WaitKind.NextFrame, 0f);
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0f);
}
