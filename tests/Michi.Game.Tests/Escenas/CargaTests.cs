using System.Numerics;
using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Scripts.Menus;

namespace Michi.Game.Tests.Escenas;

public class CargaTests
{
    private const double Frame = 1.0 / 60;

    private static (MichiGame Game, List<string> Scenes) Run(string? first)
    {
        var game = new MichiGame(new MemoryPreferenceStore(), new GameLog(), seed: 1);
        game.Start(first);
        return (game, new List<string>());
    }

    private static void Step(MichiGame game, List<string> seen, int frames, bool down = false, Vector2 at = default)
    {
        for (int i = 0; i < frames; i++)
        {
            game.Frame(Frame, new InputFrame(down, at, Keys.None, game.World.Time.RealTime));
            game.World.Draw();
            game.World.EndFrame();
            seen.Add(game.World.SceneName);
        }
    }

    [Fact]
    public void The_play_button_goes_through_the_loading_scene_for_at_least_its_wait()
    {
        var (game, seen) = Run(null);
        Assert.Equal("Menu", game.World.SceneName);
        var play = new Vector2(270, 960 - 0.4f * 960);
        Step(game, seen, 1, down: true, at: play);
        Step(game, seen, 1, down: false, at: play);
        Step(game, seen, 120);

        int loading = seen.Count(s => s == Cargado.PantallaCarga);
        Assert.True(loading * Frame >= Carga.Espera, $"loading scene shown {loading} frames");
        Assert.Equal("Nivel1", seen[^1]);
        Assert.Equal("Nivel1", Cargado.nextlevel);
    }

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
        Cargado.nextlevel = "";
        var (game, seen) = Run(Cargado.PantallaCarga);
        Step(game, seen, 90);
        Assert.Equal("Menu", game.World.SceneName);
    }
}
