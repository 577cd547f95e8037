/*
 * Turns a box into the inclusive range of integer cells that TriggerGrid files and searches by.
 */
using System.Numerics;

namespace Michi.Engine;

/// <summary>The unit cells that a box touches, corners included.</summary>
internal readonly record struct CellRange(int MinX, int MinY, int MaxX, int MaxY)
{
    public static CellRange Around(Vector2 centre, Vector2 half) => new(
        (int)MathF.Floor(centre.X - half.X), (int)MathF.Floor(centre.Y - half.Y),
        (int)MathF.Floor(centre.X + half.X), (int)MathF.Floor(centre.Y + half.Y));

    /// <summary>
    /// Both ends count: centre 0 with half 0.5 covers cells -1 to 0 per axis, so 4.
    /// </summary>
    public long Count => (long)(MaxX - MinX + 1) * (MaxY - MinY + 1);
}
