using Michi.Engine;

namespace Michi.Game.Scripts;

/// <summary>A junction marker: the centre of a maze point where a way ends or branches, and its open ways.</summary>
public sealed class Cambio : Script
{
    /// <summary>Squared distance under which the cat or a dog stands on a marker's centre: the same point.</summary>
    public const float MismoPunto = 9.9999994e-11f;

    public bool Arriba;
    public bool Abajo;
    public bool Derecha;
    public bool Izquierda;

    private SpriteRenderer? Rend;

    /// <summary>Whether the way of a direction code (1 left, 2 right, 3 up, 4 down) is open.</summary>
    public bool Abierto(byte direccion) => direccion switch
    {
        1 => Izquierda,
        2 => Derecha,
        3 => Arriba,
        4 => Abajo,
        _ => false,
    };

    protected override void Awake() => Rend = GetComponent<SpriteRenderer>();

    // Markers are only seen while a maze is being made.
    protected override void Start()
    {
        if (Rend != null) Rend.Enabled = false;
    }
}
