/*
 * Plays one seeded run of swipes twice, with the reduced motion setting at 1 and at 0, and
 * requires the same play in both. Jugar drives a Partida by hand and notes one line of text from
 * Estado after every frame; the test then compares the two lists index by index. The random
 * numbers are drawn on a fixed frame schedule, whatever the game is doing, so both runs get
 * identical swipes.
 */
using System.Numerics;
using Michi.Engine;
using Michi.Game.Estado;
using Michi.Game.Preferencias;
using Michi.Game.Scripts;
using Michi.Game.Tests.Autopiloto;

namespace Michi.Game.Tests.Arranque;

/// <summary>The effects are for the eye: the same inputs play the same with reduced motion on and off.</summary>
public sealed class MovimientoReducidoTests
{
    private const int Frames = 60 * 60;

    [Theory]
    [InlineData("Nivel1", 5)]
    [InlineData("Infinito", 8)]
    public void The_same_swipes_play_the_same_frame_for_frame_with_reduced_motion_on_and_off(string escena, int seed)
    {
        var quieto = Jugar(escena, seed, reducido: 1);
        var vivo = Jugar(escena, seed, reducido: 0);

        // These two checks keep the comparison from passing on a run where no flick ever met a
        // death.
        Assert.True(quieto.Muertes >= 2, $"the run holds deaths to swipe through, not {quieto.Muertes}");
        Assert.True(quieto.DuranteMuerte > 0, "some flicks fall inside a death, while the picture shakes");
        for (int i = 0; i < Frames; i++)
            Assert.True(quieto.Trazo[i] == vivo.Trazo[i], $"frame {i}: still {quieto.Trazo[i]}, moving {vivo.Trazo[i]}");
    }

    private sealed record Recorrido(List<string> Trazo, int Muertes, int DuranteMuerte);

    /// <summary>
    /// A run of short flicks (12 to 20 px, ten a second, each its own way) over the middle of the board,
    /// the cat revived at each endless game over; the play noted after every frame.
    /// </summary>
    private static Recorrido Jugar(string escena, int seed, int reducido)
    {
        var partida = new Partida(escena, seed, autopiloto: false);
        // Written after the constructor has stored the first-run defaults and before the first
        // frame is played.
        Ajustes.MovimientoReducido.Poner(partida.Store, reducido);
        var azar = new Random(seed);
        var trazo = new List<string>(Frames);
        var centro = partida.World.ScreenSize / 2;
        Vector2 desde = centro, paso = Vector2.Zero;
        int muertes = 0, duranteMuerte = 0;
        bool muerto = false;
        for (int f = 0; f < Frames; f++)
        {
            // Six frames a flick: down at the start point in phase 0, a third of the way on in
            // phases 1 and 2, up at full length in phase 3, then still until the next.
            int fase = f % 6;
            if (fase == 0)
            {
                // One of four quarter turns, tilted by up to 0.15 radians either way.
                float angulo = azar.Next(4) * MathF.PI / 2 + (float)(azar.NextDouble() - 0.5) * 0.3f;
                float largo = 12 + (float)azar.NextDouble() * 8;
                desde = centro + new Vector2(azar.Next(-120, 120), azar.Next(-160, 160));
                paso = new Vector2(MathF.Cos(angulo), MathF.Sin(angulo)) * largo / 3;
                if (muerto) duranteMuerte++;
            }
            bool abajo = fase < 3;
            var punto = desde + paso * Math.Min(fase, 3);
            partida.Paso(new InputFrame(abajo, punto, default, partida.World.Time.RealTime + partida.Frame));

            var ini = partida.Ini;
            var gato = partida.Gato;
            // A death shows as a disabled cat while the clock still runs; muertes counts only the
            // frame where that begins.
            bool ahora = gato != null && !gato.Enabled && partida.World.Time.TimeScale > 0;
            if (ahora && !muerto) muertes++;
            muerto = ahora;
            if (ini != null && partida.World.Time.TimeScale == 0 && ini.BotonesFinal[0].ActiveSelf && escena == "Infinito")
                ini.Revivir();
            trazo.Add(Estado(partida));
        }
        return new Recorrido(trazo, muertes, duranteMuerte);
    }

    private static string Estado(Partida p)
    {
        var e = p.World.Estado();
        var ini = p.Ini;
        // Between levels there may be no Iniciador, so the dogs are left blank.
        string perros = ini == null ? ""
            : string.Join(" ", new[] { ini.Rojo, ini.Rosa, ini.Azul, ini.Naranja }.Select(d => d[0].Position2));
        return $"{p.World.SceneName} {p.Gato?.Object.Position2} {perros} {p.Game.Points} {p.Game.Deaths} " +
            $"{e.Personaje.NewDir} {e.Personaje.Rotacion} {e.Puntos.bolas} {p.World.Time.TimeScale} {p.World.FocusedButton?.Object.Name}";
    }
}
