/*
 * Checks the game's drawn art by measuring pixels: size, painted share, difference between looks,
 * walk frames, fallback for bad numbers, repeatable builds and painting at double size. The tests
 * read one build handed over by the class fixture, and the repeat and enlargement tests make a
 * second one to compare or discard. Grupos lists sprites in a fixed order with the size and
 * coverage expected of them, and feeds three of the tests. The private helpers turn images into
 * shares, masks or halved copies, reading Rgba as rows of four-byte pixels with alpha last.
 */
using Michi.Engine;
using Michi.Game.Contenido.Arte;
using ArteJuego = Michi.Game.Contenido.Arte.Arte;

namespace Michi.Game.Tests.Contenido.Arte;

public class ArteTests : IClassFixture<ArteCompartido>
{
    /// <summary>
    /// xUnit makes a new instance of this class for every test case but a single fixture for the
    /// class, so this is the same object in all of them. A test that wrote into its pixels would
    /// upset the others.
    /// </summary>
    private readonly ArteJuego _arte;

    public ArteTests(ArteCompartido compartido) => _arte = compartido.Arte;

    [Fact]
    public void Every_sprite_has_its_size_and_shows_something()
    {
        // Failures are gathered instead of asserted one by one, so a single run names every bad
        // sprite.
        var fallos = new List<string>();
        foreach (var (sprites, lado, minimo) in Grupos(_arte))
            foreach (var sprite in sprites)
            {
                if (sprite.Image.Width != lado.W || sprite.Image.Height != lado.H)
                    fallos.Add($"{sprite.Name}: {sprite.Image.Width}x{sprite.Image.Height}, expected {lado.W}x{lado.H}");
                float cubierto = Cubierto(sprite.Image);
                // A sprite exactly at its minimum passes: at 0.25 a 64x64 sprite needs 1024 pixels
                // with some alpha.
                if (cubierto < minimo) fallos.Add($"{sprite.Name}: only {cubierto:P0} painted");
            }
        Assert.Empty(fallos);
    }

    [Fact]
    public void World_sprites_are_sized_so_that_one_cell_is_one_unit()
    {
        // World size is pixels divided by this number: 64 px gives 1 unit, and the 32 px dot gives
        // half a unit.
        Assert.Equal(64, ArteJuego.PixelesPorUnidad);
        Assert.Equal(new System.Numerics.Vector2(1, 1), _arte.Gato(0).Abajo[0].WorldSize);
        Assert.Equal(new System.Numerics.Vector2(1, 1), _arte.EstiloEscenario(0).Muros[0].WorldSize);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), _arte.Punto.WorldSize);
    }

    /// <summary>
    /// MemberData needs this to be public and static. A name added here also needs its own arm in
    /// the switch below, because the default arm compares the scenery styles.
    /// </summary>
    public static TheoryData<string> Categorias => new() { "gato", "perro", "rata", "estilo", "fantasma" };

    [Theory]
    [MemberData(nameof(Categorias))]
    public void The_four_looks_of_a_category_differ_from_each_other(string categoria)
    {
        Func<int, Image> muestra = categoria switch
        {
            "gato" => i => _arte.Gato(i).Abajo[0].Image,
            "perro" => i => _arte.Perro(i, 0).Abajo[0].Image,
            "rata" => i => _arte.Rata(i).Abajo[0].Image,
            "fantasma" => i => _arte.PerroFantasma(i).Abajo[0].Image,
            _ => i => _arte.EstiloEscenario(i).Muestra.Image,
        };
        // Starting b at a + 1 takes each of the six pairs once and never compares a look with
        // itself.
        for (int a = 0; a < 4; a++)
            for (int b = a + 1; b < 4; b++)
                Assert.True(Diferencia(muestra(a), muestra(b)) > 0.1f, $"{categoria} looks {a} and {b} are too alike");
    }

    [Fact]
    public void A_dog_look_keeps_its_shape_in_every_colour_and_looks_differ_in_shape()
    {
        for (int look = 0; look < 4; look++)
            for (int color = 1; color < 4; color++)
            {
                // Only each dog's own mark (a bow, a cap, a neckerchief) stands out of the look's outline.
                var a = Silueta(_arte.Perro(look, 0).Izquierda[1].Image);
                var b = Silueta(_arte.Perro(look, color).Izquierda[1].Image);
                // Counts pixels solid in one mask and not in the other. On 64x64 sprites the 6%
                // limit lets 245 of 4096 pixels differ.
                float fuera = a.Zip(b).Count(p => p.First != p.Second) / (float)a.Length;
                Assert.True(fuera < 0.06f, $"dog look {look} in colour {color} is out of its shape in {fuera:P1} of pixels");
                // The outline must stay but the colouring must change, so this measure includes
                // colour: over 15% means at least 615 of 4096 pixels.
                float d = Diferencia(_arte.Perro(look, 0).Abajo[0].Image, _arte.Perro(look, color).Abajo[0].Image);
                Assert.True(d > 0.15f, $"dog look {look} in colour {color} is too like colour 0: {d:P0} of pixels differ");
            }
        // The masks are compared element by element and ignore colour, so two looks that are only
        // recoloured copies of each other fail here.
        for (int a = 0; a < 4; a++)
            for (int b = a + 1; b < 4; b++)
                Assert.NotEqual(Silueta(_arte.Perro(a, 0).Abajo[0].Image), Silueta(_arte.Perro(b, 0).Abajo[0].Image));
    }

    [Fact]
    public void Walk_frames_move_and_each_way_faces_its_own_way()
    {
        var sets = new List<SpriteSet> { _arte.GatoFantasma() };
        // Perro(i, i) goes through each look and each colour once, without trying all sixteen
        // pairings.
        for (int i = 0; i < 4; i++) sets.AddRange([_arte.Gato(i), _arte.Rata(i), _arte.Perro(i, i), _arte.PerroFantasma(i)]);
        foreach (var set in sets)
        {
            foreach (var frames in new[] { set.Izquierda, set.Derecha, set.Arriba, set.Abajo })
            {
                // The lower bound also guarantees that frames[1] exists for the next check.
                Assert.InRange(frames.Length, 2, 4);
                Assert.NotEqual(frames[0].Image.Rgba, frames[1].Image.Rgba);
            }
            Assert.NotEqual(set.Izquierda[0].Image.Rgba, set.Derecha[0].Image.Rgba);
            Assert.NotEqual(set.Arriba[0].Image.Rgba, set.Abajo[0].Image.Rgba);
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(99)]
    [InlineData(int.MinValue)]
    public void A_number_out_of_range_gets_look_zero_instead_of_a_crash(int numero)
    {
        // Same compares references, so the fallback must hand back the stored look itself, not an
        // equal copy. Wrapping round would fail too: 99 % 4 is 3, not 0. The two numbers of Perro
        // are tried separately, each with the other one valid.
        Assert.Same(_arte.Gato(0), _arte.Gato(numero));
        Assert.Same(_arte.GatoMuerte(0), _arte.GatoMuerte(numero));
        Assert.Same(_arte.Rata(0), _arte.Rata(numero));
        Assert.Same(_arte.Perro(0, 2), _arte.Perro(numero, 2));
        Assert.Same(_arte.Perro(1, 0), _arte.Perro(1, numero));
        Assert.Same(_arte.PerroFantasma(0), _arte.PerroFantasma(numero));
        Assert.Same(_arte.EstiloEscenario(0), _arte.EstiloEscenario(numero));
    }

    [Fact]
    public void Building_twice_gives_the_same_pixels()
    {
        var otra = ArteJuego.Build(Fabrica.Pintora);
        // Both lists follow the order of Grupos, so equal positions hold the same sprite. The
        // count is compared first to keep the indexing below in range.
        var primera = Grupos(_arte).SelectMany(g => g.Sprites).ToList();
        var segunda = Grupos(otra).SelectMany(g => g.Sprites).ToList();
        Assert.Equal(primera.Count, segunda.Count);
        for (int i = 0; i < primera.Count; i++)
        {
            Assert.Equal(primera[i].Name, segunda[i].Name);
            Assert.True(primera[i].Image.Rgba.AsSpan().SequenceEqual(segunda[i].Image.Rgba), $"{primera[i].Name} differs");
        }
    }

    [Fact]
    public void Every_picture_painted_twice_as_large_shows_the_same_figure()
    {
        // A drawing that mixes pixels with design units comes out moved, cut or out of proportion when painted larger.
        var fallos = new List<string>();
        // Art of its own, so the pictures painted larger are let go with it, not kept by the shared one.
        foreach (var (sprites, _, _) in Grupos(ArteJuego.Build(Fabrica.Pintora)))
            foreach (var sprite in sprites.Where((_, i) => i % 5 == 0))
            {
                // The index in Where restarts with each group, so sprites 0, 5, 10 and so on are
                // tried, and a group of one is never skipped.
                var grande = sprite.Larger(2);
                // A picture put together from others has no painter of its own: its parts are painted larger.
                if (ReferenceEquals(grande, sprite.Image)) continue;
                if (grande.Width != sprite.Image.Width * 2 || grande.Height != sprite.Image.Height * 2)
                {
                    fallos.Add($"{sprite.Name}: painted larger at {grande.Width}x{grande.Height}");
                    // Halving a picture of the wrong size would give Diferencia two images whose
                    // pixels don't line up, so the comparison is skipped.
                    continue;
                }
                // Edges are sharper painted larger (a soft rim is a pixel wide at any size): only a pixel far off counts,
                // and a rim all round a small figure is up to a tenth of it.
                float distinto = Diferencia(sprite.Image, Mitad(grande), umbral: 85);
                if (distinto > 0.1f) fallos.Add($"{sprite.Name}: {distinto:P0} of it differs once halved");
            }
        Assert.True(fallos.Count == 0, string.Join("\n", fallos));
    }

    /// <summary>The image halved, each pixel the average of four weighted by their alpha.</summary>
    private static Image Mitad(Image imagen)
    {
        var mitad = new Image(imagen.Width / 2, imagen.Height / 2);
        for (int y = 0; y < mitad.Height; y++)
            for (int x = 0; x < mitad.Width; x++)
            {
                // Colour is weighted by alpha so that clear pixels don't darken an edge. One
                // opaque red pixel among three clear ones gives full red, 255, with alpha 0.25,
                // stored as 64.
                float r = 0, g = 0, b = 0, a = 0;
                for (int d = 0; d < 4; d++)
                {
                    // d runs over the 2x2 block: d % 2 is the column and d / 2 the row.
                    var c = imagen[2 * x + d % 2, 2 * y + d / 2];
                    r += c.R * c.A; g += c.G * c.A; b += c.B * c.A; a += c.A;
                }
                int o = (y * mitad.Width + x) * 4;
                // With no alpha in the block there is nothing to divide by, so the colour bytes
                // stay as the new image has them.
                if (a > 0) (mitad.Rgba[o], mitad.Rgba[o + 1], mitad.Rgba[o + 2]) = (Byte(r / a), Byte(g / a), Byte(b / a));
                mitad.Rgba[o + 3] = Byte(a / 4);
            }
        return mitad;
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);

    /// <summary>Every sprite by group, with its pixel size and the share of it that must be painted.</summary>
    private static IEnumerable<(IEnumerable<Sprite> Sprites, (int W, int H) Lado, float Minimo)> Grupos(ArteJuego arte)
    {
        // Joins the four directions into one list, always in this order, which the pairing of two
        // builds relies on.
        static IEnumerable<Sprite> Cuadros(SpriteSet s) => [.. s.Izquierda, .. s.Derecha, .. s.Arriba, .. s.Abajo];
        for (int i = 0; i < 4; i++)
        {
            yield return (Cuadros(arte.Gato(i)), (64, 64), 0.25f);
            yield return ([arte.Gato(i).Retrato], (128, 128), 0.25f);
            yield return (arte.GatoMuerte(i), (64, 64), 0.08f);
            yield return (Cuadros(arte.Rata(i)), (64, 64), 0.2f);
            yield return (Cuadros(arte.PerroFantasma(i)), (64, 64), 0.25f);
            for (int c = 0; c < 4; c++) yield return (Cuadros(arte.Perro(i, c)), (64, 64), 0.25f);
            var estilo = arte.EstiloEscenario(i);
            yield return (estilo.Muros, (64, 64), 0.15f);
            yield return ([estilo.Muestra], (192, 192), 0.9f);
            // The side is read from the image itself, so the size check only demands a square. The
            // minimum of 1 means that no pixel may be fully clear.
            int relleno = estilo.Relleno.Image.Width;
            yield return ([estilo.Relleno], (relleno, relleno), 1f);
        }
        // From here on the art has no look number, so it is listed once, outside the loop.
        yield return (Cuadros(arte.GatoFantasma()), (64, 64), 0.25f);
        yield return (arte.Humo, (80, 80), 0.05f);
        yield return (arte.Exclamacion, (48, 48), 0.1f);
        yield return ([arte.Tumba], (64, 64), 0.25f);
        yield return ([arte.Punto], (32, 32), 0.2f);
        yield return (arte.Moneda, (40, 40), 0.05f);
        yield return ([.. arte.Poder, .. arte.Matar, .. arte.Visible], (56, 56), 0.2f);
        var ui = arte.Ui;
        yield return ([ui.BotonAncho], (300, 100), 0.8f);
        yield return ([ui.BotonRedondo], (100, 100), 0.6f);
        yield return ([ui.Panel], (480, 640), 0.9f);
        yield return ([ui.Pausa, ui.Jugar, ui.MusicaSi, ui.MusicaNo, ui.EfectosSi, ui.EfectosNo, ui.Tienda, ui.Ajustes,
            ui.Salir, ui.Siguiente, ui.Anterior, ui.Candado, ui.Estrella, ui.Hecho, ui.Moneda, ui.Casa, ui.Reintentar,
            ui.Video, ui.Cerrar, ui.CandadoEtiqueta], (96, 96), 0.15f);
        yield return (ui.Carga, (192, 192), 0.15f);
        yield return ([ui.Logo], (256, 256), 0.25f);
    }

    private static float Cubierto(Image imagen)
    {
        int n = 0;
        // Starts at the first alpha byte and steps a pixel at a time. Any alpha above zero counts,
        // so faint edges are included, unlike in Silueta.
        for (int i = 3; i < imagen.Rgba.Length; i += 4) if (imagen.Rgba[i] > 0) n++;
        return n / (float)(imagen.Width * imagen.Height);
    }

    /// <summary>The share of pixels whose colour or alpha differ by more than <paramref name="umbral"/>.</summary>
    private static float Diferencia(Image a, Image b, int umbral = 40)
    {
        int distintos = 0;
        for (int p = 0; p < a.Rgba.Length; p += 4)
        {
            int d = 0;
            // Takes the largest gap among the four channels, not their sum: gaps of 40 in all four
            // don't count at the default threshold, but a single gap of 41 does. The loop follows
            // the size of a, so b must be at least as large.
            for (int k = 0; k < 4; k++) d = Math.Max(d, Math.Abs(a.Rgba[p + k] - b.Rgba[p + k]));
            if (d > umbral) distintos++;
        }
        return distintos / (float)(a.Width * a.Height);
    }

    private static bool[] Silueta(Image imagen)
    {
        var silueta = new bool[imagen.Width * imagen.Height];
        // Solid means at least about half opaque: alpha 128 is in, 127 is out. This keeps faint
        // rims from counting as shape.
        for (int p = 0; p < silueta.Length; p++) silueta[p] = imagen.Rgba[p * 4 + 3] > 127;
        return silueta;
    }
}
