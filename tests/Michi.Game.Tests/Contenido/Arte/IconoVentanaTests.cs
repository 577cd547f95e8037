/*
 * Draws the window icon in memory and judges it by its RGBA bytes, four to a pixel with alpha
 * last. One test counts solid pixels and those near the first cat's coat colour, the other walks
 * the top, left and right edges looking for paint.
 */
using Michi.Engine;
using Michi.Game.Contenido.Arte;

namespace Michi.Game.Tests.Contenido.Arte;

public class IconoVentanaTests
{
    [Fact]
    public void The_window_icon_is_the_cats_face_filling_its_square()
    {
        var icono = IconoVentana.Dibujar();
        if (Environment.GetEnvironmentVariable("MICHI_ARTE_HOJA") is { Length: > 0 } carpeta)
            PngWriter.Save(icono, Path.Combine(carpeta, "icono.png"));

        // The face wears the first cat's coat.
        var pelo = AspectoGato.Todos[0].Pelo;
        int opacos = 0, delPelo = 0;
        for (int p = 0; p < icono.Rgba.Length; p += 4)
        {
            // Soft edge pixels are blended with transparency, so they count neither as drawing nor
            // as coat.
            if (icono.Rgba[p + 3] < 200) continue;
            opacos++;
            // The three channel differences are added, so a pixel off by 0.03 in each scores 0.09
            // and counts, while 0.05 in each scores 0.15 and does not.
            float d = MathF.Abs(icono.Rgba[p] / 255f - pelo.R) + MathF.Abs(icono.Rgba[p + 1] / 255f - pelo.G)
                + MathF.Abs(icono.Rgba[p + 2] / 255f - pelo.B);
            if (d < 0.12f) delPelo++;
        }
        int area = IconoVentana.Lado * IconoVentana.Lado;
        // A disc touching all four sides would cover about 79 % and pass; a tiny face or a filled
        // square would not.
        Assert.InRange(opacos, area * 0.4, area * 0.95);
        Assert.True(delPelo > area / 8, $"only {delPelo} pixels of the coat: the cat's fur does not show");
    }

    [Fact]
    public void The_face_has_a_margin_at_the_top_and_both_sides_so_no_ear_cheek_or_whisker_is_cut()
    {
        var icono = IconoVentana.Dibujar();
        int lado = IconoVentana.Lado;
        bool Vacio(int x, int y) => icono.Rgba[(y * lado + x) * 4 + 3] < 16;

        var cortes = new List<string>();
        // The bottom row is left out, so the drawing may run down to it.
        for (int i = 0; i < lado; i++)
        {
            if (!Vacio(i, 0)) cortes.Add($"top at x {i}");
            if (!Vacio(0, i)) cortes.Add($"left at y {i}");
            if (!Vacio(lado - 1, i)) cortes.Add($"right at y {i}");
        }
        Assert.True(cortes.Count == 0, "the face reaches the icon's edge: " + string.Join(", ", cortes.Take(6)));
    }
}
