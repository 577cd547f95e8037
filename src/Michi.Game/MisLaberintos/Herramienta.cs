namespace Michi.Game.MisLaberintos;

/// <summary>A tool of the editor's palette: the cell kind it paints, by its maze character ('A' stands for a tunnel pair).</summary>
public sealed record Herramienta(char Caracter, string Clave)
{
    public const char Tunel = 'A';

    /// <summary>Every cell kind of the format, in the palette's order; the digit keys 1 to 9 and 0 pick them.</summary>
    public static readonly Herramienta[] Todas =
    [
        new('#', "editor.muro"),
        new('.', "editor.punto"),
        new('o', "editor.poder"),
        new('$', "editor.moneda"),
        new('X', "editor.matar"),
        new('V', "editor.visible"),
        new('C', "editor.gato"),
        new('S', "editor.spawn"),
        new(Tunel, "editor.tunel"),
        new(' ', "editor.vacio"),
    ];
}
