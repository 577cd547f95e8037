using Michi.Engine;

namespace Michi.Game.Contenido.Arte;

/// <summary>
/// What a stage style needs to draw a maze: a wall picture for each set of wall neighbours (so walls join up), a
/// patch for the middle of a 2 x 2 block of walls, the floor, and the style's colours.
/// </summary>
public sealed class Estilo
{
    /// <summary>Bits of a wall cell's neighbour mask: which neighbours are walls too.</summary>
    public const int Arriba = 1, Derecha = 2, Abajo = 4, Izquierda = 8;

    public Estilo(int numero, Sprite[] muros, Sprite relleno, Sprite muestra, Sprite suelo, Color4 fondo, Color4 muro, Color4 acento)
    {
        Numero = numero;
        Muros = muros;
        Relleno = relleno;
        Muestra = muestra;
        Suelo = suelo;
        Fondo = fondo;
        Muro = muro;
        Acento = acento;
    }

    public int Numero { get; }
    /// <summary>Sixteen one-cell wall pictures, indexed by the neighbour mask (see <see cref="Mascara"/>).</summary>
    public Sprite[] Muros { get; }
    /// <summary>Drawn centred on the corner that four wall cells share, above them, to close the gap in thick walls.</summary>
    public Sprite Relleno { get; }
    /// <summary>A small maze in this style, for the shop.</summary>
    public Sprite Muestra { get; }
    /// <summary>The floor: one sprite of the floor colour, stretched over the board.</summary>
    public Sprite Suelo { get; }
    /// <summary>The floor colour, also the camera's background on a board of this style.</summary>
    public Color4 Fondo { get; }
    /// <summary>The walls' main colour.</summary>
    public Color4 Muro { get; }
    /// <summary>A colour that stands out on this board, for highlights.</summary>
    public Color4 Acento { get; }

    public static int Mascara(bool arriba, bool abajo, bool derecha, bool izquierda) =>
        (arriba ? Arriba : 0) | (abajo ? Abajo : 0) | (derecha ? Derecha : 0) | (izquierda ? Izquierda : 0);

    /// <summary>The wall picture for a cell whose wall neighbours are given.</summary>
    public Sprite MuroPara(bool arriba, bool abajo, bool derecha, bool izquierda) => Muros[Mascara(arriba, abajo, derecha, izquierda)];
}
