namespace Michi.Game.Scripts.Fantasmas;

/// <summary>
/// How a maze gives a dog's two keys (<see cref="TipoPerro.ClaveEspera"/>, <see cref="TipoPerro.ClaveToma"/>):
/// required, as for the dogs every maze was written for, or optional with the values a maze that leaves them out
/// gets, so a dog added to the table plays in the mazes that never heard of it.
/// </summary>
public sealed class ClavesDelPerro
{
    /// <summary>Every maze gives both keys; a maze without one has a problem.</summary>
    public static readonly ClavesDelPerro Requeridas = new(false, 0, false);

    private ClavesDelPerro(bool opcionales, float espera, bool toma) => (PuedenFaltar, Espera, Toma) = (opcionales, espera, toma);

    /// <summary>A maze may leave the keys out: the dog is released after <paramref name="espera"/> seconds, and takes part if <paramref name="toma"/>.</summary>
    public static ClavesDelPerro Opcionales(float espera, bool toma) => new(true, espera, toma);

    /// <summary>A maze may leave the keys out.</summary>
    public bool PuedenFaltar { get; }

    /// <summary>The release wait and the take-part flag of a maze that does not give them; unused when required.</summary>
    public float Espera { get; }
    public bool Toma { get; }
}
