using System.Numerics;
using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Escenas;
using Michi.Game.Laberintos;
using Michi.Game.MisLaberintos;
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
    private readonly MemoryHost _host = new();

    public EscenasPropiosTests()
    {
        Directory.CreateDirectory(_raiz);
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in Claves.PrimeraVez()) store.SetInt(key, value);
        _game = new MichiGame(store, new GameLog(), 5, RecursosDePrueba.Pintados);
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

    private void Hasta(string escena)
    {
        for (int i = 0; i < 600 && World.SceneName != escena; i++) World.Run();
        Assert.Equal(escena, World.SceneName);
        World.Run(2);
    }

    private Button Boton(string nombre) => World.FindByName(nombre)!.GetComponent<Button>()!;

    private EditorLaberinto Editor => World.FindFirst<EditorLaberinto>()!;

    // The screen point at the centre of a grid cell, the inverse of the editor's own reading.
    private Vector2 Punto(GridPoint celda)
    {
        var canvas = Editor.Canvas;
        float escala = canvas.ScaleFor(World.ScreenSize);
        var (min, tamano) = Editor.Rejilla!.Resolve(Vector2.Zero, World.ScreenSize / escala);
        var enCanvas = new Vector2(min.X + (celda.Column + 0.5f) * EscenaEditor.Celda, min.Y + tamano.Y - (celda.Row + 0.5f) * EscenaEditor.Celda);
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
        _host.Next = (Shortcuts)((int)Shortcuts.Digit1 << 2);
        World.Run();
        World.Press(Keys.Confirm);
        Assert.Equal('o', edicion.Borrador[new GridPoint(9, 5)]);
        Assert.Equal('o', edicion.Borrador[new GridPoint(9, 7)]);
        _host.Next = Shortcuts.Undo;
        World.Run();
        Assert.Equal('.', edicion.Borrador[new GridPoint(9, 5)]);
        _host.Next = Shortcuts.Redo;
        World.Run();
        Assert.Equal('o', Carpeta.Leer(edicion.Nombre, out _)![new GridPoint(9, 5)]);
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
        World.Touch(false, Punto(new GridPoint(2, 4)));
        World.Run();
        Assert.Equal("#####", new string(Enumerable.Range(0, 5).Select(c => edicion.Borrador[new GridPoint(2, c)]).ToArray()));
        edicion.Deshacer();
        Assert.Equal('.', edicion.Borrador[new GridPoint(2, 1)]);
        Assert.False(edicion.PuedeDeshacer);
    }

    [Fact]
    public void Play_waits_for_a_maze_without_problems_and_the_play_test_comes_back_to_the_editor()
    {
        Carpeta.Guardar(World, "bueno", Borrador.Leer(MazeFixture.Text())!);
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
        string codigo = _host.Clipboard!;
        Boton("propios.borrar").Click();
        Assert.True(World.FindByName("Pregunta")!.ActiveSelf);
        Assert.Equal(["mio"], Carpeta.Lista());
        Boton("Si").Click();
        Hasta(EscenaPropios.Nombre);
        Assert.Empty(Carpeta.Lista());
        _host.Clipboard = codigo;
        _host.Next = Shortcuts.Paste;
        World.Run();
        Hasta(EscenaPropios.Nombre);
        Assert.Equal(["importado"], Carpeta.Lista());
        Assert.Equal(laberinto.Texto(), Carpeta.Leer("importado", out _)!.Texto());
    }

    [Fact]
    public void A_file_dropped_on_the_window_is_imported_and_a_bad_one_is_told_in_one_line()
    {
        string bueno = Path.Combine(_raiz, "castillo.txt"), malo = Path.Combine(_raiz, "roto.txt");
        File.WriteAllText(bueno, MazeFixture.Text());
        File.WriteAllText(malo, "hola");
        _host.Drop(malo);
        World.Run(2);
        Assert.Contains("roto.txt", World.FindByName("Aviso")!.GetComponent<TextLabel>()!.Text);
        _host.Drop(bueno);
        World.Run();
        Hasta(EscenaPropios.Nombre);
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
        World.Press(Keys.Right);
        Assert.Equal("..####..", new string(Enumerable.Range(4, 8).Select(c => edicion.Borrador[new GridPoint(10, c)]).ToArray()));
        Assert.Equal('#', Carpeta.Leer(edicion.Nombre, out _)![new GridPoint(10, 9)]);
        // The cursor's frame follows the focus, over the cell it is on.
        var cursor = World.FindByName("Cursor")!.GetComponent<UiRect>()!;
        Assert.Equal(new Vector2(10.5f, -10.5f) * EscenaEditor.Celda, cursor.AnchoredPosition);
        _host.Next = Shortcuts.Undo;
        World.Run();
        Assert.Equal('.', edicion.Borrador[new GridPoint(10, 6)]);
        Assert.False(edicion.PuedeDeshacer);
    }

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
            Assert.False(World.FindByName("Lugar 3")!.ActiveSelf);
            World.Press(Keys.Confirm);
            esperado = Path.Combine(documentos, "mio 2.txt");
        }
        Assert.Equal(dialogo ? "mio.txt" : null, _host.AskedFileName);
        Assert.Equal(laberinto.Texto(conMarca: false), File.ReadAllText(esperado));
        Assert.Equal("theirs", File.ReadAllText(Path.Combine(documentos, "mio.txt")));
        Assert.Contains(esperado, World.FindByName("Compartir")!.Children[0].GetComponent<TextLabel>()!.Text);
        World.Press(Keys.Back);
        Assert.False(World.FindByName("Compartir")!.ActiveSelf);
        Assert.Equal(EscenaPropios.Nombre, World.SceneName);
    }
}
