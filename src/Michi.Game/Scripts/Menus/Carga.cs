using Michi.Engine;
using Michi.Game.Estado;

namespace Michi.Game.Scripts.Menus;

/// <summary>Sits in the loading scene: waits a moment, then loads the wanted scene in the background.</summary>
public sealed class Carga : Script
{
    public const float Espera = 0.6f;

    protected override void Start() => StartRoutine(nameof(MakeTheLoad), MakeTheLoad(World.Estado().Cargado.nextlevel));

    private IEnumerator<Wait> MakeTheLoad(string escena)
    {
        yield return Wait.Seconds(Espera);
        // Opened with no name (no caller does it): go to the menu rather than stay here.
        var load = World.LoadSceneAsync(string.IsNullOrEmpty(escena) ? "Menu" : escena);
        while (!load.IsDone) yield return Wait.NextFrame;
    }
}
