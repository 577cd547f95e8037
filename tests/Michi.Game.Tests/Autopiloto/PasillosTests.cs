using System.Numerics;
using Michi.Engine;
using Michi.Game.Estado;
using Michi.Game.Scripts;
using Michi.Game.Tests.Arranque;

namespace Michi.Game.Tests.Autopiloto;

/// <summary>
/// Whatever the frame rate and whenever the player steers, the cat and the dogs walk only on the lines between
/// corridor cell centres, inside the board.
/// </summary>
public class PasillosTests
{
    [Theory]
    [InlineData("Nivel1", 10, 1)]
    [InlineData("Nivel1", 20, 2)]
    [InlineData("Nivel1", 144, 3)]
    [InlineData("Nivel3", 20, 4)]
    [InlineData("Nivel3", 30, 5)]
    [InlineData("Nivel8", 10, 6)]
    [InlineData("Nivel8", 60, 7)]
    [InlineData("Nivel14", 20, 8)]
    [InlineData("Invisible5", 20, 9)]
    [InlineData("Invisible5", 144, 10)]
    [InlineData("Infinito", 10, 11)]
    [InlineData("Infinito", 20, 12)]
    [InlineData("Infinito", 30, 13)]
    [InlineData("Infinito", 60, 14)]
    [InlineData("Infinito", 144, 15)]
    // The longest frame the game takes, and a fast screen.
    [InlineData("Nivel3", 3, 16)]
    [InlineData("Infinito", 3, 17)]
    [InlineData("Nivel3", 240, 18)]
    public void Random_keys_and_swipes_at_any_frame_rate_never_take_anyone_off_the_corridors(string escena, int fps, int seed)
    {
        var partida = new Partida(escena, seed, autopiloto: false, frame: 1.0 / fps);
        var vigia = new Vigia(partida);
        Assert.True(partida.HastaLaEscena(escena, 5));
        var azar = new Random(seed);
        var teclas = new[] { Keys.Left, Keys.Right, Keys.Up, Keys.Down };
        // Screen strokes of 200 px: up, down, left, right (screen y grows downwards).
        var trazos = new[] { new Vector2(0, -200), new Vector2(0, 200), new Vector2(-200, 0), new Vector2(200, 0) };
        var centro = new Vector2(270, 480);

        double hasta = partida.World.Time.RealTime + 40;
        int revividos = 0;
        while (partida.World.Time.RealTime < hasta)
        {
            // On the endless board a caught cat is revived where it fell, as the video reward does.
            if (partida.Ini is { } ini && escena == Iniciador.Infinito && ini.BotonesFinal[0].ActiveSelf)
            {
                ini.Revivir();
                revividos++;
            }
            // A pause of random length, then a key tap or a swipe held for a random part of a second.
            Esperar(partida, vigia, azar.NextDouble() * 0.6);
            int dir = azar.Next(4);
            if (azar.Next(2) == 0)
            {
                vigia.Paso(new InputFrame(false, Vector2.Zero, teclas[dir], partida.World.Time.RealTime));
                continue;
            }
            vigia.Paso(new InputFrame(true, centro, Keys.None, partida.World.Time.RealTime));
            Esperar(partida, vigia, azar.NextDouble() * 0.5, abajo: true, centro + trazos[dir] / 2);
            vigia.Paso(new InputFrame(false, centro + trazos[dir], Keys.None, partida.World.Time.RealTime));
        }
        Assert.True(vigia.Vistos > 0);
        Assert.True(escena != Iniciador.Infinito || partida.Game.Deaths == revividos);
    }

    [Theory]
    [InlineData("Nivel1", 5)]
    [InlineData("Nivel3", 1)]
    [InlineData("Invisible2", 2)]
    public void At_20_frames_a_second_the_autopilot_still_clears_a_level_on_the_corridors(string escena, int seed)
    {
        var partida = new Partida(escena, seed, autopiloto: true, frame: 1.0 / 20);
        var vigia = new Vigia(partida);
        Assert.True(partida.HastaLaEscena(escena, 5));

        for (int i = 0; i < 180 * 20 && partida.Game.LevelsCompleted == 0; i++)
            vigia.Paso(InputFrame.None(partida.World.Time.RealTime));

        Assert.True(partida.Game.LevelsCompleted == 1, $"{escena} not cleared at 20 fps: {partida.World.Estado().Puntos.bolas} dots left");
        Assert.Equal(2, partida.Store.GetInt(escena));
    }

    private static void Esperar(Partida partida, Vigia vigia, double segundos, bool abajo = false, Vector2 donde = default)
    {
        double fin = partida.World.Time.RealTime + segundos;
        do vigia.Paso(new InputFrame(abajo, donde, Keys.None, partida.World.Time.RealTime));
        while (partida.World.Time.RealTime < fin);
    }
}
