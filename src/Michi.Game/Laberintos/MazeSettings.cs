using Michi.Game.Scripts.Fantasmas;

namespace Michi.Game.Laberintos;

/// <summary>
/// The scene values a maze header sets; the names are those of the fields they fill. The per-dog values are in the
/// order of the table of dogs (<see cref="TipoPerro.Todos"/>).
/// </summary>
public sealed record MazeSettings(
    float VelocidadGato,
    float VelocidadFantasmas,
    float TiempoComer,
    float TiempoMuerte,
    float TiempoPatrulla,
    IReadOnlyList<float> Esperas,
    float TiempoTumbas,
    bool AfectaComer,
    IReadOnlyList<bool> TomanParte,
    Way Direccion)
{
    public float TiempoRojo => Esperas[TipoPerro.Rojo.Indice];

    public float TiempoRosa => Esperas[TipoPerro.Rosa.Indice];

    public float TiempoAzul => Esperas[TipoPerro.Azul.Indice];

    public float TiempoNaranja => Esperas[TipoPerro.Naranja.Indice];

    public bool BrunoRojo => TomanParte[TipoPerro.Rojo.Indice];

    public bool LolaRosa => TomanParte[TipoPerro.Rosa.Indice];

    public bool TobyAzul => TomanParte[TipoPerro.Azul.Indice];

    public bool RockyNaranja => TomanParte[TipoPerro.Naranja.Indice];

    // The cat's four start flags; exactly one is set, so a level never inherits the last scene's direction.
    public bool Arriba => Direccion == Way.Up;

    public bool Abajo => Direccion == Way.Down;

    public bool Derecha => Direccion == Way.Right;

    public bool Izquierda => Direccion == Way.Left;
}
