using Michi.Engine;

namespace Michi.Game.Preferencias;

/// <summary>
/// One setting, declared once in <see cref="Ajustes"/>: its store key, the value a first run writes (none: the key
/// stays unwritten, which reads 0), whether a replay records it, and where the player meets it.
/// </summary>
public sealed class Ajuste(string clave, int? primeraVez = null)
{
    public string Clave { get; } = clave;

    /// <summary>What a first run writes, in the registry's order; null when a first run leaves the key unwritten.</summary>
    public int? PrimeraVez { get; } = primeraVez;

    /// <summary>A replay's header keeps its value, so a recorded run plays back under the settings it was played with.</summary>
    public bool Grabado { get; init; } = true;

    /// <summary>
    /// A setting added after replays were kept: the play's checksum weighs it only once written, so a run that never
    /// wrote it checks as the files recorded before it did.
    /// </summary>
    public bool Tardio { get; init; }

    /// <summary>Its row on the settings page, or null.</summary>
    public FilaAjuste? Pagina { get; init; }

    /// <summary>Its switch on a level's pause panel, or null.</summary>
    public EnPausa? Pausa { get; init; }

    /// <summary>The stored value as it stands (0 when never written).</summary>
    public int Valor(IPreferenceStore store) => store.GetInt(Clave);

    /// <summary>On: only an exact 1 counts, so a damaged value never turns a setting on.</summary>
    public bool Activo(IPreferenceStore store) => store.GetInt(Clave) == 1;

    public void Poner(IPreferenceStore store, int valor) => store.SetInt(Clave, valor);
}
