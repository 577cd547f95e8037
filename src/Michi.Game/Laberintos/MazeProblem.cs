namespace Michi.Game.Laberintos;

/// <summary>One fault of a maze file, at the 1-based line and column of the offending character.</summary>
public sealed record MazeProblem(string File, int Line, int Column, string Message)
{
    public override string ToString() => $"{File}:{Line}:{Column}: {Message}";
}
