/*
 * Carries out the actions of the player's maze list: select, page, create, play, edit, duplicate,
 * delete, share and import. The selection, page, notice and open edit live in the world's
 * EstadoEditor, not in this script, so they can be set just before a scene load and read after it.
 * Actions that change the list write that state and then reload the list's scene through Rehacer.
 * Those that need the selected maze's contents read it from the folder first and stop if it cannot
 * be read.
 */
using Michi.Engine;
using Michi.Game.Contenido.Idiomas;
using Michi.Game.Escenas;
using Michi.Game.Laberintos;
using Michi.Game.MisLaberintos;
using Michi.Game.Preferencias;
using Michi.Game.Scripts.Menus;

namespace Michi.Game.Scripts.Propios;

/// <summary>What the buttons of "My mazes" do, and the imports from the clipboard (Ctrl+V) and from files dropped on the window.</summary>
public sealed class ListaPropios : Script
{
    public TextLabel? Aviso;
    public SceneObject? Pregunta;
    /// <summary>The panel Share opens.</summary>
    public GuardarComo? Compartido;
    /// <summary>The maze file whose header a new maze starts from.</summary>
    public string Modelo = "";

    private EstadoEditor Estado => World.State<EstadoEditor>();
    private CarpetaLaberintos Carpeta => World.State<CarpetaLaberintos>();
    private string T(string clave) => Textos.Get(clave, Ajustes.Idioma.Valor(World.Store));

    protected override void Update()
    {
        // While the share panel is open, neither a paste nor a dropped file is imported.
        if (Compartido is { Abierto: true }) return;
        if ((Exterior.Atajos(World) & Shortcuts.Paste) != 0) ImportarPortapapeles();
        // With several files dropped, each success overwrites the selection and each outcome the
        // notice, so the last ones stand.
        foreach (var archivo in Exterior.Soltados(World))
            Importado(Importacion.DeArchivo(World, Carpeta, archivo, out string linea), linea);
    }

    public void Elegir(string nombre)
    {
        Estado.Elegido = nombre;
        Estado.Aviso = "";
        Rehacer();
    }

    public void Pasar(int sentido)
    {
        Estado.Pagina += sentido;
        Rehacer();
    }

    public void Nuevo()
    {
        // The first level's header: every key the format asks for, at a pace a new maze can start from.
        string? modelo = MazeChecker.LoadText(Modelo, out _);
        // A model that cannot be loaded or parsed ends the action before anything is saved.
        if (modelo == null || Borrador.Leer(modelo) is not { } plantilla) return;
        string nombre = Carpeta.NombreLibre(T("propios.nombre_nuevo"));
        var borrador = Borrador.Nuevo(plantilla);
        Carpeta.Guardar(World, nombre, borrador);
        Editar(new Edicion(borrador, nombre));
    }

    public void Jugar()
    {
        if (Elegido() is not { } borrador) return;
        var check = Comprobacion.De(borrador.Texto(conMarca: false), Estado.Elegido);
        if (!check.Passed)
        {
            // Only the first problem is shown; a player with several meets them one at a time.
            Decir(ProblemaTexto.De(check.Problems[0], Ajustes.Idioma.Valor(World.Store)));
            return;
        }
        EscenaPropia.Preparar(World, borrador, Estado.Elegido, EscenaPropios.Nombre);
        Cargado.LoadLevel(World, EscenaPropia.Nombre);
    }

    public void Editar()
    {
        if (Elegido() is { } borrador) Editar(new Edicion(borrador, Estado.Elegido));
    }

    public void Duplicar()
    {
        if (Elegido() is not { } borrador) return;
        // The copy starts without records: MarcaPropia takes a best time of 0 as none, so the
        // copy's first clear sets it.
        var copia = borrador.Copia();
        (copia.MejorPuntos, copia.MejorTiempo) = (0, 0);
        string nombre = Carpeta.NombreLibre(Estado.Elegido);
        // If the save fails, the selection stays on the maze that was copied.
        if (Carpeta.Guardar(World, nombre, copia)) Estado.Elegido = nombre;
        Rehacer();
    }

    public void PreguntarBorrar() => Pregunta?.SetActive(true);

    public void NoBorrar() => Pregunta?.SetActive(false);

    public void Borrar()
    {
        Carpeta.Borrar(Estado.Elegido);
        Estado.Elegido = "";
        Rehacer();
    }

    public void Compartir()
    {
        if (Elegido() is not { } borrador) return;
        var check = Comprobacion.De(borrador.Texto(conMarca: false), Estado.Elegido);
        // The checker's rules are the rules: a maze the game would refuse is not handed on.
        if (!check.Passed)
        {
            Decir(ProblemaTexto.De(check.Problems[0], Ajustes.Idioma.Valor(World.Store)));
            return;
        }
        World.Host.SetClipboardText(CodigoLaberinto.De(borrador.Texto(conMarca: false)));
        Decir(T("propios.copiado"));
        // The panel gets the same text the clipboard code was made from, without the marks.
        Compartido?.Abrir(Estado.Elegido, borrador.Texto(conMarca: false));
    }

    public void ImportarPortapapeles()
    {
        string codigo = Exterior.Portapapeles(World);
        Importado(Importacion.DeCodigo(World, Carpeta, codigo, out string linea), linea);
    }

    /// <summary>
    /// A null name means the import was refused and the line holds the reason; a refusal updates
    /// the label in place, without a reload.
    /// </summary>
    private void Importado(string? nombre, string linea)
    {
        if (nombre == null)
        {
            World.Log.Info($"import: {linea}");
            Decir(T("propios.rechazado") + ": " + linea);
            return;
        }
        Estado.Elegido = nombre;
        Estado.Aviso = T("propios.importado") + ": " + nombre;
        Rehacer();
    }

    /// <summary>
    /// Reads the maze from the folder on each call. On null the reason is already on screen, so
    /// callers just return.
    /// </summary>
    private Borrador? Elegido()
    {
        var borrador = Carpeta.Leer(Estado.Elegido, out var rechazo);
        if (borrador == null) Decir(rechazo ?? "");
        return borrador;
    }

    private void Editar(Edicion edicion)
    {
        Estado.Edicion = edicion;
        // Back from the editor, the list shows the maze just edited.
        Estado.Elegido = edicion.Nombre;
        Estado.Aviso = "";
        Cargado.LoadLevel(World, EscenaEditor.Nombre);
    }

    /// <summary>
    /// The label changes at once; the state keeps the text beyond this scene's objects.
    /// </summary>
    private void Decir(string texto)
    {
        Estado.Aviso = texto;
        if (Aviso != null) Aviso.Text = texto;
    }

    private void Rehacer() => World.LoadScene(EscenaPropios.Nombre);
}
