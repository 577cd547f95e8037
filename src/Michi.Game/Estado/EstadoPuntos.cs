namespace Michi.Game.Estado;

public sealed class EstadoPuntos
{
    /// <summary>How many of the level's dots are left.</summary>
    public int bolas;
}
