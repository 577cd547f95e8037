using Michi.Engine;

namespace Michi.Game.Estado;

public static class Mundo
{
    /// <summary>The shared state of this world's game, made on first use.</summary>
    public static EstadoPartida Estado(this World world) => world.State<EstadoPartida>();
}
