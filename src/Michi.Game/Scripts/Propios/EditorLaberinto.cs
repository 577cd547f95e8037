using System.Numerics;
using Michi.Engine;
using Michi.Game.Contenido.Arte;
using Michi.Game.Contenido.Idiomas;
using Michi.Game.Escenas;
using Michi.Game.Laberintos;
using Michi.Game.MisLaberintos;
using Michi.Game.Preferencias;
using Michi.Game.Scripts.Menus;

namespace Michi.Game.Scripts.Propios;

/// <summary>
/// The editor at work: painting by click and drag or by the keyboard's or the pad's cursor (the paint key held while
/// the cursor moves paints on), the shortcuts (Ctrl+Z, Ctrl+Y, M, the digit keys, the pad's buttons), the checker's
/// problems drawn after every change, and the maze saved after every stroke.
/// </summary>
public sealed class EditorLaberinto : Script
{
    private const int ProblemasMostrados = 7;

    public Edicion Edicion = null!;
    public Canvas Canvas = null!;
    /// <summary>Where the pieces were laid, for the canvas of the screen the scene opened on (<see cref="Lienzo"/> units).</summary>
    public DisposicionEditor Disposicion = null!;
    public Vector2 Lienzo;
    /// <summary>The bar's captions, in its order, and the line that names the tool or the button in focus.</summary>
    public string[] Rotulos = [];
    public TextLabel? Nota;
    public Estilo Estilo = null!;
    public Dictionary<char, Sprite> Figuras = new();
    public UiRect? Rejilla;
    public CeldaEditor[,] Celdas = new CeldaEditor[0, 0];
    public UiImage[] Paleta = [];
    public Button[] Barra = [];
    public TextLabel? Problemas;
    public TextLabel[] Valores = [];
    public SceneObject? Tarjeta;
    /// <summary>The panel Share opens.</summary>
    public GuardarComo? Compartido;
    /// <summary>The frame over the cell under the keyboard's cursor, drawn above the grid.</summary>
    public UiRect? Cursor;

    private int _dibujada = -1;
    private bool _arrastrando;
    private GridPoint? _ultima;
    // The stroke of the paint key: from its press on a cell, over every cell the cursor reaches while it is held.
    private bool _trazoTecla;
    private GridPoint? _ultimaTecla;
    private string _aviso = "";
    private string? _nota;
    private Button? _antesDeTarjeta;

    private int Idioma => Ajustes.Idioma.Valor(World.Store);

    protected override void Start() => Dibujar();

    protected override void Update()
    {
        var atajos = Exterior.Atajos(World);
        // The share panel lies over the grid: nothing behind it changes meanwhile.
        if (Compartido is { Abierto: true }) atajos = Shortcuts.None;
        // Back closes the card even where its OK button lies off a small screen.
        if (Tarjeta is { ActiveSelf: true } && Compartido is not { Abierto: true } && World.Pointer.WasPressed(Keys.Back)) VerAjustes();
        if ((atajos & Shortcuts.Undo) != 0) Deshacer();
        if ((atajos & Shortcuts.Redo) != 0) Rehacer();
        if ((atajos & Shortcuts.Mirror) != 0) Espejo();
        for (int i = 0; i < Herramienta.Todas.Length; i++)
            if (((int)atajos & ((int)Shortcuts.Digit1 << i)) != 0) Elegir(Herramienta.Todas[i]);
        if ((atajos & Shortcuts.NextTool) != 0) Pasar(1);
        if ((atajos & Shortcuts.PreviousTool) != 0) Pasar(-1);
        Sostener((atajos & Shortcuts.PaintHeld) != 0);
        Arrastrar();
        Seguir();
        if (Edicion.Version != _dibujada) Dibujar();
        Nombrar();
        // Laid out again for a screen of another shape (the window's own once the scene has opened in it), between
        // strokes; the maze, its history and the tool are kept with the editor's state. A replay gives the world
        // the recorded shape, so it lays out again on the same frame.
        if (Vector2.Distance(EscenaEditor.LienzoPara(World.ScreenSize, Canvas.ReferenceResolution), Lienzo) > 1 && !_arrastrando && !_trazoTecla)
            World.LoadScene(EscenaEditor.Nombre);
    }

    /// <summary>A tool's key and name, as the palette and the line under the bar show it ("3 Power-up").</summary>
    public static string NombreHerramienta(int i, Func<string, string> texto) =>
        ((i + 1) % 10).ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + texto(Herramienta.Todas[i].Clave);

    // The line under the bar: the button in focus, else the tool in use.
    private void Nombrar()
    {
        if (Nota == null) return;
        var foco = World.FocusedButton;
        int tool = Array.IndexOf(Herramienta.Todas, Edicion.Herramienta);
        for (int i = 0; i < Paleta.Length; i++)
            if (Paleta[i].Object == foco?.Object) tool = i;
        string texto = NombreHerramienta(tool, k => Textos.Get(k, Idioma));
        for (int i = 0; i < Barra.Length && i < Rotulos.Length; i++)
            if (Barra[i] == foco) texto = Rotulos[i];
        if (texto == _nota) return;
        _nota = texto;
        Poner(Nota, texto, DisposicionEditor.LetraNota, Letra.Grande);
    }

    // A text set after the scene was built, fitted to its box as the builder fits the others.
    private void Poner(TextLabel label, string texto, float nominal, FontFace cara)
    {
        var caja = label.Object.GetComponent<UiRect>()!.SizeDelta;
        label.Text = Letra.Ajustar(texto, caja, nominal, cara, Disposicion.Minima, out float tamano);
        label.FontSize = tamano;
    }

    // Click and drag: one stroke from the press to the release, every cell the pointer crosses painted once.
    private void Arrastrar()
    {
        var pointer = World.Pointer;
        bool cartaAbierta = Tarjeta is { ActiveSelf: true } || Compartido is { Abierto: true };
        if (pointer.Down && !cartaAbierta && CeldaBajo(pointer.Position) is { } celda)
        {
            if (!_arrastrando)
            {
                _arrastrando = true;
                Edicion.EmpezarTrazo();
            }
            if (celda != _ultima) Edicion.Pintar(celda);
            _ultima = celda;
        }
        else if (!pointer.Down && _arrastrando)
        {
            _arrastrando = false;
            _ultima = null;
            Edicion.AcabarTrazo();
            Guardar();
        }
    }

    // The paint key held: each cell the cursor moves onto is painted, all in the stroke its press began.
    private void Sostener(bool sostenido)
    {
        if (!_trazoTecla) return;
        if (!sostenido)
        {
            _trazoTecla = false;
            _ultimaTecla = null;
            Edicion.AcabarTrazo();
            Guardar();
            return;
        }
        if (CeldaEnFoco() is { } celda && celda != _ultimaTecla)
        {
            Edicion.Pintar(celda);
            _ultimaTecla = celda;
        }
    }

    private GridPoint? CeldaEnFoco()
    {
        var foco = World.FocusedButton;
        for (int r = 0; r < Celdas.GetLength(0); r++)
            for (int c = 0; c < Celdas.GetLength(1); c++)
                if (Celdas[r, c].Fondo.Object == foco?.Object) return new GridPoint(r, c);
        return null;
    }

    // The focus ring of a cell lies under its neighbours: the cursor's frame is drawn over the grid instead.
    private void Seguir()
    {
        if (Cursor == null) return;
        var celda = CeldaEnFoco();
        if (Cursor.Object.ActiveSelf != celda.HasValue) Cursor.Object.SetActive(celda.HasValue);
        if (celda is { } en)
            Cursor.AnchoredPosition = new Vector2((en.Column + 0.5f) * Disposicion.Celda, -(en.Row + 0.5f) * Disposicion.Celda);
    }

    /// <summary>The grid cell under a screen point, or null off the grid.</summary>
    public GridPoint? CeldaBajo(Vector2 pantalla)
    {
        if (Rejilla == null) return null;
        var screen = World.ScreenSize;
        float escala = Canvas.ScaleFor(screen);
        var punto = new Vector2(pantalla.X / escala, (screen.Y - pantalla.Y) / escala);
        var (min, tamano) = Rejilla.Resolve(Vector2.Zero, screen / escala);
        var dentro = punto - min;
        if (dentro.X < 0 || dentro.Y < 0 || dentro.X >= tamano.X || dentro.Y >= tamano.Y) return null;
        var b = Edicion.Borrador;
        return new GridPoint(Math.Min(b.Alto - 1 - (int)(dentro.Y / Disposicion.Celda), b.Alto - 1), Math.Min((int)(dentro.X / Disposicion.Celda), b.Ancho - 1));
    }

    public void Pintar(GridPoint celda)
    {
        // The press of a drag has painted this cell already; its click, as the button is released, changes nothing.
        if (_arrastrando) return;
        if (!_trazoTecla)
        {
            _trazoTecla = true;
            Edicion.EmpezarTrazo();
        }
        Edicion.Pintar(celda);
        _ultimaTecla = celda;
    }

    /// <summary>The tool <paramref name="sentido"/> places on in the palette, round at its ends.</summary>
    public void Pasar(int sentido)
    {
        int n = Herramienta.Todas.Length;
        int i = Array.IndexOf(Herramienta.Todas, Edicion.Herramienta);
        Elegir(Herramienta.Todas[((i + sentido) % n + n) % n]);
    }

    public void Elegir(Herramienta herramienta)
    {
        Edicion.Herramienta = herramienta;
        Dibujar();
    }

    public void Deshacer()
    {
        Edicion.Deshacer();
        Guardar();
    }

    public void Rehacer()
    {
        Edicion.Rehacer();
        Guardar();
    }

    public void Espejo()
    {
        Edicion.Espejo = !Edicion.Espejo;
        Dibujar();
    }

    public void VerAjustes()
    {
        if (Tarjeta == null) return;
        bool abrir = !Tarjeta.ActiveSelf;
        Tarjeta.SetActive(abrir);
        // The card lies over the bar on a small screen: while it is open the keys move only among its buttons,
        // and closing it gives the focus back where it was. A click reaches what it did before.
        if (abrir) _antesDeTarjeta = World.FocusedButton;
        foreach (var boton in Detras()) boton.Focusable = !abrir;
        if (abrir && Tarjeta.GetComponentInChildren<Button>() is { } primero) World.Focus(primero);
        else if (!abrir && _antesDeTarjeta is { Object.IsDestroyed: false } antes) World.Focus(antes);
        Dibujar();
    }

    // The editor's own buttons that the card lies over: the bar, the palette and the grid's cells.
    private IEnumerable<Button> Detras()
    {
        foreach (var boton in Barra) yield return boton;
        foreach (var herramienta in Paleta)
            if (herramienta.Object.GetComponent<Button>() is { } boton) yield return boton;
        foreach (var celda in Celdas)
            if (celda.Fondo.Object.GetComponent<Button>() is { } boton) yield return boton;
    }

    public void Ajustar(AjusteLaberinto ajuste, int sentido)
    {
        Edicion.Ajustar(ajuste, sentido);
        Guardar();
    }

    public void Jugar()
    {
        if (!Edicion.Check.Passed) return;
        Guardar();
        EscenaPropia.Preparar(World, Edicion.Borrador, Edicion.Nombre, EscenaEditor.Nombre);
        Cargado.LoadLevel(World, EscenaPropia.Nombre);
    }

    public void Compartir()
    {
        if (!Edicion.Check.Passed) return;
        World.Host.SetClipboardText(CodigoLaberinto.De(Edicion.Borrador.Texto(conMarca: false)));
        _aviso = Textos.Get("propios.copiado", Idioma);
        Dibujar();
        Compartido?.Abrir(Edicion.Nombre, Edicion.Borrador.Texto(conMarca: false));
    }

    public void Volver()
    {
        Guardar();
        Cargado.LoadLevel(World, EscenaPropios.Nombre);
    }

    private void Guardar()
    {
        var carpeta = World.State<CarpetaLaberintos>();
        // The best run stays with the maze the player is changing.
        if (carpeta.Leer(Edicion.Nombre, out _) is { } guardado)
            (Edicion.Borrador.MejorPuntos, Edicion.Borrador.MejorTiempo) = (guardado.MejorPuntos, guardado.MejorTiempo);
        carpeta.Guardar(World, Edicion.Nombre, Edicion.Borrador);
    }

    private void Dibujar()
    {
        _dibujada = Edicion.Version;
        var b = Edicion.Borrador;
        var malas = new HashSet<GridPoint>();
        foreach (var p in Edicion.Check.Problems)
            if (Edicion.CeldaDe(p) is { } c) malas.Add(c);
        for (int r = 0; r < b.Alto; r++)
            for (int c = 0; c < b.Ancho; c++)
            {
                var celda = new GridPoint(r, c);
                var v = Celdas[r, c];
                char ch = b[celda];
                var tipo = MazeGrid.KindOf(ch);
                if (tipo == CellKind.Wall)
                {
                    v.Fondo.Sprite = Estilo.MuroPara(Muro(b, r - 1, c), Muro(b, r + 1, c), Muro(b, r, c + 1), Muro(b, r, c - 1));
                    v.Fondo.Color = Color4.White;
                }
                else
                {
                    v.Fondo.Sprite = null;
                    v.Fondo.Color = tipo == CellKind.Portal ? Estilo.Acento : Estilo.Fondo;
                }
                v.Figura.Enabled = Figuras.TryGetValue(ch, out var figura);
                v.Figura.Sprite = figura;
                v.Letra.Text = tipo == CellKind.Portal ? ch.ToString() : "";
                if (v.Marca.ActiveSelf != malas.Contains(celda)) v.Marca.SetActive(malas.Contains(celda));
            }
        for (int i = 0; i < Paleta.Length; i++)
            Paleta[i].Color = Herramienta.Todas[i] == Edicion.Herramienta ? Estilo.Acento.WithAlpha(0.85f) : Piezas.Panel;
        bool bueno = Edicion.Check.Passed;
        if (Barra.Length >= 7)
        {
            Activo(Barra[1], Edicion.PuedeDeshacer, Piezas.Boton);
            Activo(Barra[2], Edicion.PuedeRehacer, Piezas.Boton);
            Activo(Barra[3], true, Edicion.Espejo ? Estilo.Acento : Piezas.Boton);
            // Play and Share only for a maze the game would play.
            Activo(Barra[5], bueno, Piezas.Acento);
            Activo(Barra[6], bueno, Piezas.Boton);
        }
        for (int i = 0; i < Valores.Length; i++)
        {
            string valor = b.Valor(AjusteLaberinto.Todos[i].Clave) ?? "";
            Valores[i].Text = AjusteLaberinto.Todos[i].Palabras != null ? Textos.Get("ajuste." + valor, Idioma) : valor;
        }
        if (Problemas != null) Lista(Problemas);
    }

    // The list starts at the top of its room, however many lines it has.
    private void Arriba(TextLabel label)
    {
        var caja = Disposicion.Problemas;
        int lineas = label.Text.Count(c => c == '\n') + 1;
        float alto = MathF.Min(caja.H, lineas * label.FontSize * 1.2f + 2);
        label.Object.GetComponent<UiRect>()!.Place(new Vector2(0, 1), new Vector2(caja.X + caja.W / 2, -caja.Y - alto / 2), new Vector2(caja.W, alto));
    }

    // The checker's problems, as many as the box holds at its size, and "…" for the rest.
    private void Lista(TextLabel label)
    {
        var check = Edicion.Check;
        if (check.Passed)
        {
            string listo = (_aviso.Length > 0 ? _aviso + "\n" : "") + Textos.Get("editor.listo", Idioma);
            label.Text = Letra.Ajustar(listo, Disposicion.Problemas.Tamano, DisposicionEditor.LetraLectura, Letra.Lectura, Disposicion.Minima, out float medida);
            label.FontSize = medida;
            Arriba(label);
            return;
        }
        _aviso = "";
        // The whole room, not the label's rect: that is cut to the lines shown last.
        var caja = Disposicion.Problemas.Tamano;
        var lineas = new List<string>();
        foreach (var p in check.Problems)
        {
            if (lineas.Count == ProblemasMostrados) break;
            string donde = Edicion.CeldaDe(p) is { } c ? $"({c.Column + 1},{c.Row + 1}) " : "";
            lineas.Add("• " + donde + ProblemaTexto.De(p, Idioma));
        }
        int total = check.Problems.Count;
        for (int n = lineas.Count; n >= 0; n--)
        {
            string texto = string.Join('\n', lineas.Take(n)) + (n < total ? (n > 0 ? "\n" : "") + "…" : "");
            string hecho = Letra.Ajustar(texto, caja, DisposicionEditor.LetraLectura, Letra.Lectura, Disposicion.Minima, out float tamano);
            if (n > 0 && !Letra.Cabe(hecho, caja, tamano, Letra.Lectura)) continue;
            (label.Text, label.FontSize) = (hecho, tamano);
            Arriba(label);
            return;
        }
    }

    private static void Activo(Button boton, bool activo, Color4 color)
    {
        boton.Interactable = activo;
        boton.Object.GetComponent<UiImage>()!.Color = activo ? color : color.WithAlpha(0.3f);
        // A caption reads on its face's colour: dark on Mirror's yellow once it is on.
        foreach (var hijo in boton.Object.Children)
            if (hijo.GetComponent<TextLabel>() is { } rotulo) rotulo.Color = Piezas.TextoSobre(color).WithAlpha(activo ? 1 : 0.6f);
    }

    private static bool Muro(Borrador b, int r, int c) => b.Contiene(new GridPoint(r, c)) && b[new GridPoint(r, c)] == '#';
}
