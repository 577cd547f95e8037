using Michi.Engine;

namespace Michi.Game.Contenido.Arte;

/// <summary>One stage style's colours and wall shape. <see cref="Margen"/> is the floor left on each open side of a
/// wall cell, in pixels of a 64-pixel cell, so thin margins give thick walls.</summary>
internal sealed record AspectoEscenario(
    Color4 Fondo, Color4 Muro, Color4 Claro, Color4 Oscuro, Color4 Acento, float Margen, float Radio, TexturaMuro Textura)
{
    /// <summary>Night neon, garden hedge, candy and desert brick.</summary>
    public static readonly AspectoEscenario[] Todos =
    [
        new(Color4.FromHex(0x0E1230), Color4.FromHex(0x4F6BFF), Color4.FromHex(0xB4C1FF), Color4.FromHex(0x3346C9),
            Color4.FromHex(0xFFD23F), 12, 16, TexturaMuro.Brillo),
        new(Color4.FromHex(0x0E1D16), Color4.FromHex(0x3DBE5A), Color4.FromHex(0x86E596), Color4.FromHex(0x238A40),
            Color4.FromHex(0xFF86C8), 8, 14, TexturaMuro.Hojas),
        new(Color4.FromHex(0x220F26), Color4.FromHex(0xFF5FA2), Color4.FromHex(0xFFFFFF), Color4.FromHex(0xD63F82),
            Color4.FromHex(0x7FE3FF), 14, 20, TexturaMuro.Rayas),
        new(Color4.FromHex(0x1E140E), Color4.FromHex(0xF2A65A), Color4.FromHex(0xFFD29A), Color4.FromHex(0xB86E33),
            Color4.FromHex(0x5FD0C8), 6, 6, TexturaMuro.Ladrillos),
    ];
}
