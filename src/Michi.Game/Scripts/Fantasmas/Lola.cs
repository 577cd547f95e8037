using Michi.Engine;

namespace Michi.Game.Scripts.Fantasmas;

public sealed class Lola : Script
{
    public bool Huir;
    public bool Disponible;
}
