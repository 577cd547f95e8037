using Michi.Engine;

namespace Michi.Game.Contenido.Arte;

/// <summary>
/// The pictures of the controls page, in the 100-unit box of the UI's glyphs: the arrows of the key caps, the pad's
/// cross and stick, and a finger that swipes or taps.
/// </summary>
internal static class IconosControles
{
    private static readonly Color4 B = Paleta.Blanco;
    private static readonly Color4 Pieza = Color4.FromHex(0x3B3F58);
    private static readonly Color4 Claro = Color4.FromHex(0x8A8FA8);
    private const float Contorno = 6;

    /// <summary>An arrow turned a quarter turn <paramref name="cuartos"/> times clockwise from up.</summary>
    public static void Flecha(Lienzo l, int cuartos)
    {
        // Up: a head and a shaft, turned about the middle of the box.
        float[] arriba = [50, 16, 82, 50, 62, 50, 62, 84, 38, 84, 38, 50, 18, 50];
        var xy = new float[arriba.Length];
        for (int i = 0; i < arriba.Length; i += 2)
        {
            float x = arriba[i] - 50, y = arriba[i + 1] - 50;
            for (int k = 0; k < cuartos; k++) (x, y) = (-y, x);
            xy[i] = 50 + x;
            xy[i + 1] = 50 + y;
        }
        l.Poligono(B, xy);
        l.Contornear(Contorno);
    }

    /// <summary>A keyboard: its frame and three rows of keys, the space bar below.</summary>
    public static void Teclado(Lienzo l)
    {
        l.Rect(6, 24, 88, 54, 8, Pieza);
        for (int fila = 0; fila < 3; fila++)
            for (int k = 0; k < 6 - fila % 2; k++)
                l.Rect(13 + k * 13 + fila % 2 * 6, 30 + fila * 11, 9, 8, 2, B);
        l.Rect(30, 64, 40, 8, 2, B);
        l.Contornear(Contorno);
    }

    /// <summary>The backspace key's mark: a tag pointing left with a cross in it.</summary>
    public static void Retroceso(Lienzo l)
    {
        l.Poligono(B, 10, 50, 34, 24, 90, 24, 90, 76, 34, 76);
        l.Linea(48, 38, 72, 62, 7, Pieza);
        l.Linea(72, 38, 48, 62, 7, Pieza);
        l.Contornear(Contorno);
    }

    /// <summary>The pad's cross of four ways, a small arrow on each arm.</summary>
    public static void Cruceta(Lienzo l)
    {
        l.Rect(36, 8, 28, 84, 7, Pieza);
        l.Rect(8, 36, 84, 28, 7, Pieza);
        l.Circulo(50, 50, 8, Claro);
        l.Poligono(B, 50, 14, 58, 26, 42, 26);
        l.Poligono(B, 50, 86, 42, 74, 58, 74);
        l.Poligono(B, 14, 50, 26, 42, 26, 58);
        l.Poligono(B, 86, 50, 74, 58, 74, 42);
        l.Contornear(Contorno);
    }

    /// <summary>The left stick seen from above: its well, and the cap tipped a little.</summary>
    public static void Palanca(Lienzo l)
    {
        l.Circulo(50, 50, 42, Pieza);
        l.Aro(50, 50, 34, 34, 3, Claro);
        l.Circulo(56, 46, 24, Claro);
        l.Circulo(56, 46, 17, Color4.FromHex(0xB4B9CE));
        l.Contornear(Contorno);
    }

    /// <summary>A fingertip that has slid to the right, with the stroke it left.</summary>
    public static void Deslizar(Lienzo l)
    {
        l.Capa(t => t.Trazo(10, B, 12, 58, 40, 58), alfa: 0.45f);
        l.Poligono(B, 50, 44, 64, 58, 50, 72);
        Dedo(l, 74, 58);
        l.Contornear(Contorno);
    }

    /// <summary>A fingertip pressing, with the rings of the tap around it.</summary>
    public static void Tocar(Lienzo l)
    {
        l.Aro(50, 50, 40, 40, 5, B.WithAlpha(0.5f));
        l.Aro(50, 50, 28, 28, 5, B);
        Dedo(l, 50, 50);
        l.Contornear(Contorno);
    }

    private static void Dedo(Lienzo l, float x, float y)
    {
        l.Circulo(x, y, 15, Paleta.Crema);
        l.Elipse(x - 4, y - 5, 6, 4, B);
    }
}
