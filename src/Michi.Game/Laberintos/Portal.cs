using System.Numerics;

namespace Michi.Game.Laberintos;

/// <summary>
/// One end of a tunnel on the maze's edge. <see cref="Inward"/> is the way into the maze from it; travellers
/// walk in the other way and come out of the partner still going that way.
/// </summary>
public sealed record Portal(char Letter, GridPoint Cell, Vector2 Position, GridPoint Partner, Way Inward)
{
    /// <summary>The portal sends its travellers on to the left: it is a left-hand end.</summary>
    public bool Izquierda => Inward == Way.Right;
}
