/*
 * Tests how the ad controller turns the offers of an endless game over into coins or a revival.
 * FinDePartida brings each reward test to the same point: a dead cat, 100 coins in the store and
 * game time frozen. From there some tests use a recording service and call its listener by hand,
 * in the order a real service would report, while others pass no service and work the sponsor
 * video with taps and keys. Frozen time matters throughout, because the wait to load again runs on
 * game time and the sponsor's countdown does not.
 */
using Michi.Engine;
using Michi.Game.Estado;
using Michi.Game.Scripts;
using Michi.Game.Tests.Escenas;

namespace Michi.Game.Tests.Scripts;

public sealed class AnunciosTests
{
    private const string Colocacion = "Rewarded_Android";
    /// <summary>
    /// The death's length in frames at 60 a second, cut to a whole number before five spare frames
    /// are added.
    /// </summary>
    private const int FramesDeMuerte = (int)(NivelDePrueba.DuracionMuerte * 60) + 5;

    /// <summary>An endless run whose cat has just died, with coins won, and an ad controller in its world.</summary>
    private static (NivelDePrueba Nivel, Anuncios Anuncios) FinDePartida(IAdService? servicio, int ganadas = 7)
    {
        var nivel = new NivelDePrueba(eventoDeMuerte: false, guardar: s => s.SetInt(Claves.Monedas, 100)).Abrir(Iniciador.Infinito);
        var anuncios = nivel.World.CreateObject("Anuncios").AddComponent(new Anuncios { Servicio = servicio, AndroidGameID = "1234567" });
        nivel.Pasos(2);
        // Set before the death, so the game over has these coins to offer again: with 100 in the
        // store and 7 won, that offer ends at 107.
        nivel.World.Estado().Personaje.MonedasGanadas = ganadas;
        nivel.Morir();
        nivel.Pasos(FramesDeMuerte);
        // Stopped time is the sign that the game over was reached; callers that need game time to
        // run must set it back to 1.
        Assert.Equal(0f, nivel.World.Time.TimeScale);
        return (nivel, anuncios);
    }

    /// <summary>
    /// Id 2 adds a fixed ten (100 + 10), id 1 adds the run's seven (100 + 7), and id 0 pays no
    /// coins but revives the cat.
    /// </summary>
    [Theory]
    [InlineData(2, 110, false)]
    [InlineData(1, 107, false)]
    [InlineData(0, 100, true)]
    public void A_video_watched_to_the_end_pays_its_reward_once(int id, int monedas, bool revive)
    {
        var servicio = new ServicioDePrueba();
        var (nivel, anuncios) = FinDePartida(servicio);
        // Nothing is loaded until the service reports that it is ready.
        Assert.Equal(new[] { $"init 1234567 True" }, servicio.Llamadas);
        servicio.Oyente!.OnInitializationComplete();

        nivel.Ini.Anuncio(id);
        servicio.Oyente.OnShowStart(Colocacion);
        servicio.Oyente.OnShowComplete(Colocacion, AdCompletionState.COMPLETED);
        // The repeated completion must find no request waiting; if it paid again, id 2 would end
        // at 120.
        servicio.Oyente.OnShowComplete(Colocacion, AdCompletionState.COMPLETED);

        // The second load readies the next video, and there is just one though the completion came
        // twice.
        Assert.Equal(new[] { "init 1234567 True", "load " + Colocacion, "show " + Colocacion, "load " + Colocacion }, servicio.Llamadas);
        Assert.Equal((id, nivel.Ini), (anuncios.ID, anuncios.iniciador));
        Assert.Equal(monedas, nivel.Store.GetInt(Claves.Monedas));
        Assert.Equal(id == 1, nivel.World.Estado().Iniciador.AnuncioMondas);
        Assert.Equal(revive, nivel.Gato.Enabled && nivel.Gato.Inmunidad);
        // Only the revival sets time going again; after a coin reward the game-over panel stays up
        // on a frozen game.
        Assert.Equal(revive ? 1f : 0f, nivel.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(AdCompletionState.SKIPPED)]
    [InlineData(AdCompletionState.UNKNOWN)]
    public void A_video_not_watched_to_the_end_or_that_fails_gives_nothing(AdCompletionState estado)
    {
        var servicio = new ServicioDePrueba();
        var (nivel, _) = FinDePartida(servicio);

        nivel.Ini.Anuncio(2);
        servicio.Oyente!.OnShowComplete(Colocacion, estado);
        nivel.Ini.Anuncio(1);
        // The request for id 1 ends here by failure, so it must be dropped and not kept for the
        // completion that follows.
        servicio.Oyente.OnShowFailure(Colocacion, AdError.NotReady, "not loaded");
        // A completion that no request is waiting for pays nothing either.
        servicio.Oyente.OnShowComplete(Colocacion, AdCompletionState.COMPLETED);

        Assert.Equal(100, nivel.Store.GetInt(Claves.Monedas));
        Assert.False(nivel.World.Estado().Iniciador.AnuncioMondas);
        Assert.True(nivel.Ini.BotonesFinal[0].ActiveSelf);
    }

    [Fact]
    public void A_failed_load_is_tried_again_after_15_seconds_of_game_time()
    {
        var servicio = new ServicioDePrueba();
        var (nivel, _) = FinDePartida(servicio);
        servicio.Llamadas.Clear();

        servicio.Oyente!.OnAdFailedToLoad(Colocacion, AdError.NoFill, "nothing to show");
        // Twenty seconds of frames, well past the 15 of the wait, but with TimeScale at 0 none of
        // them count.
        nivel.Pasos(20 * 60);
        Assert.Empty(servicio.Llamadas); // the end of a run freezes game time, and the wait with it

        nivel.World.Time.TimeScale = 1f;
        // 898 frames fall just short of the 900 that make 15 seconds; the three after them cross
        // the mark, with a frame to spare for rounding.
        nivel.Pasos(15 * 60 - 2);
        Assert.Empty(servicio.Llamadas);
        nivel.Pasos(3);
        Assert.Equal(new[] { "load " + Colocacion }, servicio.Llamadas);
        Assert.Contains(nivel.World.Log.Recent, l => l.Contains("failed to load") && l.Contains("NoFill"));
    }

    [Fact]
    public void A_failed_initialisation_is_logged_and_not_tried_again()
    {
        var servicio = new ServicioDePrueba();
        var (nivel, _) = FinDePartida(servicio);

        servicio.Oyente!.OnInitializationFailed(AdError.InvalidArgument, "bad id");
        // Without this a timed retry would be held back by the frozen game, and the empty list of
        // calls would prove nothing.
        nivel.World.Time.TimeScale = 1f;
        nivel.Pasos(20 * 60);

        Assert.Equal(new[] { "init 1234567 True" }, servicio.Llamadas);
        Assert.Contains(nivel.World.Log.Recent, l => l.Contains("initialisation failed") && l.Contains("bad id"));
    }

    [Fact]
    public void The_controller_outlives_the_scene_and_a_second_one_removes_itself()
    {
        var servicio = new ServicioDePrueba();
        var (nivel, primero) = FinDePartida(servicio);

        nivel.World.Open("Nivel2");
        // The second controller is gone as soon as it is added: no frame is stepped before the
        // checks.
        var segundo = nivel.World.CreateObject("Anuncios").AddComponent(new Anuncios { Servicio = new ServicioDePrueba() });

        Assert.Same(primero, nivel.World.Estado().Anuncios.Inst);
        Assert.False(primero.Object.IsDestroyed);
        Assert.True(segundo.Object.IsDestroyed);
        servicio.Llamadas.Clear();
        // The request must reach the first controller's service, and that controller must take the
        // Iniciador that asked as the one to reward.
        nivel.Ini.Anuncio(2);
        Assert.Equal(new[] { "show " + Colocacion }, servicio.Llamadas);
        Assert.Same(nivel.Ini, primero.iniciador);
    }

    [Theory]
    [InlineData(null, AjustesAnuncios.GameIdPorDefecto)]
    [InlineData("  ", AjustesAnuncios.GameIdPorDefecto)]
    [InlineData(" 7654321 ", "7654321")]
    public void The_game_id_comes_from_the_environment_or_the_stand_in_setting(string? entorno, string esperado)
    {
        // The lookup is passed in, so the real environment is not touched. It answers only to the
        // right variable name; asking for another would give null and fail the third case.
        Assert.Equal(esperado, AjustesAnuncios.GameId(v => v == AjustesAnuncios.VariableGameId ? entorno : null));
    }

    [Fact]
    public void The_sponsor_video_pays_after_five_seconds_of_real_time_and_nothing_when_closed_early()
    {
        // With no service given, the controller supplies the sponsor video itself.
        var (nivel, anuncios) = FinDePartida(servicio: null);
        var video = Assert.IsType<VideoPatrocinador>(anuncios.Servicio);
        nivel.Pasos(3);
        Assert.Contains(nivel.World.Log.Recent, l => l.Contains("'Rewarded_Android' loaded"));

        // Ten coins, then closed at once: nothing.
        nivel.Tocar(nivel.Ini.BotonesFinal[1]);
        Assert.True(video.Mostrando);
        Assert.Equal("Reward in 5", video.Pantalla.Cuenta.Text);
        nivel.Tocar(video.Pantalla.Cerrar.Object);
        nivel.Pasos(2);
        Assert.Equal((false, 100), (video.Mostrando, nivel.Store.GetInt(Claves.Monedas)));

        // Revive, watched: the countdown runs while the game is frozen, and pays at five seconds.
        nivel.Tocar(NivelDePrueba.Buscar(nivel.Ini.BotonesFinal[0], "Revivir")!);
        // After 240 frames four of the five seconds are gone, so the count reads 1; the next 60
        // frames end the video.
        nivel.Pasos(4 * 60);
        Assert.Equal(("Reward in 1", false), (video.Pantalla.Cuenta.Text, nivel.Gato.Enabled));
        nivel.Pasos(60);
        Assert.False(video.Mostrando);
        nivel.Pasos(2);
        Assert.True(nivel.Gato.Enabled && nivel.Gato.Inmunidad);
        Assert.Equal(1f, nivel.World.Time.TimeScale);
        Assert.Contains(nivel.World.Log.Recent, l => l.Contains("ended: COMPLETED"));
    }

    [Fact]
    public void With_the_keys_the_sponsor_video_is_closed_only_by_back()
    {
        var (nivel, anuncios) = FinDePartida(servicio: null);
        var video = Assert.IsType<VideoPatrocinador>(anuncios.Servicio);
        nivel.Pasos(3);
        nivel.Tocar(nivel.Ini.BotonesFinal[1]);
        nivel.Pasos(1);
        // The focus rests on the button of the whole screen and not on the one that closes, so a
        // Confirm pressed out of habit does not lose the reward.
        Assert.Same(video.Pantalla.Pantalla, nivel.World.FocusedButton);

        nivel.Pasos(1, Keys.Confirm);
        nivel.Pasos(1, Keys.Left);
        Assert.True(video.Mostrando);
        nivel.Pasos(1, Keys.Back);
        nivel.Pasos(2);
        Assert.Equal((false, 100, true), (video.Mostrando, nivel.Store.GetInt(Claves.Monedas), nivel.Ini.BotonesFinal[0].ActiveSelf));
    }

    [Fact]
    public void Each_game_over_opens_with_the_focus_on_play_again_though_the_keys_last_chose_revive()
    {
        var (nivel, _) = FinDePartida(servicio: null);
        nivel.Pasos(3);
        // The second round is the one that tests the title: by then the keys have last rested on
        // "Revivir", and the new panel must not remember it.
        for (int vez = 0; vez < 2; vez++)
        {
            Assert.Equal("Otra", nivel.World.FocusedButton?.Object.Name);
            nivel.Pasos(1, Keys.Down);
            Assert.Equal("Revivir", nivel.World.FocusedButton?.Object.Name);
            nivel.Pasos(1, Keys.Confirm);
            // The five seconds of the video, and five frames for it to close and the cat to come
            // back.
            nivel.Pasos(5 * 60 + 5);
            Assert.True(nivel.Gato.Enabled, "revived");
            nivel.Pasos(3 * 60);
            nivel.Morir();
            nivel.Pasos(FramesDeMuerte);
            Assert.True(nivel.Ini.BotonesFinal[0].ActiveSelf);
        }
        Assert.Equal("Otra", nivel.World.FocusedButton?.Object.Name);
    }

    [Theory]
    [InlineData(2, "+10 coins: taken")]
    [InlineData(0, "+10 coins: first game over only")]
    public void The_note_in_place_of_the_ten_coins_says_whether_they_were_taken(int id, string nota)
    {
        var servicio = new ServicioDePrueba();
        var (nivel, _) = FinDePartida(servicio);
        servicio.Oyente!.OnInitializationComplete();

        nivel.Ini.Anuncio(id);
        servicio.Oyente.OnShowComplete(Colocacion, AdCompletionState.COMPLETED);
        // The revival case needs a second game over before its note can show; the other finds its
        // note on the panel already open.
        if (id == 0)
        {
            nivel.Pasos(3 * 60);
            nivel.Morir();
            nivel.Pasos(FramesDeMuerte);
        }

        var enSuLugar = nivel.Ini.BotonesFinal[2];
        Assert.True(enSuLugar.ActiveInHierarchy && !nivel.Ini.BotonesFinal[1].ActiveSelf);
        // Broken into lines as its box needs.
        Assert.Equal(nota, enSuLugar.GetComponent<TextLabel>()!.Text.Replace('\n', ' '));
        // A revival used up the offer without paying it, so those coins stay at 100.
        Assert.Equal(id == 2 ? 110 : 100, nivel.Store.GetInt(Claves.Monedas));
    }

    [Fact]
    public void The_sponsor_video_refuses_a_bad_game_id_with_a_clear_line()
    {
        var nivel = new NivelDePrueba().Abrir(Iniciador.Infinito);
        nivel.World.CreateObject("Anuncios").AddComponent(new Anuncios { AndroidGameID = "12ab" });
        // The id is checked when the service starts, which happens within these first frames; the
        // letters in it are enough for a refusal.
        nivel.Pasos(3);

        Assert.Contains(nivel.World.Log.Recent, l => l.Contains("'12ab' is not 7 decimal digits") && l.Contains("MICHI_AD_GAME_ID"));
    }
}
