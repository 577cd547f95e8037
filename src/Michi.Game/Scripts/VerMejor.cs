using Michi.Engine;
using Michi.Game.Repeticiones;

namespace Michi.Game.Scripts;

/// <summary>
/// The endless game-over panel's "Watch": when the host says it cannot play the kept run, the button gives way to
/// a note that says so, and the panel stays as it is.
/// </summary>
public sealed class VerMejor : Script
{
    public SceneObject? Boton;
    public SceneObject? Nota;

    protected override void Update()
    {
        var visor = World.State<Visor>();
        if (!visor.NoSePuede) return;
        visor.NoSePuede = false;
        Boton?.SetActive(false);
        Nota?.SetActive(true);
    }
}
