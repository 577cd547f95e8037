using Michi.Engine;
using Michi.Game.Laberintos;
using Michi.Game.Repeticiones;

namespace Michi.Game.MisLaberintos;

/// <summary>
/// The player's mazes: one maze file each in the <c>mazes</c> folder beside the progress file. The game lists, reads,
/// writes and deletes only regular files of its own there (no links, pipes or folders); a folder it cannot write costs
/// the saving for the run, with one line, never the game. One per world, told its folder by the host. Every look at
/// the folder goes through the world's <see cref="Lecturas"/>, so that a replay sees what the recorded run saw.
/// </summary>
public sealed class CarpetaLaberintos
{
    public const string NombreCarpeta = "mazes";
    public const int MaxLaberintos = 500;
    private const int MaxNombre = 32;

    // Each answer starts with what it is: the file's text, or the line that refuses it.
    private const char Texto = 'T', Rechazo = 'R';
    private bool _crear;
    private bool _escribe;
    // Every write of this process has a temporary file of its own: another game saving the same maze never cuts it.
    private static int _escrituras;

    /// <summary>The world's reads from outside, set by the game.</summary>
    public Lecturas Lecturas { get; set; } = new();

    /// <summary>The folder, or null when this run has none (tests, a replay).</summary>
    public string? Carpeta { get; private set; }

    /// <summary>The game's own files outside this folder (its progress file and what lies beside it, its log, its kept replays), by what they are.</summary>
    public IReadOnlyList<(string Path, string What)> DelJuego { get; set; } = [];

    /// <summary>The player's home folder, whose Documents, Desktop and Downloads Share offers when the system has no save dialog; null offers none.</summary>
    public string? Casa { get; set; }

    /// <summary>False for a run that must not write (the autopilot's or a headless one without --prefs), or once a write failed.</summary>
    public bool Escribe => Lecturas.Si(Lecturas.Escribe, this, static c => c._escribe);

    /// <summary>
    /// Uses <paramref name="carpeta"/>; with <paramref name="crear"/> it may be made (only inside the game's own data
    /// folder: the game never makes folders elsewhere).
    /// </summary>
    public void Usar(string? carpeta, bool escribe, bool crear)
    {
        Carpeta = carpeta == null ? null : Path.GetFullPath(carpeta);
        _escribe = escribe && carpeta != null;
        _crear = crear;
    }

    /// <summary>The mazes' names (file names without the extension), in name order.</summary>
    public IReadOnlyList<string> Lista()
    {
        string? nombres = Lecturas.Texto(Lecturas.Lista, this, static c => string.Join('\n', c.EnCarpeta()));
        return nombres is { Length: > 0 } ? nombres.Split('\n') : [];
    }

    private List<string> EnCarpeta()
    {
        if (Carpeta == null || FileType.Of(Carpeta) != StoreFileKind.Folder) return [];
        try
        {
            return Directory.EnumerateFiles(Carpeta, "*" + MazeChecker.Extension)
                .Where(Propio)
                .Select(Path.GetFileNameWithoutExtension)
                .OfType<string>()
                .Where(n => Limpio(n) == n)
                .Order(StringComparer.OrdinalIgnoreCase)
                .Take(MaxLaberintos)
                .ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    public string? Ruta(string nombre) => Carpeta == null || Limpio(nombre) != nombre ? null : Path.Combine(Carpeta, nombre + MazeChecker.Extension);

    /// <summary>The maze of that name as the editor holds it, or null with the line that says why (its check's first problem).</summary>
    public Borrador? Leer(string nombre, out string? rechazo)
    {
        string leido = Lecturas.Texto(Lecturas.Laberinto, (this, nombre), static e => e.Item1.LeerArchivo(e.nombre))
            ?? Rechazo + $"there is no maze '{nombre}' of the player's";
        rechazo = null;
        if (leido is not [Texto, .. var texto])
        {
            rechazo = leido is [Rechazo, .. var porque] ? porque : $"there is no maze '{nombre}' of the player's";
            return null;
        }
        var borrador = Borrador.Leer(texto);
        if (borrador == null) rechazo = $"{Ruta(nombre) ?? nombre}: no grid of at most {MazeGrid.MaxWidth}x{MazeGrid.MaxHeight} cells to edit";
        return borrador;
    }

    // The file's text, or the line that says why there is none.
    private string LeerArchivo(string nombre)
    {
        if (Ruta(nombre) is not { } ruta || !Propio(ruta)) return Rechazo + $"there is no maze '{nombre}' of the player's";
        return MazeChecker.LoadText(ruta, out var fallo) is { } texto ? Texto + texto : Rechazo + fallo!.ToString();
    }

    /// <summary>Writes the maze; false, with one line in the log, when this run does not save or the folder takes no file.</summary>
    public bool Guardar(World world, string nombre, Borrador borrador) =>
        Lecturas.Si(Lecturas.Guardado, (this, world, nombre, borrador), static e => e.Item1.GuardarArchivo(e.world, e.nombre, e.borrador));

    private bool GuardarArchivo(World world, string nombre, Borrador borrador)
    {
        if (!_escribe || Ruta(nombre) is not { } ruta) return false;
        string temporal = $"{ruta}.{Environment.ProcessId}.{Interlocked.Increment(ref _escrituras)}.tmp";
        try
        {
            if (FileType.Of(Carpeta!) == StoreFileKind.Missing && _crear) Directory.CreateDirectory(Carpeta!);
            if (FileType.Of(Carpeta!) != StoreFileKind.Folder) return NoGuarda(world, $"there is no folder {Carpeta}");
            // Something other than the game's own file in the maze's place is left alone, never written through.
            foreach (var sitio in new[] { ruta, temporal })
                if (FileType.Of(sitio) != StoreFileKind.Missing && !Propio(sitio))
                {
                    world.Log.Warning($"{sitio} is not a maze file of the game's: the maze '{nombre}' is not saved");
                    return false;
                }
            File.WriteAllText(temporal, borrador.Texto());
            File.Move(temporal, ruta, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return NoGuarda(world, $"{ruta} cannot be written ({e.Message})");
        }
        finally
        {
            // A write cut short leaves no half file behind.
            try
            {
                if (Propio(temporal)) File.Delete(temporal);
            }
            catch (Exception f) when (f is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    public bool Borrar(string nombre) => Lecturas.Si(Lecturas.Borrado, (this, nombre), static e => e.Item1.BorrarArchivo(e.nombre));

    private bool BorrarArchivo(string nombre)
    {
        if (!_escribe || Ruta(nombre) is not { } ruta || !Propio(ruta)) return false;
        try
        {
            File.Delete(ruta);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>A name of the form <paramref name="deseado"/>, cleaned, that no maze in the folder has yet.</summary>
    public string NombreLibre(string deseado)
    {
        string nombre = Limpio(deseado);
        var tomados = Lista().ToHashSet(StringComparer.OrdinalIgnoreCase);
        if (!tomados.Contains(nombre)) return nombre;
        for (int n = 2; ; n++)
        {
            string sufijo = " " + n;
            string otro = nombre[..Math.Min(nombre.Length, MaxNombre - sufijo.Length)] + sufijo;
            if (!tomados.Contains(otro)) return otro;
        }
    }

    /// <summary>
    /// A name that cannot leave the folder: letters, digits, spaces, '-' and '_', at most 32, never a level's name
    /// (a maze called "Infinito" would be checked as the endless board).
    /// </summary>
    public static string Limpio(string nombre)
    {
        var letras = nombre.Where(c => char.IsAsciiLetterOrDigit(c) || c is ' ' or '-' or '_').Take(MaxNombre).ToArray();
        string limpio = new string(letras).Trim(' ', '-', '_');
        if (limpio.Length == 0) return "laberinto";
        if (limpio.StartsWith("Invisible", StringComparison.OrdinalIgnoreCase) || limpio.Equals(EndlessBoard.SceneName, StringComparison.OrdinalIgnoreCase))
            limpio = ("mi " + limpio)[..Math.Min(MaxNombre, limpio.Length + 3)];
        return limpio;
    }

    // A regular file, not a link: the only kind the game reads from, writes over or deletes in its folder.
    private static bool Propio(string ruta)
    {
        try
        {
            return new FileInfo(ruta) is { Exists: true, LinkTarget: null } && FileType.Of(ruta) == null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private bool NoGuarda(World world, string porque)
    {
        _escribe = false;
        world.Log.Warning($"{porque}: the player's mazes are not saved for the rest of this run");
        return false;
    }
}
