using System.Numerics;

namespace Michi.Engine;

/// <summary>
/// A replay keeps the pointer in canvas units, whatever the window's size: the game's screen counts 960 of them
/// from top to bottom. At the window's first size (540x960) these are its pixels, so the numbers are kept exactly.
/// </summary>
public static class CanvasUnits
{
    public const float Height = 960;

    public static Vector2 FromScreen(Vector2 point, Vector2 screen) => screen.Y > 0 ? point * (Height / screen.Y) : point;

    public static Vector2 ToScreen(Vector2 point, Vector2 screen) => screen.Y > 0 ? point * (screen.Y / Height) : point;
}
