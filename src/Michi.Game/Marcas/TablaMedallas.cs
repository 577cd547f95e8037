using System.Globalization;
using Michi.Game.Laberintos;

namespace Michi.Game.Marcas;

/// <summary>
/// The medal times of every level, pinned beside the mazes in one small file of their own (the maze files keep their
/// format): a line per level, its name, then the gold and the silver time in seconds. The bench's <c>medals</c>
/// makes the file again from the autopilot's clears. A line that cannot be read is named in <see cref="Problemas"/>
/// and its level earns bronze for any clear.
/// </summary>
public sealed class TablaMedallas
{
    public const string NombreArchivo = "medallas.cfg";

    private readonly Dictionary<string, UmbralesMedalla> _niveles = new(StringComparer.Ordinal);
    private readonly List<string> _problemas = new();

    /// <summary>The game's own file, beside its mazes.</summary>
    public static string Archivo => Path.Combine(MazeFolder.Default, NombreArchivo);

    public IReadOnlyList<string> Problemas => _problemas;

    public IEnumerable<string> Niveles => _niveles.Keys;

    /// <summary>The medal times of <paramref name="nivel"/>, or null when the file gives none.</summary>
    public UmbralesMedalla? De(string nivel) => _niveles.TryGetValue(nivel, out var u) ? u : null;

    public static TablaMedallas Leer(string archivo)
    {
        // Read as a maze file is, within its bounds: a pipe or a huge file left in its place never stops the start.
        if (MazeChecker.LoadText(archivo, out var fallo) is { } texto) return Leer(archivo, texto.Split('\n'));
        var tabla = new TablaMedallas();
        tabla._problemas.Add($"{archivo}: the medal times cannot be read ({fallo!.Message}); a clear earns bronze");
        return tabla;
    }

    public static TablaMedallas Leer(string archivo, IReadOnlyList<string> lineas)
    {
        var tabla = new TablaMedallas();
        for (int i = 0; i < lineas.Count; i++)
        {
            string linea = lineas[i].Trim();
            if (linea.Length == 0 || linea[0] == '#') continue;
            var partes = linea.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (partes.Length == 3 && Segundos(partes[1]) is { } oro && Segundos(partes[2]) is { } plata
                && new UmbralesMedalla(oro, plata) is { Sensatos: true } umbrales && tabla._niveles.TryAdd(partes[0], umbrales))
                continue;
            tabla._problemas.Add($"{archivo}:{i + 1}: expected a level seen once, its gold and its silver time in seconds (gold under silver), got '{linea}'");
        }
        return tabla;
    }

    /// <summary>The file's text for these medal times, in the order given, under <paramref name="cabecera"/> as comment lines.</summary>
    public static string Texto(IEnumerable<string> cabecera, IEnumerable<(string Nivel, UmbralesMedalla Umbrales)> niveles) =>
        string.Concat(cabecera.Select(c => "# " + c + "\n")
            .Concat(niveles.Select(n => string.Create(CultureInfo.InvariantCulture, $"{n.Nivel} {n.Umbrales.Oro:0.00} {n.Umbrales.Plata:0.00}\n"))));

    private static double? Segundos(string texto) =>
        double.TryParse(texto, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && double.IsFinite(s) ? s : null;
}
