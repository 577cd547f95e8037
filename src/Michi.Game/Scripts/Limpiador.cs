using Michi.Engine;

namespace Michi.Game.Scripts;

/// <summary>Erases the whole store on its first frame, so the next menu visit starts as a first run.</summary>
public sealed class Limpiador : Script
{
    protected override void Start() => World.Store.DeleteAll();
}
