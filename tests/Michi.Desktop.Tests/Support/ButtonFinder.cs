using System.Numerics;
using Michi.Engine;

namespace Michi.Desktop.Tests.Support;

/// <summary>Where a shown button stands on a world's screen, found as a tap finds it.</summary>
internal static class ButtonFinder
{
    /// <summary>The middle of the button of that name, in the game screen's pixels (origin top left).</summary>
    public static Vector2 Centre(World world, string name)
    {
        bool Hit(float x, float y) => world.ButtonAt(new Vector2(x, y))?.Object.Name == name;
        for (float y = 0; y < world.ScreenSize.Y; y += 8)
            for (float x = 0; x < world.ScreenSize.X; x += 8)
                if (Hit(x, y))
                {
                    float right = x, bottom = y;
                    while (Hit(right + 1, y)) right++;
                    while (Hit(x, bottom + 1)) bottom++;
                    return new Vector2((x + right) / 2, (y + bottom) / 2);
                }
        throw new InvalidOperationException($"no button {name} on the screen");
    }
}
