using Michi.Engine;
using Michi.Game.Estado;
using Michi.Game.Repeticiones;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Menus;
using Michi.Game.Tests.Scripts;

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
        nivel.Tocar(ini.Efectos[1]);
        Assert.Equal(0, nivel.Store.GetInt(Claves.Efectos));
        nivel.Tocar(ini.Efectos[0]);
        Assert.Equal(1, nivel.Store.GetInt(Claves.Efectos));
        nivel.Tocar(NivelDePrueba.Buscar(ini.MenuPause, "Continuar")!);
        Assert.Equal((false, 1f), (ini.MenuPause.ActiveSelf, nivel.World.Time.TimeScale));

        ini.MenuSiguienteNivel();
        nivel.Tocar(ini.BotonPause);
        Assert.False(ini.MenuPause.ActiveSelf);
        nivel.Tocar(ini.BotonesFinal[5]);
        Assert.Equal((Cargado.PantallaCarga, "Nivel3"), (nivel.World.SceneName, nivel.World.Estado().Cargado.nextlevel));
    }

    [Theory]
    [InlineData("Nivel2")]
    [InlineData(Iniciador.Infinito)]
    public void Every_button_of_the_level_screen_reads_against_its_colour(string escena)
    {
        var nivel = new NivelDePrueba().Abrir(escena);
        var pocos = new List<string>();

        // Pause, level complete and game over panels, shown or not: the yellow main button once had white text.
        foreach (var raiz in nivel.World.Roots) Revisar(raiz, pocos);

        Assert.Empty(pocos);
    }

    // Contrast as the web's accessibility guides measure it: white on the yellow main button was 1.4, white on the
    // green offers is 2.3.
    private static void Revisar(SceneObject obj, List<string> pocos)
    {
        if (obj.GetComponent<Button>() != null && obj.GetComponent<UiImage>() is { } fondo)
            foreach (var hijo in obj.Children)
                if (hijo.GetComponent<TextLabel>() is { Text.Length: > 0 } texto && Contraste(fondo.Color, texto.Color) < 2)
                    pocos.Add($"{obj.Name}: {Contraste(fondo.Color, texto.Color):0.0}");
        foreach (var hijo in obj.Children) Revisar(hijo, pocos);
    }

    private static double Contraste(Color4 a, Color4 b)
    {
        static double Canal(float c) => c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        static double Luz(Color4 c) => 0.2126 * Canal(c.R) + 0.7152 * Canal(c.G) + 0.0722 * Canal(c.B);
        double la = Luz(a), lb = Luz(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    [Fact]
    public void The_end_of_a_run_offers_the_videos_through_the_level_manager()
    {
        var nivel = new NivelDePrueba().Abrir(Iniciador.Infinito);
        var ini = nivel.Ini;
        ini.GATOTE.GetComponent<MuerteGato>()!.SeAcabo();

        Assert.NotNull(ini.BotonesFinal[0].GetComponent<BotonesInfinito>());
        nivel.Tocar(NivelDePrueba.Buscar(ini.BotonesFinal[0], "Revivir")!);
        nivel.Tocar(ini.BotonesFinal[1]);
        Assert.True(ini.BotonesFinal[0].ActiveSelf, "no ad controller yet: the offers do nothing");

        nivel.Tocar(NivelDePrueba.Buscar(ini.BotonesFinal[0], "Menu")!);
        Assert.Equal((Cargado.PantallaCarga, "Menu", 1f), (nivel.World.SceneName, nivel.World.Estado().Cargado.nextlevel, nivel.World.Time.TimeScale));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_endless_end_offers_watch_when_a_best_run_is_kept(bool hayMejor)
    {
        var prueba = new NivelDePrueba();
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
}
