/*
 * Follows the scene name frame by frame to check that levels and first scenes are reached through
 * the loading scene, and that a name which leads nowhere ends on the menu. One test taps through
 * the menu with MenuDePrueba; the others start a MichiGame with Run and advance it with Step.
 */
using System.Numerics;
using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Estado;
using Michi.Game.Scripts.Menus;
using Michi.Game.Tests.Arranque;
using Michi.Game.Tests.Contenido.Idiomas;
using Michi.Game.Tests.Scripts;
using Michi.Game.Tests.Scripts.Menus;
using Michi.Testing;

namespace Michi.Game.Tests.Escenas;

public class CargaTests
{
    private const double Frame = 1.0 / 60;

    /// <summary>
    /// Returns before any frame has run, so a caller can still see the scene that Start opened. The
    /// list is empty until Step fills it.
    /// </summary>
    private static (MichiGame Game, List<string> Scenes) Run(string? first)
    {
        var game = new MichiGame(new MemoryPreferenceStore(), new GameLog(), seed: 1, RecursosDePrueba.Pintados);
        game.Start(first);
        return (game, new List<string>());
    }

    private static void Step(MichiGame game, List<string> seen, int frames, bool down = false, Vector2 at = default)
    {
        for (int i = 0; i < frames; i++)
        {
            game.World.Run(new InputFrame(down, at, Keys.None, game.World.Time.RealTime), Frame);
            // Read after the frame, so each entry is the scene that frame left behind.
            seen.Add(game.World.SceneName);
        }
    }

    [Fact]
    public void A_level_button_goes_through_the_loading_scene_for_at_least_its_wait()
    {
        var menu = new MenuDePrueba();
        menu.Tocar("PanelInicio", "Jugar");
        menu.Tocar("PanelJugar", "Niveles");
        menu.Tocar(menu.Menu.BotonesNiveles[0], despues: 0);
        var seen = new List<string> { menu.World.SceneName };
        for (int i = 0; i < 120; i++)
        {
            menu.Pasos(1);
            seen.Add(menu.World.SceneName);
        }

        // Frames become seconds through Frame, so 30 of them count as 0.5 s; this holds only while
        // Pasos steps the menu by the same sixtieth.
        int loading = seen.Count(s => s == Cargado.PantallaCarga);
        Assert.True(loading * Frame >= Carga.Espera, $"loading scene shown {loading} frames");
        Assert.Equal("Nivel1", seen[^1]);
        Assert.Equal("Nivel1", menu.World.Estado().Cargado.nextlevel);
    }

    /// <summary>
    /// "Nope" is no scene, and the loading scene falls back to the menu instead of failing; 90
    /// frames give it 1.5 s.
    /// </summary>
    [Theory]
    [InlineData("Nope", "Menu")]
    [InlineData("Nivel1", "Nivel1")]
    public void A_first_scene_opens_through_the_loading_scene(string first, string expected)
    {
        var (game, seen) = Run(first);
        Assert.Equal(Cargado.PantallaCarga, game.World.SceneName);
        Step(game, seen, 90);
        Assert.Equal(expected, game.World.SceneName);
    }

    [Fact]
    public void A_loading_scene_opened_without_a_name_ends_on_the_menu()
    {
        // Asking for the loading scene itself leaves it with no level to go on to.
        var (game, seen) = Run(Cargado.PantallaCarga);
        Step(game, seen, 90);
        Assert.Equal("Menu", game.World.SceneName);
    }
}
