using System.Numerics;

namespace Michi.Game.Scripts;

/// <summary>The shared direction code as a step on the board: 1 left, 2 right, 3 up, 4 down; anything else stands.</summary>
public static class Direccion
{
    public static Vector2 Vector(byte codigo) => codigo switch
    {
        1 => -Vector2.UnitX,
        2 => Vector2.UnitX,
        3 => new Vector2(0, 1),
        4 => new Vector2(0, -1),
        _ => Vector2.Zero,
    };
}
