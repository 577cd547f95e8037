using Michi.Engine;

namespace Michi.Game.Contenido.Arte;

/// <summary>
/// The walk frames of one look for each way it can face, plus a large front picture for the shop. Every frame of
/// a set has the same size, and the frames of one way loop; a walker passes its middle pose twice a stride, so the
/// same sprite may stand at two places of one array.
/// </summary>
public sealed class SpriteSet
{
    public SpriteSet(Sprite[] izquierda, Sprite[] derecha, Sprite[] arriba, Sprite[] abajo, Sprite retrato)
    {
        Izquierda = izquierda;
        Derecha = derecha;
        Arriba = arriba;
        Abajo = abajo;
        Retrato = retrato;
    }

    public Sprite[] Izquierda { get; }
    public Sprite[] Derecha { get; }
    public Sprite[] Arriba { get; }
    public Sprite[] Abajo { get; }
    /// <summary>The look facing the player, at twice the size of a frame.</summary>
    public Sprite Retrato { get; }

    /// <summary>The frames for a direction code: 1 left, 2 right, 3 up, 4 down; any other code faces down.</summary>
    public Sprite[] Direccion(int codigo) => codigo switch
    {
        1 => Izquierda,
        2 => Derecha,
        3 => Arriba,
        _ => Abajo,
    };
}
