using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Escenas;
using Michi.Game.Estado;
using Michi.Game.Marcas;
using Michi.Game.Repeticiones;
using Michi.Game.Scripts;
using Michi.Game.Tests.Arranque;
using Michi.Testing;

namespace Michi.Game.Tests.Marcas;

/// <summary>The day's run: the endless board on the date's seed, counted once a day.</summary>
public sealed class DiarioTests
{
    private static readonly DateOnly s_dia = new(2027, 1, 3);

    // A game whose host says the date, opening the day's run (or, with diario false, an ordinary endless run).
    private static MichiGame Abrir(MemoryPreferenceStore store, DateOnly fecha, int seed, bool autopiloto, bool diario = true)
    {
        var game = new MichiGame(store, new GameLog(), seed, RecursosDePrueba.Pintados, autopiloto);
        game.World.Host = new MemoryHost { Date = fecha };
        if (diario) Diario.Pedir(game.World);
        game.Start(Modos.Infinito);
        for (int i = 0; i < 600 && Ini(game.World) == null; i++) game.World.Run();
        return game;
    }

    private static MemoryPreferenceStore Almacen()
    {
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in Claves.PrimeraVez()) store.SetInt(key, value);
        return store;
    }

    private static Iniciador? Ini(World world) => world.FindFirst<Iniciador>();

    // Where the cat and the dogs stand each second of the autopilot's first 40 s.
    private static List<string> Recorrido(DateOnly fecha, int seed, bool diario = true)
    {
        var world = Abrir(Almacen(), fecha, seed, autopiloto: true, diario).World;
        var trazo = new List<string>();
        for (int s = 0; s < 40; s++)
        {
            world.Run(60);
            var ini = Ini(world);
            trazo.Add(ini == null ? world.SceneName
                : string.Join(" ", new[] { ini.GATOTE, ini.Rojo[0], ini.Rosa[0], ini.Azul[0], ini.Naranja[0] }.Select(o => o?.Position.ToString())));
        }
        return trazo;
    }

    [Fact]
    public void The_days_run_plays_alike_for_the_same_date_whatever_the_seed_and_otherwise_the_next_day()
    {
        var hoy = Recorrido(s_dia, 1);

        Assert.Equal(hoy, Recorrido(s_dia, 99));
        Assert.NotEqual(hoy, Recorrido(s_dia.AddDays(1), 1));
        // An ordinary run goes by the game's seed: the same two seeds play apart.
        Assert.NotEqual(Recorrido(s_dia, 1, diario: false), Recorrido(s_dia, 99, diario: false));
    }

    [Fact]
    public void The_first_game_over_of_the_day_is_its_result_and_a_second_run_that_day_changes_nothing_that_counts()
    {
        var store = Almacen();
        int dia = Diario.Dia(s_dia);
        var primera = Abrir(store, s_dia, 1, autopiloto: false).World;
        // Nobody steers: a dog comes for the cat.
        for (int i = 0; i < 120 * 60 && !(Ini(primera) is { } ini && ini.BotonesFinal[0].ActiveSelf); i++) primera.Run();
        primera.Run();
        var fin = Ini(primera)!;
        Assert.True(fin.BotonesFinal[0].ActiveSelf, "the game-over panel shows");
        int puntos = fin.GATOTE.GetComponent<Personaje>()!.points;
        Assert.Equal((1, puntos), Diario.Resultado(store, dia));
        Assert.Equal(dia, primera.State<Visor>().DiaTerminado);
        Assert.True(primera.Estado().Diario.Hecho);
        Assert.Equal($"Daily: stage 1 · {puntos} pts", Linea(primera));

        // Later that day: an ordinary run that says so, played further, to its own game over.
        var segunda = Abrir(store, s_dia, 1, autopiloto: true).World;
        Assert.NotNull(segunda.FindByName("Diario"));
        for (int i = 0; i < 90 * 60 && Ini(segunda)?.Etapa < 2; i++) segunda.Run();
        var otra = Ini(segunda)!;
        Assert.True(otra.Etapa >= 2, "the second run went further");
        otra.GATOTE.GetComponent<MuerteGato>()!.SeAcabo();
        segunda.Run(2);

        Assert.Equal((1, puntos), Diario.Resultado(store, dia));
        Assert.Null(segunda.State<Visor>().DiaTerminado);
        Assert.Equal("Ordinary run: daily done", Linea(segunda));
        // The endless best of the day is the endless mode's, which the second run raised.
        Assert.Equal(otra.Etapa, Diario.MejorEtapa(store, dia));
    }

    // The end panel's line of the day's run; none for an endless run opened as an ordinary one.
    private static string Linea(World world) => world.FindByName("LineaDiario")!.GetComponent<TextLabel>()!.Text;

    [Fact]
    public void An_endless_run_not_opened_as_the_days_says_nothing_of_the_day_at_its_game_over()
    {
        var world = Abrir(Almacen(), s_dia, 1, autopiloto: false, diario: false).World;
        Ini(world)!.GATOTE.GetComponent<MuerteGato>()!.SeAcabo();
        world.Run(2);

        Assert.True(Ini(world)!.BotonesFinal[0].ActiveSelf);
        Assert.Equal("", Linea(world));
        Assert.Null(Diario.Resultado(world.Store, Diario.Dia(s_dia)));
    }

    [Fact]
    public void Played_again_past_midnight_the_run_is_an_ordinary_one_of_the_new_day()
    {
        var store = Almacen();
        var game = Abrir(store, s_dia, 1, autopiloto: false);
        var world = game.World;
        for (int i = 0; i < 120 * 60 && !(Ini(world) is { } ini && ini.BotonesFinal[0].ActiveSelf); i++) world.Run();
        world.Run();
        Assert.NotNull(Diario.Resultado(store, Diario.Dia(s_dia)));
        int ayer = Diario.MejorEtapa(store, Diario.Dia(s_dia));

        ((MemoryHost)world.Host).Date = s_dia.AddDays(1);
        var antes = Ini(world);
        antes!.VolverJugar();
        for (int i = 0; i < 600 && (Ini(world) is not { } otra || otra == antes); i++) world.Run();
        world.Run(2);

        // Nothing says it counts for nothing of a day not played yet, and its stages go to the day it is played on.
        Assert.Null(world.FindByName("Diario"));
        Assert.Equal(1, Diario.MejorEtapa(store, Diario.Dia(s_dia.AddDays(1))));
        Assert.Equal(ayer, Diario.MejorEtapa(store, Diario.Dia(s_dia)));
        Assert.Null(Diario.Resultado(store, Diario.Dia(s_dia.AddDays(1))));
    }

    [Fact]
    public void The_menu_ends_the_days_run_so_the_endless_button_opens_an_ordinary_one()
    {
        var world = Abrir(Almacen(), s_dia, 1, autopiloto: false).World;
        Ini(world)!.IrMenu();
        for (int i = 0; i < 600 && world.SceneName != MichiGame.Menu; i++) world.Run();
        world.Run(2);

        Assert.Equal(MichiGame.Menu, world.SceneName);
        Assert.Equal(0, world.Estado().Diario.Dia);
    }

    [Theory]
    [InlineData(20270103, "2027-01-03")]
    [InlineData(20280229, "2028-02-29")]
    [InlineData(20270229, null)]
    [InlineData(20271301, null)]
    [InlineData(20270100, null)]
    [InlineData(0, null)]
    [InlineData(-20270103, null)]
    [InlineData(int.MaxValue, null)]
    public void A_day_number_is_a_date_or_none(int dia, string? fecha)
    {
        Assert.Equal(fecha, Diario.Fecha(dia)?.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void The_last_days_run_back_from_today_across_a_month_and_a_year()
    {
        var dias = Diario.Ultimos(20270103);

        Assert.Equal(Diario.Dias, dias.Length);
        Assert.Equal((20261205, 20261231, 20270101, 20270103), (dias[0], dias[^4], dias[^3], dias[^1]));
        Assert.Empty(Diario.Ultimos(20270229));
        // The calendar's first days: the days before it are none, never a fault.
        var primeros = Diario.Ultimos(10102);
        Assert.Equal(Diario.Dias, primeros.Length);
        Assert.Equal((0, 10101, 10102), (primeros[^3], primeros[^2], primeros[^1]));
        Assert.Equal(99991231, Diario.Ultimos(99991231)[^1]);
    }
}
