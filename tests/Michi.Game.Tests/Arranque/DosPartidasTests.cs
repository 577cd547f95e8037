using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Estado;
using Michi.Game.Tests.Autopiloto;
using Michi.Testing;
using ArteJuego = Michi.Game.Contenido.Arte.Arte;

namespace Michi.Game.Tests.Arranque;

public sealed class DosPartidasTests
{
    private const int Muestras = 60;
    private const int FramesPorMuestra = 30;

    [Theory]
    [InlineData("Nivel3")]
    [InlineData("Invisible2")]
    [InlineData("Infinito")]
    public void Two_games_in_one_process_play_as_each_alone(string escena)
    {
        var sola = Recorrido(new Partida(escena, 11, autopiloto: true));

        // Side by side, one frame each in turn, beside a third game of another seed.
        var a = new Partida(escena, 11, autopiloto: true);
        var b = new Partida(escena, 11, autopiloto: true);
        var otra = new Partida(escena, 12, autopiloto: true);
        var (trazoA, trazoB) = (new List<string>(), new List<string>());
        for (int m = 0; m < Muestras; m++)
        {
            // Switching after every single frame, with the other seed in between, lets a value
            // leaked through shared state reach the next game before it is sampled.
            for (int f = 0; f < FramesPorMuestra; f++)
            {
                a.Pasos(1);
                otra.Pasos(1);
                b.Pasos(1);
            }
            trazoA.Add(Estado(a));
            trazoB.Add(Estado(b));
        }

        Assert.Equal(sola, trazoA);
        Assert.Equal(sola, trazoB);
    }

    // A picture of each way the art is made: a walk frame painted when first shown and its mirror, a portrait and a
    // menu icon painted at start, a shop sample painted and shrunk, a floor of one colour, a glow painted pixel by pixel.
    private static readonly Func<ArteJuego, Sprite>[] s_muestras =
    [
        a => a.Gato(0).Izquierda[1],
        a => a.Gato(0).Derecha[1],
        a => a.Perro(2, 1).Retrato,
        a => a.Ui.Moneda,
        a => a.EstiloEscenario(3).Muestra,
        a => a.EstiloEscenario(0).Suelo,
        a => a.Ui.Aura,
    ];

    [Fact]
    public void A_headless_game_and_a_painting_game_in_one_process_play_as_each_alone_and_only_the_painting_one_has_pixels()
    {
        const string escena = "Nivel3";
        var sola = Recorrido(new Partida(escena, 11, autopiloto: true));
        var dibujados = new HashSet<Sprite>();
        var pintor = new DrawCapture
        {
            WhenPainted = frame =>
            {
                foreach (var d in frame.Sprites) dibujados.Add(d.Sprite);
            },
        };

        // Made here, not shared: each game has content of its own kind, the headless one's measured, never painted.
        var medida = new Partida(escena, 11, autopiloto: true, recursos: Recursos.Medidos());
        var pintada = new Partida(escena, 11, autopiloto: true, recursos: Recursos.Pintados(), pintor: pintor);
        var (trazoMedida, trazoPintada) = (new List<string>(), new List<string>());
        for (int m = 0; m < Muestras; m++)
        {
            for (int f = 0; f < FramesPorMuestra; f++)
            {
                medida.Pasos(1);
                pintada.Pasos(1);
            }
            trazoMedida.Add(Estado(medida));
            trazoPintada.Add(Estado(pintada));
        }

        Assert.NotEqual(sola[0], sola[^1]);
        Assert.Equal(sola, trazoMedida);
        Assert.Equal(sola, trazoPintada);
        // Everything the painting game drew holds pixels, the cat it shows now among them; the headless game's
        // pictures, the same ones, hold none.
        Assert.Contains(Dibujo(pintada), dibujados);
        Assert.All(dibujados, sprite => Assert.True(TienePixeles(sprite), $"{sprite} was drawn blank"));
        Assert.False(TienePixeles(Dibujo(medida)), "the headless game's cat has pixels");
        foreach (var muestra in s_muestras)
        {
            Assert.True(TienePixeles(muestra(pintada.Game.Recursos.Arte)), $"{muestra(pintada.Game.Recursos.Arte)} is blank");
            Assert.False(TienePixeles(muestra(medida.Game.Recursos.Arte)), $"{muestra(medida.Game.Recursos.Arte)} has pixels");
        }
    }

    private static Sprite Dibujo(Partida p) => p.Gato!.GetComponent<SpriteRenderer>()!.Sprite!;

    private static bool TienePixeles(Sprite sprite)
    {
        var rgba = sprite.Image.Rgba;
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 0) return true;
        return false;
    }

    /// <summary>
    /// Samples after the same frame counts as the interleaved loop, 60 times 30 or 1800 frames, so
    /// the lists match entry by entry.
    /// </summary>
    private static List<string> Recorrido(Partida partida)
    {
        var trazo = new List<string>();
        for (int m = 0; m < Muestras; m++)
        {
            partida.Pasos(FramesPorMuestra);
            trazo.Add(Estado(partida));
        }
        return trazo;
    }

    // The cat's place, the run's figures and the shared state that the scripts keep in the world.
    private static string Estado(Partida p)
    {
        var e = p.World.Estado();
        var g = p.Game;
        return $"{p.World.SceneName} {p.Gato?.Object.Position} {g.Points} {g.CoinsWon} {g.DotsLeft} {g.Deaths} " +
            $"{e.Personaje.NewDir} {e.Personaje.Rotacion} {e.Personaje.Vuelta} {e.GestionFantasmas.Paral} " +
            $"{e.Puntos.bolas} {e.Teletrans.Den}";
    }
}
