using Michi.Engine;

namespace Michi.Game.Contenido.Arte;

/// <summary>One cat look: coat, markings, eyes and what it wears.</summary>
internal sealed record AspectoGato(
    Color4 Pelo, Color4 Claro, Color4 Marcas, Color4 Marcas2, Color4 Ojos,
    PatronGato Patron, AccesorioGato Accesorio, Color4 ColorAccesorio)
{
    /// <summary>The four cats of the shop: a silver tabby (pale, so the first cat stands apart from every dog, the orange
    /// one above all, in colour and in grey), a point-coloured cat with a bell, a tuxedo with a bow tie, and a calico
    /// with a bow.</summary>
    public static readonly AspectoGato[] Todos =
    [
        new(Color4.FromHex(0xE2E6EE), Color4.FromHex(0xFFFFFF), Color4.FromHex(0x545D73), Color4.FromHex(0x545D73),
            Color4.FromHex(0x8EE04A), PatronGato.Rayas, AccesorioGato.Ninguno, Color4.White),
        new(Color4.FromHex(0xF4E4CC), Color4.FromHex(0xFFF8EE), Color4.FromHex(0x6B4636), Color4.FromHex(0x6B4636),
            Color4.FromHex(0x4FB8FF), PatronGato.Puntas, AccesorioGato.Cascabel, Color4.FromHex(0xE8413C)),
        new(Color4.FromHex(0x505677), Color4.FromHex(0xF7F7FA), Color4.FromHex(0x3E4360), Color4.FromHex(0x3E4360),
            Color4.FromHex(0xFFD23F), PatronGato.Esmoquin, AccesorioGato.Pajarita, Color4.FromHex(0xE8413C)),
        new(Color4.FromHex(0xFBF5EC), Color4.FromHex(0xFFFFFF), Color4.FromHex(0xF08A35), Color4.FromHex(0x4E4957),
            Color4.FromHex(0x62C7A0), PatronGato.Manchas, AccesorioGato.Lazo, Color4.FromHex(0xFF5FA8)),
    ];

    /// <summary>The colour of the ears' backs, paws and tail.</summary>
    public Color4 Extremos => Patron == PatronGato.Puntas ? Marcas : Pelo;

    public Color4 Patas => Patron switch
    {
        PatronGato.Puntas => Marcas,
        PatronGato.Esmoquin => Claro,
        _ => Pelo,
    };
}
