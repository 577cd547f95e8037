/*
 * Checks what a cleared level leaves in the store and on the end panel: time in whole
 * milliseconds, score and medal, each kept at its own best. Tests of a scene seed the store
 * through NivelDePrueba, open the level, step it and call MenuSiguienteNivel, then compare
 * UltimaMarca, the stored keys and the labels. Others call Mejores directly on a bare store, which
 * needs no scene. Assisted clears go under separate keys, so several tests also check that the
 * ordinary keys stay untouched.
 */
using System.Globalization;
using Michi.Engine;
using Michi.Game.Marcas;
using Michi.Game.Preferencias;
using Michi.Game.Repeticiones;
using Michi.Game.Scripts;
using Michi.Game.Tests.Scripts;

namespace Michi.Game.Tests.Marcas;

public class MejoresTests
{
    /// <summary>
    /// Gold up to 0.5 s and silver up to 1.0 s, so that a few dozen steps reach each medal: 0.3 s
    /// is gold, 0.7 s silver, 1.5 s bronze.
    /// </summary>
    private static readonly UmbralesMedalla Umbrales = new(0.5, 1.0);

    /// <summary>
    /// Reads a label by name under the first end panel; a missing object or label fails the test
    /// with a null reference.
    /// </summary>
    private static string Texto(Iniciador ini, string nombre) =>
        NivelDePrueba.Buscar(ini.BotonesFinal[0], nombre)!.GetComponent<TextLabel>()!.Text;

    [Theory]
    // What the store kept (time in ms, score, medal), the clear (seconds of play, score); what it keeps after, and the panel.
    [InlineData(0, 0, 0, 0.3, 40, 40, 3, "Gold", true)]       // a first clear, under gold
    [InlineData(200, 50, 3, 0.3, 40, 50, 3, "Gold", false)]   // slower than the best, and a lower score: both kept
    [InlineData(9000, 10, 1, 0.7, 40, 40, 2, "Silver", true)] // faster, and silver beats the bronze kept
    [InlineData(-5, 0, 0, 1.5, 40, 40, 1, "Bronze", true)]    // a damaged time is no clear: any clear beats it
    [InlineData(400, 0, 3, 0.7, 40, 40, 3, "Silver", false)]  // a slower silver leaves the gold earned before
    public void A_clear_keeps_the_fastest_time_the_best_score_and_the_best_medal_and_the_panel_says_so(int ms, int puntos, int medalla,
        double segundos, int puntosAhora, int puntosDespues, int medallaDespues, string ganada, bool nuevo)
    {
        var nivel = new NivelDePrueba(s =>
        {
            s.SetInt(Claves.MejorTiempo("Nivel3"), ms);
            s.SetInt(Claves.MejoresPuntos("Nivel3"), puntos);
            s.SetInt(Claves.Medalla("Nivel3"), medalla);
        }).Abrir("Nivel3");
        nivel.Ini.Umbrales = Umbrales;
        // Sixty steps make a second, so 0.3 s becomes 18 + 1 = 19 steps. The check on
        // marca.Segundos allows 0.02 s either way, a little over one step.
        nivel.Pasos((int)Math.Round(segundos * 60) + 1);
        nivel.Gato.points = puntosAhora;
        nivel.Ini.MenuSiguienteNivel();

        var marca = nivel.Ini.UltimaMarca!.Value;
        Assert.InRange(marca.Segundos, segundos - 0.02, segundos + 0.02);
        int tiempo = nivel.Store.GetInt(Claves.MejorTiempo("Nivel3"));
        // A new best is stored as the run's seconds times 1000, rounded; otherwise the seeded
        // value must stand exactly as it was.
        Assert.Equal(nuevo ? (int)Math.Round(marca.Segundos * 1000) : ms, tiempo);
        Assert.Equal((puntosDespues, medallaDespues), (nivel.Store.GetInt(Claves.MejoresPuntos("Nivel3")), nivel.Store.GetInt(Claves.Medalla("Nivel3"))));
        // "Tiempo" shows this run and "Mejor" the stored best, so the two differ when the run was
        // slower: about 0.3 s against 0.2 s in the second row.
        Assert.Equal((Mejores.Texto(marca.Segundos), Mejores.Texto(tiempo / 1000.0)), (Texto(nivel.Ini, "Tiempo"), Texto(nivel.Ini, "Mejor")));
        // The panel names the medal of this run, not the one kept: the last row shows Silver while
        // the store still holds 3.
        Assert.Equal(ganada, Texto(nivel.Ini, "Nombre Medalla"));
        Assert.Equal(nuevo ? "New best" : "", Texto(nivel.Ini, "Nuevo"));
        // The level is offered as a fastest run only when the time was beaten; a better score or
        // medal alone does not do it.
        Assert.Equal(nuevo ? "Nivel3" : null, nivel.World.State<Visor>().NivelMasRapido);
    }

    [Theory]
    [InlineData(0, "0.0 s")]
    [InlineData(73.366, "73.4 s")]
    [InlineData(999.94, "999.9 s")]
    [InlineData(1234.5, "1234.5 s")]
    public void A_time_reads_to_the_tenth_of_a_second(double segundos, string texto) => Assert.Equal(texto, Mejores.Texto(segundos));

    [Fact]
    public void Every_time_kept_ahead_reads_as_the_number_written_to_the_tenth()
    {
        // Covers each tenth from 0.0 to 999.9. Dividing by 10.0 matters, as integer division would
        // drop the tenth.
        for (int d = 0; d < 10000; d++)
        {
            double segundos = d / 10.0;
            Assert.Equal(segundos.ToString("0.0", CultureInfo.InvariantCulture) + " s", Mejores.Texto(segundos));
        }
    }

    [Fact]
    public void A_level_played_with_the_assist_on_keeps_its_clear_apart_earns_no_medal_and_offers_no_fastest_run()
    {
        var nivel = new NivelDePrueba(s =>
        {
            // The assist is set in the store before the level opens, since the run takes its
            // assisted state from its beginning.
            Ajustes.Asistencia.Poner(s, 1);
            s.SetInt(Claves.MejorTiempo("Nivel4"), 90000);
        }).Abrir("Nivel4");
        nivel.Ini.Umbrales = Umbrales;
        nivel.Pasos(20);
        // Switched off mid-level, the run is still the assisted one it began as.
        Ajustes.Asistencia.Poner(nivel.Store, 0);
        nivel.Ini.MenuSiguienteNivel();

        Assert.True(nivel.Ini.UltimaMarca!.Value.Asistida);
        Assert.True(nivel.Store.GetInt(Claves.MejorTiempo("Nivel4", asistido: true)) > 0);
        Assert.Equal(90000, nivel.Store.GetInt(Claves.MejorTiempo("Nivel4")));
        // Asks for the key's absence, not for a zero: an assisted clear must not write a medal at
        // all.
        Assert.False(nivel.Store.HasKey(Claves.Medalla("Nivel4")));
        Assert.Null(nivel.World.State<Visor>().NivelMasRapido);
        var panel = nivel.Ini.BotonesFinal[0];
        Assert.True(NivelDePrueba.Buscar(panel, "Asistido")!.ActiveSelf);
        Assert.False(NivelDePrueba.Buscar(panel, "Nombre Medalla")!.ActiveSelf);
        Assert.False(NivelDePrueba.Buscar(panel, "Medalla Ganada")!.ActiveSelf);
        Assert.Equal("Assisted: no medal", Texto(nivel.Ini, "Asistido"));
    }

    [Fact]
    public void A_run_with_the_assist_on_keeps_its_bests_apart_and_earns_no_medal()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Claves.MejorTiempo("Invisible2"), 90000);

        // 30 s beats the 90000 ms kept without the assist, yet it is a new best only because the
        // assisted key is still empty; the ordinary time must remain.
        var marca = Mejores.Anotar(store, "Invisible2", 30, 70, Umbrales, asistido: true);

        Assert.Equal((ClaseMedalla.Ninguna, true, true), (marca.Medalla, marca.NuevoMejor, marca.Asistida));
        Assert.Equal((30000, 70), (store.GetInt(Claves.MejorTiempo("Invisible2", asistido: true)), store.GetInt(Claves.MejoresPuntos("Invisible2", asistido: true))));
        Assert.Equal(90000, store.GetInt(Claves.MejorTiempo("Invisible2")));
        Assert.False(store.HasKey(Claves.MejoresPuntos("Invisible2")));
        Assert.False(store.HasKey(Claves.Medalla("Invisible2")));
    }

    [Fact]
    public void A_level_with_no_medal_times_earns_bronze_for_a_clear()
    {
        var store = new MemoryPreferenceStore();
        // With null thresholds there is no gold or silver to reach, so even a one-second clear
        // gives bronze, stored as 1.
        Assert.Equal(ClaseMedalla.Bronce, Mejores.Anotar(store, "Nivel9", 1, 0, null, asistido: false).Medalla);
        Assert.Equal(1, store.GetInt(Claves.Medalla("Nivel9")));
    }

    [Fact]
    public void A_players_maze_or_the_endless_board_keeps_no_bests()
    {
        foreach (var escena in new[] { Iniciador.Infinito, "Prueba" })
        {
            var nivel = new NivelDePrueba().Abrir(escena);
            // ToDictionary takes a copy before the clear, so the comparison afterwards catches any
            // key added, changed or removed, not just the bests.
            var antes = nivel.Store.Values.ToDictionary();
            nivel.Ini.MenuSiguienteNivel();
            Assert.Null(nivel.Ini.UltimaMarca);
            Assert.Equal(antes, nivel.Store.Values.ToDictionary());
        }
    }
}
