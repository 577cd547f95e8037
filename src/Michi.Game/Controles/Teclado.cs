using Michi.Engine;
using Michi.Game.Scripts;

namespace Michi.Game.Controles;

/// <summary>On the desktop, the arrow keys (and WASD, mapped by the host) steer the cat like swipes do.</summary>
public sealed class Teclado : Script
{
    public SceneObject? gato;

    private Personaje? per;

    protected override void Awake() => per = gato?.GetComponent<Personaje>();

    protected override void Update()
    {
        if (per == null) return;
        var pointer = World.Pointer;
        if (pointer.WasPressed(Keys.Left)) per.OnIzquierda();
        if (pointer.WasPressed(Keys.Right)) per.OnDerecha();
        if (pointer.WasPressed(Keys.Up)) per.OnArriba();
        if (pointer.WasPressed(Keys.Down)) per.OnAbajo();
    }
}
