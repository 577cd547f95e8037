using Michi.Engine;
using Michi.Game.Laberintos;

namespace Michi.Game.MisLaberintos;

/// <summary>
/// A player's maze saved as a file where the player chooses. Only a regular file is written, never through a link,
/// over a pipe, a device or a folder, and never over one of the game's own files (its progress file and what lies
/// beside it, its log, its kept replays, the mazes of its folder): the rules a recording's file keeps to.
/// </summary>
public static class Exportacion
{
    /// <summary>
    /// The folders offered when the system has no dialog, looked at through the world's reads from outside (a replay
    /// offers the places the recorded run offered).
    /// </summary>
    public static IReadOnlyList<(string Clave, string Carpeta)> Lugares(World world, string? casa)
    {
        string? dichos = world.State<Repeticiones.Lecturas>().Texto(Repeticiones.Lecturas.Lugares, casa,
            static c => string.Join('\n', Lugares(c).Select(l => l.Clave + "\t" + l.Carpeta)));
        return (dichos ?? "").Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('\t', 2))
            .Where(p => p.Length == 2).Select(p => (p[0], p[1])).ToList();
    }

    /// <summary>The folders of <paramref name="casa"/> offered, by the key of their name, those that are there.</summary>
    public static IReadOnlyList<(string Clave, string Carpeta)> Lugares(string? casa)
    {
        if (string.IsNullOrEmpty(casa) || !Path.IsPathFullyQualified(casa)) return [];
        var lugares = new List<(string, string)>();
        foreach (var (clave, sub) in new[] { ("lugar.documentos", "Documents"), ("lugar.escritorio", "Desktop"), ("lugar.descargas", "Downloads"), ("lugar.casa", "") })
        {
            string carpeta = sub.Length == 0 ? casa : Path.Combine(casa, sub);
            if (FileType.Of(carpeta) == StoreFileKind.Folder) lugares.Add((clave, carpeta));
        }
        return lugares;
    }

    /// <summary>The file name a maze is offered under: its name, with the maze files' extension.</summary>
    public static string NombreArchivo(string nombre) => CarpetaLaberintos.Limpio(nombre) + MazeChecker.Extension;

    /// <summary>
    /// Writes <paramref name="texto"/> to <paramref name="ruta"/>; true with the line that says where, or false with
    /// the line that says why not. Nothing is left behind by a refusal or a failed write.
    /// </summary>
    public static bool Escribir(string ruta, string texto, IEnumerable<(string Path, string What)> propios, string? carpetaPropia, out string linea)
    {
        if (!Path.IsPathFullyQualified(ruta) || Path.EndsInDirectorySeparator(ruta))
            return No(out linea, $"{ruta}: not a full path to a file");
        string? carpeta = Path.GetDirectoryName(ruta);
        if (carpeta == null || FileType.Of(carpeta) != StoreFileKind.Folder) return No(out linea, $"{ruta}: there is no folder {carpeta}");
        if (Rechazo(ruta) is { } rechazo) return No(out linea, rechazo);
        if (RealPath.Among(ruta, propios) is (string archivo, string que))
            return No(out linea, $"{ruta} is the game's {que}{(archivo == ruta ? "" : $" {archivo}")}: choose another file");
        if (carpetaPropia != null && RealPath.Of(carpeta) == RealPath.Of(carpetaPropia))
            return No(out linea, $"{ruta} is in the game's own mazes folder: choose another folder");
        // Written beside it and renamed over it: a link put there meanwhile is replaced, never written through.
        string temporal = Path.Combine(carpeta, "." + Path.GetFileName(ruta) + ".michi-tmp");
        bool creado = false;
        try
        {
            using var salida = new FileStream(temporal, FileMode.CreateNew, FileAccess.Write);
            creado = true;
            using var escritor = new StreamWriter(salida);
            escritor.Write(texto);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // CreateNew never opens what was there: only a file of ours is taken away.
            if (creado) Quitar(temporal);
            return No(out linea, $"{ruta} cannot be written ({e.Message})");
        }
        try
        {
            if (Rechazo(ruta) is { } tarde) throw new IOException(tarde);
            File.Move(temporal, ruta, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Quitar(temporal);
            return No(out linea, $"{ruta} cannot be written ({e.Message})");
        }
        linea = ruta;
        return true;
    }

    // What is at the path already, when the game must not write over it.
    private static string? Rechazo(string ruta)
    {
        try
        {
            if (new FileInfo(ruta).LinkTarget is { } destino) return $"{ruta} is a link (to {destino}): choose another file";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{ruta} cannot be looked at ({e.Message})";
        }
        return FileType.Of(ruta) switch
        {
            StoreFileKind.Missing or null => null,
            StoreFileKind.Folder => $"{ruta} is a folder: choose a file name",
            StoreFileKind.Unreadable => $"{ruta} cannot be looked at",
            var otro => $"{ruta} is a {otro.ToString()!.ToLowerInvariant()}, not a file: choose another file",
        };
    }

    private static void Quitar(string temporal)
    {
        try
        {
            File.Delete(temporal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static bool No(out string linea, string porque)
    {
        linea = porque;
        return false;
    }
}
