using Michi.Engine;

namespace Michi.Game.Contenido.Arte;

/// <summary>The colours that the whole game's art shares, so that menus and boards match the sprites.</summary>
public static class Paleta
{
    /// <summary>The dark line around every figure, wall and button.</summary>
    public static readonly Color4 Contorno = Color4.FromHex(0x1C1730);
    public static readonly Color4 Blanco = Color4.FromHex(0xFFFFFF);
    public static readonly Color4 Crema = Color4.FromHex(0xFFF1DC);
    public static readonly Color4 Rosado = Color4.FromHex(0xFF8FA8);
    public static readonly Color4 Oro = Color4.FromHex(0xFFC93C);
    /// <summary>The rim of a rat in the maze.</summary>
    public static readonly Color4 BrilloRata = Color4.FromHex(0x7CF5FF);
    public static readonly Color4 OroOscuro = Color4.FromHex(0xE0901A);

    /// <summary>Colours that suit the buttons: they tint the white button pictures.</summary>
    public static readonly Color4 BotonVerde = Color4.FromHex(0x5CCB5F);
    public static readonly Color4 BotonAzul = Color4.FromHex(0x4C8DFF);
    public static readonly Color4 BotonRojo = Color4.FromHex(0xF2545B);
    public static readonly Color4 BotonAmarillo = Color4.FromHex(0xFFC531);
    public static readonly Color4 BotonGris = Color4.FromHex(0x8A8FA8);

    public static Color4 Oscurecer(Color4 c, float cuanto) =>
        new(c.R * (1 - cuanto), c.G * (1 - cuanto), c.B * (1 - cuanto), c.A);

    public static Color4 Aclarar(Color4 c, float cuanto) => Color4.Lerp(c, Blanco.WithAlpha(c.A), cuanto);
}
