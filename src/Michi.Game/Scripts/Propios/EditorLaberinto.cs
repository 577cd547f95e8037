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
/// The editor at work: painting by click and drag or by the keyboard's cursor, the shortcuts (Ctrl+Z, Ctrl+Y, M, the
/// digit keys), the checker's problems drawn after every change, and the maze saved after every stroke.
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

    private int _dibujada = -1;
    private bool _arrastrando;
    private GridPoint? _ultima;
    private string _aviso = "";

    private int Idioma => Ajustes.Idioma.Valor(World.Store);

    protected override void Start() => Dibujar();

    protected override void Update()
    {
        var atajos = World.Host.PressedShortcuts();
        if ((atajos & Shortcuts.Undo) != 0) Deshacer();
        if ((atajos & Shortcuts.Redo) != 0) Rehacer();
        if ((atajos & Shortcuts.Mirror) != 0) Espejo();
        for (int i = 0; i < Herramienta.Todas.Length; i++)
            if (((int)atajos & ((int)Shortcuts.Digit1 << i)) != 0) Elegir(Herramienta.Todas[i]);
        Arrastrar();
        if (Edicion.Version != _dibujada) Dibujar();
    }

    // Click and drag: one stroke from the press to the release, every cell the pointer crosses painted once.
    private void Arrastrar()
    {
        var pointer = World.Pointer;
        bool cartaAbierta = Tarjeta is { ActiveSelf: true };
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
        Edicion.Pintar(celda);
        Guardar();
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
