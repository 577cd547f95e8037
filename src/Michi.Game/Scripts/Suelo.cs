using Michi.Engine;

namespace Michi.Game.Scripts;

public sealed class Suelo : Script
{
    public void SeAcabo() => Object.SetActive(false);
}
