using System.Globalization;
using System.Text;
using Michi.Game.Laberintos;

namespace Michi.Game.MisLaberintos;

/// <summary>
/// A player's maze as the editor holds it: the header's keys and values in their order, the grid's characters, and
/// the best run kept with it. Its text is the maze file; comments other than the best run are not kept.
/// </summary>
public sealed class Borrador
{
    private const string Marca = "; mejor:";

    private readonly List<(string Clave, string Valor)> _cabecera;
    private readonly char[][] _filas;

    private Borrador(List<(string, string)> cabecera, char[][] filas)
    {
        _cabecera = cabecera;
        _filas = filas;
    }

    public int Ancho => _filas[0].Length;

    public int Alto => _filas.Length;

    /// <summary>The best score of a run on this maze, 0 before the first.</summary>
    public int MejorPuntos { get; set; }

    /// <summary>The fastest clear in seconds, 0 before the first.</summary>
    public double MejorTiempo { get; set; }

    public char this[GridPoint celda]
    {
        get => _filas[celda.Row][celda.Column];
        set => _filas[celda.Row][celda.Column] = value;
    }

    public bool Contiene(GridPoint celda) => celda.Row >= 0 && celda.Row < Alto && celda.Column >= 0 && celda.Column < Ancho;

    public IReadOnlyList<(string Clave, string Valor)> Cabecera => _cabecera;

    public string? Valor(string clave) => _cabecera.FirstOrDefault(e => e.Clave == clave).Valor;

    public void Poner(string clave, string valor)
    {
        int i = _cabecera.FindIndex(e => e.Clave == clave);
        if (i >= 0) _cabecera[i] = (clave, valor);
    }

    /// <summary>
    /// A new maze: the header of <paramref name="modelo"/> (so it has every key the format asks for), and a grid of
    /// the largest size that is all wall at its edge and dots inside: the walls are then all a maze needs painted.
    /// </summary>
    public static Borrador Nuevo(Borrador modelo)
    {
        var filas = new char[MazeGrid.MaxHeight][];
        for (int r = 0; r < filas.Length; r++)
        {
            filas[r] = new char[MazeGrid.MaxWidth];
            for (int c = 0; c < MazeGrid.MaxWidth; c++)
                filas[r][c] = r == 0 || c == 0 || r == filas.Length - 1 || c == MazeGrid.MaxWidth - 1 ? '#' : '.';
        }
        return new Borrador([.. modelo._cabecera], filas);
    }

    public Borrador Copia() =>
        new([.. _cabecera], _filas.Select(f => (char[])f.Clone()).ToArray()) { MejorPuntos = MejorPuntos, MejorTiempo = MejorTiempo };

    /// <summary>The draft of a maze text, or null when the text has no grid of at most 13x21 rectangular cells to edit.</summary>
    public static Borrador? Leer(string texto)
    {
        var problemas = new MazeProblemList("");
        var fuente = MazeParser.Split(texto, problemas);
        var filas = fuente.Grid.Select(f => f.Text.ToCharArray()).ToArray();
        if (filas.Length == 0 || filas.Length > MazeGrid.MaxHeight || filas[0].Length == 0 || filas[0].Length > MazeGrid.MaxWidth
            || filas.Any(f => f.Length != filas[0].Length))
            return null;
        var borrador = new Borrador(fuente.Header.Select(e => (e.Key, e.Value)).ToList(), filas);
        foreach (var linea in texto.Split('\n'))
        {
            if (!linea.StartsWith(Marca, StringComparison.Ordinal)) continue;
            var partes = linea[Marca.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (partes.Length == 2 && int.TryParse(partes[0], NumberStyles.None, CultureInfo.InvariantCulture, out int puntos)
                && double.TryParse(partes[1], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double tiempo))
                (borrador.MejorPuntos, borrador.MejorTiempo) = (puntos, tiempo);
        }
        return borrador;
    }

    /// <summary>The maze file; with <paramref name="conMarca"/> the best run goes in as a comment (a share code leaves it out).</summary>
    public string Texto(bool conMarca = true)
    {
        var sb = new StringBuilder();
        if (conMarca && (MejorPuntos > 0 || MejorTiempo > 0))
            sb.Append(Marca).Append(' ').Append(MejorPuntos.ToString(CultureInfo.InvariantCulture)).Append(' ')
                .Append(MejorTiempo.ToString("0.##", CultureInfo.InvariantCulture)).Append('\n');
        foreach (var (clave, valor) in _cabecera) sb.Append(clave).Append(": ").Append(valor).Append('\n');
        sb.Append('\n');
        foreach (var fila in _filas) sb.Append(fila).Append('\n');
        return sb.ToString();
    }
}
