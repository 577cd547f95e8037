using Michi.Engine;

namespace Michi.Game.Contenido.Arte;

/// <summary>Draws the things on the board that are not characters: smoke, the alarm mark, tombs and the pickups.</summary>
internal static class Objetos
{
    private static readonly Color4 Humo = Color4.FromHex(0xF1F2F8);
    private static readonly Color4 HumoSombra = Color4.FromHex(0xC3C8DE);
    private static readonly Color4 Amarillo = Color4.FromHex(0xFFD93D);
    private static readonly Color4 Piedra = Color4.FromHex(0xAEB5C8);
    private static readonly Color4 Hierba = Color4.FromHex(0x57C75E);
    private static readonly Color4 Pez = Color4.FromHex(0xFF7A59);
    private static readonly Color4 Bomba = Color4.FromHex(0x545A7C);
    private static readonly Color4 Iris = Color4.FromHex(0x4FA3FF);

    /// <summary>A puff at <paramref name="t"/> from 0 (burst) to 1 (gone), in a 125-unit box.</summary>
    public static void Humareda(Lienzo l, float t)
    {
        const float C = 62.5f;
        // The ring widens from 10 to 44 units while each ball swells a little and then shrinks: 17
        // at t 0, about 17.6 near t 0.2, and 9 at t 1.
        float radio = 10 + 34 * t, bola = 17 + 6 * t - 14 * t * t;
        l.Capa(c =>
        {
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.Tau / 6 + t * 0.8f;
                float x = C + radio * MathF.Cos(a), y = C + radio * MathF.Sin(a) * 0.9f;
                c.Circulo(x, y, bola, HumoSombra);
                c.Circulo(x - bola * 0.15f, y - bola * 0.2f, bola * 0.8f, Humo);
            }
            // The core shrinks from 22 to about 4.4 and is dropped at t 0.5; past t 0.625 the
            // formula would give a negative radius.
            if (t < 0.5f) c.Circulo(C, C, 22 * (1 - t * 1.6f), Humo);
            c.Contornear(3.5f);
        }, 1 - t * t * 0.85f);
    }

    /// <summary>The alarm mark, in a 75-unit box; <paramref name="tam"/> pulses it.</summary>
    public static void Exclamacion(Lienzo l, float tam)
    {
        // The scale is anchored at y 70, just below the dot, so the mark grows upwards from a
        // steady foot.
        l.Transformar(sx: tam, sy: tam, ax: 37.5f, ay: 70);
        l.Poligono(Amarillo, 28, 10, 47, 10, 42, 48, 33, 48);
        l.Circulo(37.5f, 11, 9.5f, Amarillo);
        l.Circulo(37.5f, 60, 7, Amarillo);
        l.Poligono(Paleta.Blanco.WithAlpha(0.7f), 32, 9, 37, 9, 36, 26, 34, 26);
        // The scale is dropped before the contour, so tam changes the shape but not the width
        // asked for the line.
        l.Transformar();
        l.Contornear(5);
    }

    public static void Tumba(Lienzo l)
    {
        l.Elipse(50, 86, 38, 9, Paleta.Oscurecer(Hierba, 0.2f));
        l.Rect(28, 30, 44, 58, 3, Piedra);
        l.Elipse(50, 32, 22, 19, Piedra);
        // The mask repeats the two shapes of the stone, so they must change together. It trims the
        // shade, which spans x 62 to 74 while the stone ends at 72.
        l.Recortado(m => { m.Rect(28, 30, 44, 58, 3, Piedra); m.Elipse(50, 32, 22, 19, Piedra); }, c =>
        {
            c.Rect(62, 10, 12, 80, 0, Paleta.Oscurecer(Piedra, 0.15f));
            c.Trazo(2, Paleta.Oscurecer(Piedra, 0.35f), 34, 20, 38, 27, 35, 33);
        });
        var hueso = Paleta.Oscurecer(Piedra, 0.32f);
        l.Linea(40, 52, 60, 52, 5, hueso);
        foreach (float x in (ReadOnlySpan<float>)[39, 61])
        {
            l.Circulo(x, 49, 3.6f, hueso);
            l.Circulo(x, 55, 3.6f, hueso);
        }
        l.Rect(35, 66, 30, 4, 2, hueso);
        l.Elipse(50, 88, 34, 6, Hierba);
        foreach (float x in (ReadOnlySpan<float>)[22, 34, 66, 78])
            l.Poligono(Hierba, x - 4, 88, x + 4, 88, x + 1, 78);
        l.Contornear();
    }

    /// <summary>A dot, in a 50-unit box: a bead with a shine and a soft glow around it, so it reads at a glance.</summary>
    public static void Punto(Lienzo l)
    {
        var crema = Color4.FromHex(0xFFE7A8);
        l.Circulo(25, 25, 9.5f, crema);
        l.Circulo(22, 22, 3, Paleta.Blanco);
        l.Contornear(1.6f);
        // Fading rings of its own colour, each a little wider and fainter.
        l.Halo(crema.WithAlpha(0.45f), 3);
        l.Halo(crema.WithAlpha(0.22f), 4);
        l.Halo(crema.WithAlpha(0.1f), 5);
    }

    /// <summary>A coin turned so that its face shows <paramref name="ancho"/> of its width, in a 62.5-unit box.</summary>
    public static void Moneda(Lienzo l, float ancho)
    {
        const float C = 31.25f;
        // Near edge-on the squeezed face would be a sliver, so a plain bar stands in for the rim.
        // The step is small: at 0.15 the face is 6.6 units wide and the bar 6, and both are 44
        // high.
        if (ancho < 0.15f)
        {
            l.Rect(C - 3, 9, 6, 44, 3, Paleta.OroOscuro);
        }
        else
        {
            l.Transformar(sx: ancho, ax: C);
            CaraMoneda(l, C);
            l.Transformar();
        }
        l.Contornear(3.5f);
    }

    /// <summary>The face of a coin with a paw print, centred at (c, c), 22 units across.</summary>
    public static void CaraMoneda(Lienzo l, float c)
    {
        // 22 is the radius, so the coin spans 44 units. No contour is drawn here; Moneda adds one
        // after undoing its squeeze.
        l.Circulo(c, c, 22, Paleta.OroOscuro);
        l.Circulo(c, c, 18, Paleta.Oro);
        var huella = Paleta.OroOscuro;
        l.Elipse(c, c + 5, 6.5f, 5.2f, huella);
        l.Circulo(c - 7.5f, c - 2, 2.8f, huella);
        l.Circulo(c + 7.5f, c - 2, 2.8f, huella);
        l.Circulo(c - 3, c - 7.5f, 2.8f, huella);
        l.Circulo(c + 3, c - 7.5f, 2.8f, huella);
        l.Elipse(c - 9, c - 10, 3.5f, 2, Paleta.Blanco.WithAlpha(0.7f), -0.7f);
    }

    /// <summary>The power-up fish with a glow, in an 87.5-unit box; <paramref name="pulso"/> from 0 to 1 grows it.</summary>
    public static void Poder(Lienzo l, float pulso)
    {
        const float C = 43.75f;
        var brillo = Color4.FromHex(0xFFE08A);
        // Three translucent discs overlap, so the glow is strongest in the middle. They stay
        // outside the layer below, which keeps the fish's contour off them.
        l.Circulo(C, C, 36 + pulso * 6, brillo.WithAlpha(0.10f + pulso * 0.06f));
        l.Circulo(C, C, 30 + pulso * 5, brillo.WithAlpha(0.14f + pulso * 0.06f));
        l.Circulo(C, C, 24 + pulso * 4, brillo.WithAlpha(0.18f + pulso * 0.06f));
        float tam = 0.92f + pulso * 0.12f;
        l.Capa(c =>
        {
            c.Transformar(sx: tam, sy: tam, ax: C, ay: C);
            c.Poligono(Pez, 58, 44, 78, 28, 74, 44, 78, 60);
            c.Poligono(Paleta.Oscurecer(Pez, 0.15f), 36, 34, 44, 22, 52, 34);
            c.Elipse(40, 45, 24, 14, Pez);
            c.Recortado(m => m.Elipse(40, 45, 24, 14, Pez), r =>
            {
                r.Elipse(40, 54, 22, 7, Color4.FromHex(0xFFD2B8));
                r.Curva(48, 32, 44, 45, 48, 58, 2.6f, Paleta.Oscurecer(Pez, 0.25f));
            });
            c.ElipseBorde(26, 42, 4.5f, 4.5f, Paleta.Blanco, borde: 2);
            c.Circulo(25, 42, 2.3f, Paleta.Contorno);
            c.Curva(17, 49, 20, 52, 24, 50, 2, Paleta.Contorno);
            c.Transformar();
            c.Contornear(4);
        });
        // A four-pointed star looks the same after a quarter turn, so both ends of the pulse show
        // the same angle and the twinkle turns in between.
        float giro = pulso * MathF.PI / 2;
        l.Estrella(14, 16, 6, 2, 4, Paleta.Blanco, giro);
        l.Estrella(74, 70, 5, 1.8f, 4, Paleta.Blanco, -giro);
    }

    /// <summary>The kill-all bomb with a skull, in an 87.5-unit box; <paramref name="chispa"/> 0 or 1 flickers the fuse.</summary>
    public static void Matar(Lienzo l, int chispa)
    {
        l.Capa(c =>
        {
            c.Curva(44, 22, 50, 8, 62, 12, 3.2f, Color4.FromHex(0xD9B27A));
            c.Rect(35, 19, 16, 10, 2, Color4.FromHex(0x7E84A6));
            c.Circulo(43, 52, 25, Bomba);
            c.Elipse(33, 41, 7, 5, Paleta.Blanco.WithAlpha(0.35f), -0.6f);
            c.Circulo(43, 52, 9.5f, Paleta.Blanco);
            c.Rect(37, 57, 12, 8, 2, Paleta.Blanco);
            c.Circulo(39.3f, 51.5f, 3, Bomba);
            c.Circulo(46.7f, 51.5f, 3, Bomba);
            c.Linea(41, 60, 41, 64, 1.4f, Bomba);
            c.Linea(45, 60, 45, 64, 1.4f, Bomba);
            c.Contornear(4);
        });
        // The points of an eight-pointed star are about 0.785 radians apart, so a turn of 0.4 puts
        // them roughly where the gaps were, and two frames are enough for a flicker.
        l.Estrella(63, 11, chispa == 0 ? 10 : 8, 4, 8, Color4.FromHex(0xFF8A3D), chispa * 0.4f);
        l.Estrella(63, 11, chispa == 0 ? 6 : 4.5f, 2.5f, 8, Amarillo, chispa * 0.4f);
    }

    /// <summary>The show-board eye with rays, in an 87.5-unit box; <paramref name="rayos"/> from 0 to 1 lengthens them.</summary>
    public static void Visible(Lienzo l, float rayos)
    {
        const float C = 43.75f;
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            // Rays start at 30, clear of the eye's half-width of 25, and grow from 4 to 11 units
            // long.
            float r0 = 30, r1 = 34 + rayos * 7;
            l.Linea(C + r0 * MathF.Cos(a), C + r0 * MathF.Sin(a), C + r1 * MathF.Cos(a), C + r1 * MathF.Sin(a), 3.6f, Amarillo);
        }
        l.Capa(c =>
        {
            // The outline holds 34 points: 17 along the upper lid from left to right, then 17
            // along the lower lid filled from the end, so the polygon runs back without crossing
            // itself. At i 8, point 8 is (43.75, 26.75) and point 25 is (43.75, 60.75).
            var almendra = new float[34 * 2];
            for (int i = 0; i < 17; i++)
            {
                float t = i / 16f;
                almendra[i * 2] = C - 25 + 50 * t;
                almendra[i * 2 + 1] = C - 17 * MathF.Sin(t * MathF.PI);
                almendra[(33 - i) * 2] = C - 25 + 50 * t;
                almendra[(33 - i) * 2 + 1] = C + 17 * MathF.Sin(t * MathF.PI);
            }
            c.Poligono(Paleta.Blanco, almendra);
            c.Recortado(m => m.Poligono(Paleta.Blanco, almendra), r =>
            {
                r.Circulo(C, C, 12, Iris);
                r.Circulo(C, C, 5.5f, Paleta.Contorno);
                r.Circulo(C + 4, C - 4, 2.8f, Paleta.Blanco);
            });
            c.Contornear(4);
        });
    }
}
