namespace Michi.Game.Estado;

/// <summary>The shadow a level run is raced against, one per world: set as the run starts, kept in its replay.</summary>
public sealed class EstadoSombra
{
    /// <summary>The replay of the level's fastest clear, carrying no shadow of its own; empty for none.</summary>
    public byte[] Repeticion = [];
}
