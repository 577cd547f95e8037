using Michi.Engine;

namespace Michi.Game.Scripts.Fantasmas;

public sealed class Toby : Script
{
    public bool Huir;
    public bool Disponible;
}
