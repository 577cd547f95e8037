using System.Numerics;
using System.Text;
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

    private int Idioma => Ajustes.Idioma.Valor(World.Store);

    protected override void Start() => Dibujar();

    protected override void Update()
    {
        var atajos = Exterior.Atajos(World);
        // The share panel lies over the grid: nothing behind it changes meanwhile.
        if (Compartido is { Abierto: true }) atajos = Shortcuts.None;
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
            Cursor.AnchoredPosition = new Vector2((en.Column + 0.5f) * EscenaEditor.Celda, -(en.Row + 0.5f) * EscenaEditor.Celda);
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
        return new GridPoint(b.Alto - 1 - (int)(dentro.Y / EscenaEditor.Celda), (int)(dentro.X / EscenaEditor.Celda));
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
        Tarjeta?.SetActive(!Tarjeta.ActiveSelf);
        Dibujar();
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
        if (Problemas != null) Problemas.Text = Lista();
    }

    private string Lista()
    {
        var check = Edicion.Check;
        if (check.Passed) return (_aviso.Length > 0 ? _aviso + "\n" : "") + Textos.Get("editor.listo", Idioma);
        _aviso = "";
        var sb = new StringBuilder();
        int n = 0;
        foreach (var p in check.Problems)
        {
            if (n++ == ProblemasMostrados)
            {
                sb.Append('…');
                break;
            }
            string donde = Edicion.CeldaDe(p) is { } c ? $"({c.Column + 1},{c.Row + 1}) " : "";
            sb.Append("• ").Append(donde).Append(ProblemaTexto.De(p, Idioma)).Append('\n');
        }
        return sb.ToString().TrimEnd('\n');
    }

    private static void Activo(Button boton, bool activo, Color4 color)
    {
        boton.Interactable = activo;
        boton.Object.GetComponent<UiImage>()!.Color = activo ? color : color.WithAlpha(0.3f);
    }

    private static bool Muro(Borrador b, int r, int c) => b.Contiene(new GridPoint(r, c)) && b[new GridPoint(r, c)] == '#';
}
