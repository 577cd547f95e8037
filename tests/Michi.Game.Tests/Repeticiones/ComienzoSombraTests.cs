/*
 * Follows a shadow, the replay a run races against, through the replay that carries it. Repeticion
 * records a short run whose header holds the shadow's bytes, ReplayPlayback.Leer reads it back or
 * refuses it, and Start.Poner puts the shadow into a new world. Further tests cover removing a
 * nested shadow with Sombras.SinSombra and the result panel's line about the race.
 */
using System.Text;
using Michi.Engine;
using Michi.Game.Estado;
using Michi.Game.Repeticiones;
using Michi.Game.Scripts;

namespace Michi.Game.Tests.Repeticiones;

/// <summary>The shadow a run's replay carries: read back as it was raced, and refused when no run could carry it.</summary>
public class ComienzoSombraTests
{
    // Two seconds of a run of <escena>, written as a recording writes it, racing <sombra>.
    private static byte[] Repeticion(string escena, byte[]? sombra = null)
    {
        // The shadow must be in the world's state before Cabecera is called, because the header
        // takes it from there.
        var world = new World(new MemoryPreferenceStore());
        if (sombra != null) world.State<EstadoSombra>().Repeticion = sombra;
        var cabecera = Comienzo.Cabecera(world, escena, 1, autopiloto: false);
        using var memoria = new MemoryStream();
        var writer = new ReplayWriter(memoria, cabecera);
        // Frame answers whether a checksum is due after that frame, and one is written only then;
        // Finish must come before the bytes are taken.
        for (int i = 0; i < 120; i++)
            if (writer.Frame(ReplayFrame.Start)) writer.Checksum(0);
        writer.Finish();
        return memoria.ToArray();
    }

    [Fact]
    public void A_run_that_raced_a_shadow_carries_it_and_its_replay_races_it_again()
    {
        byte[] sombra = Repeticion("Nivel2");
        var repeticion = ReplayPlayback.Leer(Repeticion("Nivel2", sombra));
        var world = new World(new MemoryPreferenceStore());

        // The new world starts with no shadow set, so the bytes compared below can only have come
        // from the replay.
        repeticion.Start.Poner(world, repeticion.Header);

        Assert.Equal(sombra, world.State<EstadoSombra>().Repeticion);
    }

    [Fact]
    public void A_run_that_raced_no_shadow_names_none_in_its_start()
    {
        var cabecera = Comienzo.Cabecera(new World(new MemoryPreferenceStore()), "Nivel2", 1, autopiloto: false);

        // Searches the raw state for the name, so even an entry with an empty value would fail.
        Assert.DoesNotContain("Sombra", Encoding.UTF8.GetString(cabecera.GameState), StringComparison.Ordinal);
        Assert.Empty(Comienzo.Leer(cabecera).Sombra);
    }

    [Theory]
    [InlineData("bytes that are no replay", "its shadow cannot be played: it is not a Michi replay")]
    [InlineData("a run of another level", "its shadow is a run of Nivel3, not of Nivel2")]
    [InlineData("a run that carries a shadow", "its shadow cannot be played: its shadow carries a shadow of its own")]
    public void A_replay_whose_shadow_no_run_could_race_is_refused_with_why(string sombra, string porque)
    {
        // The last case nests three runs: the one read, its shadow, and the shadow that one
        // carries, which is one level too many.
        byte[] datos = sombra switch
        {
            "bytes that are no replay" => Encoding.UTF8.GetBytes("not a replay"),
            "a run of another level" => Repeticion("Nivel3"),
            _ => Repeticion("Nivel2", Repeticion("Nivel2")),
        };

        var e = Assert.Throws<ReplayFormatException>(() => ReplayPlayback.Leer(Repeticion("Nivel2", datos)));

        Assert.Equal(porque, e.Message);
    }

    [Fact]
    public void A_kept_clear_raced_as_a_shadow_loses_the_shadow_it_raced_and_keeps_its_frames()
    {
        // The kept run carries a shadow, the very thing refused above in a run used as a shadow,
        // so it has to be removed before the run can be raced.
        var kept = ReplayPlayback.Leer(Repeticion("Nivel2", Repeticion("Nivel2")));

        var sombra = ReplayPlayback.Leer(Sombras.SinSombra(kept), deSombra: true);

        Assert.Empty(sombra.Start.Sombra);
        Assert.Equal((kept.Header.Seed, kept.Header.Clock, kept.Seconds, kept.Whole), (sombra.Header.Seed, sombra.Header.Clock, sombra.Seconds, sombra.Whole));
    }

    /// <summary>
    /// Positive means ahead and negative behind, shown without the sign and to one decimal: 1.26
    /// gives 1.3. A gap that rounds to zero, like 0.04, reads as level, and null gives an empty
    /// line.
    /// </summary>
    [Theory]
    [InlineData(1.26, 0, "1.3 s ahead of your shadow")]
    [InlineData(-0.5, 0, "0.5 s behind your shadow")]
    [InlineData(0.04, 0, "Level with your shadow")]
    [InlineData(-12.26, 1, "12.3 s por detrás de tu sombra")]
    [InlineData(null, 0, "")]
    public void The_panel_says_by_how_much_the_clear_beat_or_trailed_the_shadow(double? ventaja, int idioma, string linea) =>
        Assert.Equal(linea, Resultado.Carrera(ventaja, idioma));
}
