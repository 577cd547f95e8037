/*
 * Paints a maze draft into a new image, background first and then cell by cell, so a cell that
 * gets no paint shows the floor colour.
 */
using Michi.Engine;
using Michi.Game.Contenido.Arte;
using Michi.Game.Laberintos;

namespace Michi.Game.MisLaberintos;

/// <summary>A small drawing of a maze for the list: its walls and floor in a stage style's colours, its pickups as specks.</summary>
public static class Miniatura
{
    /// <summary>
    /// The speck's offset of 1 and size of 2 centre it only while a cell is 4 pixels wide.
    /// </summary>
    private const int Px = 4;

    public static Sprite De(Borrador b, Estilo estilo)
    {
        var imagen = new Image(b.Ancho * Px, b.Alto * Px);
        var p = new Painter(imagen);
        p.FillRect(0, 0, imagen.Width, imagen.Height, estilo.Fondo);
        for (int r = 0; r < b.Alto; r++)
            for (int c = 0; c < b.Ancho; c++)
            {
                var color = MazeGrid.KindOf(b[new GridPoint(r, c)]) switch
                {
                    CellKind.Wall => estilo.Muro,
                    CellKind.Dot or CellKind.Coin => (Color4?)null,
                    CellKind.Corridor => null,
                    _ => estilo.Acento,
                };
                // No colour means floor or pickup, told apart by character: a dot in column 3
                // fills x 13 and 14 of 12 to 15.
                if (color is { } lleno) p.FillRect(c * Px, r * Px, Px, Px, lleno);
                else if (b[new GridPoint(r, c)] is '.' or '$') p.FillRect(c * Px + 1, r * Px + 1, 2, 2, estilo.Acento);
            }
        return new Sprite("miniatura", imagen, Px);
    }
}
