/*
 * Plays the death from a table with one row per frame. Dibujar paints the body as a faded layer,
 * squashed towards its feet, then the half-size soul rising over it.
 */
using Michi.Engine;

namespace Michi.Game.Contenido.Arte;

/// <summary>The cat's death: a jump of surprise, a fall flat, and its little soul floating away with a halo.</summary>
internal static class Muertes
{
    /// <summary>
    /// Must equal the number of rows in Guion, which cuadro indexes from 0.
    /// </summary>
    public const int Cuadros = 8;

    /// <summary>
    /// A negative Salto lifts the body; a negative Alma means no soul yet.
    /// </summary>
    private static readonly (Cara Cara, float Salto, float Alto, float Alfa, float Alma)[] Guion =
    [
        (Cara.Sorpresa, -3, 1, 1, -1),
        (Cara.Sorpresa, -8, 1, 1, -1),
        (Cara.Muerto, 0, 0.85f, 1, -1),
        (Cara.Muerto, 0, 0.6f, 1, -1),
        (Cara.Muerto, 0, 0.45f, 0.85f, 0),
        (Cara.Muerto, 0, 0.4f, 0.6f, 0.33f),
        (Cara.Muerto, 0, 0.4f, 0.35f, 0.66f),
        (Cara.Muerto, 0, 0.4f, 0.12f, 1),
    ];

    public static void Dibujar(Lienzo l, AspectoGato a, int cuadro)
    {
        var (cara, salto, alto, alfa, alma) = Guion[cuadro];
        l.Capa(c =>
        {
            c.Encuadrar(dy: salto, sy: alto, ay: 94);
            Gatos.Dibujar(c, a, Vista.Frente, 0, cara);
        }, alfa);
        if (alma < 0) return;

        const float Tam = 0.5f;
        float y = 64 - alma * 34;
        l.Capa(c =>
        {
            // The frame scales dy too, hence the division: at alma 1, y is 30 and dy is -60, which
            // moves the soul up 30.
            c.Encuadrar(dy: (y - 60) / Tam, sx: Tam, sy: Tam, ax: 50, ay: 60);
            Fantasmas.Dibujar(c, Fantasmas.ColorGato, null, Vista.Frente, alma);
            c.Aro(50, 7, 15, 4.5f, 4.5f, Paleta.Oro);
        }, 1 - alma * 0.7f);
    }
}
