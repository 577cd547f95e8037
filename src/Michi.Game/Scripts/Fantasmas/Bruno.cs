using Michi.Engine;

namespace Michi.Game.Scripts.Fantasmas;

public sealed class Bruno : Script
{
    public bool Huir;
    public bool Disponible;
}
