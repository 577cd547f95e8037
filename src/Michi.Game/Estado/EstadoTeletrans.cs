namespace Michi.Game.Estado;

public sealed class EstadoTeletrans
{
    /// <summary>The cat's passage through the portals: 0 free, 1 just sent, 2 left the entry.</summary>
    public byte Den;
}
