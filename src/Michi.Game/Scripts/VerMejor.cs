using Michi.Engine;
using Michi.Game.Repeticiones;

namespace Michi.Game.Scripts;

/// <summary>
/// The endless game-over panel's "Watch". Each time the panel shows, the run has ended: the host is told, so it can
/// keep the run as the best before the button offers it. When the host says it cannot play the kept run, the
/// button gives way to a note that says so, and the panel stays as it is.
/// </summary>
public sealed class VerMejor : Script
{
    public SceneObject? Boton;
    public SceneObject? Nota;

    private bool _noSePuede;

    protected override void OnEnable()
    {
        World.State<Visor>().Terminada = true;
        _noSePuede = false;
        Nota?.SetActive(false);
    }

    protected override void Update()
    {
        var visor = World.State<Visor>();
        if (visor.NoSePuede)
        {
            visor.NoSePuede = false;
            _noSePuede = true;
            Nota?.SetActive(true);
        }
        bool ver = visor.HayMejor && !_noSePuede;
        if (Boton != null && Boton.ActiveSelf != ver) Boton.SetActive(ver);
    }
}
