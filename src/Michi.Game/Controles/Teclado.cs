using Michi.Engine;
using Michi.Game.Scripts;

namespace Michi.Game.Controles;

/// <summary>On the desktop, the arrow keys (and WASD, mapped by the host) steer the cat like swipes do.</summary>
public sealed class Teclado : Script
{
    public SceneObject? gato;

    private Personaje? _per;

    protected override void Awake() => _per = gato?.GetComponent<Personaje>();

    protected override void Update()
    {
        if (_per == null) return;
        // In the order pressed: of two taps within one frame, the later one is the turn the cat holds.
        var presses = World.Pointer.Presses;
        for (int i = 0; i < presses.Count; i++) Steer(presses[i]);
    }

    private void Steer(Keys key)
    {
        if (key == Keys.Left) _per!.OnIzquierda();
        else if (key == Keys.Right) _per!.OnDerecha();
        else if (key == Keys.Up) _per!.OnArriba();
        else if (key == Keys.Down) _per!.OnAbajo();
    }
}
