using Michi.Engine;

namespace Michi.Game.Estado;

/// <summary>
/// What the scripts share across objects and scenes, one per world: each group under the name of the script that
/// owns it (<c>Personaje.NewDir</c> is <c>World.Estado().Personaje.NewDir</c>).
/// </summary>
public sealed class EstadoPartida
{
    public EstadoPersonaje Personaje { get; } = new();
    public EstadoGestionFantasmas GestionFantasmas { get; } = new();
    public EstadoPuntos Puntos { get; } = new();
    public EstadoTeletrans Teletrans { get; } = new();
    public EstadoIniciador Iniciador { get; } = new();
    public EstadoAnuncios Anuncios { get; } = new();
    public EstadoCargado Cargado { get; } = new();
    public EstadoPropio Propio { get; } = new();
    public EstadoDiario Diario { get; } = new();
}
