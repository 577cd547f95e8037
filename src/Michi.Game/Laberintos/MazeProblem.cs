using Michi.Engine;

namespace Michi.Game.Laberintos;

/// <summary>One fault of a maze file, at the 1-based line and column of the offending character.</summary>
public sealed record MazeProblem(string File, int Line, int Column, string Message)
{
    // Messages quote the file's own text, which must not break the line it is printed on.
    public override string ToString() => LogText.Escape($"{File}:{Line}:{Column}: {Message}");
}
