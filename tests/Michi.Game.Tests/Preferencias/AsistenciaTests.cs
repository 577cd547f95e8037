using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Estado;
using Michi.Game.Tests.Arranque;
using Michi.Game.Tests.Autopiloto;
using Michi.Testing;

namespace Michi.Game.Tests.Preferencias;

/// <summary>The kinder start: off, every level plays by its own numbers; on, slower dogs and a longer power-up, and the screen says so.</summary>
public class AsistenciaTests
{
    // The numbers are the maze files' (the endless stage 2 the table's); an unwritten key, 0 or a damaged value is off.
    [Theory]
    [InlineData("Nivel1", 1, null, 0.024f, 12f)]
    [InlineData("Nivel1", 1, 0, 0.024f, 12f)]
    [InlineData("Nivel1", 1, 7, 0.024f, 12f)]
    [InlineData("Nivel15", 1, null, 0.038f, 5f)]
    [InlineData("Invisible7", 1, null, 0.03f, 9f)]
    [InlineData("Infinito", 1, null, 0.025f, 12f)]
    [InlineData("Infinito", 2, null, 0.026f, 12f)]
    [InlineData("Nivel1", 1, 1, 0.0192f, 18f)]
    [InlineData("Nivel15", 1, 1, 0.0304f, 7.5f)]
    [InlineData("Invisible7", 1, 1, 0.024f, 13.5f)]
    [InlineData("Infinito", 1, 1, 0.02f, 18f)]
    [InlineData("Infinito", 2, 1, 0.0208f, 18f)]
    public void The_dogs_speed_and_the_power_up_time_are_the_levels_unless_the_assist_is_on(string escena, int etapa, int? asistencia,
        float velocidad, float comer)
    {
        var partida = new Partida(escena, seed: 1, autopiloto: false);
        // The hint of how to steer, seen before, no longer stands over the labels' row.
        partida.Store.SetInt("Pista", 1);
        if (asistencia is int v) partida.Store.SetInt("Asistencia", v);
        Assert.True(partida.HastaLaEscena(escena, 5));
        for (int s = 2; s <= etapa; s++) partida.Ini!.Nivel();
        partida.Pasos(1);

        Assert.Equal(velocidad, partida.Gestor!.VelocidadFantasmas, 6);
        Assert.Equal(velocidad, partida.World.Estado().GestionFantasmas.vel, 6);
        Assert.Equal(comer, partida.Gato!.TiempoComer, 5);
        Assert.Equal(asistencia == 1, partida.World.FindByName("Asistencia") is { ActiveInHierarchy: true });
    }

    [Fact]
    public void A_first_run_writes_no_assist_key_from_the_menu_into_a_level()
    {
        var store = new MemoryPreferenceStore();
        var game = new MichiGame(store, new GameLog(), 1, RecursosDePrueba.Pintados);
        game.Start(null);
        for (int f = 0; f < 60 * 3; f++) game.World.Run(InputFrame.None(game.World.Time.RealTime), 1.0 / 60);
        game.Start("Nivel1");
        for (int f = 0; f < 60 * 5; f++) game.World.Run(InputFrame.None(game.World.Time.RealTime), 1.0 / 60);

        Assert.Equal("Nivel1", game.World.SceneName);
        Assert.True(store.HasKey("Primero"));
        Assert.False(store.HasKey("Asistencia"));
    }
}
