/*
 * Paints a cat frame by layering shapes from back to front, so the order of calls decides what
 * covers what. Dibujar turns the phase into a swing between -1 and 1 and hands it to one painter
 * per view. Each painter uses shared helpers for the body, tail colour and accessory, and clips
 * fur markings to the shape below them. The upper body bobs through the canvas's own move, which
 * is set and reset around the feet. The outline comes after the coloured shapes, and the whiskers
 * follow it where the view has them.
 */
using Michi.Engine;

namespace Michi.Game.Contenido.Arte;

/// <summary>Draws a cat look from the front, the back or its left side, at a phase of its stride.</summary>
internal static class Gatos
{
    private static readonly Color4 Bigote = Paleta.Blanco.WithAlpha(0.9f);

    /// <summary><paramref name="cola"/> moves the tip of the tail sideways (design units), for the menu's swish.</summary>
    public static void Dibujar(Lienzo l, AspectoGato a, Vista vista, float fase, Cara cara = Cara.Normal, float cola = 0)
    {
        // Phases 0, 0.25, 0.5 and 0.75 give about 0, 1, 0 and -1. Start and middle of the stride
        // therefore share a pose, which is what lets a walk reuse the first frame for the third.
        float s = MathF.Sin(fase * MathF.Tau);
        switch (vista)
        {
            // The expression and the tail swish reach the front view only; the other two views
            // ignore both arguments.
            case Vista.Frente: Frente(l, a, s, cara, cola); break;
            case Vista.Espalda: Espalda(l, a, s); break;
            default: Perfil(l, a, s); break;
        }
    }

    private static void Frente(Lienzo l, AspectoGato a, float s, Cara cara, float cola)
    {
        // Y grows downwards, so the negative sign lifts the cat. The absolute value makes it rise
        // twice per stride, by up to 1.5 units.
        float bob = -MathF.Abs(s) * 1.5f;
        l.Transformar(dy: bob);
        // Painted before the body, which hides the root of the tail. The swish moves the tip fully
        // but the bend by only 0.4 of it: a cola of 10 shifts them 10 and 4 units and lowers the
        // tip by 3.
        l.Curva(60, 80, 84 + cola * 0.4f, 78, 80 + s * 4 + cola, 48 + MathF.Abs(cola) * 0.3f, 8.5f, ColorCola(a));
        Cuerpo(l, a, 50, 72);
        l.Transformar();
        // The feet are drawn with the bob switched off, so the resting one stays on the ground.
        // Positive s lifts this foot by up to 3.5 units and negative s lifts the other.
        l.ElipseBorde(39, 88 - MathF.Max(0, s) * 3.5f, 7, 5, a.Patas);
        l.ElipseBorde(61, 88 - MathF.Max(0, -s) * 3.5f, 7, 5, a.Patas);
        l.Transformar(dy: bob);
        // The collar goes in before the head so that the head covers its upper part; Accesorio
        // adds the bell later.
        if (a.Accesorio == AccesorioGato.Cascabel) l.Rect(33, 61, 34, 6, 3, a.ColorAccesorio);

        var orejaIzquierda = a.Patron == PatronGato.Manchas ? a.Marcas : a.Extremos;
        var orejaDerecha = a.Patron == PatronGato.Manchas ? a.Marcas2 : a.Extremos;
        l.Poligono(orejaIzquierda, 21, 38, 24, 6, 47, 22);
        l.Poligono(orejaDerecha, 79, 38, 76, 6, 53, 22);
        l.Poligono(Paleta.Rosado, 27, 31, 28, 15, 40, 24);
        l.Poligono(Paleta.Rosado, 73, 31, 72, 15, 60, 24);
        l.ElipseBorde(50, 42, 29, 24, a.Pelo);
        // The mask repeats the head's ellipse without its rim, so markings cannot paint over the
        // dark border. Change both ellipses together. The clipping layers copy the current move,
        // which keeps the markings aligned with the bobbing head.
        l.Recortado(m => m.Elipse(50, 42, 29, 24, a.Pelo), c => MarcasCara(c, a));

        Ojos(l, a, cara);
        l.Poligono(Paleta.Rosado, 46.5f, 51, 53.5f, 51, 50, 55);
        if (cara == Cara.Sorpresa) l.Elipse(50, 59.5f, 3, 3.6f, Paleta.Contorno);
        else
        {
            l.Curva(50, 55, 49, 59.5f, 45, 57.5f, 2.2f, Paleta.Contorno);
            l.Curva(50, 55, 51, 59.5f, 55, 57.5f, 2.2f, Paleta.Contorno);
        }
        l.Elipse(30, 52, 4.5f, 2.8f, Paleta.Rosado.WithAlpha(0.6f));
        l.Elipse(70, 52, 4.5f, 2.8f, Paleta.Rosado.WithAlpha(0.6f));
        Accesorio(l, a, Vista.Frente);
        l.Transformar();
        // The contour goes behind what is already painted, so it has to wait until the coloured
        // shapes are complete.
        l.Contornear();

        // Whiskers come after the contour, since otherwise each thin line would get a thick dark
        // edge. The bob was reset above and must be set again for them to follow the head.
        l.Transformar(dy: bob);
        l.Linea(31, 50, 13, 47, 1.7f, Bigote);
        l.Linea(31, 54, 13, 56, 1.7f, Bigote);
        l.Linea(69, 50, 87, 47, 1.7f, Bigote);
        l.Linea(69, 54, 87, 56, 1.7f, Bigote);
        l.Transformar();
    }

    private static void Espalda(Lienzo l, AspectoGato a, float s)
    {
        float bob = -MathF.Abs(s) * 1.5f;
        l.Transformar(dy: bob);
        Cuerpo(l, a, 50, 72, deEspaldas: true);
        l.Transformar();
        l.ElipseBorde(39, 88 - MathF.Max(0, s) * 3.5f, 7, 5, a.Patas);
        l.ElipseBorde(61, 88 - MathF.Max(0, -s) * 3.5f, 7, 5, a.Patas);
        l.Transformar(dy: bob);
        // From behind, the tail passes in front of the body, so it is painted later than in the
        // front view. The wider dark stroke leaves a rim of 1.5 units on each side, (11.5 - 8.5) /
        // 2.
        l.Curva(54, 84, 82 + s * 3, 84, 78 + s * 5, 54, 11.5f, Paleta.Contorno);
        l.Curva(54, 84, 82 + s * 3, 84, 78 + s * 5, 54, 8.5f, ColorCola(a));
        if (a.Accesorio == AccesorioGato.Cascabel) l.Rect(33, 60, 34, 6, 3, a.ColorAccesorio);

        var orejaIzquierda = a.Patron == PatronGato.Manchas ? a.Marcas : a.Extremos;
        var orejaDerecha = a.Patron == PatronGato.Manchas ? a.Marcas2 : a.Extremos;
        l.Poligono(orejaIzquierda, 21, 38, 24, 6, 47, 22);
        l.Poligono(orejaDerecha, 79, 38, 76, 6, 53, 22);
        l.ElipseBorde(50, 42, 29, 24, a.Pelo);
        l.Recortado(m => m.Elipse(50, 42, 29, 24, a.Pelo), c =>
        {
            // Only these two patterns mark the back of the head; with the others it stays plain
            // fur.
            switch (a.Patron)
            {
                case PatronGato.Rayas:
                    c.Linea(50, 18, 50, 36, 4, a.Marcas);
                    c.Linea(39, 20, 41, 34, 3.5f, a.Marcas);
                    c.Linea(61, 20, 59, 34, 3.5f, a.Marcas);
                    break;
                case PatronGato.Manchas:
                    c.Elipse(32, 30, 13, 10, a.Marcas);
                    c.Elipse(70, 48, 11, 9, a.Marcas2);
                    break;
            }
        });
        Accesorio(l, a, Vista.Espalda);
        l.Transformar();
        l.Contornear();
    }

    private static void Perfil(Lienzo l, AspectoGato a, float s)
    {
        float bob = -MathF.Abs(s) * 1.5f;
        // The far legs are darkened, have no rim and are painted before the body, so they read as
        // lying behind it.
        var lejana = Paleta.Oscurecer(a.Patas, 0.22f);
        l.Transformar(dy: bob);
        l.Curva(78, 66, 97, 62, 90 + s * 3, 34, 8.5f, ColorCola(a));
        l.Transformar();
        // Legs are drawn without the canvas move: the bob is added to the hip alone, and the foot
        // stays at height 88. Diagonal legs swing together. At s = 1 the near front and far back
        // feet move 6 units right while the other two move 6 left.
        l.Linea(48, 74 + bob, 48 - s * 6, 88, 8, lejana);
        l.Linea(74, 74 + bob, 74 + s * 6, 88, 8, lejana);
        l.Transformar(dy: bob);
        Cuerpo(l, a, 58, 70, deLado: true);
        l.Transformar();
        l.LineaBorde(42, 74 + bob, 42 + s * 6, 88, 8, a.Patas);
        l.LineaBorde(70, 74 + bob, 70 - s * 6, 88, 8, a.Patas);
        l.Transformar(dy: bob);

        var orejaDelante = a.Patron == PatronGato.Manchas ? a.Marcas : a.Extremos;
        var orejaDetras = Paleta.Oscurecer(a.Patron == PatronGato.Manchas ? a.Marcas2 : a.Extremos, 0.15f);
        // The far ear comes first, then the near one, then the head, which covers the base of
        // both.
        l.Poligono(orejaDetras, 36, 28, 46, 6, 54, 32);
        l.Poligono(orejaDelante, 16, 32, 20, 6, 36, 24);
        l.Poligono(Paleta.Rosado, 21, 27, 22, 14, 31, 24);
        l.ElipseBorde(33, 44, 24, 22, a.Pelo);
        l.Recortado(m => m.Elipse(33, 44, 24, 22, a.Pelo), c =>
        {
            // These markings have their own coordinates because the head's centre is at (33, 44)
            // here, not at (50, 42) as in the other views.
            switch (a.Patron)
            {
                case PatronGato.Rayas:
                    c.Linea(34, 20, 35, 30, 3.5f, a.Marcas);
                    c.Linea(43, 22, 41, 31, 3.5f, a.Marcas);
                    c.Linea(54, 40, 46, 42, 3.5f, a.Marcas);
                    c.Linea(54, 47, 46, 48, 3.5f, a.Marcas);
                    c.Elipse(13, 53, 7, 5, a.Claro);
                    break;
                case PatronGato.Puntas:
                    c.Elipse(17, 49, 14, 11, a.Marcas);
                    break;
                case PatronGato.Esmoquin:
                    c.Elipse(14, 54, 10, 7, a.Claro);
                    c.Elipse(32, 66, 12, 6, a.Claro);
                    break;
                case PatronGato.Manchas:
                    c.Elipse(44, 30, 11, 9, a.Marcas);
                    break;
            }
        });
        OjoDeLado(l, a, 21, 42);
        l.Poligono(Paleta.Rosado, 8, 47, 13, 46.5f, 10, 50.5f);
        l.Trazo(2.2f, Paleta.Contorno, 11, 55, 14, 57, 18, 54.5f);
        l.Elipse(27, 53, 4.5f, 2.8f, Paleta.Rosado.WithAlpha(0.6f));
        Accesorio(l, a, Vista.Perfil);
        l.Transformar();
        l.Contornear();

        l.Transformar(dy: bob);
        l.Linea(15, 51, 0, 48, 1.7f, Bigote);
        l.Linea(15, 54, 0, 56, 1.7f, Bigote);
        l.Transformar();
    }

    /// <summary>The body with its belly and markings; the side view is longer and lower.</summary>
    private static void Cuerpo(Lienzo l, AspectoGato a, float x, float y, bool deLado = false, bool deEspaldas = false)
    {
        // The stripes below use fixed coordinates that fit the centres passed by the three views,
        // (50, 72) and (58, 70). Patches and belly follow x and y, so moving a body means moving
        // its stripes by hand.
        float rx = deLado ? 24 : 21, ry = deLado ? 15 : 16;
        l.Elipse(x, y, rx, ry, a.Pelo);
        l.Recortado(m => m.Elipse(x, y, rx, ry, a.Pelo), c =>
        {
            switch (a.Patron)
            {
                case PatronGato.Rayas:
                    if (deLado)
                    {
                        c.Linea(50, 54, 48, 66, 4, a.Marcas);
                        c.Linea(61, 54, 60, 67, 4, a.Marcas);
                        c.Linea(72, 55, 71, 66, 4, a.Marcas);
                    }
                    else
                    {
                        c.Curva(28, 66, 33, 70, 32, 78, 3.5f, a.Marcas);
                        c.Curva(72, 66, 67, 70, 68, 78, 3.5f, a.Marcas);
                        if (deEspaldas)
                        {
                            c.Curva(34, 66, 50, 61, 66, 66, 3.5f, a.Marcas);
                            c.Curva(33, 75, 50, 70, 67, 75, 3.5f, a.Marcas);
                        }
                    }
                    break;
                case PatronGato.Manchas:
                    c.Elipse(x + 10, y - 6, 11, 8, a.Marcas);
                    c.Elipse(x - 12, y + 6, 8, 7, a.Marcas2);
                    break;
            }
            // This leaves only the drawing callback: the back gets no belly patch, but its
            // markings are still clipped and painted.
            if (deEspaldas) return;
            if (deLado) c.Elipse(x - 14, y + 6, 11, 9, a.Claro);
            else c.Elipse(x, y + 4, 11, 10, a.Claro);
        });
    }

    /// <summary>
    /// Runs inside the head's clip, so a shape may overrun the face. The side stripes start at x =
    /// 19 although the fur begins at 21. Left and right stripes mirror each other about x = 50. The
    /// eyes and nose are painted afterwards, on top.
    /// </summary>
    private static void MarcasCara(Lienzo c, AspectoGato a)
    {
        switch (a.Patron)
        {
            case PatronGato.Rayas:
                c.Linea(50, 18, 50, 29, 4, a.Marcas);
                c.Linea(41, 20, 43, 29, 3.5f, a.Marcas);
                c.Linea(59, 20, 57, 29, 3.5f, a.Marcas);
                c.Linea(19, 40, 28, 42, 3.5f, a.Marcas);
                c.Linea(19, 47, 27, 47, 3.5f, a.Marcas);
                c.Linea(81, 40, 72, 42, 3.5f, a.Marcas);
                c.Linea(81, 47, 73, 47, 3.5f, a.Marcas);
                c.Elipse(50, 54, 12, 8, a.Claro);
                break;
            case PatronGato.Puntas:
                c.Elipse(50, 49, 17, 13, a.Marcas);
                break;
            case PatronGato.Esmoquin:
                c.Elipse(50, 55, 14, 9, a.Claro);
                c.Poligono(a.Claro, 45, 50, 55, 50, 50, 29);
                break;
            case PatronGato.Manchas:
                c.Elipse(32, 28, 14, 11, a.Marcas);
                c.Elipse(70, 32, 10, 8, a.Marcas2);
                break;
        }
    }

    private static void Ojos(Lienzo l, AspectoGato a, Cara cara)
    {
        // Both eyes share one drawing, 11 units either side of the face's centre line. The
        // highlight is offset by +2 in each, so the light seems to come from one side.
        foreach (float x in (ReadOnlySpan<float>)[39, 61])
        {
            switch (cara)
            {
                case Cara.Muerto:
                    l.Linea(x - 4.5f, 39, x + 4.5f, 48, 3.2f, Paleta.Contorno);
                    l.Linea(x + 4.5f, 39, x - 4.5f, 48, 3.2f, Paleta.Contorno);
                    break;
                case Cara.Dormido:
                    l.Curva(x - 5, 43, x, 47, x + 5, 43, 2.6f, Paleta.Contorno);
                    break;
                case Cara.Sorpresa:
                    l.ElipseBorde(x, 43, 6, 7, Paleta.Blanco, borde: 2.2f);
                    l.Circulo(x, 43.5f, 2.4f, Paleta.Contorno);
                    break;
                default:
                    l.ElipseBorde(x, 43, 5.5f, 7, a.Ojos, borde: 2.2f);
                    l.Elipse(x, 44, 2.6f, 5, Paleta.Contorno);
                    l.Circulo(x + 2, 40, 1.9f, Paleta.Blanco);
                    break;
            }
        }
    }

    private static void OjoDeLado(Lienzo l, AspectoGato a, float x, float y)
    {
        l.ElipseBorde(x, y, 4.5f, 6.5f, a.Ojos, borde: 2.2f);
        // The pupil sits 1.2 units left of the eye's centre, towards where the cat is facing.
        l.Elipse(x - 1.2f, y + 1, 2.3f, 4.6f, Paleta.Contorno);
        l.Circulo(x + 1, y - 3, 1.7f, Paleta.Blanco);
    }

    /// <summary>
    /// For the patched pattern the tail takes the colour of the left ear in the front view;
    /// otherwise ears and tail share one colour.
    /// </summary>
    private static Color4 ColorCola(AspectoGato a) => a.Patron == PatronGato.Manchas ? a.Marcas : a.Extremos;

    /// <summary>
    /// Draws under the move set by the caller, so the accessory bobs with the head. It must run
    /// before the contour to be outlined with the rest. An accessory that matches no case, or whose
    /// guard rejects the back view, draws nothing here.
    /// </summary>
    private static void Accesorio(Lienzo l, AspectoGato a, Vista vista)
    {
        var c = a.ColorAccesorio;
        switch (a.Accesorio)
        {
            case AccesorioGato.Cascabel when vista != Vista.Espalda:
                float bx = vista == Vista.Frente ? 50 : 36;
                float by = vista == Vista.Frente ? 69 : 67;
                // Only the profile paints its collar here, over the head; the front and back
                // painters lay theirs down before the head.
                if (vista == Vista.Perfil) l.Rect(29, 61, 18, 6, 3, c);
                l.ElipseBorde(bx, by, 4.2f, 4.2f, Paleta.Oro, borde: 2);
                l.Linea(bx - 2.5f, by + 1, bx + 2.5f, by + 1, 1.5f, Paleta.Contorno);
                break;
            case AccesorioGato.Pajarita when vista != Vista.Espalda:
                float px = vista == Vista.Frente ? 50 : 34;
                float w = vista == Vista.Frente ? 10 : 7;
                l.PoligonoBorde(c, 2, px, 68, px - w, 62, px - w, 74);
                l.PoligonoBorde(c, 2, px, 68, px + w, 62, px + w, 74);
                l.ElipseBorde(px, 68, 2.8f, 3.2f, Paleta.Oscurecer(c, 0.2f), borde: 2);
                break;
            case AccesorioGato.Lazo:
                // The bow is visible from all three sides. The back view's 70 is the front's 30
                // mirrored about x = 50, so the bow stays on the same ear when the cat turns
                // round.
                float lx = vista == Vista.Perfil ? 44 : vista == Vista.Frente ? 30 : 70;
                l.ElipseBorde(lx - 6, 17, 6.5f, 4.5f, c, -0.5f, 2);
                l.ElipseBorde(lx + 6, 17, 6.5f, 4.5f, c, 0.5f, 2);
                l.ElipseBorde(lx, 18, 3, 3, Paleta.Aclarar(c, 0.3f), borde: 2);
                break;
        }
    }
}
