using Michi.Game.Contenido.Arte;
using ArteJuego = Michi.Game.Contenido.Arte.Arte;

namespace Michi.Game.Tests.Contenido.Arte;

/// <summary>One build of the art shared by a test class: drawing it all takes a moment.</summary>
public sealed class ArteCompartido
{
    public ArteJuego Arte { get; } = ArteJuego.Build(Fabrica.Pintora);
}
