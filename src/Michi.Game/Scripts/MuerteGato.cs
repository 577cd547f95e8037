using Michi.Engine;

namespace Michi.Game.Scripts;

public sealed class MuerteGato : Script
{
    public void SeAcabo() { }
}
