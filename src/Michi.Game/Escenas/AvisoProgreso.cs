using Michi.Engine;

namespace Michi.Game.Escenas;

/// <summary>
/// The line at the foot of the menu and of a level that says this run's progress is not being saved: the file is
/// read-only, another game owns it, or there is nowhere to write.
/// </summary>
public static class AvisoProgreso
{
    public static readonly Color4 Color = Color4.FromHex(0xFFB86B);

    /// <summary>The text key for <paramref name="aviso"/>; null when progress is saved and nothing needs saying.</summary>
    public static string? Clave(StoreNotice aviso) => aviso switch
    {
        StoreNotice.ReadOnly => "aviso.solo_lectura",
        StoreNotice.InUse => "aviso.en_uso",
        StoreNotice.NotSaved => "aviso.sin_guardar",
        _ => null,
    };
}
