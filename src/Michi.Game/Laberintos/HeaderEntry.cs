namespace Michi.Game.Laberintos;

/// <summary>One `key: value` line of a maze header; <see cref="ValueColumn"/> is where the value starts.</summary>
public sealed record HeaderEntry(string Key, string Value, int Line, int ValueColumn);
