using Michi.Engine;

namespace Michi.Game.Scripts;

/// <summary>A junction marker: the ways open from its centre.</summary>
public sealed class Cambio : Script
{
    public bool Arriba;
    public bool Abajo;
    public bool Derecha;
    public bool Izquierda;
}
