namespace Michi.Game.Estado;

public sealed class EstadoIniciador
{
    /// <summary>A video has doubled the run's coins: the endless death panel says so instead of offering it again.</summary>
    public bool AnuncioMondas;
}
