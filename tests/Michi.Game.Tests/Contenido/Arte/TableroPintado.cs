/*
 * Paints a fixed 13 by 11 plan with the art of the chosen looks and returns the image at 64 px a
 * cell. Dibujar works in layers, and later ones cover earlier ones: background, walls and pickups,
 * wall filler, then the characters and signs.
 */
using Michi.Engine;
using Michi.Game.Contenido.Arte;
using ArteJuego = Michi.Game.Contenido.Arte.Arte;

namespace Michi.Game.Tests.Contenido.Arte;

/// <summary>A small board put together from the art as a level would show it, to judge it at play size.</summary>
internal static class TableroPintado
{
    /// <summary>
    /// '#' is wall, '.' a dot, 'o' a power pickup and '$' a coin. Rows must be equally long, since
    /// the width is read from the first.
    /// </summary>
    private static readonly string[] Plano =
    [
        "#############",
        "#.....#.....#",
        "#o##..#..##o#",
        "#.##.....##.#",
        "#....###....#",
        "##.#.....#.##",
        "#..#.###.#..#",
        "#.....$.....#",
        "#.###.#.###.#",
        "#...........#",
        "#############",
    ];

    public static Image Dibujar(ArteJuego arte, int estilo, int gato, int perro, int rata)
    {
        const int C = 64;
        var e = arte.EstiloEscenario(estilo);
        int ancho = Plano[0].Length, alto = Plano.Length;
        var imagen = new Image(ancho * C, alto * C);
        var pintor = new Painter(imagen);
        pintor.FillRect(0, 0, imagen.Width, imagen.Height, e.Fondo);
        // Cells beyond the plan count as open, so the outer walls are drawn with an edge on their
        // outside.
        bool Muro(int x, int y) => y >= 0 && y < alto && x >= 0 && x < ancho && Plano[y][x] == '#';
        for (int y = 0; y < alto; y++)
            for (int x = 0; x < ancho; x++)
            {
                if (Muro(x, y)) pintor.DrawImage(e.MuroPara(Muro(x, y - 1), Muro(x, y + 1), Muro(x + 1, y), Muro(x - 1, y)).Image, x * C, y * C);
                else if (Plano[y][x] == '.') Centrado(pintor, arte.Punto, x, y);
                else if (Plano[y][x] == 'o') Centrado(pintor, arte.Poder[0], x, y);
                else if (Plano[y][x] == '$') Centrado(pintor, arte.Moneda[0], x, y);
            }
        // Where four wall cells meet, the filler is centred on their shared corner. Cells (2,2),
        // (3,2), (2,3) and (3,3) are all wall, so one lands at pixel (192, 192). This waits until
        // all walls are drawn, or a later wall would paint over it.
        for (int y = 0; y < alto - 1; y++)
            for (int x = 0; x < ancho - 1; x++)
                if (Muro(x, y) && Muro(x + 1, y) && Muro(x, y + 1) && Muro(x + 1, y + 1))
                {
                    var r = e.Relleno.Image;
                    pintor.DrawImage(r, (x + 1) * C - r.Width / 2, (y + 1) * C - r.Height / 2);
                }
        Centrado(pintor, arte.Gato(gato).Derecha[1], 4, 9);
        Centrado(pintor, arte.Perro(perro, 0).Abajo[0], 5, 5);
        Centrado(pintor, arte.Perro(perro, 1).Izquierda[1], 8, 5);
        Centrado(pintor, arte.Perro(perro, 2).Arriba[0], 6, 7);
        Centrado(pintor, arte.Perro(perro, 3).Derecha[2], 10, 3);
        Centrado(pintor, arte.Rata(rata).Izquierda[0], 2, 1);
        Centrado(pintor, arte.Exclamacion[0], 5, 4);
        Centrado(pintor, arte.Tumba, 9, 9);
        Centrado(pintor, arte.Matar[0], 1, 7);
        Centrado(pintor, arte.Visible[0], 11, 7);
        return imagen;
    }

    /// <summary>
    /// The 64 and 32 here must match the cell size C in Dibujar. A 48 px sprite in column 2 starts
    /// at 2 * 64 + 32 - 24 = 136; one larger than the cell spills over evenly on both sides.
    /// </summary>
    private static void Centrado(Painter pintor, Sprite sprite, int x, int y) =>
        pintor.DrawImage(sprite.Image, x * 64 + 32 - sprite.Image.Width / 2, y * 64 + 32 - sprite.Image.Height / 2);
}
