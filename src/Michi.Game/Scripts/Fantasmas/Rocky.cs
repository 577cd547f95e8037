using Michi.Engine;

namespace Michi.Game.Scripts.Fantasmas;

public sealed class Rocky : Script
{
    public bool Huir;
    public bool Disponible;
}
