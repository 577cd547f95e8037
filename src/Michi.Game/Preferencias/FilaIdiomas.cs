namespace Michi.Game.Preferencias;

/// <summary>A caption and one button per language of the language table.</summary>
public sealed record FilaIdiomas(int Orden) : FilaAjuste(Orden);
