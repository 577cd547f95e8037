namespace Michi.Game.Laberintos;

/// <summary>The scene values a maze header sets; the names are those of the fields they fill.</summary>
public sealed record MazeSettings(
    float VelocidadGato,
    float VelocidadFantasmas,
    float TiempoComer,
    float TiempoMuerte,
    float TiempoPatrulla,
    float TiempoRojo,
    float TiempoRosa,
    float TiempoAzul,
    float TiempoNaranja,
    float TiempoTumbas,
    bool AfectaComer,
    bool BrunoRojo,
    bool LolaRosa,
    bool TobyAzul,
    bool RockyNaranja,
    float DistanciaRocky,
    Way Direccion)
{
    // The cat's four start flags; exactly one is set, so a level never inherits the last scene's direction.
    public bool Arriba => Direccion == Way.Up;

    public bool Abajo => Direccion == Way.Down;

    public bool Derecha => Direccion == Way.Right;

    public bool Izquierda => Direccion == Way.Left;
}
