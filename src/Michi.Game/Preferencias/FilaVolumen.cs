using Michi.Engine;

namespace Michi.Game.Preferencias;

/// <summary>A volume level of one bus, its row named after the switch above it.</summary>
public sealed record FilaVolumen(int Orden, string Nombre, AudioBus Bus) : FilaAjuste(Orden);
