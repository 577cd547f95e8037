namespace Michi.Engine;

/// <summary>
/// What a run starts from: the rules it was played under, its first scene, the random generator's seed, the store
/// values it may read (present keys only), the world's clock, and the game's own start state, which the engine
/// keeps unread.
/// </summary>
public sealed record ReplayHeader(
    int RulesVersion, string FirstScene, int Seed, IReadOnlyList<KeyValuePair<string, int>> Store, byte[] GameState)
{
    public WorldClock Clock { get; init; }

    /// <summary>The replay format the file was written in (a writer always writes the newest).</summary>
    public int FormatVersion { get; init; } = ReplayFormat.Version;
}
