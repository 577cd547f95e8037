using Michi.Engine;

namespace Michi.Game.Scripts;

/// <summary>The music controller. Stand-in with the volume and the pause operations.</summary>
public sealed class MusiScript : Script
{
    public float Volumen = 1f;
    public float VolmenInicio;

    protected override void Awake() => VolmenInicio = Volumen;

    public void Pause() => Volumen *= 0.125f;

    public void VolverPause() => Volumen = VolmenInicio;
}
