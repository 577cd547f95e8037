using Michi.Engine;
using Michi.Game.Autopiloto;
using Michi.Game.Scripts;
using Michi.Game.Tests.Arranque;
using Michi.Game.Tests.Autopiloto;

namespace Michi.Game.Tests.Preferencias;

/// <summary>A new player at the keys on the first level, with the kinder start on (without it, seed 6 takes four tries).</summary>
public class PrimerosIntentosTests
{
    private const int MaxIntentos = 10;

    /// <summary>How many tries the reactive player takes to clear Nivel1 (each death restarts it), or 0 when it never does.</summary>
    private static int Intentos(int seed, bool asistencia)
    {
        var partida = new Partida("Nivel1", seed, autopiloto: false);
        partida.Store.SetInt("Pista", 1);
        if (asistencia) partida.Store.SetInt("Asistencia", 1);
        var plano = new Plano(RecursosDePrueba.Pintados.Laberintos.Load("Nivel1").Maze!);
        Iniciador? visto = null;
        JugadorReactivo? jugador = null;
        int intentos = 0;
        for (int f = 0; f < 60 * 60 * 20; f++)
        {
            var ini = partida.Ini;
            if (partida.World.SceneName == "Nivel1" && ini?.GATOTE != null && ini != visto)
            {
                visto = ini;
                jugador = new JugadorReactivo(plano, ini);
                if (++intentos > MaxIntentos) return 0;
            }
            if (partida.Store.GetInt("Nivel1") == 2) return intentos;
            var tecla = partida.World.SceneName == "Nivel1" && jugador != null ? jugador.Jugar() : Keys.None;
            partida.Paso(new InputFrame(false, default, tecla, partida.World.Time.RealTime));
        }
        return 0;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void With_the_kinder_start_a_new_player_clears_the_first_level_within_three_tries(int seed) =>
        Assert.InRange(Intentos(seed, asistencia: true), 1, 3);
}
