using Michi.Engine;

namespace Michi.Game.Tests.Contenido.Arte;

/// <summary>The four dogs told apart without colour: each wears its own mark, in black and white.</summary>
public class PerrosGrisTests(ArteCompartido compartido) : IClassFixture<ArteCompartido>
{
    private readonly Michi.Game.Contenido.Arte.Arte _arte = compartido.Arte;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void In_greyscale_the_four_dogs_of_a_look_differ_in_every_view(int look)
    {
        Func<int, Image>[] vistas =
        {
            c => _arte.Perro(look, c).Abajo[0].Image,
            c => _arte.Perro(look, c).Arriba[0].Image,
            c => _arte.Perro(look, c).Izquierda[0].Image,
            c => _arte.Perro(look, c).Derecha[0].Image,
        };
        foreach (var vista in vistas)
            for (int a = 0; a < 4; a++)
                for (int b = a + 1; b < 4; b++)
                {
                    float d = Distintos(Marcas(vista(a)), Marcas(vista(b)));
                    Assert.True(d > 0.025f, $"look {look}: dogs {a} and {b} differ in only {d:P1} of their black and white");
                }
    }

    /// <summary>
    /// Where a sprite is near black or near white in greyscale: what stays when the fur colour is gone. Unmarked,
    /// two dogs of a look differ in about 1 % of it.
    /// </summary>
    private static sbyte[] Marcas(Image imagen)
    {
        var marcas = new sbyte[imagen.Width * imagen.Height];
        for (int p = 0; p < marcas.Length; p++)
        {
            var px = imagen.Rgba.AsSpan(p * 4, 4);
            if (px[3] < 128) continue;
            float gris = (0.299f * px[0] + 0.587f * px[1] + 0.114f * px[2]) / 255f;
            marcas[p] = gris < 0.18f ? (sbyte)-1 : gris > 0.93f ? (sbyte)1 : (sbyte)0;
        }
        return marcas;
    }

    private static float Distintos(sbyte[] a, sbyte[] b) => a.Zip(b).Count(p => p.First != p.Second) / (float)a.Length;
}
