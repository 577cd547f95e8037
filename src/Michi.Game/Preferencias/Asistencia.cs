using Michi.Engine;

namespace Michi.Game.Preferencias;

/// <summary>
/// The kinder start the player may choose on the settings page: slower dogs and a longer power-up. Off, every
/// number is the level's own; the level screen says when it is on.
/// </summary>
public static class Asistencia
{
    public const float FactorVelocidad = 0.8f;
    public const float FactorPoder = 1.5f;

    /// <summary>The dogs' speed the level sets, as the player chose to meet it.</summary>
    public static float Velocidad(IPreferenceStore store, float velocidad) =>
        Ajustes.Asistencia.Activo(store) ? velocidad * FactorVelocidad : velocidad;

    /// <summary>The seconds a power-up lasts, as the player chose to meet it.</summary>
    public static float TiempoComer(IPreferenceStore store, float segundos) =>
        Ajustes.Asistencia.Activo(store) ? segundos * FactorPoder : segundos;
}
