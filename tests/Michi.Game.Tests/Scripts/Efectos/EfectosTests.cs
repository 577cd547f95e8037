/*
 * Tests the visual effects of a level: the dark and the shake of a death, the blinking rats,
 * flashes, pops, the level-complete card and the contrast of texts. Most tests open a
 * NivelConEfectos, cause an event and step frame by frame, reading renderers, camera and panel as
 * they go. Where effects must not change the game, the same run is made with them and without
 * them, and the two are compared. Reduced motion is passed in as 0 or 1: it takes away shake,
 * flashes and confetti but not the darkening. The helpers at the end walk the object tree to find
 * screen positions, backgrounds and buttons.
 */
using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Escenas;
using Michi.Game.Estado;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Efectos;
using Michi.Game.Scripts.Fantasmas;
using Michi.Game.Scripts.Menus;
using Michi.Game.Tests.Arranque;
using Michi.Game.Tests.Scripts;
using Michi.Testing;

namespace Michi.Game.Tests.Scripts.Efectos;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which keeps them from
/// disturbing the allocation counts.
/// </summary>
[Collection(ColeccionAsignaciones.Nombre)]
public class EfectosTests
{
    /// <summary>Frames from the death to the loading scene, with the effects running or taken out of the scene.</summary>
    private static (int Frames, bool Temblo, bool Volvio, float Oscuridad) Muerte(int reducido, bool conEfectos)
    {
        var nivel = new NivelConEfectos(reducido);
        nivel.Pasos(5);
        if (!conEfectos)
        {
            // Both sources have to go: the effects object of the scene and the cat's own
            // Reacciones.
            nivel.Efectos.Object.SetActive(false);
            nivel.Ini.GATOTE.GetComponent<Reacciones>()!.Enabled = false;
        }
        var quieta = nivel.PosicionCamara;
        nivel.Morir();
        bool temblo = false;
        int frames = 0;
        float oscuridad = 0;
        bool volvio = true;
        // The limit of 600 frames, ten seconds, ends the loop if the scene is never left.
        while (nivel.World.SceneName == "Nivel1" && frames < 600)
        {
            // Read before the step, because the step may open the next scene; the last values kept
            // are those of the last frame in the level. Oscuridad and volvio are overwritten on
            // each pass, while temblo remembers any shake.
            oscuridad = nivel.Efectos.Oscuridad;
            volvio = nivel.PosicionCamara == quieta && nivel.Camara.Shake == System.Numerics.Vector2.Zero;
            temblo |= nivel.Camara.Shake != System.Numerics.Vector2.Zero;
            nivel.Paso();
            frames++;
        }
        return (frames, temblo, volvio, oscuridad);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_death_darkens_the_screen_and_shakes_the_camera_without_moving_the_reload(int reducido, bool tiembla)
    {
        var con = Muerte(reducido, conEfectos: true);
        var sin = Muerte(reducido, conEfectos: false);

        // The reload must come on the very same frame, so the effects may follow the death but not
        // delay it.
        Assert.Equal(sin.Frames, con.Frames);
        Assert.Equal(tiembla, con.Temblo);
        Assert.True(con.Volvio, "the camera is back where it stood once the shake is over");
        Assert.True(con.Oscuridad > 0.9f, $"the screen is dark at the end of the death, not {con.Oscuridad}");
    }

    [Fact]
    public void A_revived_endless_cat_stands_alive_on_a_clear_board_though_it_died_standing_still()
    {
        var nivel = new NivelConEfectos(escena: Iniciador.Infinito);
        nivel.Pasos(5);
        // A cat with no direction dies standing still, the case in which a death picture could
        // stay on after the revival.
        nivel.World.Estado().Personaje.NewDir = 0;
        nivel.Pasos(2);
        nivel.Morir();
        for (int i = 0; i < 600 && nivel.World.Time.TimeScale > 0; i++) nivel.Paso();
        Assert.True(nivel.Ini.BotonesFinal[0].ActiveSelf, "the game-over panel shows");
        Assert.True(nivel.Efectos.Oscuridad > 0.9f);

        // Called directly, with no video in between, so only the revival itself can clear the
        // board.
        nivel.Ini.Revivir();
        nivel.Pasos(30);

        var muerte = RecursosDePrueba.Pintados.Arte.GatoMuerte(0);
        var gato = nivel.Ini.GATOTE.GetComponent<SpriteRenderer>()!;
        // Half a second after the revival the renderer must show none of the death pictures.
        Assert.DoesNotContain(gato.Sprite, muerte);
        Assert.Equal((0f, false), (nivel.Efectos.Oscuridad, nivel.Efectos.Vineta!.Enabled));
    }

    /// <summary>
    /// A missing renderer gives -1, which no real alpha equals, so a check for full alpha fails on
    /// it.
    /// </summary>
    private static float Alfa(SpriteRenderer? rata) => rata?.Color.A ?? -1;

    /// <summary>Seconds after the pickup at which the red rat first shows faded, or -1 if it never does.</summary>
    private static double PrimerParpadeo(NivelConEfectos nivel, SpriteRenderer rata, double hasta)
    {
        // Measured in game time, the clock of the fright, and from the moment of the call, which
        // may be some frames after the pickup.
        double inicio = nivel.World.Time.Time;
        while (nivel.World.Time.Time - inicio < hasta)
        {
            nivel.Paso();
            if (Alfa(rata) < 1) return nivel.World.Time.Time - inicio;
        }
        return -1;
    }

    /// <summary>
    /// A fright of 5 seconds blinks from 5 - 2 = 3; one of 1.5 is shorter than the two seconds of
    /// blinking, so it blinks from the start.
    /// </summary>
    [Theory]
    [InlineData(5f, 3.0)]
    [InlineData(1.5f, 0.0)]
    public void The_rats_blink_through_the_last_two_seconds_of_a_fright_and_a_new_power_up_starts_them_over(float comer, double desde)
    {
        var nivel = new NivelConEfectos();
        nivel.Pasos(3);
        nivel.Gato.TiempoComer = comer;
        var bruno = nivel.Ini.Rojo[0].GetComponent<Fantasma>()!;
        bruno.Disponible = true;
        var rata = nivel.Ini.Rojo[2].GetComponent<SpriteRenderer>()!;

        nivel.Tomar(nivel.PrimerPoder);
        nivel.Paso();
        Assert.True(bruno.Huir);
        double primero = PrimerParpadeo(nivel, rata, comer);
        // A -1 for no blinking falls outside this range and fails. The frames allowed on either
        // side cover the step at which the change is seen.
        Assert.InRange(primero, desde - NivelConEfectos.Frame, desde + 2.5 * NivelConEfectos.Frame);

        // A second power-up while the rat is out restarts the fright: the blinking stops until its last seconds.
        nivel.Tomar(nivel.Ini.Poder.Where(p => p.Tag == "Power").ElementAt(1));
        nivel.Paso();
        nivel.Pasos(2);
        // The short fright blinks from its first moment, so only the long one has a steady stretch
        // to check.
        if (desde > 0) Assert.Equal(1f, Alfa(rata));
        // Three frames have passed since the second pickup, so the blinking may seem to start up
        // to three frames early.
        Assert.InRange(PrimerParpadeo(nivel, rata, comer), desde - 3 * NivelConEfectos.Frame, desde + 2.5 * NivelConEfectos.Frame);

        // The whole fright and five frames more: the rat must not be left faded when it ends.
        nivel.Pasos((int)(comer * 60) + 5);
        Assert.Equal(1f, Alfa(rata));
    }

    /// <summary>Bytes allocated over eight seconds of a fright, with the effects running (and popping) or taken out.</summary>
    private static long Asignado(bool efectos)
    {
        var nivel = new NivelConEfectos();
        if (!efectos)
        {
            nivel.Efectos.Object.SetActive(false);
            nivel.Ini.GATOTE.GetComponent<Reacciones>()!.Enabled = false;
        }
        nivel.Pasos(3);
        // Six seconds of fright within the 480 frames measured, which are eight seconds: the count
        // takes in the steady part, the blinking and the time after it.
        nivel.Gato.TiempoComer = 6;
        nivel.Ini.Rojo[0].GetComponent<Fantasma>()!.Disponible = true;
        nivel.Tomar(nivel.PrimerPoder);
        nivel.Pasos(2);
        var pop = new System.Numerics.Vector2(1, 1);
        // Counts this thread only and starts after the setup, so building the level is left out.
        long antes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 480; i++)
        {
            // One pop each 20 frames, 24 in all, so a pop that allocated would show many times
            // over.
            if (efectos && i % 20 == 0) nivel.Efectos.Globo(pop, "+1", null, Color4.White);
            if (efectos) nivel.Efectos.Destellar(Color4.White);
            nivel.Paso();
        }
        return GC.GetAllocatedBytesForCurrentThread() - antes;
    }

    [Fact]
    public void The_effects_allocate_nothing_of_their_own_through_a_fright_its_blinking_end_pops_and_flashes()
    {
        Asignado(true); // art, sprites and texts made once
        // The least of three runs each: the runtime's own first-time work can land on this thread in a busy test run.
        long sin = Enumerable.Range(0, 3).Min(_ => Asignado(false));
        long con = Enumerable.Range(0, 3).Min(_ => Asignado(true));
        // Equal and not merely close: the game's own allocations are in both counts and cancel
        // out, so a single object made by an effect fails.
        Assert.Equal(sin, con);
    }

    [Fact]
    public void Flashes_come_at_most_twice_a_second_and_not_at_all_with_reduced_motion()
    {
        foreach (int reducido in new[] { 0, 1 })
        {
            var nivel = new NivelConEfectos(reducido);
            var tinte = nivel.World.FindByName("Tinte Tablero")!.GetComponent<SpriteRenderer>()!;
            int destellos = 0;
            float antes = 0;
            // Two seconds with a flash asked for on each frame; at two a second, four may show.
            for (int i = 0; i < 120; i++)
            {
                nivel.Efectos.Destellar(Color4.White);
                nivel.Paso();
                // A hidden tint counts as alpha 0, whatever colour it still holds.
                float alfa = tinte.Enabled ? tinte.Color.A : 0;
                // Only a rise counts, so the fading of a flash is not taken for another. This
                // relies on a flash reaching its height in one frame.
                if (alfa > antes + 0.05f) destellos++;
                antes = alfa;
            }
            Assert.Equal(reducido == 0 ? 4 : 0, destellos);
        }
    }

    [Fact]
    public void A_button_of_the_level_complete_panel_takes_a_tap_where_it_comes_to_rest_on_the_panel_s_first_frame()
    {
        var nivel = new NivelConEfectos();
        nivel.Pasos(3);
        nivel.Ini.MenuSiguienteNivel();
        // The first opening serves only to measure: after 30 frames the card is at rest and the
        // button's place can be read.
        nivel.Pasos(30);
        var siguiente = nivel.Ini.BotonesFinal[5];
        var donde = CentroEnPantalla(nivel.World, siguiente);
        nivel.Ini.BotonesFinal[0].SetActive(false);
        nivel.Paso();

        nivel.Ini.MenuSiguienteNivel();
        Assert.Equal(0f, nivel.World.Time.TimeScale);
        // Press and release come with no frame between them and the opening, so the tap lands
        // while the card is still to move in. It must work at the resting place, not where the
        // card is drawn.
        foreach (bool abajo in new[] { true, false }) nivel.World.Touch(abajo, donde);
        Assert.Equal((Cargado.PantallaCarga, "Nivel2"), (nivel.World.SceneName, nivel.World.Estado().Cargado.nextlevel));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_cleared_level_stops_at_once_and_its_card_lands_its_star_pops_and_confetti_falls_in_front_on_real_time(int reducido)
    {
        var nivel = new NivelConEfectos(reducido);
        nivel.Pasos(3);
        var panel = nivel.Ini.BotonesFinal[0];
        var tarjeta = panel.Children.First(c => c.Name == "Tarjeta");
        var estrella = NivelDePrueba.Buscar(tarjeta, "Medalla")!.GetComponent<UiRect>()!;
        // The size before the panel opens, to which the star must return after its pop.
        var tamano = estrella.SizeDelta;
        nivel.Ini.MenuSiguienteNivel();
        Assert.Equal(0f, nivel.World.Time.TimeScale);
        var confeti = panel.Children.Where(c => c.Name.StartsWith("Confeti", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(confeti);
        var orden = panel.Children.ToList();
        // Later children are drawn over earlier ones, so the order in the list is what puts
        // confetti in front.
        Assert.All(confeti, c => Assert.True(orden.IndexOf(c) > orden.IndexOf(tarjeta), "drawn over the card"));

        float masAlta = 0, mayor = 0;
        bool llovio = false;
        // A second and a half of frames with game time stopped: any movement seen here runs on
        // real time.
        for (int i = 0; i < 90; i++)
        {
            nivel.Paso();
            masAlta = MathF.Max(masAlta, tarjeta.GetComponent<UiRect>()!.Nudge.Y);
            mayor = MathF.Max(mayor, estrella.SizeDelta.X);
            llovio |= confeti.Any(c => c.ActiveSelf);
        }

        // With reduced motion the same limits must not be passed, so each line tests both
        // settings.
        Assert.Equal(reducido == 0, masAlta > 100);
        Assert.Equal(reducido == 0, mayor > tamano.X * 1.05f);
        Assert.Equal(reducido == 0, llovio);
        Assert.Equal((System.Numerics.Vector2.Zero, tamano), (tarjeta.GetComponent<UiRect>()!.Nudge, estrella.SizeDelta));
        Assert.Equal(0f, nivel.World.Time.TimeScale);
    }

    private static System.Numerics.Vector2 CentroEnPantalla(World world, SceneObject obj)
    {
        var (min, size) = Rectangulo(obj);
        var centro = min + size / 2;
        // Panels measure upwards from the bottom and touches downwards from the top: a centre 300
        // up a screen 1000 high is touched at 700. The canvas must be as large as the screen,
        // since nothing is scaled here.
        return new System.Numerics.Vector2(centro.X, world.ScreenSize.Y - centro.Y);
    }

    /// <summary>
    /// Climbs to the canvas, whose corner is the origin, then resolves each UiRect inside its
    /// parent's rectangle on the way back. An object without a UiRect takes its parent's; one
    /// outside any canvas runs out of parents and throws.
    /// </summary>
    private static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Size) Rectangulo(SceneObject obj)
    {
        if (obj.GetComponent<Canvas>() is { } canvas) return (System.Numerics.Vector2.Zero, canvas.Size);
        var padre = Rectangulo(obj.Parent!);
        return obj.GetComponent<UiRect>() is { } rect ? rect.Resolve(padre.Min, padre.Size) : padre;
    }

    [Fact]
    public void Every_text_of_the_menu_and_of_a_level_reads_at_four_and_a_half_to_one_or_better_on_what_is_behind_it()
    {
        var fallos = new List<string>();
        var menu = new Menus.MenuDePrueba(s =>
        {
            foreach (var (k, v) in Michi.Game.Scripts.Claves.PrimeraVez()) s.SetInt(k, v);
        });
        foreach (var raiz in menu.World.Roots) Leer(raiz, Piezas.Fondo, fallos);
        foreach (var raiz in new NivelConEfectos().World.Roots) Leer(raiz, Piezas.Fondo, fallos);
        // Failures are gathered and reported together, so one run names each text that needs a new
        // colour.
        Assert.True(fallos.Count == 0, string.Join("\n", fallos));
    }

    // The background of a text is the nearest opaque plain rectangle it lies on; the camera's colour under all.
    private static void Leer(SceneObject obj, Color4 fondo, List<string> fallos)
    {
        // The new colour goes down to this object's own text and its children, but not to its
        // siblings. Pictures and see-through panels leave the colour from above in force.
        if (obj.GetComponent<UiImage>() is { Sprite: null, Enabled: true } imagen && imagen.Color.A >= 1) fondo = imagen.Color;
        // Empty and faded texts are passed over, but hidden objects are not: nothing here asks
        // whether an object is active.
        if (obj.GetComponent<TextLabel>() is { } texto && texto.Text.Length > 0 && texto.Color.A >= 0.99f)
        {
            float c = Piezas.Contraste(texto.Color, fondo);
            if (c < 4.5f) fallos.Add($"{obj.Name} '{texto.Text}': {c:0.00}");
        }
        foreach (var hijo in obj.Children) Leer(hijo, fondo, fallos);
    }

    [Fact]
    public void Every_button_caption_of_a_level_reads_at_four_and_a_half_to_one_or_better()
    {
        var nivel = new NivelConEfectos();
        var botones = new List<Button>();
        foreach (var raiz in nivel.World.Roots) Todos(raiz, botones);
        // With no buttons found the loop would pass without checking anything.
        Assert.NotEmpty(botones);
        foreach (var boton in botones)
        {
            var fondo = boton.Object.GetComponent<UiImage>()!.Color;
            foreach (var texto in boton.Object.Children.Select(c => c.GetComponent<TextLabel>()).OfType<TextLabel>())
                Assert.True(Piezas.Contraste(texto.Color, fondo) >= 4.5f, $"'{texto.Text}' on {boton.Object.Name}");
        }
    }

    private static void Todos(SceneObject obj, List<Button> botones)
    {
        // Buttons drawn with a sprite are left out, as they have no single colour to measure a
        // caption against.
        if (obj.GetComponent<Button>() is { } b && obj.GetComponent<UiImage>() is { Sprite: null }) botones.Add(b);
        foreach (var hijo in obj.Children) Todos(hijo, botones);
    }
}
