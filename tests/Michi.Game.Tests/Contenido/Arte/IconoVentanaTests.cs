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

        int opacos = 0, naranjas = 0;
        for (int p = 0; p < icono.Rgba.Length; p += 4)
        {
            if (icono.Rgba[p + 3] < 200) continue;
            opacos++;
            if (icono.Rgba[p] > 200 && icono.Rgba[p + 1] is > 100 and < 190 && icono.Rgba[p + 2] < 110) naranjas++;
        }
        int area = IconoVentana.Lado * IconoVentana.Lado;
        Assert.InRange(opacos, area * 0.4, area * 0.95);
        Assert.True(naranjas > area / 8, $"only {naranjas} orange pixels: the cat's fur does not show");
    }

    [Fact]
    public void The_face_has_a_margin_at_the_top_and_both_sides_so_no_ear_cheek_or_whisker_is_cut()
    {
        var icono = IconoVentana.Dibujar();
        int lado = IconoVentana.Lado;
        bool Vacio(int x, int y) => icono.Rgba[(y * lado + x) * 4 + 3] < 16;

        var cortes = new List<string>();
        for (int i = 0; i < lado; i++)
        {
            if (!Vacio(i, 0)) cortes.Add($"top at x {i}");
            if (!Vacio(0, i)) cortes.Add($"left at y {i}");
            if (!Vacio(lado - 1, i)) cortes.Add($"right at y {i}");
        }
        Assert.True(cortes.Count == 0, "the face reaches the icon's edge: " + string.Join(", ", cortes.Take(6)));
    }
}
