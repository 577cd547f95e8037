namespace Michi.Game.Laberintos;

/// <summary>The sections of a maze file, split but not yet understood.</summary>
public sealed record MazeSource(
    IReadOnlyList<HeaderEntry> Header,
    IReadOnlyList<SourceRow> Grid,
    IReadOnlyList<SourceRow> Order);
