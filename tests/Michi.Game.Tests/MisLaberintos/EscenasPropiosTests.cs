/*
 * Drives the list of the player's mazes and the editor through a running game, feeding it keys,
 * touches, shortcuts, clipboard text, dropped files and dialog answers. The constructor starts the
 * game in the list scene on a temporary folder, and a test then clicks on into the editor, using
 * Hasta to wait for each scene change. The folder and the current Edicion live in the world's
 * state, so they outlast the scenes, whereas buttons and the editor object are looked up again on
 * each use. Screen points for touches come from Punto. Later tests compare the editor's layout
 * across screen sizes.
 */
using System.Numerics;
using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Escenas;
using Michi.Game.Laberintos;
using Michi.Game.MisLaberintos;
using Michi.Game.Preferencias;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Propios;
using Michi.Game.Tests.Arranque;
using Michi.Game.Tests.Laberintos;
using Michi.Testing;

namespace Michi.Game.Tests.MisLaberintos;

/// <summary>"My mazes" and the editor as the player meets them: keys, clicks and drags through the frame call.</summary>
public sealed class EscenasPropiosTests : IDisposable
{
    private readonly string _raiz = Path.Combine(Path.GetTempPath(), "michi-escenas-" + Guid.NewGuid().ToString("N"));
    private readonly MichiGame _game;
    /// <summary>
    /// Plays the part of the system around the game: Next is set before a frame to give it a
    /// shortcut, Held keeps one down over several frames, and the clipboard, drops and save dialog
    /// are set or read here.
    /// </summary>
    private readonly MemoryHost _host = new();

    public EscenasPropiosTests()
    {
        Directory.CreateDirectory(_raiz);
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in Claves.PrimeraVez()) store.SetInt(key, value);
        _game = new MichiGame(store, new GameLog(), 5, RecursosDePrueba.Pintados);
        // Screen size, host and folder are set before Start so that the first scene is already
        // built with them.
        World.ScreenSize = new Vector2(540, 960);
        World.Host = _host;
        World.State<CarpetaLaberintos>().Usar(Path.Combine(_raiz, CarpetaLaberintos.NombreCarpeta), escribe: true, crear: true);
        _game.Start(EscenaPropios.Nombre);
        Hasta(EscenaPropios.Nombre);
    }

    public void Dispose()
    {
        if (Directory.Exists(_raiz)) Directory.Delete(_raiz, recursive: true);
    }

    private World World => _game.World;

    private CarpetaLaberintos Carpeta => World.State<CarpetaLaberintos>();

    /// <summary>
    /// Runs up to 600 frames until the scene has the wanted name, then two more so that it has run
    /// before the test touches it. If the current scene already has that name, the loop does
    /// nothing, and a reload of the same scene has just those two frames.
    /// </summary>
    private void Hasta(string escena)
    {
        for (int i = 0; i < 600 && World.SceneName != escena; i++) World.Run();
        Assert.Equal(escena, World.SceneName);
        World.Run(2);
    }

    /// <summary>
    /// Searches by name at each call because a scene change replaces the objects; a missing name
    /// fails with a null reference.
    /// </summary>
    private Button Boton(string nombre) => World.FindByName(nombre)!.GetComponent<Button>()!;

    private EditorLaberinto Editor => World.FindFirst<EditorLaberinto>()!;

    // The screen point at the centre of a grid cell, the inverse of the editor's own reading.
    private Vector2 Punto(GridPoint celda)
    {
        var canvas = Editor.Canvas;
        float escala = canvas.ScaleFor(World.ScreenSize);
        // Dividing the screen by the scale gives the canvas size in its own units, the ones the
        // grid rectangle and the cell size use.
        var (min, tamano) = Editor.Rejilla!.Resolve(Vector2.Zero, World.ScreenSize / escala);
        // Rows count down from the top while canvas Y grows upwards, so the row is taken off the
        // top edge. The added 0.5 aims at the cell's centre: row 0 lies half a cell below the top.
        var enCanvas = new Vector2(min.X + (celda.Column + 0.5f) * Editor.Disposicion.Celda, min.Y + tamano.Y - (celda.Row + 0.5f) * Editor.Disposicion.Celda);
        // Back to pixels, with Y turned over because the screen measures it from the top: at scale
        // 1 on a height of 960, canvas Y 900 becomes 60.
        return new Vector2(enCanvas.X * escala, World.ScreenSize.Y - enCanvas.Y * escala);
    }

    [Fact]
    public void New_opens_the_editor_and_the_keyboard_alone_moves_the_cursor_picks_a_tool_and_paints()
    {
        Boton("propios.nuevo").Click();
        Hasta(EscenaEditor.Nombre);
        var edicion = World.State<EstadoEditor>().Edicion!;
        // The cursor starts in the middle of the grid (row 10, column 6).
        World.Press(Keys.Up);
        World.Press(Keys.Left);
        // The digit shortcuts are consecutive flags, so shifting Digit1 by two bits gives the
        // third digit, which picks the third tool, 'o'.
        _host.Next = (Shortcuts)((int)Shortcuts.Digit1 << 2);
        World.Run();
        World.Press(Keys.Confirm);
        // Up and left from (10, 6) is (9, 5); mirroring is on in a new maze, so column 12 - 5 = 7
        // is painted as well.
        Assert.Equal('o', edicion.Borrador[new GridPoint(9, 5)]);
        Assert.Equal('o', edicion.Borrador[new GridPoint(9, 7)]);
        _host.Next = Shortcuts.Undo;
        World.Run();
        Assert.Equal('.', edicion.Borrador[new GridPoint(9, 5)]);
        _host.Next = Shortcuts.Redo;
        World.Run();
        // Read from the folder, not from the edit in memory: the redone change has reached the
        // file without any save command.
        Assert.Equal('o', Carpeta.Leer(edicion.Nombre, out _)![new GridPoint(9, 5)]);
    }

    [Theory]
    [InlineData(0, "maze")]
    [InlineData(1, "laberinto")]
    [InlineData(2, "labyrinthe")]
    [InlineData(3, "Labyrinth")]
    [InlineData(4, "labirinto")]
    [InlineData(5, "labirinto")]
    public void A_new_maze_is_named_in_the_players_language_and_numbered_when_the_name_is_taken(int idioma, string nombre)
    {
        // The language has to be set before the click, since the maze is named when it is made.
        Ajustes.Idioma.Poner(World.Store, idioma);
        Boton("propios.nuevo").Click();
        Hasta(EscenaEditor.Nombre);
        Assert.Equal(nombre, World.State<EstadoEditor>().Edicion!.Nombre);
        Editor.Volver();
        Hasta(EscenaPropios.Nombre);
        // The first maze now holds the plain name in the folder, so this one has to take the name
        // with " 2" after it.
        Boton("propios.nuevo").Click();
        Hasta(EscenaEditor.Nombre);
        Assert.Equal(nombre + " 2", World.State<EstadoEditor>().Edicion!.Nombre);
        Assert.Equal([nombre, nombre + " 2"], Carpeta.Lista());
    }

    [Fact]
    public void While_the_settings_card_is_open_the_keys_stay_on_it_and_closing_it_gives_the_focus_back()
    {
        // At this size the card lies over the bar.
        World.ScreenSize = new Vector2(400, 400);
        Boton("propios.nuevo").Click();
        Hasta(EscenaEditor.Nombre);
        // Position 4 in the bar is the button that opens the settings card; a change in the bar's
        // order breaks this index and the one used for play.
        var ajustes = Editor.Barra[4];
        World.Focus(ajustes);
        World.Run();
        World.Press(Keys.Confirm);
        var tarjeta = Editor.Tarjeta!;
        Assert.True(tarjeta.ActiveSelf);
        // The path pushes against the card in all four directions, and the focus is checked after
        // every press, so one slip to a button behind the card is caught at the key that caused
        // it.
        foreach (var tecla in new[] { Keys.Up, Keys.Up, Keys.Up, Keys.Left, Keys.Left, Keys.Right, Keys.Right, Keys.Right, Keys.Down, Keys.Down,
            Keys.Down, Keys.Down, Keys.Down, Keys.Down, Keys.Left, Keys.Up })
        {
            World.Press(tecla);
            var foco = World.FocusedButton!.Object;
            Assert.True(Dentro(foco, tarjeta), $"after {tecla} the focus is on {foco.Name}, behind the card");
        }
        // Back closes the card alone and leaves the editor open; one frame later the focus is on
        // the button that opened it.
        World.Press(Keys.Back);
        Assert.False(tarjeta.ActiveSelf);
        Assert.Equal(EscenaEditor.Nombre, World.SceneName);
        World.Run();
        Assert.Same(ajustes, World.FocusedButton);
    }

    /// <summary>
    /// Climbs the parents from the object itself, so the card counts as inside itself; reaching the
    /// root without meeting it gives false.
    /// </summary>
    private static bool Dentro(SceneObject objeto, SceneObject padre)
    {
        for (var o = objeto; o != null; o = o.Parent)
            if (o == padre) return true;
        return false;
    }

    [Fact]
    public void A_drag_paints_every_cell_it_crosses_as_one_step_and_a_click_paints_one()
    {
        Boton("propios.nuevo").Click();
        Hasta(EscenaEditor.Nombre);
        var edicion = World.State<EstadoEditor>().Edicion!;
        Editor.Elegir(Herramienta.Todas[0]);
        edicion.Espejo = false;
        for (int c = 1; c <= 4; c++) World.Touch(true, Punto(new GridPoint(2, c)));
        // The release ends the stroke, which is what turns the four painted cells into one undo
        // step.
        World.Touch(false, Punto(new GridPoint(2, 4)));
        World.Run();
        // Columns 1 to 4 come from the drag, and column 0 is the wall a new maze already has at
        // its edge.
        Assert.Equal("#####", new string(Enumerable.Range(0, 5).Select(c => edicion.Borrador[new GridPoint(2, c)]).ToArray()));
        edicion.Deshacer();
        Assert.Equal('.', edicion.Borrador[new GridPoint(2, 1)]);
        Assert.False(edicion.PuedeDeshacer);
    }

    [Fact]
    public void Play_waits_for_a_maze_without_problems_and_the_play_test_comes_back_to_the_editor()
    {
        Carpeta.Guardar(World, "bueno", Borrador.Leer(MazeFixture.Text())!);
        // Elegido tells the list which maze its buttons act on; the scene is then loaded again so
        // that it shows the maze just saved.
        World.State<EstadoEditor>().Elegido = "bueno";
        World.LoadScene(EscenaPropios.Nombre);
        Hasta(EscenaPropios.Nombre);
        Boton("propios.editar").Click();
        Hasta(EscenaEditor.Nombre);
        var edicion = World.State<EstadoEditor>().Edicion!;
        var jugar = Editor.Barra[5];
        Assert.True(jugar.Interactable);
        edicion.Herramienta = Herramienta.Todas.Single(h => h.Caracter == 'C');
        edicion.Pintar(new GridPoint(7, 4));
        edicion.Herramienta = Herramienta.Todas.Single(h => h.Caracter == '#');
        // A wall over the cat's cell leaves the maze without a start. The next frame turns the
        // play button off and writes the problem into the label.
        edicion.Pintar(new GridPoint(7, 4));
        World.Run();
        Assert.False(jugar.Interactable);
        Assert.Contains("There is no cat start", World.FindByName("Problemas")!.GetComponent<TextLabel>()!.Text);
        edicion.Deshacer();
        edicion.Deshacer();
        World.Run();
        Assert.True(jugar.Interactable);
        jugar.Click();
        Hasta(EscenaPropia.Nombre);
        // "Next" on the cleared panel goes back as the menu button does.
        World.FindFirst<Iniciador>()!.SiguienteNivel();
        Hasta(EscenaEditor.Nombre);
        // The very same Edicion comes back from the play test, with its history: the steps undone
        // before playing can still be redone.
        Assert.Same(edicion, World.State<EstadoEditor>().Edicion);
        Assert.True(edicion.PuedeRehacer);
    }

    [Fact]
    public void Share_then_delete_then_import_the_code_gives_back_the_same_maze()
    {
        var laberinto = Borrador.Leer(MazeFixture.Text())!;
        Carpeta.Guardar(World, "mio", laberinto);
        World.LoadScene(EscenaPropios.Nombre);
        Hasta(EscenaPropios.Nombre);
        Boton("propios.compartir").Click();
        // The share button has already put the code on the clipboard by the time Click returns. It
        // is kept here so that the import gets exactly this text.
        string codigo = _host.Clipboard!;
        Boton("propios.borrar").Click();
        // The delete button just opens the question, and the file stays listed until "Si" is
        // clicked.
        Assert.True(World.FindByName("Pregunta")!.ActiveSelf);
        Assert.Equal(["mio"], Carpeta.Lista());
        Boton("Si").Click();
        Hasta(EscenaPropios.Nombre);
        Assert.Empty(Carpeta.Lista());
        _host.Clipboard = codigo;
        _host.Next = Shortcuts.Paste;
        World.Run();
        Hasta(EscenaPropios.Nombre);
        // The code does not bring the old name "mio" back, so the imported maze gets a default
        // one, while its text must match the deleted maze exactly.
        Assert.Equal(["imported"], Carpeta.Lista());
        Assert.Equal(laberinto.Texto(), Carpeta.Leer("imported", out _)!.Texto());
    }

    [Fact]
    public void A_file_dropped_on_the_window_is_imported_and_a_bad_one_is_told_in_one_line()
    {
        string bueno = Path.Combine(_raiz, "castillo.txt"), malo = Path.Combine(_raiz, "roto.txt");
        File.WriteAllText(bueno, MazeFixture.Text());
        File.WriteAllText(malo, "hola");
        // The bad file goes first, and the good one must still be taken after the refusal.
        _host.Drop(malo);
        World.Run(2);
        Assert.Contains("roto.txt", World.FindByName("Aviso")!.GetComponent<TextLabel>()!.Text);
        _host.Drop(bueno);
        World.Run();
        Hasta(EscenaPropios.Nombre);
        // An imported file lends the maze its name without the extension, and the refused one has
        // left nothing in the list.
        Assert.Equal(["castillo"], Carpeta.Lista());
    }

    [Fact]
    public void The_paint_key_held_paints_every_cell_the_cursor_reaches_as_one_step_and_the_pad_steps_through_the_tools()
    {
        Boton("propios.nuevo").Click();
        Hasta(EscenaEditor.Nombre);
        var edicion = World.State<EstadoEditor>().Edicion!;
        edicion.Espejo = false;
        _host.Next = Shortcuts.PreviousTool;
        World.Run();
        // Stepping back from the first tool wraps round to the last, the space; stepping forward
        // from there wraps to the wall again.
        Assert.Equal(' ', edicion.Herramienta.Caracter);
        _host.Next = Shortcuts.NextTool;
        World.Run();
        Assert.Equal('#', edicion.Herramienta.Caracter);
        // From the middle (row 10, column 6): Space goes down and stays down over three moves right, then comes up.
        _host.Held = Shortcuts.PaintHeld;
        World.Press(Keys.Confirm);
        for (int i = 0; i < 3; i++) World.Press(Keys.Right);
        _host.Held = Shortcuts.None;
        World.Run();
        // This move comes after the key is up, so it has to leave column 10 unpainted.
        World.Press(Keys.Right);
        // The text covers columns 4 to 11: the start at 6 and three moves right make walls at 6,
        // 7, 8 and 9, with dots on both sides.
        Assert.Equal("..####..", new string(Enumerable.Range(4, 8).Select(c => edicion.Borrador[new GridPoint(10, c)]).ToArray()));
        Assert.Equal('#', Carpeta.Leer(edicion.Nombre, out _)![new GridPoint(10, 9)]);
        // The cursor's frame follows the focus, over the cell it is on.
        var cursor = World.FindByName("Cursor")!.GetComponent<UiRect>()!;
        // The cursor is now on row 10, column 10, so its centre is 10.5 cells right of the grid's
        // top left corner and 10.5 below it, negative because Y grows upwards.
        Assert.Equal(new Vector2(10.5f, -10.5f) * Editor.Disposicion.Celda, cursor.AnchoredPosition);
        _host.Next = Shortcuts.Undo;
        World.Run();
        Assert.Equal('.', edicion.Borrador[new GridPoint(10, 6)]);
        Assert.False(edicion.PuedeDeshacer);
    }

    /// <summary>
    /// The two flags choose the route: a working dialog saves to its answer, while no dialog, or
    /// one that fails, leads to the game's list of places.
    /// </summary>
    [Theory]
    [InlineData("the system's dialog", true, false)]
    [InlineData("the game's own places", false, false)]
    [InlineData("the dialog failing, then the game's places", true, true)]
    public void Share_saves_the_maze_file_where_the_player_chooses_and_says_where(string caso, bool dialogo, bool falla)
    {
        string casa = Path.Combine(_raiz, "home"), documentos = Path.Combine(casa, "Documents");
        Directory.CreateDirectory(documentos);
        // A file of the player's already there is never replaced by a place of the game's list.
        File.WriteAllText(Path.Combine(documentos, "mio.txt"), "theirs");
        // Puts the player's home below the temporary root, so the offered places and the saved
        // files stay inside the test's folder.
        Carpeta.Casa = casa;
        _host.HasSaveDialog = dialogo;
        _host.DialogFails = falla;
        _host.DialogAnswer = Path.Combine(casa, "elegido.txt");
        var laberinto = Borrador.Leer(MazeFixture.Text())!;
        Carpeta.Guardar(World, "mio", laberinto);
        World.LoadScene(EscenaPropios.Nombre);
        Hasta(EscenaPropios.Nombre);
        Boton("propios.compartir").Click();
        Assert.True(World.FindByName("Compartir")!.ActiveSelf, caso);
        World.Press(Keys.Confirm);
        World.Run();
        string esperado = _host.DialogAnswer;
        if (!dialogo || falla)
        {
            Assert.True(World.FindByName("Lugar 0")!.ActiveSelf);
            // Fewer than four places are offered, so the fourth button is hidden while the first
            // one shows.
            Assert.False(World.FindByName("Lugar 3")!.ActiveSelf);
            World.Press(Keys.Confirm);
            // The first place is Documents, where mio.txt is taken, so the file gets the next free
            // name, "mio 2.txt".
            esperado = Path.Combine(documentos, "mio 2.txt");
        }
        // A dialog that fails has still been asked, so the suggested name is expected there as
        // well; without a dialog nothing is asked.
        Assert.Equal(dialogo ? "mio.txt" : null, _host.AskedFileName);
        // The shared file leaves out the best run, unlike the one kept in the player's folder.
        Assert.Equal(laberinto.Texto(conMarca: false), File.ReadAllText(esperado));
        Assert.Equal("theirs", File.ReadAllText(Path.Combine(documentos, "mio.txt")));
        Assert.Contains(esperado, World.FindByName("Compartir")!.Children[0].GetComponent<TextLabel>()!.Text);
        World.Press(Keys.Back);
        Assert.False(World.FindByName("Compartir")!.ActiveSelf);
        Assert.Equal(EscenaPropios.Nombre, World.SceneName);
    }

    [Theory]
    [InlineData(225, 400)]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    [InlineData(960, 540)]
    public void On_each_screen_the_grid_bar_palette_and_texts_lie_apart_inside_the_canvas(int ancho, int alto)
    {
        // Set before the editor opens, so its layout is worked out for this size from the start.
        World.ScreenSize = new Vector2(ancho, alto);
        Boton("propios.nuevo").Click();
        Hasta(EscenaEditor.Nombre);
        var d = Editor.Disposicion;
        // The boxes are in canvas units, so they are compared with the canvas and not with the
        // screen in pixels.
        var lienzo = Editor.Canvas.Size;
        var cajas = new List<(string, DisposicionEditor.Rect)> { ("grid", Rejilla(d)), ("bar", d.Barra), ("line", d.Nota), ("palette", d.Paleta), ("problems", d.Problemas) };
        // The hint has no height on screens that leave it out, and an empty box would fail the
        // size check below.
        if (d.Pista.H > 0) cajas.Add(("hint", d.Pista));
        foreach (var (nombre, c) in cajas)
            Assert.True(c.X >= 0 && c.Y >= 0 && c.X + c.W <= lienzo.X + 0.01f && c.Y + c.H <= lienzo.Y + 0.01f && c.W > 0 && c.H > 0, $"{nombre} {c} on {lienzo}");
        // Takes every pair once: five boxes make 10 pairs, six make 15. Two boxes lie apart if a
        // gap or a shared edge divides them on either axis, with 0.01 allowed for rounding.
        for (int i = 0; i < cajas.Count; i++)
            for (int j = i + 1; j < cajas.Count; j++)
            {
                var (a, b) = (cajas[i].Item2, cajas[j].Item2);
                bool aparte = a.X + a.W <= b.X + 0.01f || b.X + b.W <= a.X + 0.01f || a.Y + a.H <= b.Y + 0.01f || b.Y + b.H <= a.Y + 0.01f;
                Assert.True(aparte, $"{cajas[i].Item1} {a} overlaps {cajas[j].Item1} {b}");
            }
        // The pointer is read on the cells as they are drawn, to the last row and column.
        foreach (var celda in new[] { new GridPoint(0, 0), new GridPoint(5, 3), new GridPoint(20, 12) })
            Assert.Equal(celda, Editor.CeldaBajo(Punto(celda)));
    }

    // A replay gives the world the recorded screen's shape at another size (headless, 960 units high): the pointer and
    // the focus must meet the same cells and buttons there.
    [Theory]
    [InlineData(225, 400, 540, 960)]
    [InlineData(1080, 1920, 540, 960)]
    [InlineData(1920, 1080, 2880, 1620)]
    [InlineData(960, 540, 1920, 1080)]
    public void What_the_pointer_meets_lies_where_it_lies_on_a_screen_of_the_same_shape_at_another_size(int ancho, int alto, int otroAncho, int otroAlto)
    {
        World.ScreenSize = new Vector2(ancho, alto);
        Boton("propios.nuevo").Click();
        Hasta(EscenaEditor.Nombre);
        var d = Editor.Disposicion;
        // Both sizes have one ratio, such as 225 / 400 = 540 / 960 = 0.5625, so the layouts should
        // agree in canvas units although the pixels differ.
        World.ScreenSize = new Vector2(otroAncho, otroAlto);
        World.LoadScene(EscenaEditor.Nombre);
        World.Run(2);
        var otra = Editor.Disposicion;
        // Makes sure the scene was laid out afresh; otherwise the measures below would be compared
        // with themselves.
        Assert.NotSame(d, otra);
        float[] Medidas(DisposicionEditor x) => [x.Celda, x.Rejilla.X, x.Rejilla.Y, x.Barra.X, x.Barra.Y, x.Barra.W, x.Barra.H, x.Paleta.X, x.Paleta.Y, x.Paleta.W, x.Paleta.H];
        Assert.Equal(Medidas(d), Medidas(otra), (a, b) => MathF.Abs(a - b) < 0.01f);
    }

    [Fact]
    public void Opened_on_one_shape_and_shown_on_another_the_editor_lays_out_again_with_the_same_maze_and_switches()
    {
        Boton("propios.nuevo").Click();
        Hasta(EscenaEditor.Nombre);
        var edicion = World.State<EstadoEditor>().Edicion!;
        // Turns mirroring off, which is not the starting value, so finding it still off at the end
        // shows that the switch outlived the new layout.
        _host.Next = Shortcuts.Mirror;
        World.Run();
        var alto = Editor.Disposicion;
        // Another size of the same shape keeps the scene as it is.
        World.ScreenSize = new Vector2(810, 1440);
        World.Run(2);
        // 810 by 1440 has the ratio of 540 by 960, and the same layout object shows that nothing
        // was built again.
        Assert.Same(alto, Editor.Disposicion);
        World.ScreenSize = new Vector2(1920, 1080);
        World.Run(2);
        // The wide screen gets a layout with Rotulos set, which shows that the editor was laid out
        // again for the new shape.
        Assert.True(Editor.Disposicion.Rotulos);
        Assert.Same(edicion, World.State<EstadoEditor>().Edicion);
        Assert.False(edicion.Espejo);
    }

    /// <summary>
    /// The layout gives the grid's corner and cell size, so its extent is worked out from the 13
    /// columns and 21 rows of a new maze.
    /// </summary>
    private static DisposicionEditor.Rect Rejilla(DisposicionEditor d) => new(d.Rejilla.X, d.Rejilla.Y, 13 * d.Celda, 21 * d.Celda);

    [Fact]
    public void The_line_under_the_bar_names_the_button_in_focus_and_else_the_tool_in_use()
    {
        Boton("propios.nuevo").Click();
        Hasta(EscenaEditor.Nombre);
        string Nota() => World.FindByName("Nota")!.GetComponent<TextLabel>()!.Text;
        Assert.Equal("1 Wall", Nota());
        _host.Next = (Shortcuts)((int)Shortcuts.Digit1 << 2);
        World.Run();
        Assert.Equal("3 Power-up", Nota());
        // Up from the grid's top row reaches the bar.
        for (int i = 0; i < 11; i++) World.Press(Keys.Up);
        World.Run();
        // From row 10, ten presses reach row 0 and the eleventh leaves the grid for the bar. The
        // focused button's name then takes the place of the tool's until Down goes back to the
        // grid.
        Assert.Equal("Mirror", Nota());
        World.Press(Keys.Down);
        World.Run();
        Assert.Equal("3 Power-up", Nota());
    }
}
