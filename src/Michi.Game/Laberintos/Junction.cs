using System.Numerics;

namespace Michi.Game.Laberintos;

/// <summary>A corridor cell where a way ends or branches: the place and the open ways of one junction marker.</summary>
public sealed record Junction(GridPoint Cell, Vector2 Position, bool Arriba, bool Abajo, bool Derecha, bool Izquierda)
{
    public int OpenWays => (Arriba ? 1 : 0) + (Abajo ? 1 : 0) + (Derecha ? 1 : 0) + (Izquierda ? 1 : 0);
}
