using Michi.Engine;
using Michi.Game.Contenido.Arte;
using ArteJuego = Michi.Game.Contenido.Arte.Arte;

namespace Michi.Game.Tests.Contenido.Arte;

/// <summary>
/// The cat and the four dogs that share a board tell apart at a glance: in grey by how light their coats are, in
/// colour by the coats' colours. The marks that tell the dogs apart without colour are <see cref="PerrosGrisTests"/>.
/// </summary>
public class DistinguiblesTests(ArteCompartido compartido) : IClassFixture<ArteCompartido>
{
    // Below this contrast (as readability guides count it) two coats read as one grey: the orange cat and the orange
    // dog stood at 1.03, the pink dog and the cat or the orange dog at 1.05 to 1.10.
    private const float ContrasteMinimo = 1.25f;
    // Four times the least difference seen side by side; the orange cat and the orange dog stood at 0.02 to 0.05.
    private const float DistanciaMinima = 0.08f;

    private readonly ArteJuego _arte = compartido.Arte;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_first_cat_and_the_dogs_of_a_look_differ_in_grey_and_in_colour(int look) =>
        Distintos([_arte.Gato(0), .. Enumerable.Range(0, 4).Select(c => _arte.Perro(look, c))], $"dog look {look}");

    [Fact]
    public void The_ghosts_of_an_invisible_board_differ_in_grey_and_in_colour() =>
        Distintos([_arte.GatoFantasma(), .. Enumerable.Range(0, 4).Select(_arte.PerroFantasma)], "ghosts");

    /// <summary>Entry 0 is the cat, then the dogs in the table's order; each pair is compared from the front and the side.</summary>
    private void Distintos(SpriteSet[] figuras, string tablero)
    {
        var suelo = _arte.EstiloEscenario(0).Fondo;
        var fallos = new List<string>();
        foreach (var vista in new Func<SpriteSet, Image>[] { s => s.Abajo[0].Image, s => s.Izquierda[0].Image })
        {
            var pelajes = figuras.Select(f => Pelaje.De(vista(f), suelo)).ToArray();
            for (int a = 0; a < pelajes.Length; a++)
                for (int b = a + 1; b < pelajes.Length; b++)
                {
                    float contraste = Contraste(pelajes[a].Luminancia, pelajes[b].Luminancia);
                    float distancia = pelajes[a].Distancia(pelajes[b]);
                    if (contraste < ContrasteMinimo || distancia < DistanciaMinima)
                        fallos.Add($"{tablero}: {Nombre(a)} and {Nombre(b)}, grey contrast {contraste:F2}, colour distance {distancia:F2}");
                }
        }
        Assert.True(fallos.Count == 0, string.Join("\n", fallos));
    }

    private static string Nombre(int i) => i == 0 ? "the cat" : $"dog {i - 1}";

    private static float Contraste(float la, float lb) => (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);

    /// <summary>
    /// A figure's coat as the board shows it, laid over its floor, outline aside: the median luminance of its pixels
    /// (what a grey picture keeps; marks and eyes do not move it) and their mean colour.
    /// </summary>
    private sealed record Pelaje(float Luminancia, float R, float G, float B)
    {
        public static Pelaje De(Image imagen, Color4 suelo)
        {
            var luminancias = new List<float>();
            float r = 0, g = 0, b = 0;
            for (int p = 0; p < imagen.Width * imagen.Height; p++)
            {
                var px = imagen.Rgba.AsSpan(p * 4, 4);
                float alfa = px[3] / 255f;
                // The dark outline is every figure's alike.
                if (alfa < 0.5f || (0.299f * px[0] + 0.587f * px[1] + 0.114f * px[2]) / 255f < 0.16f) continue;
                float pr = px[0] / 255f * alfa + suelo.R * (1 - alfa);
                float pg = px[1] / 255f * alfa + suelo.G * (1 - alfa);
                float pb = px[2] / 255f * alfa + suelo.B * (1 - alfa);
                luminancias.Add(0.2126f * Lineal(pr) + 0.7152f * Lineal(pg) + 0.0722f * Lineal(pb));
                (r, g, b) = (r + pr, g + pg, b + pb);
            }
            luminancias.Sort();
            int n = luminancias.Count;
            return new Pelaje(luminancias[n / 2], r / n, g / n, b / n);
        }

        /// <summary>How far apart two coats' colours lie in a space that follows the eye (Oklab): about 0.02 is the least a
        /// player sees side by side.</summary>
        public float Distancia(Pelaje otro)
        {
            var (l1, a1, b1) = Oklab(R, G, B);
            var (l2, a2, b2) = Oklab(otro.R, otro.G, otro.B);
            return MathF.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
        }

        private static (float L, float A, float B) Oklab(float r, float g, float b)
        {
            (r, g, b) = (Lineal(r), Lineal(g), Lineal(b));
            float l = MathF.Cbrt(0.4122214708f * r + 0.5363325363f * g + 0.0514459929f * b);
            float m = MathF.Cbrt(0.2119034982f * r + 0.6806995451f * g + 0.1073969566f * b);
            float s = MathF.Cbrt(0.0883024619f * r + 0.2817188376f * g + 0.6299787005f * b);
            return (0.2104542553f * l + 0.7936177850f * m - 0.0040720468f * s,
                1.9779984951f * l - 2.4285922050f * m + 0.4505937099f * s,
                0.0259040371f * l + 0.7827717662f * m - 0.8086757660f * s);
        }

        private static float Lineal(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }
}
