using Michi.Engine;
using Michi.Game.Estado;
using Michi.Game.Scripts;

namespace Michi.Game.Tests.Autopiloto;

/// <summary>
/// Hours of play with the autopilot, level after level: nobody ever leaves the board, and a level with dots left
/// keeps being played. The seeds are runs where a dog once walked off past a tunnel end: out of its tomb inside the
/// end on the last level, and eaten on the endless board in the step that sent it through.
/// </summary>
public class HorasEnElTableroTests
{
    // Longest the autopilot went without a dot on a level with dots left, over 19 runs of 150 000 s: 105 s.
    private const double SinPuntoMaximo = 300;

    [Theory]
    [InlineData("Nivel1", 1013, 5700)]
    [InlineData("Nivel1", 15, 2000)]
    [InlineData("Infinito", 5, 4400)]
    public void Hours_of_autopilot_play_keep_everyone_on_the_board_and_every_level_moving(string escena, int seed, double segundos)
    {
        var partida = new Partida(escena, seed, autopiloto: true);
        var vigia = new Vigia(partida);
        var world = partida.World;
        Iniciador? nivel = null;
        int puntos = 0;
        double avance = 0;

        while (world.Time.Time < segundos)
        {
            vigia.Paso(InputFrame.None(world.Time.RealTime));
            int quedan = world.Estado().Puntos.bolas;
            // A level opened (or opened again after a death) or a dot eaten is progress. A cleared last level of a
            // series goes on running behind its panel once "next" is pressed: with no dots left, nothing is owed.
            if (vigia.Nivel != nivel || quedan < puntos || quedan == 0) avance = world.Time.RealTime;
            (nivel, puntos) = (vigia.Nivel, quedan);
            Assert.True(world.Time.RealTime - avance < SinPuntoMaximo,
                $"{world.SceneName} stalled with {quedan} dots left from {avance:F0} s to {world.Time.RealTime:F0} s");
        }
        Assert.Equal(0, partida.Log.ErrorCount);
        Assert.True(vigia.Vistos > 0);
    }
}
