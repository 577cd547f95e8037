namespace Michi.Desktop.Tests.Support;

/// <summary>A test on a <see cref="SmallDisk"/>; skipped, saying why, where none can be made.</summary>
public sealed class SmallDiskTheoryAttribute : TheoryAttribute
{
    public SmallDiskTheoryAttribute()
    {
        if (SmallDisk.CannotMake is { } reason) Skip = reason;
    }
}
