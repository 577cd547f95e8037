using Michi.Engine;

namespace Michi.Game.Scripts.Fantasmas;

/// <summary>An enemy. Stand-in with the members level assembly and the portals use.</summary>
public sealed class Bruno : Script
{
    public SceneObject Cat = null!;
    public SceneObject Perro = null!;
    public SceneObject Rata = null!;
    public byte NewDir;
    public byte Teletra;

    public void CambioAnimacion() { }
}
