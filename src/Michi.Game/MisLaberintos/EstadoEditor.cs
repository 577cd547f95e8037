namespace Michi.Game.MisLaberintos;

/// <summary>Where the player's mazes and the editor were left, kept across scenes (a play-test comes back to it).</summary>
public sealed class EstadoEditor
{
    /// <summary>The maze open in the editor, with its undo history and tool.</summary>
    public Edicion? Edicion { get; set; }

    /// <summary>The maze chosen in the list.</summary>
    public string Elegido { get; set; } = "";

    /// <summary>The list's first maze shown.</summary>
    public int Pagina { get; set; }

    /// <summary>The line the list shows at its foot: the outcome of the last import, share or save.</summary>
    public string Aviso { get; set; } = "";
}
