using Michi.Engine;
using Michi.Game.Estado;

namespace Michi.Game.Scripts;

/// <summary>The container of a level's dots; the world's <see cref="EstadoPuntos.bolas"/> is how many are left.</summary>
public sealed class Puntos : Script
{
    // Every child counts, the hidden ones too.
    protected override void Start() => World.Estado().Puntos.bolas = Object.Children.Count;
}
