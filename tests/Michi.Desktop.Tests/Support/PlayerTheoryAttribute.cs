namespace Michi.Desktop.Tests.Support;

/// <summary>The table-of-cases form of <see cref="PlayerFactAttribute"/>.</summary>
public sealed class PlayerTheoryAttribute : TheoryAttribute
{
    public PlayerTheoryAttribute()
    {
        if (Player.CannotRun is { } reason) Skip = reason;
    }
}
