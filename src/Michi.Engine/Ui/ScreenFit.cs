using System.Numerics;

namespace Michi.Engine;

/// <summary>The game's screen inside the room a host has for it: as large as fits, of a given shape, in whole units.</summary>
public static class ScreenFit
{
    /// <summary>The canvas's own shape, width over height (540 by 960): every scene's screen unless it lays out wider.</summary>
    public const float Portrait = 9f / 16f;

    /// <summary>A screen wider than this many times its height gets bars at its sides: past it there is nothing to show.</summary>
    public const float MostWide = 2.4f;

    /// <summary>
    /// The largest screen of <paramref name="widthOverHeight"/> in <paramref name="room"/>, its free side rounded to
    /// whole units; zero for a room with no area.
    /// </summary>
    public static Vector2 Size(Vector2 room, float widthOverHeight)
    {
        if (!(room.X >= 1 && room.Y >= 1) || !(widthOverHeight > 0)) return Vector2.Zero;
        return room.X / room.Y > widthOverHeight
            ? new Vector2(MathF.Round(room.Y * widthOverHeight), room.Y)
            : new Vector2(room.X, MathF.Round(room.X / widthOverHeight));
    }

    /// <summary>
    /// The shape a scene's screen takes in <paramref name="room"/> as the scene opens: the room's own, up to
    /// <see cref="MostWide"/>, when the scene lays out wide and the room is wider than tall; else <see cref="Portrait"/>.
    /// </summary>
    public static float ShapeFor(Vector2 room, bool wideAllowed) =>
        wideAllowed && room.Y >= 1 && room.X > room.Y ? MathF.Min(room.X / room.Y, MostWide) : Portrait;
}
