namespace Michi.Game.Scripts;

/// <summary>One row of the endless stage table: the dots to eat and the enemy and power-up settings of a stage.</summary>
public sealed record EtapaInfinito(
    int Bolas,
    float VelocidadFantasmas,
    float TiempoPatrulla,
    float TiempoComer,
    float TiempoMuerte,
    bool AfectaComer,
    bool BrunoRojo,
    bool LolaRosa,
    bool TobyAzul,
    bool RockyNaranja);
