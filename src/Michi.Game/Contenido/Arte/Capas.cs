using Michi.Engine;

namespace Michi.Game.Contenido.Arte;

/// <summary>Whole-image steps between drawings: mirroring, fading, and cutting one layer to another's shape.</summary>
internal static class Capas
{
    public static Image Espejo(Image imagen)
    {
        var espejo = new Image(imagen.Width, imagen.Height);
        new Painter(espejo).DrawImage(imagen, 0, 0, flipX: true);
        return espejo;
    }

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

    /// <summary>Shrinks an image by a whole factor, each new pixel the average of the block it covers.</summary>
    public static Image Reducir(Image imagen, int factor)
    {
        var chica = new Image(imagen.Width / factor, imagen.Height / factor);
        int n = factor * factor;
        for (int y = 0; y < chica.Height; y++)
            for (int x = 0; x < chica.Width; x++)
                for (int k = 0; k < 4; k++)
                {
                    int suma = 0;
                    for (int dy = 0; dy < factor; dy++)
                        for (int dx = 0; dx < factor; dx++)
                            suma += imagen.Rgba[((y * factor + dy) * imagen.Width + x * factor + dx) * 4 + k];
                    chica.Rgba[(y * chica.Width + x) * 4 + k] = (byte)((suma + n / 2) / n);
                }
        return chica;
    }
}
