/*
 * Checks the menu from its first frame on a prepared store up to the start of a level: which keys
 * get written, what the labels and level buttons show for them, and where the taps lead. The
 * MenuDePrueba constructor runs one frame, so the first-run defaults and the unlock pass are
 * already done when a test looks. Tests about writing use AlmacenAnotado, whose Escrituras lists
 * the writes in order, and clear that list after their own preparation so that only the game's
 * writes remain. In a level key 1 means open and 2 completed, and a level opens once the one
 * before it holds 2. A level start is read from Cargado.nextlevel, which names the scene that the
 * loading scene goes to next.
 */
using System.Numerics;
using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Estado;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Menus;
using Michi.Game.Scripts.Sonidos;
using Michi.Game.Tests.Arranque;
using Michi.Testing;

namespace Michi.Game.Tests.Scripts.Menus;

public class MenuTests
{
    /// <summary>Which of a level's three buttons shows: "open", "locked", "completed", or a list of several.</summary>
    private static string Muestra(MenuBotones m, string serie, int nivel)
    {
        bool invisible = serie == "Invisible";
        // The three arrays run in parallel and count from 0 while levels count from 1, so level 1
        // sits at index 0 of each.
        var (a, b, c) = invisible
            ? (m.BotonesInvisible, m.BotonesInvisibleBloqueado, m.BotonesInvisibleCompletados)
            : (m.BotonesNiveles, m.BotonesNivelesBloqueado, m.BotonesNivelesCompletados);
        // Collecting all three states exposes a wrong mix: an open and a locked button together
        // give "open+locked", and no button gives an empty string, so neither matches a single
        // expected state.
        var shown = new List<string>();
        if (a[nivel - 1].ActiveSelf) shown.Add("open");
        if (b[nivel - 1].ActiveSelf) shown.Add("locked");
        if (c[nivel - 1].ActiveSelf) shown.Add("completed");
        return string.Join("+", shown);
    }

    [Fact]
    public void An_empty_store_gets_the_first_run_defaults_in_order_and_the_menu_shows_a_new_game()
    {
        var store = new AlmacenAnotado();
        var menu = new MenuDePrueba(store: store);
        var m = menu.Menu;

        // The lists are compared item by item, so this fixes the order of the writes and also that
        // nothing else is written in the first frame.
        Assert.Equal(Claves.PrimeraVez().ToList(), store.Escrituras);
        Assert.Equal("x 0", MenuDePrueba.Texto(m.Texto!));
        Assert.Equal("0", MenuDePrueba.Texto(m.RecordPuntos!));
        foreach (var serie in new[] { "Nivel", "Invisible" })
        {
            Assert.Equal("open", Muestra(m, serie, 1));
            for (int k = 2; k <= Claves.NivelesPorSerie; k++) Assert.Equal("locked", Muestra(m, serie, k));
        }
        // The shop opens on look 0 of every category, owned: no price, no buy button.
        foreach (var (vistas, precios, comprar) in new[]
                 {
                     (m.SkynsGato1, m.PreciosGato1, m.BotonGato1Comprar), (m.SkynsPerro2, m.PreciosPerro2, m.BotonPerro2Comprar),
                     (m.SkynsRatas3, m.PreciosRatas3, m.BotonRatas3Comprar), (m.SkynsEstilos4, m.PreciosEstilos4, m.BotonEstilos4Comprar),
                 })
        {
            Assert.Equal(new[] { true, false, false, false }, vistas.Select(v => v.ActiveSelf));
            Assert.All(precios, p => Assert.False(p.ActiveSelf));
            Assert.False(comprar!.ActiveSelf);
        }
        Assert.Equal((true, false), (m.Music[1].ActiveSelf, m.Music[0].ActiveSelf));
    }

    /// <summary>
    /// The columns are record, text and whether it stands out; -1 is this test's own mark for an
    /// empty store. Records 0 and 1 stay quiet and 2 is the first to stand out.
    /// </summary>
    [Theory]
    [InlineData(-1, "0", false)]
    [InlineData(0, "0", false)]
    [InlineData(1, "1", false)]
    [InlineData(2, "2", true)]
    [InlineData(14, "14", true)]
    public void The_best_stage_reads_quietly_until_a_stage_was_cleared_and_large_in_the_accent_after(int record, string texto, bool destaca)
    {
        var menu = new MenuDePrueba(s =>
        {
            if (record < 0) return; // an empty store: the first run writes 0
            foreach (var (key, value) in Claves.PrimeraVez()) s.SetInt(key, value);
            s.SetInt(Claves.Record, record);
        });

        var etiqueta = menu.Menu.RecordPuntos!.GetComponent<TextLabel>()!;
        Assert.Equal(texto, etiqueta.Text);
        // Comparing two booleans checks both directions: the accent must be there when expected
        // and absent when not.
        Assert.Equal(destaca, etiqueta.Color == Michi.Game.Escenas.Piezas.Acento);
        Assert.Equal(destaca, etiqueta.FontSize > 50);
    }

    /// <summary>
    /// Times are stored in milliseconds and shown in seconds with one decimal, so 41230 reads "41.2
    /// s". A 0 in a row means that key stays unwritten. In the last row the unassisted 90000 is
    /// shown undimmed although the assisted 20000 is faster.
    /// </summary>
    [Theory]
    // A completed level's button: its medal (the star when none was kept) and its fastest clear, dimmed when only a run
    // with the assist on cleared it.
    [InlineData("Nivel", 2, 41230, 0, 2, "41.2 s", "ui.medalla.2", false)]
    [InlineData("Nivel", 1, 0, 0, 0, "", "ui.estrella", false)]
    [InlineData("Invisible", 1, 0, 50000, 0, "50.0 s", "ui.estrella", true)]
    [InlineData("Invisible", 3, 90000, 20000, 3, "90.0 s", "ui.medalla.3", false)]
    public void A_completed_level_shows_its_medal_and_its_best_time(string serie, int n, int ms, int asistido, int medalla, string texto,
        string icono, bool tenue)
    {
        string nombre = serie + n;
        var menu = new MenuDePrueba(s =>
        {
            foreach (var (key, value) in Claves.PrimeraVez()) s.SetInt(key, value);
            // The levels before n are completed as well, because a level whose predecessor is not
            // completed would show as locked.
            for (int k = 1; k <= n; k++) s.SetInt(serie + k, 2);
            if (ms > 0) s.SetInt(Claves.MejorTiempo(nombre), ms);
            if (asistido > 0) s.SetInt(Claves.MejorTiempo(nombre, asistido: true), asistido);
            if (medalla > 0) s.SetInt(Claves.Medalla(nombre), medalla);
        });
        var m = menu.Menu;
        var boton = (serie == "Invisible" ? m.BotonesInvisibleCompletados : m.BotonesNivelesCompletados)[n - 1];

        Assert.Equal("completed", Muestra(m, serie, n));
        var tiempo = boton.FindChild("Tiempo")!.GetComponent<TextLabel>()!;
        Assert.Equal(texto, tiempo.Text);
        // Dimming is read from the alpha of the label's colour: below 1 means that only an
        // assisted time exists.
        Assert.Equal(tenue, tiempo.Color.A < 1);
        Assert.Equal(icono, boton.FindChild("Estrella")!.GetComponent<UiImage>()!.Sprite!.Name);
    }

    [Fact]
    public void A_store_that_already_ran_once_is_not_rewritten()
    {
        var store = new AlmacenAnotado();
        foreach (var (key, value) in Claves.PrimeraVez()) store.SetInt(key, value);
        store.SetInt(Claves.Monedas, 37);
        store.SetInt(Claves.Record, 6);
        // Drops the test's own preparation from the list, leaving only what the menu writes.
        store.Escrituras.Clear();

        var menu = new MenuDePrueba(store: store);

        // The unlock pass writes nothing either, since no level in this store is completed.
        Assert.Empty(store.Escrituras);
        Assert.Equal(("x 37", "6"), (MenuDePrueba.Texto(menu.Menu.Texto!), MenuDePrueba.Texto(menu.Menu.RecordPuntos!)));
    }

    [Fact]
    public void A_first_visit_after_progress_made_elsewhere_keeps_it_and_fills_in_only_what_is_missing()
    {
        // A level was completed from the command line before the menu had ever opened; settings were changed too.
        var stored = new Dictionary<string, int>
        {
            ["Nivel1"] = 2,
            ["Nivel2"] = 2,
            ["Record"] = 1,
            ["Musica"] = 0,
            ["Idioma"] = 3,
            ["1.2"] = 2,
            [Claves.Monedas] = 19,
        };
        var store = new AlmacenAnotado();
        foreach (var (key, value) in stored) store.SetInt(key, value);
        store.Escrituras.Clear();

        var menu = new MenuDePrueba(store: store);

        // The key stands on both sides only so that a failure message names the key that changed.
        foreach (var (key, value) in stored) Assert.Equal((key, value), (key, store.GetInt(key)));
        // Stricter than the line above: a stored key may not be written again even with the same
        // value.
        Assert.DoesNotContain(store.Escrituras, w => stored.ContainsKey(w.Key));
        // The missing defaults are written, "Primero" last; then the unlock pass opens what follows the completed
        // levels, and the shop keeps the equipped cat look, the default one becoming merely owned.
        var primeraVez = Claves.PrimeraVez().Where(d => !stored.ContainsKey(d.Key)).ToList();
        // Filtering the defaults keeps their order, so the expected list is the first-run sequence
        // with the stored keys left out.
        Assert.Equal(primeraVez, store.Escrituras.Take(primeraVez.Count));
        // Nivel2 holds 2, so Nivel3 is opened with 1. Nivel1 is completed too, but its follower
        // already holds 2 and gets no write. Look "1.2" stays equipped at 2, so "1.0" drops from
        // equipped to owned.
        Assert.Equal([("Nivel3", 1), ("1.0", 1)], store.Escrituras.Skip(primeraVez.Count));
        Assert.Equal(("completed", "completed", "open"), (Muestra(menu.Menu, "Nivel", 1), Muestra(menu.Menu, "Nivel", 2),
            Muestra(menu.Menu, "Nivel", 3)));
        Assert.Equal(("x 19", "1"), (MenuDePrueba.Texto(menu.Menu.Texto!), MenuDePrueba.Texto(menu.Menu.RecordPuntos!)));
    }

    [Theory]
    [InlineData("Nivel1")]
    [InlineData("Invisible1")]
    [InlineData("Infinito")]
    public void A_level_opened_first_on_a_fresh_store_runs_the_first_run_itself_and_the_menu_does_not_repeat_it(string escena)
    {
        var store = new AlmacenAnotado();
        var log = new GameLog();
        var game = new MichiGame(store, log, seed: 1, RecursosDePrueba.Pintados);
        game.Start(escena);
        // The level is reached through several frames of loading. The limit of 600 frames, ten
        // seconds of game time, ends the wait if it never appears.
        for (int i = 0; i < 600 && game.World.SceneName != escena; i++) Frame(game);
        Frame(game);

        Assert.Equal(escena, game.World.SceneName);
        // Only the beginning of the list is compared, so the level may write keys of its own after
        // the defaults.
        Assert.Equal(Claves.PrimeraVez().ToList(), store.Escrituras.Take(Claves.PrimeraVez().Count()));
        Assert.DoesNotContain(log.Recent, l => l.Contains("no look", StringComparison.Ordinal));
        // Progress is then made; the first menu visit after it lowers nothing.
        store.SetInt("Nivel1", 2);
        store.SetInt(Claves.Record, 4);
        store.Escrituras.Clear();

        var menu = new MenuDePrueba(store: store);

        Assert.Equal((2, 4), (store.GetInt("Nivel1"), store.GetInt(Claves.Record)));
        // Some writes are expected, since the completed Nivel1 makes the unlock pass open Nivel2
        // with 1. Writing "Primero" again, or any value below 1, would mean that the defaults were
        // repeated.
        Assert.DoesNotContain(store.Escrituras, w => w.Key == Claves.Primero || w.Value < 1);
    }

    private static void Frame(MichiGame game) =>
        game.World.Run(InputFrame.None(game.World.Time.RealTime), MenuDePrueba.Frame);

    [Theory]
    // level k - 1, level k before, level k after, the button shown
    [InlineData("Nivel", 2, 0, 1, "open")]
    [InlineData("Nivel", 2, 2, 2, "completed")]
    [InlineData("Nivel", 1, 2, 2, "locked")]
    [InlineData("Nivel", 1, 0, 0, "locked")]
    [InlineData("Invisible", 2, 0, 1, "open")]
    [InlineData("Invisible", 1, 1, 1, "locked")]
    public void The_unlock_pass_opens_a_level_only_after_its_predecessor_is_completed(string serie, int anterior, int antes, int despues,
        string boton)
    {
        var menu = new MenuDePrueba(s =>
        {
            foreach (var (key, value) in Claves.PrimeraVez()) s.SetInt(key, value);
            // With level 2 completed, level 3 has its own predecessor in order, so level 4 depends
            // only on the value given to level 3.
            s.SetInt(serie + 2, 2);
            s.SetInt(serie + 3, anterior);
            s.SetInt(serie + 4, antes);
        });

        Assert.Equal(despues, menu.Store.GetInt(serie + 4));
        // In the row 1, 2, 2 level 4 is stored as completed but shows as locked, because level 3
        // is only open. The stored 2 is kept, and it still opens level 5 with 1.
        Assert.Equal(boton, Muestra(menu.Menu, serie, 4));
        // Only a level 4 completed before the pass opens level 5; one opened by the pass does not open the next.
        Assert.Equal(antes == 2 ? 1 : 0, menu.Store.GetInt(serie + 5));
    }

    [Fact]
    public void A_damaged_level_key_leaves_its_buttons_as_the_scene_built_them()
    {
        var menu = new MenuDePrueba(s =>
        {
            foreach (var (key, value) in Claves.PrimeraVez()) s.SetInt(key, value);
            // Levels 1 and 2 are completed so that level 3 would be free to open; what holds it
            // back is then its own value 7, which is not one of the known states.
            s.SetInt("Nivel1", 2);
            s.SetInt("Nivel2", 2);
            s.SetInt("Nivel3", 7);
        });

        Assert.Equal(("completed", "completed", "locked"), (Muestra(menu.Menu, "Nivel", 1), Muestra(menu.Menu, "Nivel", 2),
            Muestra(menu.Menu, "Nivel", 3)));
        // The unlock pass leaves the unknown value in the store instead of replacing it with 1.
        Assert.Equal(7, menu.Store.GetInt("Nivel3"));
    }

    /// <summary>
    /// The columns are mode button, panel, level button and scene. The null row has no mode button
    /// because "Infinito" starts straight from the play panel.
    /// </summary>
    [Theory]
    [InlineData("Niveles", "PanelNiveles", "Nivel1", "Nivel1")]
    [InlineData("Invisible", "PanelInvisible", "Invisible1", "Invisible1")]
    [InlineData(null, "PanelJugar", "Infinito", "Infinito")]
    public void Taps_slide_the_panels_and_start_a_level_through_the_loading_scene(string? modo, string panel, string boton, string escena)
    {
        var menu = new MenuDePrueba();
        var rect = menu.World.FindByName(panel)!.GetComponent<UiRect>()!;
        Assert.False(rect.Object.ActiveSelf);

        menu.Tocar("PanelInicio", "Jugar");
        if (modo != null) menu.Tocar("PanelJugar", modo);

        // After the settling frames the new panel has to rest at X 0 and the start panel has to be
        // switched off, so the slide has finished on both sides.
        Assert.Equal((0f, false), (rect.AnchoredPosition.X, menu.World.FindByName("PanelInicio")!.ActiveSelf));
        var objetivo = menu.Buscar(panel, boton);
        // A numbered level keeps its open button in a child named "Abierto"; "Infinito" has no
        // such child and is tapped itself.
        menu.Tocar(objetivo.Children.FirstOrDefault(o => o.Name == "Abierto") ?? objetivo, despues: 0);
        // Read right after the release, while the loading scene is still up and nextlevel names
        // its destination.
        Assert.Equal((Cargado.PantallaCarga, escena), (menu.World.SceneName, menu.World.Estado().Cargado.nextlevel));
    }

    [Theory]
    [InlineData("PanelNiveles", "Nivel")]
    [InlineData("PanelInvisible", "Invisible")]
    public void Each_level_button_open_or_completed_starts_its_own_level(string panel, string serie)
    {
        var menu = new MenuDePrueba();
        // Calls the menu's own handlers instead of tapping, then gives the panels the same 45
        // frames to slide that a tap would.
        menu.Menu.InicioJugar();
        if (serie == "Nivel") menu.Menu.JugarNiveles();
        else menu.Menu.JugarInvisible();
        menu.Pasos(45);
        for (int n = 1; n <= Claves.NivelesPorSerie; n++)
        {
            string escena = serie + n;
            foreach (var estado in new[] { "Abierto", "Completado" })
            {
                // Both buttons of every level, whatever the store shows: each must start its own level.
                var boton = MenuDePrueba.Buscar(menu.Buscar(panel, escena), estado)!;
                // On a fresh store the completed buttons are hidden, and so are the open ones from
                // level 2 on, so each is switched on before its click.
                boton.SetActive(true);
                // Emptied before each click, because both buttons of a level expect the same name
                // and a dead second one would pass on the first one's result.
                menu.World.Estado().Cargado.nextlevel = "";
                // No frame runs inside the loop, so the menu scene is still in place for the next
                // lookup although a level start was requested.
                boton.GetComponent<Button>()!.Click();
                Assert.Equal(escena, menu.World.Estado().Cargado.nextlevel);
            }
        }
    }

    [Fact]
    public void Back_buttons_return_the_way_they_came_and_the_flags_keep_the_last_value()
    {
        var menu = new MenuDePrueba();
        var anim = menu.Menu.GetComponent<Animator>()!;

        menu.Tocar("PanelInicio", "Jugar");
        menu.Tocar("PanelJugar", "Invisible");
        // Several panels have a "Volver" button, so each tap names the panel it belongs to.
        menu.Tocar("PanelInvisible", "Volver");
        Assert.True(menu.World.FindByName("PanelJugar")!.ActiveSelf);
        menu.Tocar("PanelJugar", "Volver");
        menu.Tocar("PanelInicio", "Tienda");
        Assert.True(menu.World.FindByName("PanelTienda")!.ActiveSelf);

        // Going back cleared "Jugar" and "Invisible" again, which leaves the shop's flag as the
        // only one set.
        Assert.Equal(new[] { false, false, false, false, true },
            new[] { "Jugar", "Niveles", "Invisible", "Ajustes", "Tienda" }.Select(anim.GetBool));
    }

    [Fact]
    public void A_locked_level_does_nothing_but_grumble()
    {
        var menu = new MenuDePrueba();
        menu.Tocar("PanelInicio", "Jugar");
        menu.Tocar("PanelJugar", "Niveles");

        // Index 4 is level 5, which is locked on a new store.
        menu.Tocar(menu.Menu.BotonesNivelesBloqueado[4], despues: 2);

        Assert.Equal(("Menu", ""), (menu.World.SceneName, menu.World.Estado().Cargado.nextlevel));
        // The refusal is recognised by the clip left on the effects source, which has to be the
        // Fail clip.
        Assert.Equal(menu.Menu.Sonid!.GetComponent<Game.Scripts.Sonidos.Sonidos>()!.Fail, menu.Efectos.Clip);
    }

    [Fact]
    public void A_pointer_over_a_locked_level_leaves_its_look_while_an_open_one_lights()
    {
        var menu = new MenuDePrueba();
        menu.Tocar("PanelInicio", "Jugar");
        menu.Tocar("PanelJugar", "Niveles");

        // The face of a level's button: the smallest rectangle drawn about its centre (the focus ring is larger).
        Color4 Cara(SceneObject boton, bool encima)
        {
            var centro = menu.EnPantalla(boton);
            // The pixel (1, 1) lies in the top left corner of the screen, away from the buttons,
            // and serves as the pointer's resting place.
            var donde = encima ? centro : new Vector2(1, 1);
            // Two frames with the pointer in place come before the captured one, so the button has
            // had time to react to it.
            menu.Pasos(2, donde: donde);
            var captura = new DrawCapture();
            menu.World.Run(new InputFrame(false, donde, Keys.None, menu.World.Time.RealTime), MenuDePrueba.Frame, captura);
            // Keeps the rectangles centred within half a pixel of the button's centre and takes
            // the narrowest, which leaves out the wider focus ring around the same point.
            return captura.Last!.Ui.ToArray()
                .Where(d => d.Kind == UiDrawKind.Rect && Vector2.Distance(new Vector2(d.X + d.Width / 2, d.Y + d.Height / 2), centro) < 0.5f)
                .MinBy(d => d.Width).Color;
        }

        var bloqueado = menu.Menu.BotonesNivelesBloqueado[4];
        Assert.Equal(Cara(bloqueado, encima: false), Cara(bloqueado, encima: true));
        var abierto = menu.Menu.BotonesNiveles[0];
        // The open button is the counter-check: its colour has to change, which proves that the
        // measurement can see a reaction and that the equality above means something.
        Assert.NotEqual(Cara(abierto, encima: false), Cara(abierto, encima: true));
    }

    [Fact]
    public void Exit_quits_at_once_and_writes_nothing()
    {
        var store = new AlmacenAnotado();
        var menu = new MenuDePrueba(store: store);
        // Opening the menu on an empty store has just written the first-run defaults, which are
        // not the subject here.
        store.Escrituras.Clear();

        // With no settling frames, the request to quit has to be there by the release frame.
        menu.Tocar("PanelInicio", "Salir", despues: 0);

        Assert.True(menu.World.QuitRequested);
        Assert.Empty(store.Escrituras);
    }

    [Fact]
    public void The_controls_page_shows_one_page_at_a_time_and_lights_the_tab_that_shows_it()
    {
        var m = new MenuDePrueba();
        m.Tocar("PanelInicio", "Ajustes");
        m.Tocar("PanelAjustes", "Controles");
        // Puts all three pages into one string, a dash for each hidden one, so a second page left
        // open shows up as clearly as a missing one.
        string Paginas() => string.Join(' ', new[] { "Teclado", "Mando", "Tactil" }.Select(p => m.Buscar("PanelControles", p).ActiveSelf ? p : "-"));
        Assert.Equal("Teclado - -", Paginas());

        m.Tocar("PanelControles", "Pestana1");
        Assert.Equal("- Mando -", Paginas());
        m.Tocar("PanelControles", "Pestana2");
        Assert.Equal("- - Tactil", Paginas());
        // Tab i belongs to page i, and a tab counts as lit when its image has the colour
        // PaginasControles.Encendida.
        var luces = Enumerable.Range(0, 3).Select(i => m.Buscar("PanelControles", "Pestana" + i).GetComponent<UiImage>()!.Color == PaginasControles.Encendida);
        Assert.Equal([false, false, true], luces);
    }

    [Theory]
    [InlineData("Teclado")]
    [InlineData("Mando")]
    [InlineData("Tactil")]
    public void On_each_controls_page_what_a_key_does_stands_a_short_gap_after_the_widest_keys(string pagina)
    {
        // The page is measured without being opened: Caja works from the rectangles of the object
        // and its parents, whether or not they are shown.
        var m = new MenuDePrueba();
        // The heading row has no keys to measure, so it is left out.
        var filas = m.Buscar("PanelControles", pagina).Children.Where(f => f.Name != "Encabezado").ToList();
        // The right edge (left edge plus width, in canvas units) of the key that reaches furthest
        // in any row of the page.
        float teclas = filas.SelectMany(f => f.Children.Where(k => k.Name != "Accion")).Max(k => m.Caja(k).Min.X + m.Caja(k).Size.X);
        // Each description is measured from that one edge and not from its own row's keys, so a
        // row with short keys must start its text in the same 10 to 40 unit band as the widest
        // row.
        foreach (var fila in filas)
            Assert.InRange(m.Caja(fila.Children.First(k => k.Name == "Accion")).Min.X - teclas, 10, 40);
    }
}
