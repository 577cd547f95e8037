namespace Michi.Game.Estado;

public sealed class EstadoCargado
{
    /// <summary>The scene that the loading scene opens next.</summary>
    public string nextlevel = "";
}
