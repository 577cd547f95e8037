using Michi.Engine;

namespace Michi.Game.Scripts;

public sealed class MusiScript : Script
{
    public float Volumen;
}
