using Michi.Engine;

namespace Michi.Game.Contenido.Arte;

/// <summary>
/// Draws wall cells in a 64-unit box: a rounded block inset by the style's margin, with an arm out to each side
/// whose neighbour is a wall too. Arms reach the cell's edge, and textures repeat every cell, so walls join
/// without seams.
/// </summary>
internal static class Muros
{
    public const float Celda = 64;
    private const float Borde = 4;

    public static void Celda1(Lienzo l, AspectoEscenario e, int mascara, float ox = 0, float oy = 0)
    {
        Forma(l, e, mascara, Borde, Paleta.Contorno, ox, oy);
        Forma(l, e, mascara, 0, e.Muro, ox, oy);
        l.Recortado(m => Forma(m, e, mascara, 0, Paleta.Blanco, ox, oy), c => Textura(c, e, mascara, ox, oy));
    }

    /// <summary>The patch for the corner shared by four wall cells: a square of <paramref name="lado"/> units at (ox, oy).</summary>
    public static void Relleno(Lienzo l, AspectoEscenario e, float lado, float ox = 0, float oy = 0)
    {
        l.Rect(ox, oy, lado, lado, 0, e.Muro);
        l.Recortado(m => m.Rect(ox, oy, lado, lado, 0, Paleta.Blanco), c =>
        {
            for (int cy = 0; cy < 2; cy++)
                for (int cx = 0; cx < 2; cx++)
                    Textura(c, e, 15, ox + lado / 2 - Celda + cx * Celda, oy + lado / 2 - Celda + cy * Celda);
        });
    }

    /// <summary>The side of the corner patch: the gap between the arms plus their contours.</summary>
    public static float LadoRelleno(AspectoEscenario e) => 2 * (e.Margen + Borde) + 2;

    private static void Forma(Lienzo l, AspectoEscenario e, int mascara, float crece, Color4 c, float ox, float oy)
    {
        float m = e.Margen - crece, ancho = Celda - 2 * m;
        l.Rect(ox + m, oy + m, ancho, ancho, e.Radio + crece, c);
        if ((mascara & Estilo.Arriba) != 0) l.Rect(ox + m, oy - 1, ancho, Celda / 2 + 1, 0, c);
        if ((mascara & Estilo.Abajo) != 0) l.Rect(ox + m, oy + Celda / 2, ancho, Celda / 2 + 1, 0, c);
        if ((mascara & Estilo.Izquierda) != 0) l.Rect(ox - 1, oy + m, Celda / 2 + 1, ancho, 0, c);
        if ((mascara & Estilo.Derecha) != 0) l.Rect(ox + Celda / 2, oy + m, Celda / 2 + 1, ancho, 0, c);
    }

    /// <summary>The wall surface of one cell at (ox, oy); it repeats every cell so that neighbours match.</summary>
    private static void Textura(Lienzo l, AspectoEscenario e, int mascara, float ox, float oy)
    {
        switch (e.Textura)
        {
            case TexturaMuro.Brillo:
                Forma(l, e, mascara, -5, e.Claro, ox, oy);
                Forma(l, e, mascara, -8.5f, e.Muro, ox, oy);
                break;
            case TexturaMuro.Hojas:
                foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(12, 14), (40, 9), (27, 33), (53, 37), (10, 50), (42, 56), (60, 62), (0, 30)])
                {
                    l.Circulo(ox + x, oy + y, 5, e.Oscuro);
                    l.Circulo(ox + x + 1.5f, oy + y - 1.5f, 2.6f, e.Claro);
                }
                foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(50, 22), (20, 60)])
                {
                    l.Circulo(ox + x, oy + y, 3, e.Acento);
                    l.Circulo(ox + x, oy + y, 1.3f, Paleta.Oro);
                }
                break;
            case TexturaMuro.Rayas:
                for (int k = -1; k <= 8; k++)
                    l.Linea(ox + k * 16, oy - 4, ox + k * 16 - 72, oy + 68, 5.5f, e.Claro.WithAlpha(0.9f));
                break;
            case TexturaMuro.Ladrillos:
                l.Rect(ox, oy, Celda, 5, 0, e.Claro.WithAlpha(0.35f));
                foreach (float y in (ReadOnlySpan<float>)[0, 16, 32, 48, 64]) l.Linea(ox - 2, oy + y, ox + 66, oy + y, 2.6f, e.Oscuro);
                for (int fila = 0; fila < 4; fila++)
                {
                    float desplazado = fila % 2 == 0 ? 0 : 16;
                    for (float x = desplazado; x <= Celda; x += 32)
                        l.Linea(ox + x, oy + fila * 16, ox + x, oy + fila * 16 + 16, 2.6f, e.Oscuro);
                }
                break;
        }
    }

    private static readonly string[] s_muestra =
    [
        "######",
        "#....#",
        "#.##.#",
        "#.#..#",
        "#...##",
        "######",
    ];

    /// <summary>
    /// A little maze in the style, for the shop, put together from the style's own cell pictures as a board is, with
    /// a few dots in the accent colour; drawn at full size and shrunk to <paramref name="reduccion"/> of it.
    /// </summary>
    public static Image Muestra(Fabrica fabrica, AspectoEscenario e, Sprite[] muros, Sprite relleno, float reduccion)
    {
        int ancho = (int)Celda * s_muestra[0].Length, alto = (int)Celda * s_muestra.Length;
        return fabrica.Luego((int)(ancho * reduccion), (int)(alto * reduccion),
            () => Capas.Reducir(MuestraEntera(e, muros, relleno, ancho, alto), reduccion));
    }

    private static Image MuestraEntera(AspectoEscenario e, Sprite[] muros, Sprite relleno, int ancho, int alto)
    {
        const int C = (int)Celda;
        var plano = s_muestra;
        var imagen = new Image(ancho, alto);
        var l = new Lienzo(imagen, 1);
        l.Rect(0, 0, imagen.Width, imagen.Height, 0, e.Fondo);
        bool Muro(int x, int y) => y >= 0 && y < plano.Length && x >= 0 && x < plano[y].Length && plano[y][x] == '#';
        for (int y = 0; y < plano.Length; y++)
            for (int x = 0; x < plano[y].Length; x++)
            {
                if (Muro(x, y))
                    l.Pintor.DrawImage(muros[Estilo.Mascara(Muro(x, y - 1), Muro(x, y + 1), Muro(x + 1, y), Muro(x - 1, y))].Image, x * C, y * C);
                else l.Circulo(x * C + C / 2, y * C + C / 2, 7, e.Acento);
            }
        for (int y = 0; y < plano.Length - 1; y++)
            for (int x = 0; x < plano[y].Length - 1; x++)
                if (Muro(x, y) && Muro(x + 1, y) && Muro(x, y + 1) && Muro(x + 1, y + 1))
                    l.Pintor.DrawImage(relleno.Image, (x + 1) * C - relleno.Image.Width / 2, (y + 1) * C - relleno.Image.Height / 2);
        return imagen;
    }
}
