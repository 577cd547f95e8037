/*
 * Drives the real menu scene through its settings panel and checks that a control changes the
 * stored preference and the objects that show it, and for volume the mixer as well. The switch,
 * volume and language tests begin with keys written to a store, because the MenuDePrueba
 * constructor already runs a frame that reads them. EnAjustes does that preparation and taps into
 * the panel; further taps go through MenuDePrueba, which sends a press frame, a release frame and
 * then settling frames. Tests of what is kept open a second menu on the same
 * MemoryPreferenceStore, which stands for a restart.
 */
using Michi.Engine;
using Michi.Game.Contenido.Idiomas;
using Michi.Game.Estado;
using Michi.Game.Preferencias;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Menus;

namespace Michi.Game.Tests.Scripts.Menus;

public class AjustesTests
{
    /// <summary>
    /// Writes the first-run defaults before calling guardar, so a test can overwrite any of them
    /// and the menu opens as on a later run. A store passed in is the one the menu itself writes
    /// to, so the test can open another menu on it.
    /// </summary>
    private static MenuDePrueba EnAjustes(Action<IPreferenceStore>? guardar = null, IPreferenceStore? store = null)
    {
        var menu = new MenuDePrueba(s =>
        {
            foreach (var (key, value) in Claves.PrimeraVez()) s.SetInt(key, value);
            guardar?.Invoke(s);
        }, store);
        // The default 45 settling frames let the settings panel arrive before the test taps
        // anything on it.
        menu.Tocar("PanelInicio", "Ajustes");
        return menu;
    }

    /// <summary>
    /// Reads ActiveSelf, so an object counts as shown by its own flag even while the panel above it
    /// is hidden.
    /// </summary>
    private static bool[] Mostrados(IEnumerable<SceneObject> objetos) => objetos.Select(o => o.ActiveSelf).ToArray();

    /// <summary>
    /// The expected flags of the six languages with one lit: Solo(3) gives false, false, false,
    /// true, false, false.
    /// </summary>
    private static bool[] Solo(int i) => Enumerable.Range(0, 6).Select(k => k == i).ToArray();

    [Theory]
    [InlineData("Musica", "Musica")]
    [InlineData("Efectos", "Efectos")]
    public void A_switch_flips_its_setting_and_indicators_and_twice_comes_back(string clave, string boton)
    {
        var menu = EnAjustes();
        var indicadores = clave == "Musica" ? menu.Menu.Music : menu.Menu.Efect;
        // Index 0 is the "off" indicator and index 1 the "on" one; the first-run defaults light
        // "on" for both settings.
        Assert.Equal(new[] { false, true }, Mostrados(indicadores));

        menu.Tocar("PanelAjustes", boton);
        Assert.Equal(0, menu.Store.GetInt(clave));
        Assert.Equal(new[] { true, false }, Mostrados(indicadores));

        menu.Tocar("PanelAjustes", boton);
        Assert.Equal(1, menu.Store.GetInt(clave));
        Assert.Equal(new[] { false, true }, Mostrados(indicadores));
    }

    /// <summary>
    /// The columns are key, button, stored value (null leaves the key unwritten) and value after
    /// one tap. Only 1 counts as on: null and 7 read as off and flip to 1, while 1 flips to 0.
    /// </summary>
    [Theory]
    [InlineData("MovimientoReducido", "Movimiento", null, 1)]
    [InlineData("MovimientoReducido", "Movimiento", 1, 0)]
    [InlineData("MovimientoReducido", "Movimiento", 7, 1)]
    [InlineData("Asistencia", "Asistencia", null, 1)]
    [InlineData("Asistencia", "Asistencia", 1, 0)]
    [InlineData("Asistencia", "Asistencia", 7, 1)]
    public void A_switch_that_a_first_run_leaves_unwritten_reads_off_and_flips_on(string clave, string boton, int? guardado, int tras)
    {
        // Were the key among the first-run defaults, the null rows would test a written value
        // instead of a missing one.
        Assert.DoesNotContain(Claves.PrimeraVez(), d => d.Key == clave);
        var menu = EnAjustes(s =>
        {
            if (guardado is int v) s.SetInt(clave, v);
        });
        var indicadores = clave == "Asistencia" ? menu.Menu.Asistencias : menu.Menu.Movimiento;
        // A null guardado compares as different from 1, so a missing key expects the "off"
        // indicator, just as 7 does.
        Assert.Equal(new[] { guardado != 1, guardado == 1 }, Mostrados(indicadores));

        menu.Tocar("PanelAjustes", boton);

        Assert.Equal(tras, menu.Store.GetInt(clave));
        Assert.Equal(new[] { tras == 0, tras == 1 }, Mostrados(indicadores));
    }

    [Theory]
    // The key says "without a shadow": its switch is lit while the key is anything but 1.
    [InlineData(null, 1)]
    [InlineData(1, 0)]
    [InlineData(7, 1)]
    public void The_shadow_switch_is_lit_while_the_shadow_shows_and_a_first_run_leaves_it_unwritten(int? guardado, int tras)
    {
        Assert.DoesNotContain(Claves.PrimeraVez(), d => d.Key == Ajustes.SinSombra.Clave);
        var menu = EnAjustes(s =>
        {
            if (guardado is int v) s.SetInt(Ajustes.SinSombra.Clave, v);
        });
        // The indicators run opposite to the key: a stored 1 lights index 0 (off), while null and
        // 7 light index 1 (on).
        Assert.Equal(new[] { guardado == 1, guardado != 1 }, Mostrados(menu.Menu.Sombras));

        menu.Tocar("PanelAjustes", "Sombra");

        Assert.Equal(tras, menu.Store.GetInt(Ajustes.SinSombra.Clave));
        Assert.Equal(new[] { tras == 1, tras == 0 }, Mostrados(menu.Menu.Sombras));
    }

    /// <summary>
    /// The columns are row, bus, button, taps, stored level, level afterwards and gain. A step is 3
    /// dB, so n steps give 10^(-3n/20): two give about 0.501 and nine about 0.0447. Step 10 is
    /// exact silence, not the 0.032 the formula would give.
    /// </summary>
    [Theory]
    // Two steps down: 6 dB quieter.
    [InlineData("Musica", AudioBus.Music, "Bajar", 2, 0, 2, 0.50118723f)]
    [InlineData("Efectos", AudioBus.Effects, "Bajar", 2, 0, 2, 0.50118723f)]
    // The last step is silence, and pressing on stays there.
    [InlineData("Efectos", AudioBus.Effects, "Bajar", 12, 0, 10, 0f)]
    // Never louder than full volume.
    [InlineData("Musica", AudioBus.Music, "Subir", 2, 0, 0, 1f)]
    // A stored value past the last step is heard as silence, and louder brings it back into the steps.
    [InlineData("Musica", AudioBus.Music, "Subir", 1, 99, 9, 0.044668358f)]
    public void A_volume_level_steps_its_bus_in_the_mixer_the_store_and_the_pips(string fila, AudioBus bus, string boton, int veces,
        int guardado, int atenuacion, float ganancia)
    {
        var menu = EnAjustes(s => s.SetInt(Ajustes.Atenuacion(bus).Clave, guardado));
        // One settling frame is enough here, since the next tap falls on the same open panel.
        for (int i = 0; i < veces; i++) menu.Tocar(fila + " Volumen", boton, despues: 1);

        // The other bus is checked to stay at 0, so a step applied to both buses would fail.
        var otro = bus == AudioBus.Music ? AudioBus.Effects : AudioBus.Music;
        Assert.Equal((atenuacion, atenuacion, 0), (menu.Store.GetInt(Ajustes.Atenuacion(bus).Clave), menu.World.Audio.Attenuation(bus),
            menu.World.Audio.Attenuation(otro)));
        // Ten pips stand for full volume and each step puts one out: level 2 leaves 8 lit, level
        // 10 none.
        Assert.Equal(10 - atenuacion, PipsEncendidos(menu, fila));

        // What the mixer puts out: a steady tone on that bus comes out at the level's gain, under its own volume.
        var audio = menu.World.Audio;
        // Voices left over from the taps would be summed into the measured output.
        audio.StopAll();
        audio.PlayOneShot(new AudioClip("tono", Enumerable.Repeat(0.5f, 4000).ToArray()) { Bus = bus }, 0.8f);
        // One sample longer than the mixer's fade, so the last sample lies beyond it; the
        // 4000-sample tone has to outlast this buffer.
        var salida = new float[AudioMixer.FadeSamples + 1];
        audio.Mix(salida);
        // The tone of 0.5 played at volume 0.8 gives 0.4 before the bus gain, so two steps down
        // come out near 0.2005.
        Assert.Equal(0.4f * ganancia, salida[^1], 4);
    }

    [Fact]
    public void The_volume_levels_are_kept_for_the_next_run_and_an_empty_store_plays_at_full_volume()
    {
        var store = new MemoryPreferenceStore();
        // EnAjustes would write the defaults itself; here the store stays empty so that the game's
        // own first run does it.
        var menu = new MenuDePrueba(store: store);
        // The first run writes its defaults and nothing for the levels: unwritten keys are full volume.
        Assert.False(store.HasKey("AtenuacionMusica") || store.HasKey("AtenuacionEfectos"));
        Assert.Equal((0, 0), (menu.World.Audio.Attenuation(AudioBus.Music), menu.World.Audio.Attenuation(AudioBus.Effects)));
        menu.Tocar("PanelInicio", "Ajustes");
        for (int i = 0; i < 3; i++) menu.Tocar("Musica Volumen", "Bajar", despues: 1);
        menu.Tocar("Efectos Volumen", "Bajar", despues: 1);

        // The second game starts from nothing but the shared store, so levels 3 and 1 can only
        // have come from there.
        var again = new MenuDePrueba(store: store);
        Assert.Equal((3, 1), (again.World.Audio.Attenuation(AudioBus.Music), again.World.Audio.Attenuation(AudioBus.Effects)));
        again.Tocar("PanelInicio", "Ajustes");
        Assert.Equal((7, 9), (PipsEncendidos(again, "Musica"), PipsEncendidos(again, "Efectos")));
    }

    private static int PipsEncendidos(MenuDePrueba menu, string fila) =>
        menu.World.FindByName(fila + " Volumen")!.GetComponent<NivelVolumen>()!.Pasos.Count(p => p.ActiveSelf);

    [Fact]
    public void A_setting_that_is_neither_0_nor_1_leaves_its_switch_alone()
    {
        var menu = EnAjustes(s => s.SetInt("Musica", 3));
        // Unlike the movement switch, which turns 7 into 1, this one ignores other values. The
        // indicators are compared with their state before the tap, whatever that was.
        var antes = Mostrados(menu.Menu.Music);

        menu.Tocar("PanelAjustes", "Musica");

        Assert.Equal(3, menu.Store.GetInt("Musica"));
        Assert.Equal(antes, Mostrados(menu.Menu.Music));
    }

    [Fact]
    public void With_effects_switched_off_a_button_makes_no_sound()
    {
        var menu = EnAjustes();
        menu.Tocar("PanelAjustes", "Efectos");
        // The baseline is taken after the tap that switched effects off has settled, so voices
        // already playing do not count against the next button.
        int voces = menu.World.Audio.PlayingVoices;

        // With no settling frames the count is read right after the release, before a short sound
        // could end unnoticed.
        menu.Tocar("PanelAjustes", "Volver", despues: 0);

        Assert.Equal(voces, menu.World.Audio.PlayingVoices);
    }

    [Fact]
    public void Choosing_a_language_shows_only_its_objects_and_survives_a_restart()
    {
        var store = new MemoryPreferenceStore();
        var menu = EnAjustes(store: store);
        var m = menu.Menu;
        menu.Tocar("PanelAjustes", "Idioma3");

        Assert.Equal(3, store.GetInt("Idioma"));
        Assert.Equal(Solo(3), Mostrados(m.IdiomasActivados));
        Assert.Equal(Solo(3).Select(b => !b), Mostrados(m.IdiomasDesactivados));
        Assert.Equal(Solo(3), Mostrados(m.Titulos));
        for (int i = 0; i < 6; i++) Assert.All(m.TextosIdioma[i], o => Assert.Equal(i == 3, o.ActiveSelf));
        // The flags only prove which object is lit; this proves that the object at index 3 really
        // carries the German text.
        Assert.Equal("Zurück", MenuDePrueba.Texto(menu.Buscar("PanelAjustes", "Volver Texto 3")));

        var again = new MenuDePrueba(store: store);
        Assert.Equal(Solo(3), Mostrados(again.Menu.Titulos));
        Assert.All(again.Menu.TextosIdioma[3], o => Assert.True(o.ActiveSelf));
    }

    [Fact]
    public void Each_language_button_chooses_its_own_language()
    {
        var store = new MemoryPreferenceStore();
        var menu = EnAjustes(store: store);
        // The setting reads 0 after a first run, so counting up would let a button 0 that does
        // nothing pass. Counting down, each click has to change the value.
        for (int i = Textos.Idiomas - 1; i >= 0; i--)
        {
            menu.Buscar("PanelAjustes", "Idioma" + i).GetComponent<Button>()!.Click();
            Assert.Equal(i, store.GetInt("Idioma"));
        }
    }

    [Fact]
    public void A_language_out_of_range_shows_no_title_nor_chosen_mark_and_reads_english()
    {
        var menu = EnAjustes(s => s.SetInt("Idioma", 9));
        var m = menu.Menu;

        Assert.All(m.Titulos.Concat(m.IdiomasActivados), o => Assert.False(o.ActiveSelf));
        Assert.All(m.IdiomasDesactivados, o => Assert.True(o.ActiveSelf));
        // The texts fall back to language 0 when the stored index is outside 0 to 5, while the
        // titles and chosen marks have no fallback.
        for (int i = 0; i < 6; i++) Assert.All(m.TextosIdioma[i], o => Assert.Equal(i == 0, o.ActiveSelf));
    }

    [Fact]
    public void Erasing_asks_first_and_then_starts_again_as_a_first_run()
    {
        var menu = EnAjustes(s =>
        {
            s.SetInt(Claves.Monedas, 80);
            s.SetInt("Nivel2", 2);
            s.SetInt("Idioma", 1);
            s.SetInt("AtenuacionMusica", 4);
        });
        menu.Tocar("PanelAjustes", "Borrar");
        var pregunta = menu.Menu.ConfirmarBorrado!;
        Assert.True(pregunta.ActiveSelf);
        menu.Tocar(MenuDePrueba.Buscar(pregunta, "No")!);
        // "No" closes the question and leaves the store as it was.
        Assert.Equal((false, 80), (pregunta.ActiveSelf, menu.Store.GetInt(Claves.Monedas)));

        menu.Tocar("PanelAjustes", "Borrar");
        // No settling frames, so the loading scene is caught before it moves on to the menu.
        menu.Tocar(MenuDePrueba.Buscar(pregunta, "Si")!, despues: 0);
        Assert.Equal((Cargado.PantallaCarga, "Menu"), (menu.World.SceneName, menu.World.Estado().Cargado.nextlevel));
        menu.Pasos(60);

        Assert.Equal("Menu", menu.World.SceneName);
        Assert.Equal((1, 0, 0, 0), (menu.Store.GetInt(Claves.Primero), menu.Store.GetInt(Claves.Monedas), menu.Store.GetInt("Nivel2"),
            menu.Store.GetInt("Idioma")));
        // The Menu property looks its object up on each access, so this reads the label of the
        // reloaded scene, not of the one that was erased.
        Assert.Equal("x 0", MenuDePrueba.Texto(menu.Menu.Texto!));
        // The stored level 4 has to leave the running mixer too, not just the store.
        Assert.Equal(0, menu.World.Audio.Attenuation(AudioBus.Music));
    }

    [Fact]
    public void The_rows_of_the_settings_page_leave_every_button_clear_of_the_others()
    {
        var menu = EnAjustes();
        var panel = menu.World.FindByName("PanelAjustes")!;
        var cajas = Debajo(panel).Where(o => o.GetComponent<Button>() != null && !EnPregunta(o)).Select(o => (o.Name, Caja: menu.Caja(o))).ToList();

        // Without this check an empty or shortened list of buttons would pass the overlap loop
        // below.
        Assert.Superset(new HashSet<string> { "Musica", "Subir", "Efectos", "Idioma0", "Idioma5", "Controles", "Movimiento", "Sombra", "Borrar", "Volver" },
            cajas.Select(c => c.Name).ToHashSet());
        // Boxes are paired by different names, which keeps a box from being compared with itself.
        // The strict comparisons allow two boxes to touch along an edge.
        foreach (var (a, ca) in cajas)
            foreach (var (b, cb) in cajas.Where(c => c.Name != a))
                Assert.False(ca.Min.X < cb.Min.X + cb.Size.X && cb.Min.X < ca.Min.X + ca.Size.X
                    && ca.Min.Y < cb.Min.Y + cb.Size.Y && cb.Min.Y < ca.Min.Y + ca.Size.Y, $"{a} covers {b}");

        // Climbs the parents up to the root, so a button at any depth inside the confirmation
        // question is left out.
        bool EnPregunta(SceneObject o) => o.Parent is { } p && (p == menu.Menu.ConfirmarBorrado || EnPregunta(p));
    }

    /// <summary>
    /// Lists descendants depth first, each parent before its children, hidden ones included and the
    /// root itself left out.
    /// </summary>
    private static IEnumerable<SceneObject> Debajo(SceneObject o) => o.Children.SelectMany(h => Debajo(h).Prepend(h));

    [Fact]
    public void The_credits_open_over_the_settings_and_close_again()
    {
        var menu = EnAjustes();
        var creditos = menu.World.FindByName("PanelCreditos")!;

        menu.Tocar("PanelAjustes", "Creditos");
        Assert.True(creditos.ActiveSelf);
        // The settings panel has a "Volver" too, so the search is limited to the credits panel.
        menu.Tocar("PanelCreditos", "Volver");

        Assert.Equal((false, true), (creditos.ActiveSelf, menu.World.FindByName("PanelAjustes")!.ActiveSelf));
    }
}
