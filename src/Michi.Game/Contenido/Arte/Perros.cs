/*
 * Paints one walking frame of a dog onto a Lienzo, in coordinates of roughly 0 to 100 with y
 * growing downward. Dibujar turns the coat into four shades and the phase into a swing s, then
 * hands both to Frente, Espalda or Perfil. Those three paint from back to front, so the order of
 * calls decides what covers what. They switch a vertical bob on for body and head and off for the
 * paws, share Pata, Pompon and Collar, and end by resetting the transform and calling Contornear.
 * Nothing is kept between calls.
 */
using Michi.Engine;

namespace Michi.Game.Contenido.Arte;

/// <summary>Draws a dog look in a dog's coat with that dog's mark, from the front, the back or its left side.</summary>
internal static class Perros
{
    /// <summary>
    /// Used as it is for the collar's spikes, and 45% darker for the thin line along its band.
    /// </summary>
    private static readonly Color4 Pinchos = Color4.FromHex(0xDDE3F0);

    /// <summary>
    /// The shades are worked out once per drawing, so the views and their helpers agree on them and
    /// a new coat needs only its base colour.
    /// </summary>
    private sealed record Tonos(Color4 Pelo, Color4 Oscuro, Color4 Claro, Color4 Pompon);

    /// <summary>
    /// The phase counts strides: 0, 0.25, 0.5 and 0.75 give a swing of 0, 1, 0 and -1, so a cycle
    /// passes the neutral pose twice and whole numbers loop. A view other than Frente or Espalda is
    /// drawn as the profile.
    /// </summary>
    public static void Dibujar(Lienzo l, RazaPerro raza, Color4 pelo, MarcaPerro marca, Vista vista, float fase)
    {
        var t = new Tonos(pelo, Paleta.Oscurecer(pelo, 0.3f), Color4.Lerp(pelo, Paleta.Crema, 0.75f), Paleta.Aclarar(pelo, 0.2f));
        float s = MathF.Sin(fase * MathF.Tau);
        switch (vista)
        {
            case Vista.Frente: Frente(l, raza, marca, t, s); break;
            case Vista.Espalda: Espalda(l, raza, marca, t, s); break;
            default: Perfil(l, raza, marca, t, s); break;
        }
    }

    /// <summary>The colour of the paws: white socks for the dog that wears them.</summary>
    private static Color4 Pata(RazaPerro raza, MarcaPerro marca, Tonos t) =>
        marca.PatasBlancas ? Paleta.Blanco : raza == RazaPerro.Caniche ? t.Pompon : t.Pelo;

    /// <summary>
    /// Paints tail, body, paws, collar, head, face and mark, in that order.
    /// </summary>
    private static void Frente(Lienzo l, RazaPerro raza, MarcaPerro marca, Tonos t, float s)
    {
        // The absolute value raises the body on both steps of a stride: at s = 1 and at s = -1 it
        // moves up 1.5 units, and at s = 0 it rests.
        float bob = -MathF.Abs(s) * 1.5f;
        l.Transformar(dy: bob);
        ColaDetras(l, raza, t, s);
        float ancho = raza == RazaPerro.Bulldog ? 23 : 20;
        l.Elipse(50, 73, ancho, 15, t.Pelo);
        // The mask repeats the body's ellipse so that the pale belly cannot spill past it; change
        // the two together.
        l.Recortado(m => m.Elipse(50, 73, ancho, 15, t.Pelo), c => c.Elipse(50, 79, 10, 9, t.Claro));
        // The bob is dropped here so that the paws keep their own height; with it, the standing
        // paw would leave the ground line at 88.
        l.Transformar();
        var pata = Pata(raza, marca, t);
        // One paw lifts at a time: at s = 1 this one rises to 84.5 while the other stays at 88,
        // and at s = -1 they swap.
        l.ElipseBorde(39, 88 - MathF.Max(0, s) * 3.5f, 7, 5.5f, pata);
        l.ElipseBorde(61, 88 - MathF.Max(0, -s) * 3.5f, 7, 5.5f, pata);
        l.Transformar(dy: bob);
        // The collar goes before the head, whose lower edge then overlaps the band.
        if (raza == RazaPerro.Bulldog) Collar(l, 32, 63, 36);

        // Eye height for the Sabueso; the other looks overwrite it below, because their heads sit
        // at other heights.
        float ojos = 42;
        switch (raza)
        {
            case RazaPerro.Sabueso:
                l.ElipseBorde(50, 42, 25, 23, t.Pelo);
                // The patch lies behind the eye at x = 61, so it must be painted before the eyes,
                // and the mask keeps it inside the head.
                l.Recortado(m => m.Elipse(50, 42, 25, 23, t.Pelo), c => c.Elipse(62, 38, 10, 9, t.Oscuro));
                l.Elipse(50, 54, 13, 10, t.Claro);
                l.ElipseBorde(24, 47, 7.5f, 17, t.Oscuro, 0.3f);
                l.ElipseBorde(76, 47, 7.5f, 17, t.Oscuro, -0.3f);
                break;
            case RazaPerro.Bulldog:
                // These ears precede the head, which hides their inner ends; the Sabueso's ears
                // follow its head and hang over it.
                l.Elipse(24, 25, 9, 6, t.Oscuro, -0.6f);
                l.Elipse(76, 25, 9, 6, t.Oscuro, 0.6f);
                l.ElipseBorde(50, 44, 31, 24, t.Pelo);
                l.Elipse(50, 57, 20, 11, t.Claro);
                l.Curva(42, 30, 50, 27, 58, 30, 2.2f, t.Oscuro);
                ojos = 41;
                break;
            case RazaPerro.Lobo:
                l.Poligono(t.Pelo, 24, 36, 27, 3, 47, 22);
                // The right ear mirrors the left one about x = 50: 24, 27 and 47 become 76, 73 and
                // 53. Keep both in step when changing one.
                l.Poligono(t.Pelo, 76, 36, 73, 3, 53, 22);
                l.Poligono(t.Claro, 30, 29, 30, 12, 41, 23);
                l.Poligono(t.Claro, 70, 29, 70, 12, 59, 23);
                l.ElipseBorde(50, 44, 26, 23, t.Pelo);
                l.Recortado(m => m.Elipse(50, 44, 26, 23, t.Pelo), c =>
                {
                    c.Elipse(50, 60, 19, 13, t.Claro);
                    c.Elipse(39, 44, 8, 7, t.Claro);
                    c.Elipse(61, 44, 8, 7, t.Claro);
                    c.Poligono(t.Oscuro, 44, 22, 56, 22, 50, 38);
                });
                ojos = 43;
                break;
            case RazaPerro.Caniche:
                Pompon(l, t, 37, 29, 7);
                Pompon(l, t, 63, 29, 7);
                l.ElipseBorde(50, 47, 22, 20, t.Pelo);
                // The large puff follows the head to sit on top of it, while the two small ones
                // precede it and peek out from behind.
                Pompon(l, t, 50, 24, 12);
                l.Elipse(50, 58, 10, 8, t.Claro);
                l.ElipseBorde(25, 56, 7.5f, 12, t.Pompon, 0.15f);
                l.ElipseBorde(75, 56, 7.5f, 12, t.Pompon, -0.15f);
                ojos = 46;
                break;
        }

        foreach (float x in (ReadOnlySpan<float>)[39, 61])
        {
            l.ElipseBorde(x, ojos, 5, 6, Paleta.Blanco, borde: 2);
            l.Circulo(x, ojos + 1.2f, 3, Paleta.Contorno);
            l.Circulo(x + 1.1f, ojos - 0.2f, 1.1f, Paleta.Blanco);
            // Points towards the nose, so that both brows slope down to the middle: the left one
            // runs from x = 33 to 44, the right one from 67 to 56. The eye highlights are
            // deliberately left out of this mirroring and sit on the same side of both pupils.
            float hacia = x < 50 ? 1 : -1;
            l.Linea(x - 6 * hacia, ojos - 10, x + 5 * hacia, ojos - 6, 3.4f, Paleta.Contorno);
        }
        float nariz = raza switch { RazaPerro.Bulldog => 51, RazaPerro.Caniche => 53, _ => 50 };
        l.Elipse(50, nariz, raza == RazaPerro.Bulldog ? 7 : 5.5f, 4, Paleta.Contorno);
        l.Circulo(48.3f, nariz - 1.3f, 1.4f, Paleta.Blanco.WithAlpha(0.8f));
        switch (raza)
        {
            case RazaPerro.Bulldog:
                l.Curva(38, 60, 50, 64, 62, 60, 2.4f, Paleta.Contorno);
                // The fangs rise from the lower jaw, with tips at y = 55.5 above the mouth line;
                // the Lobo's point down instead, to 63.5.
                l.PoligonoBorde(Paleta.Blanco, 1.4f, 40, 61, 45, 62, 42, 55.5f);
                l.PoligonoBorde(Paleta.Blanco, 1.4f, 60, 61, 55, 62, 58, 55.5f);
                break;
            case RazaPerro.Lobo:
                l.Curva(42, 58, 50, 62, 58, 58, 2.4f, Paleta.Contorno);
                l.PoligonoBorde(Paleta.Blanco, 1.2f, 44, 59, 47, 60.3f, 45.3f, 63.5f);
                l.PoligonoBorde(Paleta.Blanco, 1.2f, 56, 59, 53, 60.3f, 54.7f, 63.5f);
                break;
            default:
                // The Sabueso and the Caniche share this mouth, hung from the nose: a nose at 50
                // puts it at 54, one at 53 puts it at 57.
                float boca = nariz + 4;
                l.Curva(50, boca - 1, 48, boca + 4, 44, boca + 2, 2.2f, Paleta.Contorno);
                l.Curva(50, boca - 1, 52, boca + 4, 56, boca + 2, 2.2f, Paleta.Contorno);
                break;
        }
        // The mark goes over the finished face and under the same bob, so it moves with the head.
        // The flag is false here and true in Espalda.
        marca.DeFrente(l, false);
        l.Transformar();
        l.Contornear();
    }

    /// <summary>
    /// Repeats the body, paws and head shapes of Frente without belly or face, so a change to a
    /// head's size there usually belongs here too. The tail comes last because from behind it lies
    /// in front of the body.
    /// </summary>
    private static void Espalda(Lienzo l, RazaPerro raza, MarcaPerro marca, Tonos t, float s)
    {
        float bob = -MathF.Abs(s) * 1.5f;
        l.Transformar(dy: bob);
        float ancho = raza == RazaPerro.Bulldog ? 23 : 20;
        l.Elipse(50, 73, ancho, 15, t.Pelo);
        l.Transformar();
        var pata = Pata(raza, marca, t);
        l.ElipseBorde(39, 88 - MathF.Max(0, s) * 3.5f, 7, 5.5f, pata);
        l.ElipseBorde(61, 88 - MathF.Max(0, -s) * 3.5f, 7, 5.5f, pata);
        l.Transformar(dy: bob);
        if (raza == RazaPerro.Bulldog) Collar(l, 32, 60, 36);
        switch (raza)
        {
            case RazaPerro.Sabueso:
                l.ElipseBorde(50, 42, 25, 23, t.Pelo);
                l.ElipseBorde(25, 47, 7.5f, 17, t.Oscuro, 0.3f);
                l.ElipseBorde(75, 47, 7.5f, 17, t.Oscuro, -0.3f);
                break;
            case RazaPerro.Bulldog:
                l.Elipse(24, 25, 9, 6, t.Oscuro, -0.6f);
                l.Elipse(76, 25, 9, 6, t.Oscuro, 0.6f);
                l.ElipseBorde(50, 44, 31, 24, t.Pelo);
                break;
            case RazaPerro.Lobo:
                l.Poligono(t.Pelo, 24, 36, 27, 3, 47, 22);
                l.Poligono(t.Pelo, 76, 36, 73, 3, 53, 22);
                l.ElipseBorde(50, 44, 26, 23, t.Pelo);
                l.Recortado(m => m.Elipse(50, 44, 26, 23, t.Pelo), c => c.Poligono(t.Oscuro, 40, 21, 60, 21, 50, 48));
                break;
            case RazaPerro.Caniche:
                Pompon(l, t, 37, 29, 7);
                Pompon(l, t, 63, 29, 7);
                l.ElipseBorde(50, 47, 22, 20, t.Pelo);
                Pompon(l, t, 50, 24, 12);
                l.ElipseBorde(25, 56, 7.5f, 12, t.Pompon, 0.15f);
                l.ElipseBorde(75, 56, 7.5f, 12, t.Pompon, -0.15f);
                break;
        }
        marca.DeFrente(l, true);
        ColaDelante(l, raza, t, s);
        l.Transformar();
        l.Contornear();
    }

    /// <summary>
    /// The dog faces left. Tail and far legs come before the body, which hides their roots, and the
    /// near legs come after it.
    /// </summary>
    private static void Perfil(Lienzo l, RazaPerro raza, MarcaPerro marca, Tonos t, float s)
    {
        float bob = -MathF.Abs(s) * 1.5f;
        l.Transformar(dy: bob);
        switch (raza)
        {
            case RazaPerro.Lobo: l.Elipse(86, 54, 7, 14, t.Pelo, 0.6f + s * 0.15f); break;
            case RazaPerro.Caniche:
                l.Curva(76, 64, 86, 60, 86 + s * 3, 46, 5, t.Pelo);
                Pompon(l, t, 86 + s * 3, 43, 7);
                break;
            default: l.Curva(77, 64, 92, 60, 90 + s * 4, 44, 7, t.Pelo); break;
        }
        l.Transformar();
        var lejana = Paleta.Oscurecer(t.Pelo, 0.22f);
        // The transform is off, so the bob is added by hand to the hip end only; the foot stays at
        // 88 and the leg stretches slightly. Far and near legs swing in opposition: at s = 1 the
        // far front foot is at x = 42 and the near one at 48.
        l.Linea(48, 74 + bob, 48 - s * 6, 88, 8, lejana);
        l.Linea(72, 74 + bob, 72 + s * 6, 88, 8, lejana);
        l.Transformar(dy: bob);
        float alto = raza == RazaPerro.Bulldog ? 16 : 14;
        l.Elipse(57, 69, 24, alto, t.Pelo);
        l.Recortado(m => m.Elipse(57, 69, 24, alto, t.Pelo), c => c.Elipse(40, 75, 10, 8, t.Claro));
        l.Transformar();
        l.LineaBorde(42, 74 + bob, 42 + s * 6, 88, 8, t.Pelo);
        l.LineaBorde(68, 74 + bob, 68 - s * 6, 88, 8, t.Pelo);
        // Other looks need no separate paw, since Pata would return the coat colour that the leg
        // already has. The centres repeat the foot ends of the near legs.
        if (raza == RazaPerro.Caniche || marca.PatasBlancas)
        {
            l.ElipseBorde(42 + s * 6, 88, 5.5f, 4.5f, Pata(raza, marca, t));
            l.ElipseBorde(68 - s * 6, 88, 5.5f, 4.5f, Pata(raza, marca, t));
        }
        l.Transformar(dy: bob);
        if (raza == RazaPerro.Bulldog) Collar(l, 30, 60, 20);

        switch (raza)
        {
            case RazaPerro.Sabueso:
                Cabeza(l, t, 32, 44, 21, 19, 14, 52, 12, 9);
                // The mask must match the head ellipse passed to Cabeza just above, or the patch
                // would be cut along the wrong edge.
                l.Recortado(m => m.Elipse(32, 44, 21, 19, t.Pelo), c => c.Elipse(24, 38, 9, 8, t.Oscuro));
                l.ElipseBorde(42, 49, 7, 15, t.Oscuro, -0.25f);
                break;
            case RazaPerro.Bulldog:
                l.Elipse(45, 28, 8, 6, t.Oscuro, 0.5f);
                Cabeza(l, t, 34, 46, 23, 21, 15, 55, 11, 11);
                l.PoligonoBorde(Paleta.Blanco, 1.4f, 8, 59, 12, 59.5f, 10, 53.5f);
                break;
            case RazaPerro.Lobo:
                l.Poligono(t.Pelo, 28, 32, 36, 3, 48, 28);
                l.Poligono(t.Claro, 33, 28, 37, 12, 43, 28);
                Cabeza(l, t, 33, 44, 21, 19, 15, 52, 13, 8);
                break;
            case RazaPerro.Caniche:
                Cabeza(l, t, 34, 47, 19, 18, 17, 55, 11, 7);
                Pompon(l, t, 37, 28, 11);
                l.ElipseBorde(45, 55, 6.5f, 11, t.Pompon, -0.15f);
                break;
        }
        float ojoY = raza == RazaPerro.Caniche ? 43 : raza == RazaPerro.Bulldog ? 41 : 40;
        l.ElipseBorde(25, ojoY, 4.2f, 5.5f, Paleta.Blanco, borde: 2);
        l.Circulo(23.5f, ojoY + 1, 2.8f, Paleta.Contorno);
        l.Circulo(24.5f, ojoY - 0.2f, 1, Paleta.Blanco);
        l.Linea(18, ojoY - 8, 30, ojoY - 5, 3.4f, Paleta.Contorno);
        // Each nose sits two units inside the tip of its snout: the Bulldog's snout ends at 15 -
        // 11 = 4, so its nose is at 6. Moving a snout in the Cabeza calls means moving this too,
        // and the mouth follows the nose.
        float narizX = raza == RazaPerro.Caniche ? 8 : raza == RazaPerro.Bulldog ? 6 : 4;
        float narizY = raza == RazaPerro.Bulldog ? 50 : raza == RazaPerro.Caniche ? 52 : 48.5f;
        l.Elipse(narizX, narizY, 4.5f, 3.8f, Paleta.Contorno);
        l.Curva(narizX + 3, narizY + 8, narizX + 8, narizY + 10, narizX + 14, narizY + 7, 2.2f, Paleta.Contorno);
        marca.DeLado(l);
        l.Transformar();
        l.Contornear();
    }

    /// <summary>A head with its snout as one piece: rims first, then fills, so the snout joins without a seam.</summary>
    private static void Cabeza(Lienzo l, Tonos t, float x, float y, float rx, float ry, float hx, float hy, float hrx, float hry)
    {
        l.Elipse(x, y, rx + Lienzo.Fino, ry + Lienzo.Fino, Paleta.Contorno);
        l.Elipse(hx, hy, hrx + Lienzo.Fino, hry + Lienzo.Fino, Paleta.Contorno);
        l.Elipse(x, y, rx, ry, t.Pelo);
        l.Elipse(hx, hy, hrx, hry, t.Claro);
    }

    /// <summary>
    /// Tail for the front view. The body is painted over its root, so only the free end sways with
    /// s.
    /// </summary>
    private static void ColaDetras(Lienzo l, RazaPerro raza, Tonos t, float s)
    {
        switch (raza)
        {
            case RazaPerro.Lobo: l.Elipse(74 + s * 3, 62, 7, 14, t.Pelo, 0.5f + s * 0.2f); break;
            case RazaPerro.Caniche:
                l.Curva(62, 76, 74, 74, 76 + s * 4, 60, 5, t.Pelo);
                Pompon(l, t, 77 + s * 4, 57, 7);
                break;
            default: l.Curva(62, 78, 78, 74, 78 + s * 6, 58, 7, t.Pelo); break;
        }
    }

    /// <summary>
    /// Tail for the back view. It lies over a body of the same colour, so it carries its own rim to
    /// stay visible.
    /// </summary>
    private static void ColaDelante(Lienzo l, RazaPerro raza, Tonos t, float s)
    {
        switch (raza)
        {
            case RazaPerro.Lobo: l.ElipseBorde(50 + s * 5, 74, 7, 13, t.Pelo, s * 0.3f); break;
            case RazaPerro.Caniche:
                l.LineaBorde(50, 82, 50 + s * 5, 70, 5, t.Pelo);
                Pompon(l, t, 50 + s * 5, 68, 7);
                break;
            default:
                // A wider dark curve under the coloured one leaves a rim of Lienzo.Fino on each
                // side, hence the factor of two.
                l.Curva(50, 84, 58, 78, 54 + s * 7, 64, 7 + Lienzo.Fino * 2, Paleta.Contorno);
                l.Curva(50, 84, 58, 78, 54 + s * 7, 64, 7, t.Pelo);
                break;
        }
    }

    /// <summary>
    /// Only puffs of radius 9 or more get a shine, which leaves out those of radius 7. At radius 12
    /// the shine has radius 3.6 and sits 3.6 units up and to the left.
    /// </summary>
    private static void Pompon(Lienzo l, Tonos t, float x, float y, float r)
    {
        l.ElipseBorde(x, y, r, r, t.Pompon, borde: 2.4f);
        if (r >= 9) l.Circulo(x - r * 0.3f, y - r * 0.3f, r * 0.3f, Paleta.Aclarar(t.Pompon, 0.4f));
    }

    /// <summary>
    /// Takes the band's top left corner and its width; the spikes start inside the band and hang
    /// 4.5 units below it.
    /// </summary>
    private static void Collar(Lienzo l, float x, float y, float ancho)
    {
        l.Rect(x, y, ancho, 7, 3, Paleta.Contorno);
        l.Linea(x + 3, y + 2.5f, x + ancho - 3, y + 2.5f, 1.5f, Paleta.Oscurecer(Pinchos, 0.45f));
        // Spikes stand 7 units apart and stop short of the far end: a width of 36 from x = 32
        // gives five, at 36, 43, 50, 57 and 64, and the profile's width of 20 gives two.
        for (float px = x + 4; px < x + ancho - 2; px += 7)
            l.Poligono(Pinchos, px - 2.6f, y + 6, px + 2.6f, y + 6, px, y + 11.5f);
    }
}
