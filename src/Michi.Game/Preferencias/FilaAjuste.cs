namespace Michi.Game.Preferencias;

/// <summary>A setting's row on the settings page; the page lays the rows out from the top in <see cref="Orden"/>.</summary>
public abstract record FilaAjuste(int Orden);
