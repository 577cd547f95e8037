using Michi.Engine;

namespace Michi.Game.Contenido.Arte;

/// <summary>Whole-image steps between drawings: fading, cutting one layer to another's shape, and shrinking.</summary>
internal static class Capas
{
    /// <summary>Multiplies every pixel's alpha by <paramref name="alfa"/>.</summary>
    public static void Transparentar(Image imagen, float alfa)
    {
        var rgba = imagen.Rgba;
        for (int i = 3; i < rgba.Length; i += 4) rgba[i] = (byte)MathF.Round(rgba[i] * Math.Clamp(alfa, 0, 1));
    }

    /// <summary>Keeps of <paramref name="capa"/> only what lies inside <paramref name="forma"/> (same size).</summary>
    public static void Recortar(Image capa, Image forma)
    {
        var c = capa.Rgba;
        var f = forma.Rgba;
        for (int i = 3; i < c.Length; i += 4) c[i] = (byte)(c[i] * f[i] / 255);
    }

    /// <summary>Shrinks an image to <paramref name="factor"/> of its size, each new pixel the average of the pixels it covers.</summary>
    public static Image Reducir(Image imagen, float factor)
    {
        int w = (int)(imagen.Width * factor), h = (int)(imagen.Height * factor);
        var chica = new Image(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int x0 = (int)(x / factor), x1 = Math.Max(x0 + 1, (int)((x + 1) / factor));
                int y0 = (int)(y / factor), y1 = Math.Max(y0 + 1, (int)((y + 1) / factor));
                int n = (x1 - x0) * (y1 - y0);
                for (int k = 0; k < 4; k++)
                {
                    int suma = 0;
                    for (int yy = y0; yy < y1; yy++)
                        for (int xx = x0; xx < x1; xx++) suma += imagen.Rgba[(yy * imagen.Width + xx) * 4 + k];
                    chica.Rgba[(y * w + x) * 4 + k] = (byte)((suma + n / 2) / n);
                }
            }
        return chica;
    }
}
