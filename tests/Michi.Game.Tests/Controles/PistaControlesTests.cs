/*
 * Plays short runs through Partida and checks when the hint is on screen: on a first level until a
 * turn key comes, not under the autopilot, and not while the pause panel is open. The stored
 * integer "Pista" goes from 0 to 1 with that first turn, and a later level then opens without the
 * hint. Each test waits for its level with HastaLaEscena before it steps frames or sends keys.
 */
using Michi.Engine;
using Michi.Game.Scripts;
using Michi.Game.Tests.Autopiloto;

namespace Michi.Game.Tests.Controles;

public class PistaControlesTests
{
    /// <summary>
    /// A missing object and an inactive one both give false, so a false result does not prove that
    /// the hint was ever built.
    /// </summary>
    private static bool Mostrada(Partida p) => p.World.FindByName("Pista") is { ActiveInHierarchy: true };

    [Fact]
    public void The_hint_shows_on_a_first_level_until_the_first_turn_and_never_again()
    {
        var partida = new Partida("Nivel1", seed: 1, autopiloto: false);
        Assert.True(partida.HastaLaEscena("Nivel1", 5));
        partida.Pasos(30);
        Assert.True(Mostrada(partida), "no hint on a first level");
        Assert.Equal(0, partida.Store.GetInt("Pista"));

        // This single frame must both hide the hint and store the 1; no further step runs before
        // the asserts.
        partida.Paso(new InputFrame(false, default, Keys.Up, partida.World.Time.RealTime));
        Assert.False(Mostrada(partida));
        Assert.Equal(1, partida.Store.GetInt("Pista"));

        partida.Game.Start("Nivel2");
        Assert.True(partida.HastaLaEscena("Nivel2", 5));
        Assert.False(Mostrada(partida));
    }

    [Fact]
    public void The_autopilot_is_never_shown_the_hint()
    {
        var partida = new Partida("Nivel1", seed: 1, autopiloto: true);
        Assert.True(partida.HastaLaEscena("Nivel1", 5));
        // Checked after every frame, since a hint that flashed up briefly would escape one check
        // at the end.
        for (int i = 0; i < 120; i++)
        {
            partida.Pasos(1);
            Assert.False(Mostrada(partida));
        }
        Assert.Equal(0, partida.Store.GetInt("Pista"));
    }

    // It stands in the level title's place, and a panel's card must have the screen to itself.
    [Fact]
    public void The_hint_sets_the_title_aside_hides_under_a_panel_and_gives_the_title_back()
    {
        var partida = new Partida("Nivel1", seed: 1, autopiloto: false);
        Assert.True(partida.HastaLaEscena("Nivel1", 5));
        partida.Pasos(30);
        bool Visto(string nombre) => partida.World.FindByName(nombre) is { ActiveInHierarchy: true };
        Assert.True(Visto("Cuerpo"));
        Assert.False(Visto("TextoNivel"));

        partida.Ini!.PauseBoton();
        partida.Pasos(2);
        Assert.False(Visto("Cuerpo"));

        partida.Ini.Continuar();
        partida.Pasos(2);
        Assert.True(Visto("Cuerpo"));

        partida.Paso(new InputFrame(false, default, Keys.Left, partida.World.Time.RealTime));
        Assert.False(Mostrada(partida));
        Assert.True(Visto("TextoNivel"));
        Assert.True(Visto("Titulo Nivel"));
    }
}
