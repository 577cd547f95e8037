using Michi.Engine;
using Michi.Game.Contenido.Idiomas;
using Michi.Game.MisLaberintos;
using Michi.Game.Preferencias;
using Michi.Game.Repeticiones;

namespace Michi.Game.Scripts.Propios;

/// <summary>
/// The panel Share opens once the code is on the clipboard: it saves the maze file where the player chooses, in the
/// system's dialog where there is one, else in one of a few places the game offers, and says what was written.
/// </summary>
public sealed class GuardarComo : Script
{
    public SceneObject? Panel;
    public TextLabel? Texto;
    public Button? Guardar;
    public Button[] Lugares = [];
    /// <summary>The folders of <see cref="Lugares"/>, in their order.</summary>
    public IReadOnlyList<(string Clave, string Carpeta)> Carpetas = [];

    private string _nombre = "";
    private string _laberinto = "";
    private bool _esperando;

    private string T(string clave) => Textos.Get(clave, Ajustes.Idioma.Valor(World.Store));

    public bool Abierto => Panel is { ActiveSelf: true };

    /// <summary>Shows the panel for the maze <paramref name="nombre"/>, whose file is <paramref name="texto"/>.</summary>
    public void Abrir(string nombre, string texto)
    {
        _nombre = nombre;
        _laberinto = texto;
        _esperando = false;
        Panel?.SetActive(true);
        Decir(T("propios.copiado"));
        if (Guardar != null)
        {
            Guardar.Object.SetActive(true);
            World.Focus(Guardar);
        }
        foreach (var lugar in Lugares) lugar.Object.SetActive(false);
    }

    public void Cerrar()
    {
        _esperando = false;
        Panel?.SetActive(false);
    }

    /// <summary>Save as a file: the system's dialog, or the game's own places when it has none.</summary>
    public void PedirRuta()
    {
        if (_esperando) return;
        string inicio = Carpetas.Count > 0 ? Carpetas[0].Carpeta : Path.GetTempPath();
        if (Exterior.PedirRuta(World, Exportacion.NombreArchivo(_nombre), inicio))
        {
            _esperando = true;
            Decir(T("compartir.elige"));
        }
        else MostrarLugares();
    }

    public void EnLugar(int i)
    {
        if (i < 0 || i >= Carpetas.Count) return;
        Escribir(Carpetas[i].Carpeta, libre: true);
    }

    protected override void Update()
    {
        if (!_esperando) return;
        switch (Exterior.Respuesta(World, out string? ruta))
        {
            case SaveAnswer.Chosen:
                _esperando = false;
                Escribir(ruta!, libre: false);
                break;
            case SaveAnswer.Cancelled:
                _esperando = false;
                Decir(T("compartir.sin_elegir"));
                break;
            case SaveAnswer.Failed:
                _esperando = false;
                MostrarLugares();
                break;
        }
    }

    private void MostrarLugares()
    {
        if (Carpetas.Count == 0)
        {
            Decir(T("compartir.sin_lugar"));
            return;
        }
        Guardar?.Object.SetActive(false);
        for (int i = 0; i < Lugares.Length; i++) Lugares[i].Object.SetActive(i < Carpetas.Count);
        World.Focus(Lugares[0]);
        Decir(Exportacion.NombreArchivo(_nombre) + "\n" + T("compartir.donde"));
    }

    // Written through the world's reads from outside: a replay gets the outcome back and writes nothing.
    private void Escribir(string ruta, bool libre)
    {
        var carpeta = World.State<CarpetaLaberintos>();
        string dicho = World.State<Lecturas>().Texto(Lecturas.Exportado, (this, carpeta, ruta, libre), static e =>
        {
            string donde = e.libre ? Libre(e.ruta, e.Item1._nombre) : e.ruta;
            return Exportacion.Escribir(donde, e.Item1._laberinto, e.carpeta.DelJuego, e.carpeta.Carpeta, out string linea) ? "1" + linea : "0" + linea;
        }) ?? "";
        bool escrito = dicho is ['1', ..];
        string linea = dicho.Length > 0 ? dicho[1..] : ruta;
        World.Log.Info(escrito ? $"the maze '{_nombre}' is saved as {linea}" : $"the maze '{_nombre}' is not saved: {linea}");
        foreach (var lugar in Lugares) lugar.Object.SetActive(false);
        Guardar?.Object.SetActive(true);
        Decir(escrito ? T("compartir.guardado") + "\n" + linea : T("compartir.no_guardado") + "\n" + linea);
    }

    // A place of the game's own list never replaces a file already there: the next free name is taken.
    private static string Libre(string carpeta, string nombre)
    {
        string ruta = Path.Combine(carpeta, Exportacion.NombreArchivo(nombre));
        for (int n = 2; FileType.Of(ruta) != StoreFileKind.Missing && n < 1000; n++)
            ruta = Path.Combine(carpeta, Exportacion.NombreArchivo(nombre + " " + n));
        return ruta;
    }

    private void Decir(string texto)
    {
        if (Texto != null) Texto.Text = texto;
    }
}
