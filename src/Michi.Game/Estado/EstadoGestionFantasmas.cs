namespace Michi.Game.Estado;

/// <summary>What every dog reads from the enemy manager.</summary>
public sealed class EstadoGestionFantasmas
{
    /// <summary>Enemy speed: the most a dog moves in one physics step, in world units.</summary>
    public float vel;
    /// <summary>Freeze state: 0 running, 1 frozen, 2 the smoke ended and the freeze ends next frame.</summary>
    public int Paral;
    /// <summary>Power-ups turn the dogs into rats.</summary>
    public bool AC;
}
