namespace Michi.Engine;

/// <summary>What <see cref="ReplayReader.Read"/> found next.</summary>
public enum ReplayStep
{
    Frame,
    /// <summary>The checksum of the second that the last frame ended.</summary>
    Checksum,
    /// <summary>The run finished here.</summary>
    End,
    /// <summary>The file stops before the run's end (a killed run): everything before was whole.</summary>
    Truncated,
}
