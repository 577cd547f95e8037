using Michi.Engine;

namespace Michi.Game.Scripts;

/// <summary>Marks the end-of-game controls of the endless mode. It has no behaviour of its own.</summary>
public sealed class BotonesInfinito : Script
{
}
