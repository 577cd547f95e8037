namespace Michi.Game.Estado;

/// <summary>The player's maze being played, if any.</summary>
public sealed class EstadoPropio
{
    /// <summary>The maze's share code: the maze itself, so that a replay of it needs no file.</summary>
    public string Codigo = "";

    /// <summary>The maze's name in the player's folder, where its best run is kept; empty for a maze from elsewhere.</summary>
    public string Nombre = "";

    /// <summary>The scene that the level's menu button goes back to (the editor after a play-test); empty for the menu.</summary>
    public string Volver = "";
}
