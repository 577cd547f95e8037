/*
 * Checks the flow of a level from the outside: endless stages, pausing, the next-level panel,
 * leaving a scene, and the sound switches. The tests open a scene through NivelDePrueba, call the
 * methods of Iniciador directly, by message or through a key press, then read back the world, the
 * store and the shown objects. Endless tests reach a stage by calling Nivel repeatedly on one open
 * level, so state carries over from stage to stage. Changes made by a direct call are asserted at
 * once, while key presses and scene changes need a frame to run first.
 */
using Michi.Engine;
using Michi.Game.Estado;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Menus;

namespace Michi.Game.Tests.Scripts;

public class FlujoTests
{
    /// <summary>
    /// Opening the endless scene already gives stage 1, so the loop starts at 2 and calls Nivel
    /// once per further stage: stage 5 takes four calls, stage 1 none. The starting record goes
    /// into the store before the scene opens.
    /// </summary>
    private static NivelDePrueba Infinito(int etapa, int monedas = 14, int record = 0)
    {
        var nivel = new NivelDePrueba(s => s.SetInt(Claves.Record, record), monedas: monedas).Abrir(Iniciador.Infinito);
        for (int s = 2; s <= etapa; s++) nivel.Ini.Nivel();
        return nivel;
    }

    /// <summary>
    /// Rows sit on both sides of each change: the orange dog joins at 3, patrol time is down to 0
    /// at 8, and dots reach their ceiling of 99 at 9, where eating stops affecting the dogs. Speed
    /// grows by 0.001 a stage up to 0.035, so 11 and 13 agree. Coins are the stage plus 3
    /// throughout.
    /// </summary>
    [Theory]
    [InlineData(2, 51, 0.026f, 35f, 12f, 5f, true, false, 5)]
    [InlineData(3, 56, 0.027f, 30f, 10f, 4f, true, true, 6)]
    [InlineData(5, 68, 0.029f, 20f, 8f, 4f, true, true, 8)]
    [InlineData(8, 92, 0.032f, 0f, 6f, 3f, true, true, 11)]
    [InlineData(9, 99, 0.033f, 0f, 0f, 0f, false, true, 12)]
    [InlineData(11, 99, 0.035f, 0f, 0f, 0f, false, true, 14)]
    [InlineData(13, 99, 0.035f, 0f, 0f, 0f, false, true, 16)]
    public void Each_endless_stage_applies_its_row_of_the_table(int etapa, int bolas, float velocidad, float patrulla, float comer,
        float muerte, bool afectaComer, bool naranja, int monedas)
    {
        // Stage 13 must show 16 coins, more than the helper's default of 14, so the level gets 20
        // to keep the supply from capping the result.
        var nivel = Infinito(etapa, monedas: 20);
        var gestor = nivel.Gestor;

        Assert.Equal(bolas, nivel.World.Estado().Puntos.bolas);
        Assert.Equal(bolas, NivelDePrueba.Mostrados(nivel.Ini.Punto));
        Assert.Equal((velocidad, patrulla, muerte, afectaComer), (gestor.VelocidadFantasmas, gestor.TiempoPatrulla, gestor.TiempoMuerte, gestor.AfectaComer));
        Assert.Equal((true, true, true, naranja), (gestor.BrunoRojo, gestor.LolaRosa, gestor.TobyAzul, gestor.RockyNaranja));
        Assert.Equal(comer, nivel.Gato.TiempoComer);
        Assert.Equal(monedas, NivelDePrueba.Mostrados(nivel.Ini.Monedas));
        Assert.Equal(etapa.ToString(), nivel.Ini.TextoNivel.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void A_stage_far_past_the_coins_shows_every_coin_there_is()
    {
        // By the stage-plus-3 pattern this stage would ask for 43 coins; only 14 exist, and asking
        // for more must neither fail nor stop the record from reaching 40.
        var nivel = Infinito(40, monedas: 14);

        Assert.Equal(14, NivelDePrueba.Mostrados(nivel.Ini.Monedas));
        Assert.Equal(99, nivel.World.Estado().Puntos.bolas);
        Assert.Equal(40, nivel.Store.GetInt(Claves.Record));
    }

    [Fact]
    public void An_endless_board_short_of_dots_counts_the_dots_it_shows()
    {
        // Stage 9 asks for 99 dots but the board holds 60. The counter must follow the dots really
        // shown, not the table.
        var nivel = new NivelDePrueba(puntos: 60).Abrir(Iniciador.Infinito);
        for (int s = 2; s <= 9; s++) nivel.Ini.Nivel();

        Assert.Equal(60, nivel.World.Estado().Puntos.bolas);
        Assert.Equal(60, NivelDePrueba.Mostrados(nivel.Ini.Punto));
    }

    /// <summary>
    /// The rows cover no record yet, a stage below the record, one equal to it and one above; only
    /// a higher stage replaces the stored value.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2)]
    [InlineData(5, 3, 5)]
    [InlineData(4, 4, 4)]
    [InlineData(4, 6, 6)]
    public void The_record_only_rises(int guardado, int etapa, int esperado)
    {
        var nivel = Infinito(etapa, record: guardado);
        Assert.Equal(esperado, nivel.Store.GetInt(Claves.Record));
    }

    [Fact]
    public void A_new_stage_sends_the_cat_and_the_dogs_home_and_keeps_the_rest()
    {
        var nivel = Infinito(1);
        var ini = nivel.Ini;
        var partes = new[] { ini.Rojo, ini.Rosa, ini.Azul, ini.Naranja };
        // Each flag is set to the opposite of what is expected after Nivel, so the assertion can't
        // pass on values left from opening the level.
        foreach (var a in partes)
        {
            a[0].SetActive(true);
            a[1].SetActive(false);
            a[2].SetActive(true);
            a[3].SetActive(true);
        }
        ini.GATOTE.MoveTo(new System.Numerics.Vector3(-4, 5, 0));
        nivel.World.Estado().Personaje.NewDir = 0;
        // Stage 2 shows five coins, so the count below also proves that a coin already taken
        // doesn't reduce the new stage's number.
        ini.Monedas[0].SetActive(false);

        ini.Nivel();

        Assert.Equal(NivelDePrueba.Inicio, ini.GATOTE.Position);
        Assert.Equal(4, nivel.World.Estado().Personaje.NewDir); // left and down are set: down, tested last, wins
        Assert.All(partes, a => Assert.Equal((false, true, false, false), (a[0].ActiveSelf, a[1].ActiveSelf, a[2].ActiveSelf, a[3].ActiveSelf)));
        Assert.Equal(5, NivelDePrueba.Mostrados(ini.Monedas));
        Assert.Equal(4, NivelDePrueba.Mostrados(ini.Poder));
    }

    /// <summary>
    /// Keys.None stands for the on-screen buttons, called as methods; in the other rows the same
    /// key both pauses and continues.
    /// </summary>
    [Theory]
    [InlineData(Keys.None)]
    [InlineData(Keys.Pause)]
    [InlineData(Keys.Back)]
    public void Pause_freezes_and_continue_restores_time_and_music(Keys tecla)
    {
        bool conTecla = tecla != Keys.None;
        var nivel = new NivelDePrueba().Abrir("Nivel5");
        var ini = nivel.Ini;
        nivel.Pasos(1);

        if (conTecla) nivel.Pasos(1, tecla);
        else ini.PauseBoton();
        Assert.Equal((0f, true, false), (nivel.World.Time.TimeScale, ini.MenuPause.ActiveSelf, ini.BotonPause.ActiveSelf));
        Assert.Equal(NivelDePrueba.VolumenMusica * 0.125f, nivel.Musica.Volumen);
        // Frames go on running while paused, but at time scale 0 the game clock must not advance.
        double antes = nivel.World.Time.Time;
        nivel.Pasos(10);
        Assert.Equal(antes, nivel.World.Time.Time);

        if (conTecla) nivel.Pasos(1, tecla);
        else ini.Continuar();
        Assert.Equal((1f, false, true), (nivel.World.Time.TimeScale, ini.MenuPause.ActiveSelf, ini.BotonPause.ActiveSelf));
        Assert.Equal(NivelDePrueba.VolumenMusica, nivel.Musica.Volumen);
    }

    [Fact]
    public void Losing_the_window_pauses_and_never_continues()
    {
        var nivel = new NivelDePrueba().Abrir("Nivel5");
        nivel.Pasos(1);
        nivel.Pasos(1, Keys.FocusLost);
        Assert.Equal((0f, true), (nivel.World.Time.TimeScale, nivel.Ini.MenuPause.ActiveSelf));
        // A second loss of focus tells a one-way pause from a toggle, which would resume the game
        // here.
        nivel.Pasos(1, Keys.FocusLost);
        Assert.Equal((0f, true), (nivel.World.Time.TimeScale, nivel.Ini.MenuPause.ActiveSelf));
    }

    [Fact]
    public void The_pause_key_does_nothing_over_the_level_complete_panel()
    {
        // The panel has already frozen time, so the time scale alone can't reveal a wrong pause;
        // the hidden pause menu does.
        var nivel = new NivelDePrueba().Abrir("Nivel5");
        nivel.Ini.MenuSiguienteNivel();
        nivel.Pasos(1, Keys.Pause);

        Assert.False(nivel.Ini.MenuPause.ActiveSelf);
        Assert.True(nivel.Ini.BotonesFinal[0].ActiveSelf);
        Assert.Equal(0f, nivel.World.Time.TimeScale);
    }

    /// <summary>
    /// Level 15 ends each series: the null rows expect the next button hidden and the call to
    /// restore time without leaving the scene or naming a next level.
    /// </summary>
    [Theory]
    [InlineData("Nivel7", "Nivel8")]
    [InlineData("Nivel1", "Nivel2")]
    [InlineData("Invisible14", "Invisible15")]
    [InlineData("Nivel15", null)]
    [InlineData("Invisible15", null)]
    public void The_next_level_button_opens_the_next_of_the_series(string escena, string? siguiente)
    {
        var nivel = new NivelDePrueba().Abrir(escena);
        nivel.Ini.MenuSiguienteNivel();
        Assert.Equal((0f, true, false), (nivel.World.Time.TimeScale, nivel.Ini.BotonesFinal[0].ActiveSelf, nivel.Ini.BotonPause.ActiveSelf));
        Assert.Equal(siguiente != null, nivel.Ini.BotonesFinal[5].ActiveSelf);

        nivel.Ini.SiguienteNivel();
        Assert.Equal(1f, nivel.World.Time.TimeScale);
        nivel.Pasos(1);
        if (siguiente == null)
        {
            Assert.Equal(escena, nivel.World.SceneName);
            Assert.Equal("", nivel.World.Estado().Cargado.nextlevel);
            return;
        }
        Assert.Equal(Cargado.PantallaCarga, nivel.World.SceneName);
        Assert.Equal(siguiente, nivel.World.Estado().Cargado.nextlevel);
        // The store still holds 0 for the next level, which makes the check below prove that
        // opening it does not depend on that value.
        Assert.Equal(0, nivel.Store.GetInt(siguiente));
        Assert.True(nivel.HastaLaEscena(siguiente, 120), "a level still locked in the store opens all the same");
    }

    /// <summary>
    /// SeAcabo lives on the cat's object and the others on the Iniciador's, so the message goes to
    /// a different receiver for that row.
    /// </summary>
    [Theory]
    [InlineData(nameof(Iniciador.VolverJugar), "Nivel3")]
    [InlineData(nameof(Iniciador.IrMenu), "Menu")]
    [InlineData(nameof(Iniciador.SiguienteNivel), "Nivel4")]
    [InlineData(nameof(MuerteGato.SeAcabo), "Nivel3")]
    public void Leaving_a_frozen_level_restores_the_time_and_goes_through_the_loading_scene(string operacion, string destino)
    {
        var nivel = new NivelDePrueba().Abrir("Nivel3");
        // Pausing first puts the time scale at 0; without it the check for 1 would pass even if
        // leaving restored nothing.
        nivel.Ini.PauseBoton();
        var objeto = operacion == nameof(MuerteGato.SeAcabo) ? nivel.Ini.GATOTE : nivel.Ini.Object;

        objeto.SendMessage(operacion);
        Assert.Equal(1f, nivel.World.Time.TimeScale);
        nivel.Pasos(1);
        Assert.Equal(Cargado.PantallaCarga, nivel.World.SceneName);
        Assert.True(nivel.HastaLaEscena(destino, 120));
    }

    [Fact]
    public void Quit_asks_the_application_to_close()
    {
        var nivel = new NivelDePrueba().Abrir("Nivel3");
        nivel.Ini.Salir();
        Assert.True(nivel.World.QuitRequested);
    }

    [Theory]
    [InlineData(nameof(Iniciador.EfectosSi), "Efectos", 1)]
    [InlineData(nameof(Iniciador.EfectosNo), "Efectos", 0)]
    [InlineData(nameof(Iniciador.MusicaSi), "Musica", 1)]
    [InlineData(nameof(Iniciador.MusicaNo), "Musica", 0)]
    public void The_switches_show_and_store_the_setting(string operacion, string clave, int valor)
    {
        // The store starts with the opposite value, so a switch that does nothing fails. The
        // setting also indexes the pair of objects: 1 shows element 1 and hides element 0.
        var nivel = new NivelDePrueba(s => s.SetInt(clave, 1 - valor)).Abrir("Nivel6");
        var interruptor = clave == "Efectos" ? nivel.Ini.Efectos : nivel.Ini.Musica;

        nivel.Ini.Object.SendMessage(operacion);

        Assert.Equal(valor, nivel.Store.GetInt(clave));
        Assert.True(interruptor[valor].ActiveSelf);
        Assert.False(interruptor[1 - valor].ActiveSelf);
    }
}
