namespace Michi.Desktop.Cli;

/// <summary>A run as the command line asked for it, already checked.</summary>
internal sealed record RunOptions
{
    public string? Scene { get; init; }
    public bool Headless { get; init; }
    /// <summary>Stop after this many seconds of the host's clock; null runs until the game quits.</summary>
    public double? Seconds { get; init; }
    public int Seed { get; init; }
    public string? Prefs { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>Real seconds before the screenshot is taken.</summary>
    public double After { get; init; } = 2;
    public bool Summary { get; init; }
    /// <summary>The autopilot plays every level scene.</summary>
    public bool Bot { get; init; }
    /// <summary>Write the run's replay to this file as it plays.</summary>
    public string? Record { get; init; }
    /// <summary>Play this replay file instead of a new run.</summary>
    public string? Replay { get; init; }
    /// <summary>Play this maze file as the first scene.</summary>
    public string? Maze { get; init; }
    /// <summary>The local date the game sees; null for the machine's.</summary>
    public DateOnly? Date { get; init; }
    /// <summary>Open the day's run first: the endless board on the date's seed.</summary>
    public bool Daily { get; init; }
}
