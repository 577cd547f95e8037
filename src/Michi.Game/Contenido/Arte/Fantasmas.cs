using Michi.Engine;

namespace Michi.Game.Contenido.Arte;

/// <summary>
/// Draws the see-through sheet ghosts of the "Invisible" levels: a cat's, or a dog's in its colour with its mark, so
/// the ghosts tell apart as the dogs do.
/// </summary>
internal static class Fantasmas
{
    public static readonly Color4 ColorGato = Color4.FromHex(0xF2FAFF);
    private const float Transparencia = 0.8f;

    /// <summary>A dog's ghost with <paramref name="marca"/>; with none, the cat's (whose colour is its own).</summary>
    public static void Dibujar(Lienzo l, Color4 color, MarcaPerro? marca, Vista vista, float fase)
    {
        bool gato = marca == null;
        float flota = MathF.Sin(fase * MathF.Tau) * 2.5f;
        // Lightened only a little: more, and the red sheet reads as the pink one.
        var cuerpo = gato ? ColorGato : Paleta.Aclarar(color, 0.12f);
        var oreja = gato ? Paleta.Oscurecer(ColorGato, 0.12f) : color;
        float lado = vista == Vista.Perfil ? 1 : 0;
        l.Capa(c =>
        {
            c.Transformar(dy: flota);
            if (gato)
            {
                c.Poligono(oreja, 26 + lado * 4, 34, 28 + lado * 2, 10, 46, 22);
                c.Poligono(oreja, 74 - lado * 2, 34, 72 - lado * 2, 10, 54 + lado * 2, 22);
            }
            else
            {
                c.ElipseBorde(24 + lado * 26, 44, 7.5f, 16, oreja, 0.35f - lado * 0.55f);
                if (lado == 0) c.ElipseBorde(76, 44, 7.5f, 16, oreja, -0.35f);
            }
            c.Poligono(cuerpo, Silueta(fase, lado));
            if (!gato && lado == 1) c.ElipseBorde(62, 40, 6.5f, 13, oreja, -0.45f);
            c.Transformar();
            c.Contornear();
        }, Transparencia);

        if (vista == Vista.Espalda)
        {
            if (marca == null) return;
            l.Transformar(dy: flota);
            marca.DeFrente(l, true);
            l.Transformar();
            return;
        }
        l.Transformar(dy: flota);
        float x0 = lado == 1 ? 27 : 39, x1 = lado == 1 ? 45 : 61;
        foreach (float x in (ReadOnlySpan<float>)[x0, x1])
        {
            l.Elipse(x, 46, 5, 7, Paleta.Contorno);
            l.Circulo(x + 1.5f - lado * 3, 43, 1.9f, Paleta.Blanco);
        }
        float boca = lado == 1 ? 36 : 50;
        if (gato)
        {
            l.Curva(boca, 56, boca - 1, 60, boca - 4.5f, 58.5f, 2.2f, Paleta.Contorno);
            l.Curva(boca, 56, boca + 1, 60, boca + 4.5f, 58.5f, 2.2f, Paleta.Contorno);
        }
        else l.Elipse(boca, 58, 4, 4.5f, Paleta.Contorno);
        l.Elipse(x0 - 7, 55, 4, 2.5f, Paleta.Rosado.WithAlpha(0.7f));
        l.Elipse(x1 + 7, 55, 4, 2.5f, Paleta.Rosado.WithAlpha(0.7f));
        if (marca != null && lado == 1) marca.DeLado(l);
        else marca?.DeFrente(l, false);
        l.Transformar();
    }

    /// <summary>A dome over a skirt whose hem waves with the phase; from the side the hem trails behind.</summary>
    private static float[] Silueta(float fase, float lado)
    {
        const int Arco = 14, Ondas = 16;
        var xy = new List<float>();
        for (int i = 0; i <= Arco; i++)
        {
            float a = MathF.PI + i * MathF.PI / Arco;
            xy.Add(50 + 28 * MathF.Cos(a));
            xy.Add(44 + 28 * MathF.Sin(a));
        }
        xy.Add(78 + lado * 8); xy.Add(80);
        // The hem runs right to left in two full waves: x goes from 78 to 22, or from 86 to 26 in
        // profile, where its left end is also raised 4 units.
        for (int i = 0; i <= Ondas; i++)
        {
            float t = i / (float)Ondas;
            float x = 78 + lado * 8 - t * (56 + lado * 4);
            xy.Add(x);
            xy.Add(82 + 6 * MathF.Sin(t * MathF.PI * 4 + fase * MathF.Tau) + lado * t * -4);
        }
        return [.. xy];
    }
}
