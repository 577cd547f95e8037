/*
 * Paints one walking pose of a rat by stacking shapes on a Lienzo, where a later shape covers an
 * earlier one and y grows downwards. Dibujar turns the phase into a swing and hands it to one of
 * three view methods, which share the small helpers for ears, mask, crown and sweat drop. Each
 * view switches a vertical offset on for the parts that bob and off for the feet, so the order of
 * the Transformar calls matters as much as the order of the shapes. No state is kept here between
 * calls.
 */
using Michi.Engine;

namespace Michi.Game.Contenido.Arte;

/// <summary>Draws a rat look, smaller than a dog and plainly scared, from the front, the back or its left side.</summary>
internal static class Ratas
{
    private static readonly Color4 Gota = Color4.FromHex(0x8FD8FF);
    private static readonly Color4 Bigote = Paleta.Blanco.WithAlpha(0.85f);
    private static readonly Color4 Cola = Color4.FromHex(0xF7A1B5);

    public static void Dibujar(Lienzo l, AspectoRata a, Vista vista, float fase)
    {
        // One full phase is one stride: 0 and 0.5 give a swing of about 0, the middle pose, while
        // 0.25 gives 1 and 0.75 gives -1.
        float s = MathF.Sin(fase * MathF.Tau);
        switch (vista)
        {
            case Vista.Frente: Frente(l, a, s); break;
            case Vista.Espalda: Espalda(l, a, s); break;
            default: Perfil(l, a, s); break;
        }
    }

    private static void Frente(Lienzo l, AspectoRata a, float s)
    {
        // The body is highest, 2 units up, at either end of the swing and back at 0 in the middle
        // pose, so it bobs twice a stride.
        float bob = -MathF.Abs(s) * 2;
        var claro = Paleta.Aclarar(a.Pelo, 0.45f);
        l.Transformar(dy: bob);
        // The tail comes before the body, which then covers its root.
        l.Curva(58, 82, 86, 90, 86 + s * 5, 62, 3.6f, Cola);
        l.Elipse(50, 72, 17, 15, a.Pelo);
        l.Recortado(m => m.Elipse(50, 72, 17, 15, a.Pelo), c => c.Elipse(50, 77, 9, 9, claro));
        l.Transformar();
        // The feet are drawn without the bob, and one lifts at a time: swing 1 puts this one at 84
        // and the other at 87, swing -1 the reverse.
        l.ElipseBorde(41, 87 - MathF.Max(0, s) * 3, 5, 3.5f, Paleta.Rosado);
        l.ElipseBorde(59, 87 - MathF.Max(0, -s) * 3, 5, 3.5f, Paleta.Rosado);
        l.Transformar(dy: bob);
        Orejas(l, a, 29, 71, 33);
        l.ElipseBorde(50, 49, 19, 17, a.Pelo);
        l.Elipse(50, 57, 9, 7, claro);
        l.ElipseBorde(42, 67, 3.6f, 3.6f, Paleta.Rosado, borde: 2);
        l.ElipseBorde(58, 67, 3.6f, 3.6f, Paleta.Rosado, borde: 2);
        // The mask goes on before the eyes, which would otherwise be hidden under it.
        if (a.Accesorio == AccesorioRata.Antifaz) Antifaz(l, 31, 40, 38);
        foreach (float x in (ReadOnlySpan<float>)[42, 58])
        {
            l.ElipseBorde(x, 46, 4.6f, 5.6f, Paleta.Blanco, borde: 1.8f);
            l.Circulo(x, 47, 2.1f, a.Ojos);
        }
        l.ElipseBorde(50, 54, 3, 2.5f, Paleta.Rosado, borde: 1.8f);
        l.Rect(47.2f, 59, 5.6f, 5, 1, Paleta.Blanco);
        l.Linea(50, 59.5f, 50, 63.5f, 1.2f, Paleta.Contorno);
        if (a.Accesorio == AccesorioRata.Corona) Corona(l, 50, 33);
        GotaDeSudor(l, 74, 44);
        l.Transformar();
        l.Contornear();
        l.Transformar(dy: bob);
        // The whiskers follow Contornear, so that call does not work on them; they need the bob
        // set again to stay with the head.
        l.Linea(43, 56, 27, 53, 1.5f, Bigote);
        l.Linea(43, 58, 27, 60, 1.5f, Bigote);
        l.Linea(57, 56, 73, 53, 1.5f, Bigote);
        l.Linea(57, 58, 73, 60, 1.5f, Bigote);
        l.Transformar();
    }

    private static void Espalda(Lienzo l, AspectoRata a, float s)
    {
        float bob = -MathF.Abs(s) * 2;
        l.Transformar(dy: bob);
        l.Elipse(50, 72, 17, 15, a.Pelo);
        l.Transformar();
        l.ElipseBorde(41, 87 - MathF.Max(0, s) * 3, 5, 3.5f, Paleta.Rosado);
        l.ElipseBorde(59, 87 - MathF.Max(0, -s) * 3, 5, 3.5f, Paleta.Rosado);
        l.Transformar(dy: bob);
        Orejas(l, a, 29, 71, 33, interior: false);
        l.ElipseBorde(50, 49, 19, 17, a.Pelo);
        if (a.Accesorio == AccesorioRata.Antifaz)
        {
            l.Rect(31, 42, 38, 6, 3, Paleta.Contorno);
            l.Trazo(3, Paleta.Contorno, 50, 45, 46, 52, 47, 56);
        }
        if (a.Accesorio == AccesorioRata.Corona) Corona(l, 50, 33);
        // Seen from behind, the tail lies over the body, so it is drawn late and brings its own
        // edge: the same curve first, wider by Fino on each side.
        l.Curva(50, 82, 56 + Lienzo.Fino, 97, 76 + s * 5, 91, 3.6f + Lienzo.Fino * 2, Paleta.Contorno);
        l.Curva(50, 82, 56, 97, 76 + s * 5, 91, 3.6f, Cola);
        l.Transformar();
        l.Contornear();
    }

    private static void Perfil(Lienzo l, AspectoRata a, float s)
    {
        float bob = -MathF.Abs(s) * 2;
        var claro = Paleta.Aclarar(a.Pelo, 0.45f);
        l.Transformar(dy: bob);
        l.Curva(72, 76, 99, 84, 94, 60 + s * 4, 3.6f, Cola);
        l.Transformar();
        // The far legs are darker and come before the body. The hip adds the bob by hand because
        // the offset is off, which keeps the foot at 87.
        l.Linea(50, 78 + bob, 50 - s * 5, 87, 5, Paleta.Oscurecer(Paleta.Rosado, 0.2f));
        l.Linea(66, 78 + bob, 66 + s * 5, 87, 5, Paleta.Oscurecer(Paleta.Rosado, 0.2f));
        l.Transformar(dy: bob);
        l.Elipse(57, 72, 20, 13, a.Pelo);
        l.Recortado(m => m.Elipse(57, 72, 20, 13, a.Pelo), c => c.Elipse(48, 80, 12, 6, claro));
        l.Transformar();
        // The near legs swing against the far ones: at swing 1 the front feet stand at 51 and 45.
        l.LineaBorde(46, 78 + bob, 46 + s * 5, 87, 5, Paleta.Rosado);
        l.LineaBorde(64, 78 + bob, 64 - s * 5, 87, 5, Paleta.Rosado);
        l.Transformar(dy: bob);
        // Both dark shapes of head and snout come before both fills, so no edge line crosses the
        // place where they overlap.
        l.Elipse(35, 58, 15 + Lienzo.Fino, 13 + Lienzo.Fino, Paleta.Contorno);
        l.Elipse(19, 63, 13 + Lienzo.Fino, 7 + Lienzo.Fino, Paleta.Contorno, 0.25f);
        l.Elipse(35, 58, 15, 13, a.Pelo);
        l.Elipse(19, 63, 13, 7, a.Pelo, 0.25f);
        l.Elipse(18, 66, 8, 3.5f, claro, 0.25f);
        l.ElipseBorde(42, 43, 9, 10, a.Pelo);
        l.Elipse(42, 43, 5.5f, 6.5f, Paleta.Rosado);
        if (a.Accesorio == AccesorioRata.Antifaz) Antifaz(l, 18, 50, 22);
        l.ElipseBorde(26, 54, 4, 5, Paleta.Blanco, borde: 1.8f);
        l.Circulo(24.8f, 55, 1.9f, a.Ojos);
        l.ElipseBorde(7, 65, 3, 2.6f, Paleta.Rosado, borde: 1.8f);
        l.Rect(10, 69, 4, 4.5f, 1, Paleta.Blanco);
        l.ElipseBorde(26, 74, 3.3f, 3.3f, Paleta.Rosado, borde: 2);
        if (a.Accesorio == AccesorioRata.Corona) Corona(l, 33, 45, 0.8f);
        GotaDeSudor(l, 52, 44);
        l.Transformar();
        l.Contornear();
        l.Transformar(dy: bob);
        l.Linea(14, 63, 0, 60, 1.5f, Bigote);
        l.Linea(14, 65, 0, 68, 1.5f, Bigote);
        l.Transformar();
    }

    private static void Orejas(Lienzo l, AspectoRata a, float x0, float x1, float y, bool interior = true)
    {
        foreach (float x in (ReadOnlySpan<float>)[x0, x1])
        {
            l.ElipseBorde(x, y, 11, 11, a.Pelo);
            if (interior) l.Circulo(x, y + 1, 7, Paleta.Rosado);
        }
    }

    private static void Antifaz(Lienzo l, float x, float y, float ancho)
    {
        l.Rect(x, y, ancho, 10, 5, Paleta.Contorno);
        l.Trazo(3, Paleta.Contorno, x + ancho - 1, y + 5, x + ancho + 5, y + 1, x + ancho + 7, y + 4);
    }

    private static void Corona(Lienzo l, float x, float y, float tam = 1)
    {
        float w = 10 * tam, h = 11 * tam;
        // The base sits on y and the points rise from it: at y 33 and size 1 the side tips reach
        // 22, the dips 26.95 and the middle tip 20.35.
        l.PoligonoBorde(Paleta.Oro, 2, x - w, y, x - w, y - h, x - w / 2, y - h * 0.55f, x, y - h * 1.15f,
            x + w / 2, y - h * 0.55f, x + w, y - h, x + w, y);
        l.Circulo(x, y - h * 0.35f, 2 * tam, Paleta.BotonRojo);
    }

    private static void GotaDeSudor(Lienzo l, float x, float y)
    {
        l.Poligono(Gota, x - 3.4f, y, x + 3.4f, y, x, y - 8);
        l.Circulo(x, y + 1, 3.6f, Gota);
        l.Circulo(x - 1, y, 1.1f, Paleta.Blanco);
    }
}
