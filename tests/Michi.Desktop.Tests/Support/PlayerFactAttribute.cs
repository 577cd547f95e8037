namespace Michi.Desktop.Tests.Support;

/// <summary>A test that needs the game run as an ordinary user (see <see cref="Player"/>); skipped, saying why, where it cannot be.</summary>
public sealed class PlayerFactAttribute : FactAttribute
{
    public PlayerFactAttribute()
    {
        if (Player.CannotRun is { } reason) Skip = reason;
    }
}
