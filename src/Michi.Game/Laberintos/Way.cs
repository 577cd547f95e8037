namespace Michi.Game.Laberintos;

/// <summary>One of the four ways out of a cell, numbered as the shared direction code.</summary>
public enum Way : byte
{
    Left = 1,
    Right = 2,
    Up = 3,
    Down = 4,
}
