namespace Michi.Game.Tests.Fantasmas;

// The dogs share statics (speed, freeze, the cat's last way): their tests run alone.
[CollectionDefinition(Nombre, DisableParallelization = true)]
public sealed class EstadoCompartido
{
    public const string Nombre = "Estado compartido de los perros";
}
