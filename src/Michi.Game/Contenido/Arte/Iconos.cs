/*
 * Paints pictures onto the Lienzo it is given, whose transform and frame decide where and how
 * large they land. A glyph lays its fills first and then calls Contornear, which puts one dark
 * contour behind all that is drawn so far, so touching shapes merge into a single silhouette.
 * Details painted after that call get no contour, and a part that needs its own contour over
 * earlier shapes goes on a separate Capa. Because the contour takes in whatever is already there,
 * a glyph expects an empty layer. Button faces and panels get their dark edge from a larger shape
 * underneath instead.
 */
using Michi.Engine;

namespace Michi.Game.Contenido.Arte;

/// <summary>Draws the UI's pictures in a 100-unit box: white glyphs with a dark contour, plus the button faces.</summary>
internal static class Iconos
{
    private static readonly Color4 B = Paleta.Blanco;
    private static readonly Color4 Acero = Color4.FromHex(0xDDE3F0);
    /// <summary>
    /// In design units. Contornear scales it with the frame set by Encuadrar, but not with
    /// Transformar.
    /// </summary>
    private const float Contorno = 6;

    public static void Pausa(Lienzo l)
    {
        l.Rect(28, 22, 16, 56, 5, B);
        l.Rect(56, 22, 16, 56, 5, B);
        l.Contornear(Contorno);
    }

    public static void Jugar(Lienzo l)
    {
        Redondeado(l, B, 8, 34, 22, 34, 78, 80, 50);
        l.Contornear(Contorno);
    }

    public static void Musica(Lienzo l, bool encendida)
    {
        l.Elipse(33, 71, 11, 8.5f, B, -0.4f);
        l.Elipse(69, 63, 11, 8.5f, B, -0.4f);
        l.Rect(38, 26, 7, 46, 2, B);
        l.Rect(74, 18, 7, 46, 2, B);
        // The beam runs from the left stem's outer edge, x 38, to the right stem's, x 81, so it
        // covers both tops.
        l.Poligono(B, 38, 26, 81, 17, 81, 31, 38, 40);
        l.Contornear(Contorno);
        if (!encendida) Tachar(l);
    }

    public static void Efectos(Lienzo l, bool encendidos)
    {
        l.Rect(14, 38, 18, 24, 3, B);
        l.Poligono(B, 28, 38, 50, 20, 50, 80, 28, 62);
        l.Curva(60, 36, 69, 50, 60, 64, 7, B);
        l.Curva(71, 25, 87, 50, 71, 75, 7, B);
        l.Contornear(Contorno);
        if (!encendidos) Tachar(l);
    }

    public static void Tienda(Lienzo l)
    {
        // The control point at y 4 only pulls the handle: its highest point is 0.5 * 42 + 0.5 * 4
        // = 23. The bag then covers the ends below y 36.
        l.Curva(35, 42, 50, 4, 65, 42, 7, B);
        l.Rect(20, 36, 60, 50, 9, B);
        l.Contornear(Contorno);
        Huella(l, 50, 62, 1, Paleta.Contorno);
    }

    public static void Ajustes(Lienzo l)
    {
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth, 45 degrees apart. Each starts at radius 20, under the disc of radius 29
            // drawn next, so no gap shows at its root.
            float a = i * MathF.Tau / 8;
            l.Linea(50 + 20 * MathF.Cos(a), 50 + 20 * MathF.Sin(a), 50 + 37 * MathF.Cos(a), 50 + 37 * MathF.Sin(a), 15, B);
        }
        l.Circulo(50, 50, 29, B);
        l.Contornear(Contorno);
        l.Circulo(50, 50, 11, Paleta.Contorno);
    }

    public static void Salir(Lienzo l)
    {
        l.Rect(16, 16, 40, 68, 5, B);
        l.Contornear(Contorno);
        l.Rect(24, 24, 24, 52, 2, Paleta.Contorno);
        // The arrow crosses the door, so it needs its own layer: contoured on l, its rim would
        // fall behind the door and vanish there.
        l.Capa(c =>
        {
            c.Linea(40, 50, 74, 50, 11, B);
            c.Poligono(B, 66, 32, 90, 50, 66, 68);
            c.Contornear(Contorno);
        });
    }

    public static void Siguiente(Lienzo l)
    {
        l.Trazo(15, B, 36, 20, 66, 50, 36, 80);
        l.Contornear(Contorno);
    }

    public static void Candado(Lienzo l)
    {
        // Fifteen points of the arch as x, y pairs, plus one point for the foot of each leg: 34
        // numbers.
        var arco = new float[15 * 2 + 4];
        arco[0] = 32; arco[1] = 50;
        for (int i = 0; i < 15; i++)
        {
            // With y growing downwards, the angles from pi to 2 pi pass over the top: (32, 38),
            // then (50, 20) at i = 7, then (68, 38). The feet at y 50 end under the body, which
            // starts at y 46.
            float a = MathF.PI + i * MathF.PI / 14;
            arco[2 + i * 2] = 50 + 18 * MathF.Cos(a);
            arco[3 + i * 2] = 38 + 18 * MathF.Sin(a);
        }
        arco[^2] = 68; arco[^1] = 50;
        l.Trazo(10, Acero, arco);
        l.Rect(22, 46, 56, 42, 9, Paleta.Oro);
        l.Rect(26, 50, 48, 8, 4, Paleta.Aclarar(Paleta.Oro, 0.4f));
        l.Contornear(Contorno);
        l.Circulo(50, 64, 5.5f, Paleta.Contorno);
        l.Poligono(Paleta.Contorno, 47, 65, 53, 65, 55, 78, 45, 78);
    }

    /// <summary>The lock, smaller, on a dark round tag: pinned on the corner of a look not yet owned, it shows on any coat.</summary>
    public static void CandadoEtiqueta(Lienzo l)
    {
        l.Circulo(50, 50, 42, Paleta.Contorno);
        l.Aro(50, 50, 39, 39, 4, Acero);
        // The layer keeps the smaller frame away from l and lets the lock's contour go around the
        // lock alone, on top of the tag.
        l.Capa(c =>
        {
            c.Encuadrar(dy: -4, sx: 0.62f, sy: 0.62f, ax: 50, ay: 50);
            Candado(c);
        });
    }

    public static void Estrella(Lienzo l)
    {
        var puntas = new float[20];
        for (int i = 0; i < 10; i++)
        {
            // Tips at radius 42 alternate with notches at 19, every 36 degrees from straight up.
            // The centre sits at y 54 because the lower tips reach only 34 units down, so the star
            // spans about 12 to 88.
            float r = i % 2 == 0 ? 42 : 19;
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            puntas[i * 2] = 50 + r * MathF.Cos(a);
            puntas[i * 2 + 1] = 54 + r * MathF.Sin(a);
        }
        Redondeado(l, Paleta.Oro, 6, puntas);
        l.Estrella(44, 44, 9, 4, 4, Paleta.Blanco.WithAlpha(0.8f));
        l.Contornear(Contorno);
    }

    /// <summary>A medal on its ribbon, in the metal of <paramref name="metal"/>.</summary>
    public static void Medalla(Lienzo l, Color4 metal)
    {
        // The ribbons meet at y 44, inside the disc drawn after them, which hides their ends.
        l.Poligono(Paleta.BotonAzul, 30, 6, 46, 6, 58, 44, 42, 44);
        l.Poligono(Paleta.BotonRojo, 54, 6, 70, 6, 58, 44, 42, 44);
        l.Circulo(50, 62, 30, metal);
        l.Circulo(50, 62, 20, Paleta.Aclarar(metal, 0.25f));
        l.Estrella(50, 62, 11, 5, 5, Paleta.Blanco.WithAlpha(0.85f));
        l.Contornear(Contorno);
    }

    public static void Hecho(Lienzo l)
    {
        l.Trazo(17, Paleta.BotonVerde, 18, 52, 41, 74, 83, 28);
        l.Contornear(Contorno);
    }

    public static void Moneda(Lienzo l)
    {
        l.Transformar(sx: 2, sy: 2, ax: 50, ay: 50);
        Objetos.CaraMoneda(l, 50);
        // Undoes the doubling, which would otherwise stay on l for whatever is drawn next.
        l.Transformar();
        l.Contornear(Contorno);
    }

    public static void Casa(Lienzo l)
    {
        Redondeado(l, B, 5, 50, 14, 88, 48, 76, 48, 76, 84, 24, 84, 24, 48, 12, 48);
        l.Contornear(Contorno);
        l.Rect(41, 58, 18, 26, 4, Paleta.Contorno);
    }

    public static void Reintentar(Lienzo l)
    {
        const int Tramos = 20;
        var arco = new float[(Tramos + 1) * 2];
        for (int i = 0; i <= Tramos; i++)
        {
            // From -40 to 230 degrees, clockwise on screen as y grows downwards, which leaves the
            // quarter turn at the top open.
            float a = (-40 + i * 270f / Tramos) * MathF.PI / 180;
            arco[i * 2] = 50 + 28 * MathF.Cos(a);
            arco[i * 2 + 1] = 52 + 28 * MathF.Sin(a);
        }
        l.Trazo(12, B, arco);
        // The arrowhead is placed relative to the arc's last point, about (32, 31), so it follows
        // if the radius or sweep changes.
        float ax = arco[^2], ay = arco[^1];
        l.Poligono(B, ax - 16, ay - 10, ax + 14, ay - 14, ax + 2, ay + 14);
        l.Contornear(Contorno);
    }

    public static void Video(Lienzo l)
    {
        l.Rect(12, 28, 54, 44, 9, B);
        Redondeado(l, B, 4, 62, 44, 88, 28, 88, 72, 62, 56);
        l.Contornear(Contorno);
        l.Circulo(26, 41, 5, Paleta.BotonRojo);
    }

    /// <summary>Left-right symmetry: two arrows pointing away from a dashed middle line.</summary>
    public static void Espejo(Lienzo l)
    {
        // Dashes start at y 14, 34, 54 and 74; the last ends at 86, which keeps the column centred
        // on 50.
        for (int i = 0; i < 4; i++) l.Rect(46, 14 + i * 20, 8, 12, 3, B);
        Redondeado(l, B, 6, 38, 28, 38, 72, 8, 50);
        Redondeado(l, B, 6, 62, 28, 62, 72, 92, 50);
        l.Contornear(Contorno);
    }

    /// <summary>Passing a maze on: three joined dots.</summary>
    public static void Compartir(Lienzo l)
    {
        l.Linea(30, 50, 70, 26, 9, B);
        l.Linea(30, 50, 70, 74, 9, B);
        l.Circulo(30, 50, 14, B);
        l.Circulo(70, 26, 14, B);
        l.Circulo(70, 74, 14, B);
        l.Contornear(Contorno);
    }

    public static void Cerrar(Lienzo l)
    {
        l.Linea(26, 26, 74, 74, 15, B);
        l.Linea(74, 26, 26, 74, 15, B);
        l.Contornear(Contorno);
    }

    /// <summary>A button face to be tinted by the UI: greys under the tint, a lip below and a shine on top.</summary>
    public static void Boton(Lienzo l, float ancho, float alto)
    {
        // The corner radius follows the height, widened for the dark frame and narrowed for the
        // face. At alto 100 it is 30, giving 33 and 28.
        float r = alto * 0.3f;
        l.Rect(2, 2, ancho - 4, alto - 4, r + 3, Paleta.Contorno);
        // The lip ends at alto - 7 and the face over it at alto - 15, so 8 units of the darker
        // grey stay visible below.
        l.Rect(7, 14, ancho - 14, alto - 21, r - 2, new Color4(0.7f, 0.7f, 0.7f));
        l.Rect(7, 7, ancho - 14, alto - 22, r - 2, new Color4(0.93f, 0.93f, 0.93f));
        l.Rect(18, 12, ancho - 36, alto * 0.18f, alto * 0.09f, Paleta.Blanco.WithAlpha(0.6f));
    }

    public static void BotonRedondo(Lienzo l)
    {
        l.Circulo(50, 50, 48, Paleta.Contorno);
        // The lip's lowest point is y 96 and the face's 90.5, so the darker grey shows mainly at
        // the bottom.
        l.Circulo(50, 53, 43, new Color4(0.7f, 0.7f, 0.7f));
        l.Circulo(50, 48.5f, 42, new Color4(0.93f, 0.93f, 0.93f));
        l.Elipse(50, 25, 24, 8, Paleta.Blanco.WithAlpha(0.6f));
    }

    public static void Panel(Lienzo l, float ancho, float alto)
    {
        l.Rect(3, 3, ancho - 6, alto - 6, 40, Paleta.Contorno);
        l.Rect(9, 9, ancho - 18, alto - 18, 34, Color4.FromHex(0x3A4384));
        // Starts 6 units below the lighter rectangle but ends level with it, leaving a bright
        // strip along the top edge.
        l.Rect(9, 15, ancho - 18, alto - 24, 34, Color4.FromHex(0x2A3166));
        l.Rect(24, 24, ancho - 48, alto - 48, 24, Color4.FromHex(0x242B5A));
    }

    /// <summary>A cat's paw print, 30 units across at size 1.</summary>
    public static void Huella(Lienzo l, float x, float y, float tam, Color4 c)
    {
        // The point (x, y) lies between the pad, 4 units below it, and the toes above; offsets and
        // radii grow together with tam.
        l.Elipse(x, y + 4 * tam, 9 * tam, 7.5f * tam, c);
        l.Circulo(x - 10 * tam, y - 5 * tam, 4 * tam, c);
        l.Circulo(x + 10 * tam, y - 5 * tam, 4 * tam, c);
        l.Circulo(x - 4 * tam, y - 11 * tam, 4 * tam, c);
        l.Circulo(x + 4 * tam, y - 11 * tam, 4 * tam, c);
    }

    /// <summary>
    /// Called after Contornear, so the bar brings its own rim: 14 units dark under 7 red leaves 3.5
    /// on each side.
    /// </summary>
    private static void Tachar(Lienzo l)
    {
        l.Linea(16, 16, 84, 84, 14, Paleta.Contorno);
        l.Linea(16, 16, 84, 84, 7, Paleta.BotonRojo);
    }

    /// <summary>A polygon with rounded corners: the fill plus a stroke along its edges in the same colour.</summary>
    private static void Redondeado(Lienzo l, Color4 c, float radio, params float[] xy)
    {
        l.Poligono(c, xy);
        // The stroke is centred on the edges, so the shape grows by radio beyond its points; leave
        // room for that in the box. The first point is repeated because Trazo does not close the
        // path.
        l.Trazo(radio * 2, c, [.. xy, xy[0], xy[1]]);
    }
}
