namespace Michi.Game.Laberintos;

/// <summary>A grid line as written, with its 1-based line number in the file.</summary>
public sealed record SourceRow(string Text, int Line);
