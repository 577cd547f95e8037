using Michi.Game.Arranque;
using Michi.Game.Autopiloto;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Fantasmas;
using Michi.Game.Scripts.Menus;

namespace Michi.Bench;

/// <summary>
/// The scenes of the frame cost, each reached as a player would meet it: the menu's own buttons for the menu's
/// panels, the autopilot's play for what happens in a level (a power-up, a death, a level clear, a late endless
/// stage), the loading scene's switch for the fade.
/// </summary>
internal static class FrameScenes
{
    private const int Steady = 240;
    private const int Settled = 120;

    public static readonly FrameScene[] All =
    [
        new("nivel1", "Nivel1 with the bot", Bench.Level, true, 1, () => Frames(Bench.Level, Settled), Steady),
        new("menu", "the menu idle", null, false, 1, () => Frames(MichiGame.Menu, Settled), Steady),
        new("shop", "the shop", null, false, 1, () => Menu((60, b => b.InicioTienda()), (150, null)), Steady),
        new("rats", "a power-up with four rats", Bench.Level, true, 1, () => game => Rats(game) == 4, 120),
        // The death's darkening and shake last as long as the cat's death clip, 1.4 s.
        new("death", "a death (darkening and shake)", Bench.Level, true, 1, () => game => game.Deaths > 0, 84),
        // The confetti falls for 1.6 s; the card and the pulses come with it. The autopilot would press on from the
        // card after 45 frames, and the loading screen would be measured instead: it is switched off once cleared.
        new("clear", "a level clear (pulses, confetti, the card sliding in)", Bench.Level, true, 1, () => Held(game => game.LevelsCompleted > 0), 96),
        // The settings panel in and out once, so the measured slide is not its first.
        new("panel", "a panel sliding in", null, false, 1,
            () => Menu((60, b => b.InicioAjustes()), (120, b => b.AjustesInicio()), (180, b => b.InicioAjustes())), 30),
        // The black cover over a new scene's first 0.3 s.
        new("fade", "the scene fade", Bench.Level, false, 1, () => game => game.World.SceneName == Bench.Level, 18),
        new("infinito6", "Infinito at stage 6", Iniciador.Infinito, true, 2, () => Stage(6, Settled), Steady),
    ];

    /// <summary>True at the frame when <paramref name="scene"/> has run for <paramref name="count"/> frames.</summary>
    private static Func<MichiGame, bool> Frames(string scene, int count)
    {
        int seen = 0;
        return game => game.World.SceneName == scene && ++seen == count;
    }

    /// <summary>On the menu's frames named, press the menu's buttons given; true at the last one.</summary>
    private static Func<MichiGame, bool> Menu(params (int Frame, Action<MenuBotones>? Press)[] steps)
    {
        int seen = 0;
        return game =>
        {
            if (game.World.SceneName != MichiGame.Menu) return false;
            seen++;
            foreach (var (frame, press) in steps)
                if (frame == seen && press != null && game.World.FindFirst<MenuBotones>() is { } botones) press(botones);
            return seen == steps[^1].Frame;
        };
    }

    /// <summary>True when <paramref name="reached"/> first is, with the autopilot switched off from then on.</summary>
    private static Func<MichiGame, bool> Held(Func<MichiGame, bool> reached)
    {
        bool held = false;
        return game =>
        {
            if (held || !reached(game)) return false;
            held = true;
            if (game.World.FindFirst<Piloto>() is { } piloto) piloto.Enabled = false;
            return true;
        };
    }

    private static readonly List<Fantasma> s_perros = new();

    private static int Rats(MichiGame game)
    {
        s_perros.Clear();
        game.World.FindAll(s_perros);
        return s_perros.Count(p => p.Huir);
    }

    private static Func<MichiGame, bool> Stage(int stage, int count)
    {
        int seen = 0;
        return game => game.Stage >= stage && ++seen == count;
    }
}
