namespace Michi.Game.Tests.Jugador;

/// <summary>
/// Tests that touch the game's statics (the cat's direction, the dots left, the power-up switch) run in this
/// collection, one at a time and never beside another test.
/// </summary>
[CollectionDefinition(Nombre, DisableParallelization = true)]
public sealed class EstadoCompartido
{
    public const string Nombre = "Estado compartido";
}
