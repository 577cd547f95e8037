using Michi.Engine;

namespace Michi.Game.Escenas;

/// <summary>
/// The end panel's parts by name. The level manager and the cat's death show and hide them by entry, in the
/// order of <see cref="Todos"/>, which is the array they are handed.
/// </summary>
public sealed class BotonesDelFinal
{
    /// <summary>Entry 0, 1, 2, 3, 4, 5: the names below in this order. Only the endless run has the offers.</summary>
    public SceneObject[] Todos { get; } = new SceneObject[6];

    /// <summary>The panel itself: level complete, or the end of an endless run.</summary>
    public SceneObject Panel { get => Todos[0]; set => Todos[0] = value; }

    /// <summary>The ten-coin offer, at the first end of an endless run.</summary>
    public SceneObject? Diez { get => Todos[1]; set => Todos[1] = value!; }

    /// <summary>The note in the ten-coin offer's place.</summary>
    public SceneObject? DiezHecho { get => Todos[2]; set => Todos[2] = value!; }

    /// <summary>The double-coin offer.</summary>
    public SceneObject? Doble { get => Todos[3]; set => Todos[3] = value!; }

    /// <summary>The note in the double-coin offer's place, once it was taken.</summary>
    public SceneObject? DobleHecho { get => Todos[4]; set => Todos[4] = value!; }

    /// <summary>The next-level button of a numbered or "Invisible" level.</summary>
    public SceneObject Siguiente { get => Todos[5]; set => Todos[5] = value; }
}
