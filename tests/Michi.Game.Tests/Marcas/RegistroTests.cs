/*
 * Follows the player's totals and daily results from play to the store and from the store to the
 * menu. One test plays a level on a real file store and reopens it; the theory on totals calls
 * Escribir alone; the rest seed a memory store through MenuDePrueba, open PanelRegistro or read
 * the mode panel, and check texts, bars and clicks. Seeding happens in the constructor's callback,
 * and the page is stepped after SetActive before it is read. Visor carries requests between the
 * page and its host: the page sets DiaPedido, and the tests play the host by setting DiasGuardados
 * and DiaNoSePuede.
 */
using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Marcas;
using Michi.Game.Repeticiones;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Menus;
using Michi.Game.Tests.Arranque;
using Michi.Game.Tests.Scripts.Menus;
using Michi.Testing;

namespace Michi.Game.Tests.Marcas;

/// <summary>The records page: totals counted in play and written at events, and the page read from the store, whatever it holds.</summary>
public sealed class RegistroTests
{
    private static readonly string[] s_totales =
        [Claves.TotalNiveles, Claves.TotalBolas, Claves.TotalMonedas, Claves.TotalRatas, Claves.TotalMuertes, Claves.TotalSegundos];

    [Fact]
    public void The_totals_are_written_at_a_clear_not_in_play_and_survive_a_restart()
    {
        // A store on disk is needed here, because only reopening the same file shows that the
        // totals outlive the game.
        string carpeta = Directory.CreateTempSubdirectory("michi-registro").FullName;
        string archivo = Path.Combine(carpeta, "progress.db");
        try
        {
            var abierto = StoreOpener.Open(archivo, new GameLog());
            var store = abierto.Store!;
            foreach (var (key, value) in Claves.PrimeraVez()) store.SetInt(key, value);
            var game = new MichiGame(store, new GameLog(), 3, RecursosDePrueba.Pintados, autopiloto: true);
            game.Start("Nivel1");
            var world = game.World;
            world.Run(10 * 60);
            // Ten seconds of dots eaten, and nothing written yet.
            Assert.True(world.State<Totales>().Bolas > 0);
            // The check is on keys, not values, so even a total written as 0 during play would
            // fail.
            Assert.All(s_totales, k => Assert.False(store.HasKey(k), k));

            // Gives the autopilot up to 300 more seconds and stops at the first clear; the next
            // assert tells a clear from a run that used up the limit.
            for (int i = 0; i < 300 * 60 && game.LevelsCompleted == 0; i++) world.Run();
            Assert.Equal(1, game.LevelsCompleted);
            // Copied before the store is disposed, to compare with what the reopened file gives.
            var escritos = s_totales.ToDictionary(k => k, store.GetInt);
            // The store was new, so the level's best time is this one clear, and the total seconds
            // can be checked against it.
            double clear = Mejores.Mejor(store, "Nivel1")!.Value;
            (store as IDisposable)?.Dispose();

            // A second store on the same path, opened after the first is disposed, so the values
            // come from the file.
            var otra = StoreOpener.Open(archivo, new GameLog());
            Assert.Equal(escritos, s_totales.ToDictionary(k => k, otra.Store!.GetInt));
            Assert.Equal(1, escritos[Claves.TotalNiveles]);
            Assert.Equal(game.Deaths, escritos[Claves.TotalMuertes]);
            Assert.True(escritos[Claves.TotalBolas] >= 10, "the level's dots");
            // The total holds whole seconds while the clear has a fraction, hence one second of
            // slack on each side.
            Assert.InRange(escritos[Claves.TotalSegundos], (int)clear - 1, (int)clear + 1);
            (otra.Store as IDisposable)?.Dispose();
        }
        finally
        {
            Directory.Delete(carpeta, recursive: true);
        }
    }

    /// <summary>
    /// Nothing counted writes nothing, so an absent key stays absent and even int.MinValue is left
    /// as it stands. Otherwise a negative total counts as 0, giving 3 from -7 and 3, and a sum past
    /// the top stops at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(null, 0, null)]
    [InlineData(10, 2, 12)]
    [InlineData(-7, 3, 3)]
    [InlineData(int.MinValue, 0, int.MinValue)]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue)]
    public void A_total_adds_what_was_counted_from_no_less_than_none_and_never_wraps(int? antes, int contadas, int? despues)
    {
        var store = new MemoryPreferenceStore();
        if (antes is { } a) store.SetInt(Claves.TotalBolas, a);
        var totales = new Totales { Bolas = contadas };

        totales.Escribir(store, 0);

        // Null stands for an absent key, which GetInt alone could not tell from a stored 0.
        Assert.Equal(despues, store.HasKey(Claves.TotalBolas) ? store.GetInt(Claves.TotalBolas) : null);
        // Writing empties the counter; if it did not, the next write would add the same dots
        // again.
        Assert.Equal(0, totales.Bolas);
    }

    [Fact]
    public void A_first_run_writes_no_total_and_no_day()
    {
        var menu = new MenuDePrueba();
        menu.Pasos(30);

        Assert.All(s_totales, k => Assert.False(menu.Store.HasKey(k), k));
        int hoy = Diario.Hoy(menu.World);
        Assert.False(menu.Store.HasKey(Claves.EtapaDiaria(hoy)) || menu.Store.HasKey(Claves.EtapaDelDia(hoy)));
    }

    /// <summary>
    /// Absent values read as not played, but damaged ones still count as a run: -4 and int.MinValue
    /// show as stage 0 and 0 pts. Language 0 is English and 1 Spanish.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0, "Not played today")]
    [InlineData(6, 385, 0, "Today: stage 6 · 385 pts")]
    [InlineData(6, 385, 1, "Hoy: etapa 6 · 385 pts")]
    [InlineData(-4, int.MinValue, 0, "Today: stage 0 · 0 pts")]
    public void The_mode_panel_says_todays_result_under_daily(int? etapa, int? puntos, int idioma, string linea)
    {
        // The keys are made from the memory host's default date, which has to be the day the menu
        // takes as today.
        int hoy = Diario.Dia(new MemoryHost().Date);
        var menu = new MenuDePrueba(store =>
        {
            if (etapa is { } e) store.SetInt(Claves.EtapaDiaria(hoy), e);
            if (puntos is { } p) store.SetInt(Claves.PuntosDiarios(hoy), p);
        });

        var panel = menu.World.FindByName("PanelJugar")!.GetComponent<DiarioEnMenu>()!;
        Assert.Equal(linea, panel.Resultado[idioma].Text);
        // The last bar is today's; both an absent and a negative stage give it the value 0.
        Assert.Equal(Math.Max(0, etapa ?? 0), panel.Dias!.Valores[^1]);
    }

    private static RegistroEnMenu Pagina(MenuDePrueba menu) => menu.World.FindByName("PanelRegistro")!.GetComponent<RegistroEnMenu>()!;

    [Fact]
    public void Hostile_stored_values_give_a_page_of_nothing_played_where_they_stand()
    {
        int hoy = Diario.Dia(new MemoryHost().Date), ayer = Diario.Ultimos(hoy)[^2];
        var menu = new MenuDePrueba(store =>
        {
            store.SetInt(Claves.TotalBolas, -7);
            store.SetInt(Claves.TotalMuertes, int.MinValue);
            store.SetInt(Claves.TotalSegundos, int.MaxValue);
            store.SetInt(Claves.EtapaDelDia(hoy), int.MaxValue);
            store.SetInt(Claves.EtapaDelDia(ayer), -3);
            store.SetInt(Claves.EtapaDiaria(ayer), -3);
            store.SetInt(Claves.PuntosDiarios(ayer), int.MinValue);
            store.SetInt(Claves.Medalla("Nivel2"), 99);
        });
        menu.World.FindByName("PanelRegistro")!.SetActive(true);
        menu.Pasos(5);
        var pagina = Pagina(menu);

        // The negative totals and the absent ones read 0. int.MaxValue seconds is 2147483647 =
        // 596523 × 3600 + 847, and 847 s is 14 whole minutes.
        Assert.Equal(["0", "0", "0", "0", "0", "596523 h 14 min"], pagina.Totales.Select(t => t.Text));
        // Index 1 is Nivel2, whose stored medal 99 is outside the known ones and must fall back to
        // the Estrella sprite.
        Assert.Equal(pagina.Estrella, pagina.Niveles[1].Sprite);
        var etapas = pagina.Etapas!;
        // The huge stage is kept as the bar's value and yesterday's -3 becomes 0; only the drawn
        // height is limited, as the loop below checks.
        Assert.Equal([.. Enumerable.Repeat(0, Diario.Dias - 1), int.MaxValue], etapas.Valores);
        foreach (var barra in etapas.Barras.Concat(pagina.Diarios!.Barras))
            Assert.InRange(barra.Object.GetComponent<UiRect>()!.SizeDelta.Y, 0, etapas.Alto);
        // A day's run kept as damaged values still was a run: it reads 0 points.
        Assert.Equal(0, pagina.Diarios.Valores[^2]);
    }

    [Fact]
    public void The_keys_reach_every_bar_and_the_line_over_a_chart_reads_the_focused_ones_day()
    {
        int hoy = Diario.Dia(new MemoryHost().Date);
        var dias = Diario.Ultimos(hoy);
        var menu = new MenuDePrueba(store =>
        {
            store.SetInt(Claves.EtapaDelDia(dias[^1]), 7);
            store.SetInt(Claves.EtapaDelDia(dias[^3]), 4);
            // Today's daily run reached stage 5, but the stage chart must still read 7, from its
            // own key, while the daily chart reads the 1234 points.
            Diario.Anotar(store, dias[^1], 5, 1234);
        });
        menu.World.FindByName("PanelRegistro")!.SetActive(true);
        menu.Pasos(5);
        var pagina = Pagina(menu);
        var (etapas, diarios) = (pagina.Etapas!, pagina.Diarios!);
        // Nothing focused on a chart: its line reads today.
        Assert.Equal("Today: stage 7", etapas.Valor[0].Text);
        Assert.Equal("Today: 1234 points", diarios.Valor[0].Text);

        // The first Up lands on the daily chart and the second on the stage chart above it.
        menu.World.Press(Keys.Up);
        menu.Pasos(1);
        Assert.Contains(menu.World.FocusedButton!, diarios.Columnas);
        menu.World.Press(Keys.Up);
        menu.Pasos(1);
        Assert.Contains(menu.World.FocusedButton!, etapas.Columnas);
        // Right as far as it goes, then two to the left: the day before yesterday.
        for (int i = 0; i < Diario.Dias; i++) menu.World.Press(Keys.Right);
        menu.World.Press(Keys.Left);
        menu.World.Press(Keys.Left);
        menu.Pasos(1);
        // From the last column, index Dias - 1, two steps left give Dias - 3, the day seeded with
        // stage 4.
        Assert.Equal(Diario.Dias - 3, etapas.Leida);
        Assert.Equal("2 days ago: stage 4", etapas.Valor[0].Text);
        Assert.Equal("Vor 2 Tagen: Stufe 4", etapas.Valor[3].Text);
        menu.World.Press(Keys.Left);
        menu.Pasos(1);
        // This day has no key, and the line says not played instead of stage 0.
        Assert.Equal("3 days ago: not played", etapas.Valor[0].Text);
    }

    [Fact]
    public void A_days_bar_whose_run_is_kept_says_so_and_its_press_asks_for_that_days_run_and_a_refused_one_says_it_cannot_be_played()
    {
        int hoy = Diario.Dia(new MemoryHost().Date);
        var dias = Diario.Ultimos(hoy);
        var menu = new MenuDePrueba(store =>
        {
            // Three days have results, but today's is left out of DiasGuardados below: a result
            // alone does not make a bar playable.
            Diario.Anotar(store, dias[^1], 5, 1234);
            Diario.Anotar(store, dias[^2], 3, 300);
            Diario.Anotar(store, dias[^4], 2, 90);
        });
        var visor = menu.World.State<Visor>();
        // The host keeps the runs of yesterday and three days ago; today's file is gone.
        visor.DiasGuardados = [dias[^4], dias[^2]];
        menu.World.FindByName("PanelRegistro")!.SetActive(true);
        menu.Pasos(5);
        var diarios = Pagina(menu).Diarios!;
        Assert.Equal("Today: 1234 points", diarios.Valor[0].Text);

        diarios.Columnas[^1].Click();
        Assert.Null(visor.DiaPedido);
        diarios.Columnas[^2].Click();
        Assert.Equal(dias[^2], visor.DiaPedido);
        // Cleared by hand, as the host would on taking the request, so that the null check after
        // the refusal proves the click asked for nothing.
        visor.DiaPedido = null;

        // Focused, yesterday's bar reads as one to watch; the host refuses it, and it says so and asks no more.
        menu.World.Press(Keys.Up);
        // As many presses as there are days reach the last column from any start; one Left then
        // focuses yesterday.
        for (int i = 0; i < Diario.Dias; i++) menu.World.Press(Keys.Right);
        menu.World.Press(Keys.Left);
        menu.Pasos(1);
        Assert.Equal("Yesterday: 300 points · press to watch", diarios.Valor[0].Text);
        visor.DiaNoSePuede = dias[^2];
        menu.Pasos(1);
        Assert.Equal("Yesterday: 300 points · cannot be played", diarios.Valor[0].Text);
        // Yesterday is still among the kept days, so the refusal has to win over that list; the
        // click on dias[^4] shows it blocks only the refused day.
        diarios.Columnas[^2].Click();
        Assert.Null(visor.DiaPedido);
        diarios.Columnas[^4].Click();
        Assert.Equal(dias[^4], visor.DiaPedido);
    }
}
