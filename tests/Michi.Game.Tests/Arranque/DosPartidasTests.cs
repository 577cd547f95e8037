/*
 * Checks that games sharing a process do not disturb each other. One game is played alone to its
 * end, then two with the same seed advance in alternation with a third of another seed. Each run
 * is reduced to a list of text samples, and both interleaved lists must equal the solitary one.
 */
using Michi.Game.Estado;
using Michi.Game.Tests.Autopiloto;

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
