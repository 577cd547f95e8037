/*
 * Opens each screen in each language on a small window, walks its canvases and collects every
 * label that is too small to read or does not fit its box. A second test measures the level
 * complete card, where captions and times share a row. Both rely on Rectangulos, which resolves
 * each object's rectangle from its parent's and visits hidden objects too, so panels need not be
 * open to be measured.
 */
using System.Numerics;
using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Contenido.Idiomas;
using Michi.Game.Escenas;
using Michi.Game.Estado;
using Michi.Game.Laberintos;
using Michi.Game.Marcas;
using Michi.Game.MisLaberintos;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Propios;
using Michi.Game.Tests.Arranque;
using Michi.Testing;

namespace Michi.Game.Tests.Escenas;

/// <summary>Every text of every screen on a small window: big enough to read, and within its box.</summary>
public class LetraEnPantallaTests
{
    // A 400x400 window shows the game's 9:16 screen 225 wide and 400 high.
    private static readonly Vector2 Pantalla = new(225, 400);

    public static TheoryData<string, int> Pantallas()
    {
        // One row for each pair of screen and language, so a failure names both.
        var datos = new TheoryData<string, int>();
        // The day's run at its game over, and a later run that day, with their panel's line and the level's note.
        foreach (var escena in new[] { "Menu", "PantallaCarga", "Nivel1", "Invisible1", "Infinito", "MisLaberintos", EscenaEditor.Nombre, Diaria, DiaHecho })
            for (int idioma = 0; idioma < Textos.Idiomas; idioma++) datos.Add(escena, idioma);
        return datos;
    }

    /// <summary>
    /// These two are labels for test rows, not scenes: the test prepares the day's run and then
    /// replaces them with Iniciador.Infinito.
    /// </summary>
    private const string Diaria = "Infinito, the day's", DiaHecho = "Infinito, after the day's";

    [Theory]
    [MemberData(nameof(Pantallas))]
    public void On_a_400_by_400_window_no_text_is_under_12_pixels_or_outside_its_box(string escena, int idioma)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("Idioma", idioma);
        var game = new MichiGame(store, new GameLog(), seed: 1, RecursosDePrueba.Pintados);
        game.World.ScreenSize = Pantalla;
        game.World.Host = new MemoryHost();
        // The result has to be in the store before the run is asked for; that is what makes this
        // one a later run of the same day.
        if (escena == DiaHecho) Diario.Anotar(store, Diario.Hoy(game.World), 12, 12345);
        if (escena is Diaria or DiaHecho)
        {
            Diario.Pedir(game.World);
            // From here on escena is a real scene name, which the choice below and the check of
            // SceneName need.
            escena = Iniciador.Infinito;
        }
        // The editor is reached through its list, the menu-like scenes are opened directly, and
        // the levels go through Start and so through the loading scene.
        if (escena == EscenaEditor.Nombre) AbrirEditor(game);
        else if (escena is "Menu" or "PantallaCarga" or "MisLaberintos") game.World.Open(escena);
        else game.Start(escena);
        // The loading scene moves on by itself after its wait, so it gets a single frame, while
        // 400 frames leave a level ample time to get past it.
        game.World.Run(escena is "Menu" or "PantallaCarga" ? 1 : 400);
        Assert.Equal(escena, game.World.SceneName);
        // Dia is not 0 only for the two rows of the day's run; ending the run here brings up the
        // panel whose line is to be measured.
        if (game.World.Estado().Diario.Dia != 0)
        {
            game.World.FindFirst<MuerteGato>()!.SeAcabo();
            game.World.Run(2);
        }

        var fallos = new List<string>();
        foreach (var raiz in game.World.Roots)
            if (raiz.GetComponent<Canvas>() is { } canvas)
            {
                // Turns canvas units into screen pixels. At 225x400 the 540-wide canvas is scaled
                // by about 0.4167, so a font size of 28.8 comes out at 12 px.
                float escala = canvas.ScaleFor(Pantalla);
                Recorrer(raiz, Vector2.Zero, canvas.Size, (obj, tamano) =>
                {
                    if (obj.GetComponent<TextLabel>() is not { } label) return;
                    string donde = $"{Ruta(obj)} '{label.Text.Replace('\n', '|')}'";
                    // The 0.01 absorbs rounding, as a text at exactly the smallest size may land
                    // just under it. A text that is too small is not tested against its box as
                    // well, so each label adds one failure at most.
                    if (label.FontSize * escala < Letra.Pixeles - 0.01f) fallos.Add($"{donde}: {label.FontSize * escala:0.0} px");
                    else if (!Letra.Cabe(label.Text, tamano, label.FontSize, label.Face)) fallos.Add($"{donde}: out of its {tamano.X:0}x{tamano.Y:0} box");
                });
            }
        Assert.True(fallos.Count == 0, string.Join("\n", fallos));
    }

    // A new maze, with problems to list, a tunnel's letters on the grid and the settings card open.
    private static void AbrirEditor(MichiGame game)
    {
        game.World.Open(EscenaPropios.Nombre);
        game.World.Run();
        game.World.FindFirst<ListaPropios>()!.Nuevo();
        // The editor opens some frames after Nuevo, so this waits for it, but for 600 frames at
        // most, so that a scene that never comes cannot hang the test.
        for (int i = 0; i < 600 && game.World.SceneName != EscenaEditor.Nombre; i++) game.World.Run();
        var edicion = game.World.State<EstadoEditor>().Edicion!;
        edicion.Herramienta = Herramienta.Todas.First(h => h.Caracter == Herramienta.Tunel);
        // Painting goes between the start and the end of a stroke, with the tunnel tool chosen
        // first. The frame after it runs before the settings card is opened over the grid.
        edicion.EmpezarTrazo();
        edicion.Pintar(new GridPoint(10, 0));
        edicion.AcabarTrazo();
        game.World.Run();
        game.World.FindFirst<EditorLaberinto>()!.VerAjustes();
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(225, 400)]
    public void On_the_level_complete_card_each_caption_ends_before_its_time_begins(float ancho, float alto)
    {
        // A caption's width changes with the language, so each one gets a new game with its own
        // store.
        for (int idioma = 0; idioma < Textos.Idiomas; idioma++)
        {
            var store = new MemoryPreferenceStore();
            store.SetInt("Idioma", idioma);
            var game = new MichiGame(store, new GameLog(), seed: 1, RecursosDePrueba.Pintados);
            game.World.ScreenSize = new Vector2(ancho, alto);
            game.Start("Nivel1");
            game.World.Run(400);
            // Keyed by name alone: of two objects with the same name the later one wins, so the
            // four names read below must be unique across the canvases. The card is measured
            // without completing the level, because hidden objects are visited too.
            var cajas = new Dictionary<string, (float Desde, float Hasta)>();
            foreach (var raiz in game.World.Roots)
                if (raiz.GetComponent<Canvas>() is { } canvas)
                    Rectangulos(raiz, Vector2.Zero, canvas.Size, (obj, min, tamano) => cajas[obj.Name] = (min.X, min.X + tamano.X));
            Assert.True(cajas["Titulo Tiempo"].Hasta < cajas["Tiempo"].Desde, $"language {idioma}: the time's caption runs into the time");
            // Touching is allowed here, between one pair and the next, while a caption and its own
            // time must have a gap.
            Assert.True(cajas["Tiempo"].Hasta <= cajas["Titulo Mejor"].Desde, $"language {idioma}: the time runs into the best's caption");
            Assert.True(cajas["Titulo Mejor"].Hasta < cajas["Mejor"].Desde, $"language {idioma}: the best's caption runs into the best");
        }
    }

    /// <summary>Every object under <paramref name="obj"/>, shown or not, with the size of its rectangle in canvas units.</summary>
    private static void Recorrer(SceneObject obj, Vector2 min, Vector2 tamano, Action<SceneObject, Vector2> visitar) =>
        Rectangulos(obj, min, tamano, (o, _, t) => visitar(o, t));

    /// <summary>Every object under <paramref name="obj"/>, shown or not, with its rectangle in canvas units.</summary>
    private static void Rectangulos(SceneObject obj, Vector2 min, Vector2 tamano, Action<SceneObject, Vector2, Vector2> visitar)
    {
        // An object without a UiRect keeps its parent's rectangle and hands it on. Otherwise the
        // parameters are overwritten with its own, so that the children resolve against this
        // object and not against the canvas.
        if (obj.GetComponent<UiRect>() is { } rect) (min, tamano) = rect.Resolve(min, tamano);
        visitar(obj, min, tamano);
        foreach (var hijo in obj.Children) Rectangulos(hijo, min, tamano, visitar);
    }

    /// <summary>
    /// Builds the path from the root down, such as "Canvas/Panel/Texto", so that a failure tells
    /// apart labels with the same name.
    /// </summary>
    private static string Ruta(SceneObject o) => o.Parent is { } p ? Ruta(p) + "/" + o.Name : o.Name;
}
