/*
 * Drives a level's pause menu and end panels by touch, through the NivelDePrueba helper and the
 * Iniciador it exposes. Each test opens a level, brings up a panel, touches its buttons, then
 * reads the effect from the panels, the time scale, the store or the next scene. The endless tests
 * also use the Visor state, through which the panel and the host exchange requests to watch a kept
 * run.
 */
using Michi.Engine;
using Michi.Game.Estado;
using Michi.Game.Repeticiones;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Menus;
using Michi.Game.Tests.Scripts;
using Michi.Testing;

namespace Michi.Game.Tests.Escenas;

public class PantallaNivelTests
{
    [Fact]
    public void The_level_screen_plays_by_touch()
    {
        var nivel = new NivelDePrueba().Abrir("Nivel2");
        var ini = nivel.Ini;
        Assert.Equal(("x 0", "x 0"), (ini.TextoPuntos.GetComponent<TextLabel>()!.Text, ini.TextoMonedas.GetComponent<TextLabel>()!.Text));

        nivel.Tocar(ini.BotonPause);
        Assert.True(ini.MenuPause.ActiveSelf);
        // The second effects button stores 0 and the first stores 1, so touching them in this
        // order shows both writes.
        nivel.Tocar(ini.Efectos[1]);
        Assert.Equal(0, nivel.Store.GetInt("Efectos"));
        nivel.Tocar(ini.Efectos[0]);
        Assert.Equal(1, nivel.Store.GetInt("Efectos"));
        nivel.Tocar(NivelDePrueba.Buscar(ini.MenuPause, "Continuar")!);
        Assert.Equal((false, 1f), (ini.MenuPause.ActiveSelf, nivel.World.Time.TimeScale));

        // With the level's end menu up, a touch on pause must not open the pause menu over it.
        ini.MenuSiguienteNivel();
        nivel.Tocar(ini.BotonPause);
        Assert.False(ini.MenuPause.ActiveSelf);
        nivel.Tocar(ini.BotonesFinal[5]);
        // Nivel2 leads to Nivel3, by way of the loading screen.
        Assert.Equal((Cargado.PantallaCarga, "Nivel3"), (nivel.World.SceneName, nivel.World.Estado().Cargado.nextlevel));
    }

    [Fact]
    public void The_end_of_a_run_offers_the_videos_through_the_level_manager()
    {
        var nivel = new NivelDePrueba().Abrir(Iniciador.Infinito);
        var ini = nivel.Ini;
        // Ends the run directly through the cat's death component, with no need to play until it
        // is caught.
        ini.GATOTE.GetComponent<MuerteGato>()!.SeAcabo();

        Assert.NotNull(ini.BotonesFinal[0].GetComponent<BotonesInfinito>());
        nivel.Tocar(NivelDePrueba.Buscar(ini.BotonesFinal[0], "Revivir")!);
        nivel.Tocar(ini.BotonesFinal[1]);
        Assert.True(ini.BotonesFinal[0].ActiveSelf, "no ad controller yet: the offers do nothing");

        nivel.Tocar(NivelDePrueba.Buscar(ini.BotonesFinal[0], "Menu")!);
        // Leaving must restore the time scale to 1, as the end panel holds the game at 0.
        Assert.Equal((Cargado.PantallaCarga, "Menu", 1f), (nivel.World.SceneName, nivel.World.Estado().Cargado.nextlevel, nivel.World.Time.TimeScale));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_endless_end_offers_watch_when_a_best_run_is_kept(bool hayMejor)
    {
        var prueba = new NivelDePrueba();
        // Set before the level opens; the end panel later shows or hides its watch button by this
        // flag.
        prueba.World.State<Visor>().HayMejor = hayMejor;
        var nivel = prueba.Abrir(Iniciador.Infinito);
        var ini = nivel.Ini;
        ini.GATOTE.GetComponent<MuerteGato>()!.SeAcabo();

        var ver = NivelDePrueba.Buscar(ini.BotonesFinal[0], "Ver")!;
        Assert.Equal(hayMejor, ver.ActiveSelf);
        if (!hayMejor) return;
        nivel.Tocar(ver);
        // The host takes the request; the panel, its offers and the frozen game stay as they were.
        Assert.True(nivel.World.State<Visor>().Pedido);
        Assert.Equal((true, true, 0f), (ini.BotonesFinal[0].ActiveSelf, ini.BotonesFinal[1].ActiveSelf, nivel.World.Time.TimeScale));
    }

    [Fact]
    public void Watch_says_when_the_kept_run_cannot_be_played_and_the_panel_stays()
    {
        var prueba = new NivelDePrueba();
        prueba.World.State<Visor>().HayMejor = true;
        var nivel = prueba.Abrir(Iniciador.Infinito);
        var ini = nivel.Ini;
        ini.GATOTE.GetComponent<MuerteGato>()!.SeAcabo();
        nivel.Tocar(NivelDePrueba.Buscar(ini.BotonesFinal[0], "Ver")!);

        // The host found the file damaged or crafted.
        var visor = nivel.World.State<Visor>();
        // The test plays the host here: it raises the flag, and one run of the world lets the
        // panel react.
        visor.NoSePuede = true;
        nivel.World.Run(1);

        Assert.False(NivelDePrueba.Buscar(ini.BotonesFinal[0], "Ver")!.ActiveSelf);
        Assert.True(NivelDePrueba.Buscar(ini.BotonesFinal[0], "VerNo")!.ActiveInHierarchy);
        // The panel clears NoSePuede once it has shown the message, so the refusal is consumed,
        // and the game stays frozen.
        Assert.Equal((true, true, 0f, false), (ini.BotonesFinal[0].ActiveSelf, ini.BotonesFinal[1].ActiveSelf, nivel.World.Time.TimeScale, visor.NoSePuede));
    }
}
