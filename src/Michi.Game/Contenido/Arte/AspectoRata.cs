using Michi.Engine;

namespace Michi.Game.Contenido.Arte;

/// <summary>One rat look: coat, eyes and what it wears.</summary>
internal sealed record AspectoRata(Color4 Pelo, Color4 Ojos, AccesorioRata Accesorio)
{
    /// <summary>The four rats of the shop: grey, white with red eyes, a brown bandit and a purple king.</summary>
    public static readonly AspectoRata[] Todos =
    [
        new(Color4.FromHex(0x9CA3B4), Color4.FromHex(0x1C1730), AccesorioRata.Ninguno),
        new(Color4.FromHex(0xF6F6F8), Color4.FromHex(0xE8413C), AccesorioRata.Ninguno),
        new(Color4.FromHex(0xB07A50), Color4.FromHex(0x1C1730), AccesorioRata.Antifaz),
        new(Color4.FromHex(0x9A72D8), Color4.FromHex(0x1C1730), AccesorioRata.Corona),
    ];
}
