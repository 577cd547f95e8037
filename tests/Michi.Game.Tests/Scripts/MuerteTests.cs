/*
 * Checks what follows the cat's death: a level is opened again through the loading scene, while
 * the endless mode stops time and shows the final buttons. NivelDePrueba builds the scenes, and
 * Morir raises the death flag. Letting the clip run, or calling SeAcabo directly, then brings the
 * end, after which the tests revive, collect coins or play again.
 */
using Michi.Engine;
using Michi.Game.Estado;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Menus;

namespace Michi.Game.Tests.Scripts;

public class MuerteTests
{
    /// <summary>
    /// One second of clip at 60 frames a second gives 60 frames, the unit the waits below add to or
    /// subtract from.
    /// </summary>
    private const int FramesDeMuerte = (int)(NivelDePrueba.DuracionMuerte * 60);

    /// <summary>
    /// Flags in button order. Index 1 is the ten-coin offer and 2 its taken form; 3 is the
    /// double-coin offer and 4 its taken form.
    /// </summary>
    private static bool[] Final(Iniciador ini) => ini.BotonesFinal.Select(b => b.ActiveSelf).ToArray();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_death_in_a_level_opens_it_again_through_the_loading_scene(bool eventoAlFinal)
    {
        var nivel = new NivelDePrueba(eventoDeMuerte: eventoAlFinal).Abrir("Nivel3");
        nivel.Pasos(5);
        nivel.Morir();

        // Stops ten frames before the clip ends to show the death does not finish early. The 20
        // frames allowed next reach ten past its end.
        nivel.Pasos(FramesDeMuerte - 10);
        Assert.Equal("Nivel3", nivel.World.SceneName);
        Assert.False(nivel.Ini.BotonesFinal[0].ActiveSelf);

        Assert.True(nivel.HastaLaEscena(Cargado.PantallaCarga, 20), "the death ends once its clip has played, event or not");
        Assert.Equal("Nivel3", nivel.World.Estado().Cargado.nextlevel);
        Assert.True(nivel.HastaLaEscena("Nivel3", 120));
    }

    [Fact]
    public void The_first_end_of_a_run_offers_ten_coins_and_a_later_one_shows_it_spent()
    {
        var nivel = new NivelDePrueba(eventoDeMuerte: false).Abrir(Iniciador.Infinito);
        var ini = nivel.Ini;
        nivel.Pasos(2);
        nivel.Morir();
        nivel.Pasos(FramesDeMuerte + 5);

        Assert.Equal(new[] { true, true, false, true, false, false }, Final(ini));
        Assert.Equal(0f, nivel.World.Time.TimeScale);
        Assert.Equal(Iniciador.Infinito, nivel.World.SceneName);

        ini.Anuncio(0); // no ad controller yet: nothing happens
        Assert.True(ini.BotonesFinal[0].ActiveSelf);

        ini.Revivir();
        var gato = nivel.Gato;
        // Reviving must undo the whole end together: time runs again, the final buttons go and the
        // pause button returns.
        Assert.Equal((1f, false, true), (nivel.World.Time.TimeScale, ini.BotonesFinal[0].ActiveSelf, ini.BotonPause.ActiveSelf));
        Assert.True(gato.Enabled && gato.Inmunidad);
        Assert.False(ini.GATOTE.GetComponent<Animator>()!.GetBool("Muerte"));

        nivel.Pasos(FramesDeMuerte + 5);
        Assert.Equal(1f, nivel.World.Time.TimeScale); // the first death's timer went with the revive

        nivel.Morir();
        nivel.Pasos(FramesDeMuerte + 5);
        // The ten-coin offer is spent by the first end of the run, so index 1 gives way to index 2
        // while the double-coin offer stays.
        Assert.Equal(new[] { true, false, true, true, false, false }, Final(ini));
    }

    [Fact]
    public void The_end_event_of_the_death_clip_ends_each_death()
    {
        var nivel = new NivelDePrueba(eventoDeMuerte: true).Abrir(Iniciador.Infinito);
        var ini = nivel.Ini;
        nivel.Pasos(2);
        nivel.Morir();
        nivel.Pasos(FramesDeMuerte + 1);
        Assert.Equal(new[] { true, true, false, true, false, false }, Final(ini));

        ini.Revivir();
        // Gives the animator a frame with the death flag down, so it can leave the death state
        // before the flag goes up again.
        nivel.Pasos(1);
        nivel.Morir();
        nivel.Pasos(FramesDeMuerte + 1);
        Assert.Equal(new[] { true, false, true, true, false, false }, Final(ini));
    }

    [Fact]
    public void Ten_coins_add_ten_and_show_the_offer_taken()
    {
        var nivel = new NivelDePrueba(s => s.SetInt(Claves.Monedas, 3)).Abrir(Iniciador.Infinito);
        // Ends the run directly, without waiting for the clip, since only the buttons matter here.
        nivel.Ini.GATOTE.GetComponent<MuerteGato>()!.SeAcabo();

        nivel.Ini.Mas10();

        Assert.Equal(13, nivel.Store.GetInt(Claves.Monedas));
        Assert.Equal((false, true), (nivel.Ini.BotonesFinal[1].ActiveSelf, nivel.Ini.BotonesFinal[2].ActiveSelf));
    }

    [Fact]
    public void Double_coins_once_taken_show_as_taken_at_every_later_end()
    {
        var nivel = new NivelDePrueba(s => s.SetInt(Claves.Monedas, 20)).Abrir(Iniciador.Infinito);
        nivel.World.Estado().Personaje.MonedasGanadas = 7;
        nivel.Ini.GATOTE.GetComponent<MuerteGato>()!.SeAcabo();

        nivel.Ini.MasMonedas();
        // The 7 coins won in the run are added to the 20 saved, giving 27.
        Assert.Equal(27, nivel.Store.GetInt(Claves.Monedas));
        Assert.Equal((false, true), (nivel.Ini.BotonesFinal[3].ActiveSelf, nivel.Ini.BotonesFinal[4].ActiveSelf));
        Assert.True(nivel.World.Estado().Iniciador.AnuncioMondas);

        nivel.Ini.VolverJugar();
        // The scene to wait for has the same name as the one being left, and HastaLaEscena returns
        // at once if that name is already open. This step lets the change begin first.
        nivel.Pasos(1);
        Assert.True(nivel.HastaLaEscena(Iniciador.Infinito, 120));
        nivel.Ini.GATOTE.GetComponent<MuerteGato>()!.SeAcabo();
        // After the reload the ten-coin offer is back, but the double-coin one still shows as
        // taken, because its flag lives in the world's state and not in the scene.
        Assert.Equal(new[] { true, true, false, false, true, false }, Final(nivel.Ini));
    }
}
