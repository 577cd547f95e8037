using Michi.Engine;

namespace Michi.Game.Scripts;

/// <summary>The cat.</summary>
public sealed class Personaje : Script
{
    /// <summary>The way the cat last walked: 1 left, 2 right, 3 up, 4 down; 0 before it ever walked.</summary>
    public static byte Rotacion;
}
