using Michi.Engine;
using Michi.Game.Contenido.Idiomas;
using Michi.Game.Laberintos;
using Michi.Game.Preferencias;
using Michi.Game.Repeticiones;

namespace Michi.Game.MisLaberintos;

/// <summary>
/// A maze that comes from outside, as a share code or a file: untrusted, read within the checker's bounds, checked
/// by its rules, and written to the player's folder only once it has passed.
/// </summary>
public static class Importacion
{
    /// <summary>The name it was saved under, or null with the one line that says why it was refused.</summary>
    public static string? DeCodigo(World world, CarpetaLaberintos carpeta, string codigo, out string linea)
    {
        string? texto = CodigoLaberinto.Texto(codigo, out var rechazo);
        if (texto == null)
        {
            linea = $"the maze code is refused: {rechazo}";
            return null;
        }
        return Guardar(world, carpeta, texto, "code", Textos.Get("propios.nombre_importado", Ajustes.Idioma.Valor(world.Store)), out linea);
    }

    public static string? DeArchivo(World world, CarpetaLaberintos carpeta, string ruta, out string linea)
    {
        // Read once, through the world's reads from outside: a replay gets the text (or the refusal) back.
        string leido = world.State<Lecturas>().Texto(Lecturas.Soltado, ruta, static r => Leer(r)) ?? Rechazo + $"{ruta}: nothing to read";
        if (leido is not [Texto, .. var texto])
        {
            linea = leido is [Rechazo, .. var porque] ? porque : $"{ruta}: nothing to read";
            return null;
        }
        return Guardar(world, carpeta, texto, ruta, Path.GetFileNameWithoutExtension(ruta), out linea);
    }

    // Each answer starts with what it is: the file's text, or the line that refuses it.
    private const char Texto = 'T', Rechazo = 'R';

    // The file's text, or the line that says why it is refused.
    private static string Leer(string ruta)
    {
        if (FileType.Of(ruta) is StoreFileKind.Folder) return Rechazo + $"{ruta}: it is a folder, not a maze file";
        if (new FileInfo(ruta).LinkTarget is { } destino) return Rechazo + $"{ruta}: it is a link (to {destino}), not a maze file";
        return MazeChecker.LoadText(ruta, out var fallo) is { } texto ? Texto + texto : Rechazo + fallo!.ToString();
    }

    private static string? Guardar(World world, CarpetaLaberintos carpeta, string texto, string etiqueta, string deseado, out string linea)
    {
        var check = Comprobacion.De(texto, etiqueta);
        if (!check.Passed)
        {
            string mas = check.ProblemCount > 1 ? $" (and {MazeCheckReport.Count(check.ProblemCount - 1, "more problem")})" : "";
            linea = check.Problems[0] + mas;
            return null;
        }
        var borrador = Borrador.Leer(texto)!;
        // The best run of somebody else's play is not the player's.
        (borrador.MejorPuntos, borrador.MejorTiempo) = (0, 0);
        string nombre = carpeta.NombreLibre(deseado);
        if (!carpeta.Guardar(world, nombre, borrador))
        {
            linea = "the maze is good, but this run saves no mazes";
            return null;
        }
        linea = $"imported as '{nombre}'";
        return nombre;
    }
}
