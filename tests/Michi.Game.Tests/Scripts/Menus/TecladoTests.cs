/*
 * Plays the menu and level panels with key frames and follows the focused button of the world.
 * Abrir turns a case name into a Pantalla, through Menu for the menu panels and Nivel for the
 * panels of a level; the tests then send keys with Cuadro and let slides finish with Esperar. The
 * reachability test searches each screen with the arrows, and MoverA relies on what it proves when
 * it walks to a button. Buttons are compared by the parent/name text that Nombre gives.
 */
using System.Numerics;
using Michi.Engine;
using Michi.Game.Estado;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Menus;

namespace Michi.Game.Tests.Scripts.Menus;

/// <summary>Every screen with buttons played with the keys alone, through the game loop.</summary>
public class TecladoTests
{
    /// <summary>
    /// Only the arrows take part in the search for reachable buttons, since Confirm or Back could
    /// leave the screen being searched.
    /// </summary>
    private static readonly Keys[] s_flechas = { Keys.Up, Keys.Down, Keys.Left, Keys.Right };

    /// <summary>A screen opened for the test: its world, and the object under which every shown button must be reached.</summary>
    private sealed record Pantalla(World World, SceneObject Raiz, IDisposable? Fin = null);

    /// <summary>
    /// The store is filled by guardar through the constructor, before abrir calls the menu's
    /// handlers. The 45 frames let the panel arrive, so its main button has the focus when the test
    /// starts.
    /// </summary>
    private static Pantalla Menu(string panel, Action<MenuBotones> abrir, Action<IPreferenceStore>? guardar = null)
    {
        var m = new MenuDePrueba(guardar);
        abrir(m.Menu);
        m.Pasos(45);
        return new Pantalla(m.World, m.World.FindByName(panel)!);
    }

    /// <summary>A store past its first run, with the first <paramref name="completados"/> numbered levels completed.</summary>
    private static void Guardar(IPreferenceStore store, int completados)
    {
        // The first-run values go in first, so that a 2 written afterwards for a completed level
        // is the value that stays.
        foreach (var (clave, valor) in Claves.PrimeraVez()) store.SetInt(clave, valor);
        for (int n = 1; n <= completados; n++) store.SetInt(Claves.Nivel(n), 2);
    }

    /// <summary>
    /// One frame runs before abrir so that the level is under way when its panel opens, and one
    /// after it so that the panel has its focus. The object abrir returns becomes the root of the
    /// button search.
    /// </summary>
    private static Pantalla Nivel(string escena, Func<Iniciador, SceneObject> abrir)
    {
        var n = new NivelDePrueba().Abrir(escena);
        n.Pasos(1);
        var raiz = abrir(n.Ini);
        n.Pasos(1);
        return new Pantalla(n.World, raiz);
    }

    /// <summary>
    /// The names are the keys used by the theories below, and an unknown one throws, so a mistyped
    /// row fails instead of testing some other screen. The credits and controls panels are switched
    /// on directly over the settings, while the other menu panels open through the menu's handlers.
    /// </summary>
    private static Pantalla Abrir(string caso) => caso switch
    {
        "inicio" => Menu("PanelInicio", _ => { }),
        "modo" => Menu("PanelJugar", m => m.InicioJugar()),
        "niveles" => Menu("PanelNiveles", m => { m.InicioJugar(); m.JugarNiveles(); }),
        "niveles, el 1 completado" => Menu("PanelNiveles", m => { m.InicioJugar(); m.JugarNiveles(); },
            s => Guardar(s, 1)),
        "niveles, todos completados" => Menu("PanelNiveles", m => { m.InicioJugar(); m.JugarNiveles(); },
            s => Guardar(s, Claves.NivelesPorSerie)),
        "invisible" => Menu("PanelInvisible", m => { m.InicioJugar(); m.JugarInvisible(); }),
        "ajustes" => Menu("PanelAjustes", m => m.InicioAjustes()),
        "tienda" => Menu("PanelTienda", m => { m.InicioTienda(); m.Mas1(); m.Mas3(); }),
        "creditos" => Menu("PanelCreditos", m => { m.InicioAjustes(); m.World.FindByName("PanelCreditos")!.SetActive(true); }),
        "controles" => Menu("PanelControles", m => { m.InicioAjustes(); m.World.FindByName("PanelControles")!.SetActive(true); }),
        "borrar" => Menu("ConfirmarBorrado", m => { m.InicioAjustes(); m.PreguntarBorrado(); }),
        "pausa" => Nivel("Nivel3", ini => { ini.PauseBoton(); return ini.MenuPause; }),
        "nivel superado" => Nivel("Nivel3", ini => { ini.MenuSiguienteNivel(); return ini.BotonesFinal[0]; }),
        "ultimo nivel superado" => Nivel("Nivel15", ini => { ini.MenuSiguienteNivel(); return ini.BotonesFinal[0]; }),
        "ultimo invisible superado" => Nivel("Invisible15", ini => { ini.MenuSiguienteNivel(); return ini.BotonesFinal[0]; }),
        "fin de partida" => Nivel(Iniciador.Infinito, ini =>
        {
            // The endless level ends through the cat's own death component, and the buttons then
            // appear under the same root as after a finished level.
            ini.GATOTE.GetComponent<MuerteGato>()!.SeAcabo();
            return ini.BotonesFinal[0];
        }),
        _ => throw new ArgumentException(caso),
    };

    /// <summary>
    /// The second value is the button that must hold the focus when the screen opens. In the level
    /// list that is the first level still to be completed: Nivel2 once level 1 is done, and Nivel1
    /// again when all of them are.
    /// </summary>
    [Theory]
    [InlineData("inicio", "PanelInicio/Jugar")]
    [InlineData("modo", "PanelJugar/Niveles")]
    [InlineData("niveles", "Nivel1/Abierto")]
    [InlineData("niveles, el 1 completado", "Nivel2/Abierto")]
    [InlineData("niveles, todos completados", "Nivel1/Completado")]
    [InlineData("invisible", "Invisible1/Abierto")]
    [InlineData("ajustes", "PanelAjustes/Musica")]
    [InlineData("tienda", "Categoria1/Menos")]
    [InlineData("creditos", "PanelCreditos/Volver")]
    [InlineData("controles", "PanelControles/Volver")]
    [InlineData("borrar", "Tarjeta/No")]
    [InlineData("pausa", "Tarjeta/Continuar")]
    [InlineData("nivel superado", "Tarjeta/BotonesFinal5")]
    [InlineData("ultimo nivel superado", "Tarjeta/Otra")]
    [InlineData("ultimo invisible superado", "Tarjeta/Otra")]
    [InlineData("fin de partida", "Tarjeta/Otra")]
    public void Every_button_of_a_screen_is_reached_with_the_arrows_from_its_main_button(string caso, string principal)
    {
        var pantalla = Abrir(caso);
        using var fin = pantalla.Fin;
        var world = pantalla.World;
        Assert.Equal(principal, Nombre(world.FocusedButton));

        // The expected buttons come from the object tree and the reached ones from key presses
        // alone, so the two sets are found independently.
        var esperados = new HashSet<Button>();
        Botones(pantalla.Raiz, esperados);
        var alcanzados = new HashSet<Button> { world.FocusedButton! };
        var porVer = new Queue<Button>(alcanzados);
        int cuadro = 0;
        // A breadth-first search over buttons. Add returns false for a button already seen, so
        // each one is queued once and the loop ends after four arrows from each.
        while (porVer.Count > 0)
        {
            var desde = porVer.Dequeue();
            foreach (var flecha in s_flechas)
            {
                // The mouse brings the focus back to a button already reached, so each arrow is tried from each one.
                var punto = MenuDePrueba.EnPantalla(world, desde.Object) + new Vector2(cuadro++ % 2, 0);
                // The point moves by one pixel from one turn to the next, so the mouse has moved
                // even when the same button is tried again. The arrow frame repeats the point,
                // leaving the key as the only thing that can move the focus.
                Cuadro(world, Keys.None, punto);
                Assert.Same(desde, world.FocusedButton);
                Cuadro(world, flecha, punto);
                if (world.FocusedButton is { } b && alcanzados.Add(b)) porVer.Enqueue(b);
            }
        }

        // Sets have no order, so the names are sorted first. A button reached outside the root
        // fails this as surely as one that was missed.
        Assert.Equal(esperados.Select(Nombre).Order(), alcanzados.Select(Nombre).Order());
    }

    [Fact]
    public void Enter_three_times_from_a_fresh_start_opens_the_first_level()
    {
        var m = new MenuDePrueba();
        // The presses fall on the main buttons of three screens in turn: PanelInicio/Jugar,
        // PanelJugar/Niveles and Nivel1/Abierto. The 30 frames after each let the next panel take
        // the focus.
        for (int i = 0; i < 3; i++)
        {
            Cuadro(m.World, Keys.Confirm, Vector2.Zero);
            m.Pasos(30);
        }

        Assert.Equal("Nivel1", m.World.Estado().Cargado.nextlevel);
    }

    [Theory]
    [InlineData("inicio", "PanelInicio", "Jugar")]
    [InlineData("inicio", "PanelInicio", "Tienda")]
    [InlineData("inicio", "PanelInicio", "Ajustes")]
    [InlineData("modo", "PanelJugar", "Niveles")]
    [InlineData("modo", "PanelJugar", "Invisible")]
    [InlineData("ajustes", "PanelAjustes", "Borrar")]
    [InlineData("ajustes", "PanelAjustes", "Creditos")]
    [InlineData("ajustes", "PanelAjustes", "Controles")]
    public void Back_leaves_what_a_button_opened_and_the_focus_returns_to_that_button(string caso, string panel, string boton)
    {
        var pantalla = Abrir(caso);
        using var fin = pantalla.Fin;
        var world = pantalla.World;
        MoverA(world, panel, boton);
        Cuadro(world, Keys.Confirm, Vector2.Zero);
        Esperar(world);
        // Without this check a Confirm that opened nothing would pass, because the focus would
        // still be on the button at the end.
        Assert.NotEqual($"{panel}/{boton}", Nombre(world.FocusedButton));

        Cuadro(world, Keys.Back, Vector2.Zero);
        Esperar(world);

        Assert.Equal($"{panel}/{boton}", Nombre(world.FocusedButton));
        // Going back must leave the first-run key at 1, also from the question about erasing.
        Assert.Equal(1, world.Store.GetInt(Claves.Primero));
    }

    [Fact]
    public void Back_on_the_start_panel_quits_nothing()
    {
        var m = new MenuDePrueba();
        Cuadro(m.World, Keys.Back, Vector2.Zero);
        Esperar(m.World);

        Assert.Equal(("PanelInicio/Jugar", false), (Nombre(m.World.FocusedButton), m.World.QuitRequested));
    }

    [Fact]
    public void With_the_keys_alone_a_player_buys_a_look_changes_the_language_and_opens_the_first_level()
    {
        var m = new MenuDePrueba(s => s.SetInt(Claves.Monedas, 100));
        var world = m.World;
        // Each key lasts one frame and is followed by idle ones, so a key given twice counts as
        // two presses and the second finds the panel settled.
        void Teclas(params Keys[] teclas)
        {
            foreach (var t in teclas)
            {
                Cuadro(world, t, Vector2.Zero);
                Esperar(world);
            }
        }

        Teclas(Keys.Down, Keys.Confirm);                    // Shop
        Teclas(Keys.Right, Keys.Confirm, Keys.Right, Keys.Confirm); // the next cat look, and buy it
        // The look costs 40, so 100 coins become 60. The bought look reads 2 for equipped, and
        // look 0 drops from 2 to 1, still owned.
        Assert.Equal((60, 2, 1), (world.Store.GetInt(Claves.Monedas), world.Store.GetInt(Claves.Look(1, 1)), world.Store.GetInt(Claves.Look(1, 0))));

        Teclas(Keys.Back, Keys.Down, Keys.Confirm);         // back on Shop, down to Settings
        // Past the two switches and their volume levels to the first row of languages, then left to Español.
        Teclas(Keys.Down, Keys.Down, Keys.Down, Keys.Down, Keys.Left, Keys.Confirm);
        Assert.Equal(1, world.Store.GetInt("Idioma"));

        // Back returns the focus to Ajustes, and two steps up pass Tienda and reach Jugar. The
        // three confirms then go through the mode and level panels.
        Teclas(Keys.Back, Keys.Up, Keys.Up, Keys.Confirm, Keys.Confirm, Keys.Confirm);
        Assert.Equal("Nivel1", m.World.Estado().Cargado.nextlevel);
    }

    /// <summary>
    /// Controles lies under both Idioma3 and Idioma4, and Creditos under Idioma5.
    /// </summary>
    [Theory]
    [InlineData("Idioma3", "Controles")]
    [InlineData("Idioma4", "Controles")]
    [InlineData("Idioma5", "Creditos")]
    public void Down_from_the_second_row_of_languages_stops_on_the_row_under_it_and_up_goes_back(string idioma, string debajo)
    {
        var world = Abrir("ajustes").World;
        MoverA(world, "PanelAjustes", idioma);

        Cuadro(world, Keys.Down, Vector2.Zero);
        Assert.Equal("PanelAjustes/" + debajo, Nombre(world.FocusedButton));
        Cuadro(world, Keys.Up, Vector2.Zero);
        // Two languages share the button below them, so Up has to return to the row but not to the
        // same language.
        Assert.Contains(Nombre(world.FocusedButton), new[] { "PanelAjustes/Idioma3", "PanelAjustes/Idioma4", "PanelAjustes/Idioma5" });
    }

    [Fact]
    public void After_buying_a_look_with_the_keys_the_focus_stays_in_its_row()
    {
        var m = new MenuDePrueba(s => s.SetInt(Claves.Monedas, 100));
        var world = m.World;
        m.Menu.InicioTienda();
        m.Pasos(45);
        MoverA(world, "Categoria3", "Mas");
        Cuadro(world, Keys.Confirm, Vector2.Zero);
        // Browsing onto a look not owned has just made the buy button appear, so Right now finds
        // it beside Mas.
        Cuadro(world, Keys.Right, Vector2.Zero);
        Assert.Equal("Categoria3/Comprar", Nombre(world.FocusedButton));
        Cuadro(world, Keys.Confirm, Vector2.Zero);
        Esperar(world);

        Assert.Equal(2, world.Store.GetInt(Claves.Look(3, 1)));
        // The buy button disappears with the purchase, so the focus has to move to a button that
        // is still shown in the same row.
        Assert.Equal("Categoria3/Mas", Nombre(world.FocusedButton));
    }

    /// <summary>
    /// A switch is a pair of buttons, one for on and one for off, with one shown at a time.
    /// Pressing the focused half hides it, and the focus must pass to the half that takes its
    /// place.
    /// </summary>
    [Fact]
    public void A_switch_pressed_with_the_keys_keeps_the_focus_on_its_other_half()
    {
        var nivel = new NivelDePrueba().Abrir("Nivel3");
        nivel.Pasos(1);
        nivel.Ini.PauseBoton();
        nivel.Pasos(1);
        nivel.Pasos(1, Keys.Down);
        nivel.Pasos(1, Keys.Down);
        Assert.Equal("Tarjeta/EfectosSi", Nombre(nivel.World.FocusedButton));

        nivel.Pasos(1, Keys.Confirm);
        // The idle frame separates the two confirms, so the next one is a new press on the other
        // half.
        nivel.Pasos(1);
        Assert.Equal((0, "Tarjeta/EfectosNo"), (nivel.Store.GetInt("Efectos"), Nombre(nivel.World.FocusedButton)));
        nivel.Pasos(1, Keys.Confirm);
        nivel.Pasos(1);
        Assert.Equal((1, "Tarjeta/EfectosSi"), (nivel.Store.GetInt("Efectos"), Nombre(nivel.World.FocusedButton)));
    }

    [Fact]
    public void The_arrows_steer_the_cat_only_while_no_panel_is_up()
    {
        var nivel = new NivelDePrueba().Abrir("Nivel3");
        nivel.Pasos(1);
        nivel.Ini.PauseBoton();
        // While the pause panel is up the arrows belong to the focus, so the cat's count of turns
        // stays at 0. After Back closes the panel, a single Right makes it 1.
        nivel.Pasos(1, Keys.Right);
        nivel.Pasos(1, Keys.Up);
        Assert.Equal(0, nivel.Gato.Giros);

        nivel.Pasos(1, Keys.Back);
        nivel.Pasos(1, Keys.Right);
        Assert.Equal(1, nivel.Gato.Giros);
    }

    /// <summary>Puts the focus on a button by the arrows alone (every button of a panel is reached so).</summary>
    private static void MoverA(World world, string panel, string boton)
    {
        var objetivo = MenuDePrueba.Buscar(world.FindByName(panel)!, boton)!.GetComponent<Button>()!;
        // The limit of 40 steps makes a button that cannot be reached fail the check below instead
        // of looping forever.
        for (int intento = 0; intento < 40 && world.FocusedButton != objetivo; intento++)
        {
            var f = world.FocusedButton!;
            var v = MenuDePrueba.EnPantalla(world, objetivo.Object) - MenuDePrueba.EnPantalla(world, f.Object);
            // Screen y grows downwards, so a negative difference means Up. The row is matched
            // first, to within one pixel, and then the column: a difference of (-100, -30) gives
            // Up, and (-100, 0.5) gives Left.
            var flecha = MathF.Abs(v.Y) > 1 ? (v.Y < 0 ? Keys.Up : Keys.Down) : (v.X < 0 ? Keys.Left : Keys.Right);
            Cuadro(world, flecha, Vector2.Zero);
        }
        Assert.Same(objetivo, world.FocusedButton);
    }

    /// <summary>
    /// 45 idle frames with the mouse held at one point, enough for a panel to slide in and the
    /// focus to settle.
    /// </summary>
    private static void Esperar(World world)
    {
        for (int i = 0; i < 45; i++) Cuadro(world, Keys.None, Vector2.Zero);
    }

    private static void Botones(SceneObject obj, HashSet<Button> en)
    {
        // A hidden object hides its whole subtree, so the search stops here even if the children
        // are active themselves.
        if (!obj.ActiveSelf) return;
        if (obj.GetComponent<Button>() is { Interactable: true, Focusable: true } b) en.Add(b);
        foreach (var hijo in obj.Children) Botones(hijo, en);
    }

    /// <summary>
    /// The parent is part of the name because screens repeat button names, as with Mas in each shop
    /// category or Abierto in each level. A missing focus reads "none", which keeps a failed
    /// comparison readable.
    /// </summary>
    private static string Nombre(Button? b) => b == null ? "none" : $"{b.Object.Parent?.Name}/{b.Object.Name}";

    private static void Cuadro(World world, Keys teclas, Vector2 punto)
    {
        world.Frame(MenuDePrueba.Frame, new InputFrame(false, punto, teclas, world.Time.RealTime));
    }
}
