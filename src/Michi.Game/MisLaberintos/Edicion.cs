using Michi.Game.Laberintos;

namespace Michi.Game.MisLaberintos;

/// <summary>
/// The editor's work on one maze: the tool, mirror painting, undo and redo by strokes, and the checker's verdict
/// after every change.
/// </summary>
public sealed class Edicion
{
    private const int MaxDeshacer = 200;
    private readonly List<Borrador> _deshacer = new();
    private readonly List<Borrador> _rehacer = new();
    private bool _enTrazo;
    private bool _cambioEnTrazo;

    public Edicion(Borrador borrador, string nombre)
    {
        Borrador = borrador;
        Nombre = nombre;
        Check = Comprobar();
    }

    public Borrador Borrador { get; private set; }

    /// <summary>The maze's name in the player's folder.</summary>
    public string Nombre { get; }

    public Herramienta Herramienta { get; set; } = Herramienta.Todas[0];

    /// <summary>Left-right symmetry: each cell painted is painted on the other side too.</summary>
    public bool Espejo { get; set; } = true;

    /// <summary>The checker's verdict on the maze as it stands.</summary>
    public MazeCheck Check { get; private set; }

    public bool PuedeDeshacer => _deshacer.Count > 0;

    public bool PuedeRehacer => _rehacer.Count > 0;

    /// <summary>Rises with every change, so a view knows when to draw again.</summary>
    public int Version { get; private set; }

    /// <summary>The file line of grid row 0 in the maze's text, where the checker reports the grid's problems.</summary>
    public int PrimeraFila => Borrador.Cabecera.Count + 2;

    public void EmpezarTrazo()
    {
        if (_enTrazo) return;
        _enTrazo = true;
        _cambioEnTrazo = false;
        _deshacer.Add(Borrador.Copia());
    }

    public void AcabarTrazo()
    {
        if (!_enTrazo) return;
        _enTrazo = false;
        if (!_cambioEnTrazo) _deshacer.RemoveAt(_deshacer.Count - 1);
        else
        {
            _rehacer.Clear();
            if (_deshacer.Count > MaxDeshacer) _deshacer.RemoveAt(0);
        }
    }

    /// <summary>Paints the tool on <paramref name="celda"/> (and its mirror); a stroke of its own when none is under way.</summary>
    public void Pintar(GridPoint celda)
    {
        bool solo = !_enTrazo;
        EmpezarTrazo();
        if (Borrador.Contiene(celda))
        {
            char c = Herramienta.Caracter;
            if (c == Herramienta.Tunel) Tunel(celda);
            else
            {
                Poner(celda, c);
                // The cat and the spawn are one each: they are not mirrored.
                var espejo = new GridPoint(celda.Row, Borrador.Ancho - 1 - celda.Column);
                if (Espejo && c is not ('C' or 'S') && espejo != celda) Poner(espejo, c);
            }
        }
        if (solo) AcabarTrazo();
    }

    /// <summary>Steps a header value of the settings card; one change of its own for undo.</summary>
    public void Ajustar(AjusteLaberinto ajuste, int sentido)
    {
        EmpezarTrazo();
        string nuevo = ajuste.Siguiente(Borrador.Valor(ajuste.Clave), sentido);
        if (nuevo != Borrador.Valor(ajuste.Clave))
        {
            Borrador.Poner(ajuste.Clave, nuevo);
            Cambio();
        }
        AcabarTrazo();
    }

    public void Deshacer() => Mover(_deshacer, _rehacer);

    public void Rehacer() => Mover(_rehacer, _deshacer);

    private void Mover(List<Borrador> de, List<Borrador> a)
    {
        if (_enTrazo || de.Count == 0) return;
        a.Add(Borrador);
        Borrador = de[^1];
        de.RemoveAt(de.Count - 1);
        Check = Comprobar();
        Version++;
    }

    /// <summary>The grid cell a problem names, or null for one about the whole maze or its header.</summary>
    public GridPoint? CeldaDe(MazeProblem problema)
    {
        int fila = problema.Line - PrimeraFila;
        var celda = new GridPoint(fila, problema.Column - 1);
        // "no cat start", "no dot": told at the grid's first line, about no cell.
        bool deTodo = problema.Message.StartsWith("no ", StringComparison.Ordinal);
        return !deTodo && Borrador.Contiene(celda) ? celda : null;
    }

    private void Poner(GridPoint celda, char c)
    {
        char antes = Borrador[celda];
        if (antes == c) return;
        if (c is 'C' or 'S')
            foreach (var otra in Celdas().Where(o => Borrador[o] == c).ToList()) Borrador[otra] = ' ';
        // Painting over a tunnel end takes its partner away too, so no end is left alone.
        if (MazeGrid.KindOf(antes) == CellKind.Portal) Quitar(char.IsUpper(antes) ? char.ToLowerInvariant(antes) : char.ToUpperInvariant(antes));
        Borrador[celda] = c;
        Cambio();
    }

    // A tunnel is painted as a pair: this end on the edge, its partner facing it on the opposite edge.
    private void Tunel(GridPoint celda)
    {
        int ancho = Borrador.Ancho, alto = Borrador.Alto;
        GridPoint otra;
        if (celda.Column == 0 || celda.Column == ancho - 1) otra = new GridPoint(celda.Row, ancho - 1 - celda.Column);
        else if (celda.Row == 0 || celda.Row == alto - 1) otra = new GridPoint(alto - 1 - celda.Row, celda.Column);
        else return;
        if (MazeGrid.KindOf(Borrador[celda]) == CellKind.Portal) return;
        var usadas = Celdas().Select(c => char.ToUpperInvariant(Borrador[c])).ToHashSet();
        char? libre = null;
        for (char l = 'A'; l <= 'Z' && libre == null; l++)
            if ("COSVX".IndexOf(l) < 0 && !usadas.Contains(l)) libre = l;
        if (libre is not { } letra) return;
        Poner(celda, letra);
        Poner(otra, char.ToLowerInvariant(letra));
    }

    private void Quitar(char c)
    {
        foreach (var celda in Celdas())
            if (Borrador[celda] == c) Borrador[celda] = '#';
    }

    private IEnumerable<GridPoint> Celdas()
    {
        for (int r = 0; r < Borrador.Alto; r++)
            for (int c = 0; c < Borrador.Ancho; c++) yield return new GridPoint(r, c);
    }

    private void Cambio()
    {
        _cambioEnTrazo = true;
        Check = Comprobar();
        Version++;
    }

    private MazeCheck Comprobar() => Comprobacion.De(Borrador.Texto(conMarca: false), Nombre);
}
